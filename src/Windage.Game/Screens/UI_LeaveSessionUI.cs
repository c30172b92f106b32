namespace Windage.Game;

/// Asks whether to leave the session (to leave a battle, or to visit the store for boosters): yes opens
/// the main menu on `menuPage`, no (or the back key) goes on. The session stands still while it asks.
public class UI_LeaveSessionUI : MonoBehaviour
{
    public GUI_Button? yesButton;
    public GUI_Button? noButton;
    public UI_ButtonTab.UIType menuPage = UI_ButtonTab.UIType.GameLevel;
    [NonSerialized] bool _open;
    [NonSerialized] float _timeScale = 1f;

    public bool isOpen => _open;

    protected override void Start()
    {
        base.Start();
        if (yesButton != null) yesButton.SetNewListener(yesButton_OnClick);
        if (noButton != null) noButton.SetNewListener(noButton_OnClick);
        if (!_open) gameObject.SetActive(false);
    }

    public void Show()
    {
        gameObject.SetActive(true);
        if (_open) return;
        _open = true;
        _timeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        if (!_open) return;
        _open = false;
        Time.timeScale = _timeScale;
    }

    public void yesButton_OnClick(GameObject? go)
    {
        Hide();
        Time.timeScale = 1f;
        UI_ButtonTabGroup.openOnLoad = menuPage;
        var complete = UI_LevelCompleteUI.instance;
        if (complete != null) complete.mainButton_OnClick(go);
        else SceneManager.LoadScene(UI_LevelCompleteUI.MainSceneName);
    }

    public void noButton_OnClick(GameObject? go) => Hide();
}
