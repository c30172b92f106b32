namespace Windage.Game;

/// A result screen's chip with the run's code (daily and endless levels): the code, shortened, and a button that
/// copies it whole for the player to share.
public class UI_RunCodeUI : MonoBehaviour
{
    public const string CopiedText = "Code copied";
    public GameObject? chip;
    public Text? codeText;
    public GUI_Button? copyButton;
    public Text? copiedText;
    /// The session's level: the chip shows only for a generated one.
    [NonSerialized] public GameLevel? level;

    protected override void Awake()
    {
        base.Awake();
        if (copyButton != null) copyButton.SetNewListener(copyButton_OnClick);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GeneratedRun.codeMade += Show;
        Show(GeneratedRun.lastCode);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GeneratedRun.codeMade -= Show;
    }

    void Show(string? code)
    {
        bool has = code != null && GeneratedRun.IsGenerated(level);
        if (chip != null) chip.SetActive(has);
        if (copiedText != null) copiedText.gameObject.SetActive(false);
        if (has && codeText != null) codeText.text = Shortened(code!);
    }

    /// The code's start and end around an ellipsis, to fit one line.
    public static string Shortened(string code) => code.Length <= 26 ? code : code[..16] + "…" + code[^8..];

    public void copyButton_OnClick(GameObject? go)
    {
        if (GeneratedRun.lastCode is not { } code) return;
        Clipboard.text = code;
        if (copiedText != null)
        {
            copiedText.gameObject.SetActive(true);
            Util.SetText(copiedText, CopiedText);
        }
    }
}
