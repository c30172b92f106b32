namespace Windage.Engine;

/// The installed metrics with a net: a failing measurement is logged once and answered by the fallback,
/// so a bad glyph or font never stops a frame.
internal sealed class GuardedFontMetrics : IFontMetrics
{
    public static readonly GuardedFontMetrics instance = new();
    static bool _reported;

    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, int fontSize, FontStyle style)
    {
        try { return Font.metrics.MeasureWidth(font, text, fontSize, style); }
        catch (Exception e)
        {
            Report(e, font);
            return FallbackFontMetrics.instance.MeasureWidth(font, text, fontSize, style);
        }
    }

    public float LineHeight(Font? font, int fontSize)
    {
        try { return Font.metrics.LineHeight(font, fontSize); }
        catch (Exception e)
        {
            Report(e, font);
            return FallbackFontMetrics.instance.LineHeight(font, fontSize);
        }
    }

    static void Report(Exception e, Font? font)
    {
        if (_reported) return;
        _reported = true;
        Debug.LogError($"Text measuring failed for font '{font?.name ?? "default"}' ({e.GetType().Name}: {e.Message}); using fallback metrics");
    }

    internal static void Reset() => _reported = false;
}
