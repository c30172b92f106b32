namespace Windage.Game;

/// The notice at the top of every screen while progress cannot be saved, saying why; when saving works again
/// it says so for a moment and goes.
public class SaveNotice : MonoBehaviour
{
    public const string SavedAgain = "Progress is being saved again.";
    public const float SavedAgainSeconds = 3f;

    public GameObject? panel;
    public Text? label;

    PrefsProblem _shown;
    string _text = "";
    float _hideAt = -1f;

    /// The player's words for a problem.
    public static string Why(PrefsProblem problem) => problem switch
    {
        PrefsProblem.DiskFull => "Progress cannot be saved: the disk is full.",
        PrefsProblem.ReadOnly => "Progress cannot be saved: the save file is read-only.",
        PrefsProblem.FolderUnusable => "Progress cannot be saved: the data folder cannot be used.",
        PrefsProblem.LockedByAnotherProgram => "Progress cannot be saved: another program is holding the save file.",
        PrefsProblem.FolderInUse => "Progress cannot be saved: another copy of Windage is using this data folder.",
        PrefsProblem.FolderLockUnavailable => "Progress cannot be saved: the data folder cannot be locked for this copy of Windage.",
        _ => "Progress cannot be saved: the save file cannot be written.",
    };

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
        PlayerPrefs.savingChanged += Refresh;
        Send.RegisterMsg(SendType.LangChange, ShowText);
        if (panel != null) panel.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        // a problem found before this notice existed (a read-only store at start)
        Refresh();
    }

    protected override void OnDestroy()
    {
        PlayerPrefs.savingChanged -= Refresh;
        Send.UnregisterMsg(SendType.LangChange, ShowText);
        base.OnDestroy();
    }

    void Refresh()
    {
        var problem = PlayerPrefs.savingProblem;
        if (problem == _shown) return;
        if (problem != PrefsProblem.None) Show(Why(problem), -1f);
        else Show(SavedAgain, Time.unscaledTime + SavedAgainSeconds);
        _shown = problem;
    }

    void Show(string text, float hideAt)
    {
        _hideAt = hideAt;
        _text = text;
        ShowText([]);
        if (panel != null) panel.SetActive(true);
    }

    // in the current language, again whenever it changes
    void ShowText(object[] _)
    {
        if (label != null && _text.Length > 0) label.text = RefLanguage.GetValue(_text);
    }

    protected override void Update()
    {
        base.Update();
        if (_hideAt >= 0f && Time.unscaledTime >= _hideAt)
        {
            _hideAt = -1f;
            if (panel != null) panel.SetActive(false);
        }
    }
}
