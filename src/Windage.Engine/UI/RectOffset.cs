/*
 * Stores whole-number edge insets and grows or shrinks rectangles by them, returning a new
 * rectangle each time.
 */
namespace Windage.Engine;

/// Insets from the four edges of a rectangle.
[Serializable]
public class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;

    /// <summary>
    /// Y runs upwards, so `bottom` moves yMin and `top` moves yMax. With left 10 and right 5, an x
    /// range of 0 to 100 becomes -10 to 105.
    /// </summary>
    public Rect Add(Rect r) => Rect.MinMaxRect(r.xMin - left, r.yMin - bottom, r.xMax + right, r.yMax + top);
    public Rect Remove(Rect r) => Rect.MinMaxRect(r.xMin + left, r.yMin + bottom, r.xMax - right, r.yMax - top);

    public override string ToString() => $"RectOffset (l:{left} r:{right} t:{top} b:{bottom})";
}
