namespace Windage.Game;

/// Shown before anything reads the player's progress while the save file is there but cannot be read (another
/// program holds it, it cannot be opened now): the game waits for it, so it never plays on empty values that it
/// would later write over the stored ones. The player may also play without saving, or quit.
public class StoreWait : MonoBehaviour
{
    public const string Waiting = "Your saved progress cannot be read yet. Windage starts as soon as it can read it.";
    public const string PlayWithoutSaving = "Play without saving";
    public const string Quit = "Quit";

    /// The scene to open once the progress has been read.
    public static string next = "Init";

    public Text? reason, waiting;
    public GUI_Button? playButton, quitButton;

    Dictionary<string, RefLanguage>? _texts;

    protected override void Start()
    {
        base.Start();
        if (playButton != null)
        {
            playButton.SetNewListener(_ => PlayUnsaved());
            SetText(playButton.buttonText, PlayWithoutSaving);
        }
        if (quitButton != null)
        {
            quitButton.SetNewListener(_ => Application.Quit());
            SetText(quitButton.buttonText, Quit);
        }
        SetText(waiting, Waiting);
        SetText(reason, SaveNotice.Why(PlayerPrefs.savingProblem));
        Debug.LogWarning($"Start-up waits for the save file: {PlayerPrefs.savingProblemReason}");
    }

    protected override void Update()
    {
        base.Update();
        if (PlayerPrefs.storeUnread) return;
        Debug.Log("Start-up: the save file can be read; the game starts");
        SceneManager.LoadScene(next);
    }

    void PlayUnsaved()
    {
        PlayerPrefs.UseInMemory(PlayerPrefs.savingProblem == PrefsProblem.None ? PrefsProblem.Failing : PlayerPrefs.savingProblem,
            "the player chose to play without saving while the save file could not be read");
        SceneManager.LoadScene(next);
    }

    // the language table is not loaded yet: this screen reads its own texts from it, in the system's language
    void SetText(Text? label, string key)
    {
        if (label == null) return;
        if (_texts == null)
        {
            _texts = new Dictionary<string, RefLanguage>();
            LocalAssetMgr.Instance.Load_RefData("language", asset =>
            {
                if (asset != null) D2TableMgr.LoadByTable(_texts, D2TableMgr.LoadTableByText("language", asset.text, 2, 3));
            });
        }
        bool chinese = Application.systemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified;
        label.text = _texts.TryGetValue(key, out var row) && (chinese ? row.CN : row.Key) is { Length: > 0 } text ? text : key;
    }
}
