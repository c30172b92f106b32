namespace Windage.Game;

/// Holds a quit while progress made in this run cannot be saved: the player is told and chooses to wait (the game
/// closes by itself once everything is saved) or to quit and lose what is not saved.
public class QuitGuard : MonoBehaviour
{
    public const string Question = "Your latest progress is not saved yet.";
    public const string WaitLabel = "Wait";
    public const string QuitLabel = "Quit anyway";
    public const string Waiting = "Waiting to save your progress; Windage closes once it is saved.";

    public GameObject? popup;
    public Text? question, reason;
    public GUI_Button? waitButton, quitButton;

    bool _waiting, _letGo;

    /// Progress set in this run that is not on disk, while saving does not work.
    public static bool unsaved => PlayerPrefs.savingProblem != PrefsProblem.None && PlayerPrefs.changesAcknowledged < PlayerPrefs.changesMade;

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
        Application.wantsToQuit += MayQuit;
    }

    protected override void Start()
    {
        base.Start();
        waitButton?.SetNewListener(_ => Wait());
        quitButton?.SetNewListener(_ => QuitAnyway());
    }

    protected override void OnDestroy()
    {
        Application.wantsToQuit -= MayQuit;
        base.OnDestroy();
    }

    bool MayQuit()
    {
        if (_letGo || !unsaved) return true;
        Debug.LogWarning($"Quit held: progress is not saved ({PlayerPrefs.savingProblem}: {PlayerPrefs.savingProblemReason})");
        _waiting = false;
        Show(Question, SaveNotice.Why(PlayerPrefs.savingProblem), true);
        return false;
    }

    void Wait()
    {
        _waiting = true;
        Show(Waiting, SaveNotice.Why(PlayerPrefs.savingProblem), false);
    }

    void QuitAnyway()
    {
        Debug.LogWarning("Quit: the player chose to quit with progress not saved");
        _letGo = true;
        Application.Quit();
    }

    protected override void Update()
    {
        base.Update();
        if (!_waiting || unsaved) return;
        Debug.Log("Quit: the progress is saved; the game closes");
        _letGo = true;
        Application.Quit();
    }

    void Show(string text, string why, bool choices)
    {
        if (popup == null) return;
        popup.SetActive(true);
        if (question != null) question.text = RefLanguage.GetValueOrKey(text);
        if (reason != null) reason.text = RefLanguage.GetValueOrKey(why);
        waitButton?.gameObject.SetActive(choices);
        if (quitButton != null) quitButton.SetText(RefLanguage.GetValueOrKey(QuitLabel));
        if (waitButton != null) waitButton.SetText(RefLanguage.GetValueOrKey(WaitLabel));
    }
}
