using Windage.Engine.Hosting;

namespace Windage.Game;

/// A text in several languages; the first entry is the fallback.
[Serializable]
public class Kel_MultiLanguage
{
    public delegate void SystemLanguageChange(SystemLanguage language);

    /// Raised when the shown language changes.
    public static event SystemLanguageChange? onSystemLanguageChange;
    static bool m_autoLanguage = true;
    static SystemLanguage m_showValue;

    public Kel_Language[] languages = Array.Empty<Kel_Language>();

    static Kel_MultiLanguage() => EngineLoop.Resetting += () =>
    {
        onSystemLanguageChange = null;
        m_autoLanguage = true;
        m_showValue = 0;
    };

    public Kel_MultiLanguage() { }

    public Kel_MultiLanguage(params Kel_Language[] languages) => this.languages = languages;

    /// Follows the device's system language.
    public static bool autoLanguage => m_autoLanguage;

    /// The language chosen in the game, used while autoLanguage is off.
    public static SystemLanguage showValue => m_showValue;

    static SystemLanguage currentLanguage => m_autoLanguage ? Application.systemLanguage : m_showValue;

    public Kel_Language? GetLanguage() => GetLanguage(currentLanguage);

    /// The first entry of that language, else the first entry; null when there are none.
    public Kel_Language? GetLanguage(SystemLanguage code)
    {
        if (languages == null || languages.Length == 0) return null;
        foreach (var entry in languages)
            if (entry != null && SameLanguages(entry.systemLanguage, code)) return entry;
        return languages[0];
    }

    public override string ToString() => GetLanguage()?.languageText ?? "";

    /// Chinese and simplified Chinese count as one language.
    public static bool SameLanguages(SystemLanguage a, SystemLanguage b) =>
        a == b || (a == SystemLanguage.Chinese && b == SystemLanguage.ChineseSimplified) || (a == SystemLanguage.ChineseSimplified && b == SystemLanguage.Chinese);

    public static bool SameLanguages(string a, string b) =>
        string.Equals(a, b, StringComparison.Ordinal) ||
        (a == "Chinese" && b == "ChineseSimplified") || (a == "ChineseSimplified" && b == "Chinese");

    public bool isChineseLanguage() =>
        Application.systemLanguage == SystemLanguage.Chinese || Application.systemLanguage == SystemLanguage.ChineseSimplified;

    /// Shows `code` from now on instead of the device language.
    public static void SetSystemLanguage(SystemLanguage code)
    {
        m_autoLanguage = false;
        m_showValue = code;
        onSystemLanguageChange?.Invoke(code);
    }

    public static void AutoLanguage(bool auto)
    {
        m_autoLanguage = auto;
        onSystemLanguageChange?.Invoke(Application.systemLanguage);
    }
}
