namespace Windage.Engine;

/// Measures text for layout. The host installs one backed by its real fonts (Font.metrics);
/// it must measure characters the font lacks too (as its fallback glyph), never throw.
public interface IFontMetrics
{
    /// Width in canvas units of `text` at `fontSize`.
    float MeasureWidth(Font? font, ReadOnlySpan<char> text, int fontSize, FontStyle style);

    /// Distance between baselines at `fontSize` with line spacing 1.
    float LineHeight(Font? font, int fontSize);
}
