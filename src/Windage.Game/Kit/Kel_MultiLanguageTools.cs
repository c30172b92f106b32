namespace Windage.Game;

public static class Kel_MultiLanguageTools
{
    /// Shows the entry's text, and its font size when it has one.
    public static void SetLanguage(Text? text, Kel_Language? language)
    {
        if (text == null || language == null) return;
        text.text = language.languageText;
        if (language.fontSize > 0 && language.fontSize != text.fontSize) text.fontSize = language.fontSize;
    }
}
