using System.Text.Json;

namespace Windage.Game;

/// Reads the string fields of a callback's JSON; a payload that is not a JSON object is refused.
static class CallbackPayload
{
    public static bool TryRead(string? json, out string type, out string param, out string msg)
    {
        type = param = msg = "";
        if (string.IsNullOrWhiteSpace(json) || HasLoneSurrogate(json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            type = Field(root, "type");
            param = Field(root, "param");
            msg = Field(root, "msg");
            return true;
        }
        // an escaped lone surrogate ("\ud83c") is JSON that holds no text
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            type = param = msg = "";
            return false;
        }
    }

    // such text has no UTF-8 form: not a payload any platform side sends
    static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }

    const int LogLength = 200;

    /// A payload as it goes into the log: on one line and cut short, so a hostile or huge payload cannot forge or flood log lines.
    public static string ForLog(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var cut = text.Length > LogLength ? text[..LogLength] + "…" : text;
        return cut.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
    }

    static string Field(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)) return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            _ => "",
        };
    }
}
