namespace Windage.Game;

/// Asks whether to leave the battle: yes returns to the main menu, no (or the back key) goes on.
/// The battle stands still while it asks.
public class UI_LeaveBattleUI : Kel_ComponentSingletonObject<UI_LeaveBattleUI>
{
    public GUI_Button? yesButton;
    public GUI_Button? noButton;
    [NonSerialized] bool _open;
    [NonSerialized] float _timeScale = 1f;

    protected override void Start()
    {
        base.Start();
        if (yesButton != null) yesButton.SetNewListener(yesButton_OnClick);
        if (noButton != null) noButton.SetNewListener(noButton_OnClick);
        gameObject.SetActive(false);
    }

    public override void Show()
    {
        base.Show();
        if (_open) return;
        _open = true;
        _timeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    public override void Hide()
    {
        base.Hide();
        if (!_open) return;
        _open = false;
        Time.timeScale = _timeScale;
    }

    public void yesButton_OnClick(GameObject? go)
    {
        Hide();
        Time.timeScale = 1f;
        var complete = UI_LevelCompleteUI.instance;
        if (complete != null) complete.mainButton_OnClick(go);
        else SceneManager.LoadScene(UI_LevelCompleteUI.MainSceneName);
    }

    public void noButton_OnClick(GameObject? go) => Hide();
}
