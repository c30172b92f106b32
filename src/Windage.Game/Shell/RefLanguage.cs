using System.Globalization;
using Windage.Engine.Hosting;

namespace Windage.Game;

/// A row of the language table: an English text and its Chinese text.
public class RefLanguage : RefBase
{
    public static readonly Dictionary<string, RefLanguage> cacheMap = new();
    static SystemLanguage curLang = SystemLanguage.English;

    public string Key = "";
    public string CN = "";

    static RefLanguage() => EngineLoop.Resetting += () =>
    {
        cacheMap.Clear();
        curLang = SystemLanguage.English;
    };

    /// The language texts are shown in; setting it tells every listener of LangChange.
    public static SystemLanguage CurLang
    {
        get => curLang;
        set
        {
            curLang = value;
            Send.SendMsg(SendType.LangChange, value);
        }
    }

    public override string GetFirstKeyName() => "Key";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Key = GetString("Key");
        CN = GetString("CN");
    }

    static bool IsChinese(SystemLanguage lang) => lang == SystemLanguage.Chinese || lang == SystemLanguage.ChineseSimplified;

    /// The text of `key` in the current language; the key itself when the table has none. A number
    /// (a price, a count) is not a key and comes back as it is.
    public static string GetValue(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (IsNumber(key)) return key;
        string value = "";
        bool found = cacheMap.TryGetValue(key, out var row);
        if (found)
        {
            value = IsChinese(curLang) ? row!.CN : row!.Key;
            if (value.Contains("\\n", StringComparison.Ordinal)) value = value.Replace("\\n", "\n", StringComparison.Ordinal);
        }
        if (value.Length == 0)
        {
            if (!found) Debug.Log("error RefLanguage key:" + key);
            return key;
        }
        return value;
    }

    /// The text of `key` in the current language when the table has it, else the key itself without complaint
    /// (names and numbers that need no translation).
    public static string GetValueOrKey(string key) => cacheMap.ContainsKey(key) ? GetValue(key) : key;

    static bool IsNumber(string text) =>
        double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);

    public static string GetValueParam(string? key, params object?[] args)
    {
        var format = GetValue(key);
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException e)
        {
            Debug.LogError($"RefLanguage key:{key} is not a format for {args.Length} values: {e.Message}");
            return format;
        }
    }
}
