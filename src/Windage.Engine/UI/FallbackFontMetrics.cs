namespace Windage.Engine;

/// Fixed-advance metrics used without a host: narrow Latin glyphs, full-width CJK glyphs.
public sealed class FallbackFontMetrics : IFontMetrics
{
    public static readonly FallbackFontMetrics instance = new();

    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, int fontSize, FontStyle style)
    {
        float w = 0f;
        foreach (var ch in text) w += Advance(ch);
        if (style is FontStyle.Bold or FontStyle.BoldAndItalic) w *= 1.05f;
        return w * fontSize;
    }

    static float Advance(char ch) => ch switch
    {
        ' ' => 0.3f,
        >= '\u2E80' and < '\uD800' or >= '\uF900' and <= '\uFFEF' => 1f,
        >= '\uDC00' and <= '\uDFFF' => 0f, // second half of a pair: the first half carries the width
        _ => 0.55f,
    };

    public float LineHeight(Font? font, int fontSize) => fontSize * 1.15f;
}
