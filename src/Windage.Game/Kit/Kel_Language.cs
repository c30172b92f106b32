namespace Windage.Game;

/// One language entry of a multi-language text.
[Serializable]
public class Kel_Language
{
    public SystemLanguage systemLanguage = SystemLanguage.English;
    public string languageText = "";
    /// 0 or less keeps the UI text's own size.
    public int fontSize = 60;

    public Kel_Language() { }

    public Kel_Language(SystemLanguage systemLanguage, string languageText, int fontSize)
    {
        this.systemLanguage = systemLanguage;
        this.languageText = languageText ?? "";
        this.fontSize = fontSize;
    }
}
