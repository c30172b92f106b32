/*
 * Strips known rich-text tags from a string in one pass, copying the stretches between tags into a
 * builder that is made only when the first tag turns up. Unknown tags and stray angle brackets
 * stay as text.
 */
using System.Text;

namespace Windage.Engine;

/// Removes the markup of rich text (b, i, size, color, material, quad) and leaves the visible characters.
internal static class RichText
{
    static readonly string[] Tags = { "b", "i", "size", "color", "material", "quad" };

    public static string Strip(string s)
    {
        if (s.IndexOf('<') < 0) return s;
        StringBuilder? sb = null;
        int i = 0, copied = 0;
        // `copied` marks the start of the text not yet appended. For "a<b>x</b>", "a" is appended
        // at index 1, "x" at index 5, and the result is "ax".
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                int close = s.IndexOf('>', i + 1);
                if (close > i && IsTag(s.AsSpan(i + 1, close - i - 1)))
                {
                    sb ??= new StringBuilder(s.Length);
                    sb.Append(s, copied, i - copied);
                    i = close + 1;
                    copied = i;
                    continue;
                }
            }
            // A '<' that opens no known tag advances by one character only, so a real tag later in
            // the same stretch is still found, as in "2 < 3 <b>".
            i++;
        }
        if (sb == null) return s;
        sb.Append(s, copied, s.Length - copied);
        return sb.ToString();
    }

    /// <summary>
    /// Drops a leading slash and anything from '=' on before comparing, so "/color" is tested as
    /// "color" and "size=20" as "size".
    /// </summary>
    static bool IsTag(ReadOnlySpan<char> inner)
    {
        if (inner.Length > 0 && inner[0] == '/') inner = inner[1..];
        int eq = inner.IndexOf('=');
        var name = (eq >= 0 ? inner[..eq] : inner).Trim();
        foreach (var t in Tags)
            if (name.Equals(t, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
