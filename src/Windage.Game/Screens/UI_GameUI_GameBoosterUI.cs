namespace Windage.Game;

/// One booster button of the in-game display: its stock badge, and one use per session.
public class UI_GameUI_GameBoosterUI : MonoBehaviour
{
    public GUI_Button? button;
    public ShootingGameBooster? booster;
    public GameObject? countUI;
    public Text? countText;
    public Image? icon;
    GUI_Materials? guiMaterials;
    bool haveBooster = true;
    int _shownCount = -1;
    /// The session whose boosters this button spends; the display hands it over.
    [NonSerialized] public GamingData? session;

    protected override void Start()
    {
        base.Start();
        guiMaterials = GetComponent<GUI_Materials>();
        if (booster == null)
        {
            Debug.LogError("UI_GameUI_GameBoosterUI has no booster: " + name);
            haveBooster = false;
            if (countUI != null) countUI.SetActive(false);
            SetGrayShader();
            return;
        }
        booster.Load();
        if (booster.count < 1)
        {
            if (countUI != null) countUI.SetActive(false);
            haveBooster = false;
            SetGrayShader();
        }
        if (icon != null) icon.sprite = booster.icon;
    }

    protected override void Update()
    {
        base.Update();
        if (countUI == null || !countUI.activeSelf || countText == null || booster == null) return;
        // Only a changed stock is written, so the steady frame builds no text.
        if (booster.count == _shownCount) return;
        _shownCount = booster.count;
        countText.text = _shownCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// Sets the player's flag for this booster and spends one; false when already used or empty.
    public bool UseBooster()
    {
        if (!haveBooster || booster == null) return false;
        if (session == null)
        {
            Debug.LogError("UseBooster: no session");
            return false;
        }
        session.boosters.value |= booster.type switch
        {
            ShootingGameBooster.BoosterType.ClearWind => SessionBoosters.ClearWind,
            ShootingGameBooster.BoosterType.MaxZoom => SessionBoosters.MaxZoom,
            _ => SessionBoosters.ScoreBouns,
        };
        booster.ChangeCount(-1);
        SetGrayShader();
        haveBooster = false;
        return true;
    }

    public void SetNewListener(GUI_Button.ButtonEventClick clickEvent)
    {
        if (button != null) button.SetNewListener(clickEvent);
    }

    public void SetGrayShader()
    {
        if (guiMaterials != null) guiMaterials.SetGrayShader();
    }
}
