namespace Windage.Engine;

/// One laid-out line of a Text, in the text's local space (canvas units).
public readonly struct TextLine
{
    public readonly string text;
    /// Left edge of the line.
    public readonly float x;
    /// Top of the line; the line occupies [top - height, top].
    public readonly float top;
    public readonly float width;

    public TextLine(string text, float x, float top, float width)
    {
        this.text = text; this.x = x; this.top = top; this.width = width;
    }
}
