/*
 * Looks its text up when the object wakes and again on each LangChange message; OnDestroy
 * unregisters the handler so that no message reaches a destroyed object.
 */
namespace Windage.Game;

/// Translates the UI text on its object and again whenever the language changes.
public class LangProxy : MonoBehaviour
{
    public string key = "";
    public string langKey = "";
    public Text? txt;

    protected override void Awake()
    {
        base.Awake();
        txt = GetComponent<Text>();
        langKey = CurrentKey();
        Util.SetText(txt, langKey);
        Send.RegisterMsg(SendType.LangChange, OnLangChange);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Send.UnregisterMsg(SendType.LangChange, OnLangChange);
    }

    public void OnLangChange(object[] _objs)
    {
        langKey = CurrentKey();
        Util.SetText(txt, langKey);
    }

    /// <summary>
    /// A non-empty key wins; otherwise the text now displayed serves as the key, or "" without a
    /// Text.
    /// </summary>
    string CurrentKey() => !string.IsNullOrEmpty(key) ? key : txt != null ? txt.text ?? "" : "";
}
