/*
 * Freezes the game through the global Time.timeScale: Show sets it to 0 and Hide sets it back to
 * 1. Both buttons therefore end in Hide, whether the player resumes or leaves for the main menu,
 * and a new way out of this screen must do the same.
 */
namespace Windage.Game;

/// The pause screen: game time stands still while it is open.
public class UI_PauseUI : Kel_ComponentSingletonObject<UI_PauseUI>
{
    public GUI_Button? mainButton;
    public GUI_Button? restartButton;

    protected override void Start()
    {
        base.Start();
        if (mainButton != null) mainButton.SetNewListener(mainButton_OnClick);
        if (restartButton != null) restartButton.SetNewListener(restartButton_OnClick);
        // Besides closing the screen, this starts the scene with the time scale at 1.
        Hide();
    }

    public override void Show()
    {
        AdManager.Instance.ShowInterstitialLevel(true);
        var ads = AdsMgr.ins;
        if (ads != null) ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, null);
        base.Show();
        Time.timeScale = 0f;
    }

    public override void Hide()
    {
        base.Hide();
        UI_LevelCompleteUI.ClosePatchAd();
        Time.timeScale = 1f;
    }

    /// Resumes the session.
    public void restartButton_OnClick(GameObject? go)
    {
        AdManager.Instance.ShowInterstitialOther();
        Hide();
    }

    public void mainButton_OnClick(GameObject? go)
    {
        AdManager.Instance.ShowInterstitialOther();
        var complete = UI_LevelCompleteUI.instance;
        if (complete != null) complete.mainButton_OnClick(go);
        else
        {
            Debug.LogError("UI_PauseUI: no complete screen in the scene; loading the main menu");
            SceneManager.LoadScene(UI_LevelCompleteUI.MainSceneName);
        }
        // Comes after both branches, so time runs again whichever way the menu is reached.
        Hide();
    }
}
