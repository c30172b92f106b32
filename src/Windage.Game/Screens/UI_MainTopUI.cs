/*
 * Sets up the menu bar's buttons in Start, then compares the player's gold with the amount last
 * shown on each Update, so a change of coins needs no event to reach the label. Clicks pass on to
 * the statistics page, the settings page or AdsMgr, and a reference that is not set is passed
 * over.
 */
using System.Globalization;

namespace Windage.Game;

/// The main menu's top bar: coins, settings, exit, privacy agreement and age notice.
public class UI_MainTopUI : MonoBehaviour
{
    public Text? goldText;
    public UI_ButtonTabGroup? buttonGroup;
    public GUI_Button? battleButton;
    public Button? priBtn;
    public Button? ageBtn;
    /// Opens the statistics page.
    public GUI_Button? statsButton;
    public GUI_Button? settingsButton;
    public UI_SettingsUI? settingsUI;
    /// <summary>
    /// Starts at a value no ordinary balance has, so the first Update writes the label even when
    /// the gold is 0.
    /// </summary>
    int _shownGold = int.MinValue;

    protected override void Start()
    {
        base.Start();
        if (battleButton != null) battleButton.SetNewListener(ButtonExit_OnClick);
        if (priBtn != null) priBtn.onClick.AddListener(ShowPrivacy);
        if (ageBtn != null) ageBtn.onClick.AddListener(ShowAgeNotice);
        if (statsButton != null) statsButton.SetNewListener(statsButton_OnClick);
        if (settingsButton != null) settingsButton.SetNewListener(settingsButton_OnClick);
    }

    public void statsButton_OnClick(GameObject go) => UI_StatisticsUI.instance?.Show();

    protected override void Update()
    {
        base.Update();
        int gold = PlayerDataManager.inter.gold;
        if (goldText == null || gold == _shownGold) return;
        _shownGold = gold;
        goldText.text = gold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Leaves through AdsMgr when there is one; the application is quit directly only without it.
    /// </summary>
    public void ButtonExit_OnClick(GameObject go)
    {
        var ads = AdsMgr.ins;
        if (ads != null) ads.Quit();
        else Application.Quit();
    }

    void settingsButton_OnClick(GameObject go)
    {
        if (settingsUI != null) settingsUI.Show();
    }

    static void ShowPrivacy() => AdsMgr.ins?.ShowPrivacyDialog(0);

    static void ShowAgeNotice() => AdsMgr.ins?.ShowPrivacyDialog(1);
}
