namespace Windage.Game;

/// A generated level's name in the player's language: each word through the language table (Chinese without
/// the space).
public static class GeneratedNames
{
    public static string Shown(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool chinese = RefLanguage.CurLang is SystemLanguage.ChineseSimplified or SystemLanguage.Chinese;
        return string.Join(chinese ? "" : " ", words.Select(RefLanguage.GetValueOrKey));
    }
}
