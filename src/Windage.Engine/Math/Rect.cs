using System.Numerics;

namespace Windage.Engine;

/// An axis-aligned rectangle: x, y is the minimum (bottom-left) corner.
[Serializable]
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect zero => new(0, 0, 0, 0);

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public Vector2 position { get => new(x, y); set { x = value.X; y = value.Y; } }
    public Vector2 size { get => new(width, height); set { width = value.X; height = value.Y; } }
    public Vector2 center
    {
        get => new(x + width * 0.5f, y + height * 0.5f);
        set { x = value.X - width * 0.5f; y = value.Y - height * 0.5f; }
    }
    public Vector2 min => new(xMin, yMin);
    public Vector2 max => new(xMax, yMax);

    public float xMin { get => MathF.Min(x, x + width); set { float xm = xMax; x = value; width = xm - value; } }
    public float yMin { get => MathF.Min(y, y + height); set { float ym = yMax; y = value; height = ym - value; } }
    public float xMax { get => MathF.Max(x, x + width); set => width = value - x; }
    public float yMax { get => MathF.Max(y, y + height); set => height = value - y; }

    public bool Contains(Vector2 p) => p.X >= xMin && p.X < xMax && p.Y >= yMin && p.Y < yMax;

    public bool Contains(Vector3 p) => Contains(new Vector2(p.X, p.Y));

    public bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// The point at normalised coordinates (0..1 across the rectangle).
    public static Vector2 NormalizedToPoint(Rect r, Vector2 n) => new(r.x + r.width * n.X, r.y + r.height * n.Y);

    public static Vector2 PointToNormalized(Rect r, Vector2 p) => new(
        r.width == 0f ? 0f : Mathf.Clamp01((p.X - r.x) / r.width),
        r.height == 0f ? 0f : Mathf.Clamp01((p.Y - r.y) / r.height));

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override string ToString() => $"(x:{x:0.00}, y:{y:0.00}, width:{width:0.00}, height:{height:0.00})";
}
