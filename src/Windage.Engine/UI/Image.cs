/*
 * Holds the sprite and fill settings of a UI picture and derives its layout sizes and visible
 * outline from them. Everything reads the sprite through `overrideSprite`, which falls back to
 * `sprite`, and turns sprite pixels into canvas units with `pixelsPerUnit`. GetFillPolygon builds
 * the outline in a unit square, using Quad for straight fills and Radial with BoxExit for angular
 * ones, then fits it into the area from GetDrawingRectNormalized.
 */
using System.Numerics;

namespace Windage.Engine;

/// A sprite (or a plain colour) filling a rectangle: simple, nine-sliced, tiled or partly filled.
public class Image : MaskableGraphic, ILayoutElement
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }
    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    /// <summary>
    /// The origin is stored as a plain int and Radial switches on the numbers, so these values must
    /// stay as they are. They differ between methods: 1 is the top left here, but left for
    /// Radial180 and right for Radial360.
    /// </summary>
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }
    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    Sprite? _sprite;
    [NonSerialized] Sprite? _overrideSprite;
    Type _type = Type.Simple;
    bool _preserveAspect;
    bool _fillCenter = true;
    FillMethod _fillMethod = FillMethod.Radial360;
    float _fillAmount = 1f;
    bool _fillClockwise = true;
    int _fillOrigin;
    float _pixelsPerUnitMultiplier = 1f;
    public float alphaHitTestMinimumThreshold;
    public bool useSpriteMesh;

    public Sprite? sprite
    {
        // A sprite that is set but tests false is reported as null, so callers need only a null
        // check.
        get => _sprite is not null && _sprite ? _sprite : null;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetAllDirty(); } }
    }

    /// Shown instead of `sprite` while set.
    public Sprite? overrideSprite
    {
        get => _overrideSprite is not null && _overrideSprite ? _overrideSprite : sprite;
        set { _overrideSprite = value; SetAllDirty(); }
    }

    public Type type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => _preserveAspect; set => _preserveAspect = value; }
    public bool fillCenter { get => _fillCenter; set => _fillCenter = value; }
    /// <summary>
    /// A new method resets the origin, since the same number means another edge or corner there;
    /// set `fillMethod` before `fillOrigin`.
    /// </summary>
    public FillMethod fillMethod { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; _fillOrigin = 0; } } }

    /// 0..1; values outside are clamped.
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool fillClockwise { get => _fillClockwise; set => _fillClockwise = value; }
    /// The edge or corner the fill starts from: an Origin* value for the fill method.
    public int fillOrigin { get => _fillOrigin; set => _fillOrigin = value; }
    /// <summary>
    /// Zero and negative values are stored as 0.01, which keeps the multiplier positive.
    /// </summary>
    public float pixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set => _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); }

    public bool hasBorder => overrideSprite is { } s && s.border.LengthSquared() > 0f;

    public override Texture? mainTexture => overrideSprite?.texture;

    /// Sprite pixels per canvas unit.
    public float pixelsPerUnit
    {
        get
        {
            // A sprite with 200 pixels per unit on a canvas with 100 gives 2, so 100 pixels cover
            // 50 canvas units. A missing sprite or canvas counts as 100, and a value that is not
            // positive gives 1, so callers can divide by the result.
            float spritePpu = overrideSprite?.pixelsPerUnit ?? 100f;
            float refPpu = canvas?.referencePixelsPerUnit ?? 100f;
            return refPpu > 0 && spritePpu > 0 ? spritePpu / refPpu : 1f;
        }
    }

    /// Sizes the rectangle to the sprite's own pixel size.
    public override void SetNativeSize()
    {
        var s = overrideSprite;
        if (s == null) return;
        float ppu = pixelsPerUnit;
        var rt = rectTransform;
        // With both anchors at one point the parent's size no longer contributes, so `sizeDelta`
        // is the actual size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
        SetAllDirty();
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }

    /// <summary>
    /// Sliced and tiled pictures need room for their left and right borders; other types can shrink
    /// to nothing.
    /// </summary>
    public virtual float minWidth => _type is Type.Sliced or Type.Tiled && overrideSprite is { } s ? (s.border.X + s.border.Z) / pixelsPerUnit : 0f;
    public virtual float preferredWidth => overrideSprite is { } s ? (_type is Type.Sliced or Type.Tiled ? MathF.Max(minWidth, s.rect.width / pixelsPerUnit) : s.rect.width / pixelsPerUnit) : 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => _type is Type.Sliced or Type.Tiled && overrideSprite is { } s ? (s.border.Y + s.border.W) / pixelsPerUnit : 0f;
    public virtual float preferredHeight => overrideSprite is { } s ? (_type is Type.Sliced or Type.Tiled ? MathF.Max(minHeight, s.rect.height / pixelsPerUnit) : s.rect.height / pixelsPerUnit) : 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    /// The part of the rectangle the picture covers, in 0..1 of the rectangle: all of it, or the sprite's aspect centred.
    public Rect GetDrawingRectNormalized()
    {
        var s = overrideSprite;
        if (!_preserveAspect || s == null || s.rect.height <= 0 || _type is Type.Sliced or Type.Tiled) return new Rect(0, 0, 1, 1);
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return new Rect(0, 0, 1, 1);
        float spriteAspect = s.rect.width / s.rect.height, rectAspect = r.width / r.height;
        // A sprite wider than the rectangle keeps full width and loses height: aspect 2 in a
        // square gives height 0.5 starting at 0.25. Otherwise the width shrinks the same way.
        if (spriteAspect > rectAspect)
        {
            float h = rectAspect / spriteAspect;
            return new Rect(0, (1 - h) * 0.5f, 1, h);
        }
        float w = spriteAspect / rectAspect;
        return new Rect((1 - w) * 0.5f, 0, w, 1);
    }

    /// The visible part as a convex polygon (a triangle fan from the first point) in 0..1 of the rectangle,
    /// which is also 0..1 of the sprite's UVs. Gives the whole rectangle unless the image is Filled.
    /// `points` needs room for 7; returns how many were written (0 for an empty fill).
    public int GetFillPolygon(Span<Vector2> points)
    {
        if (points.Length < 7) throw new ArgumentException("GetFillPolygon needs room for 7 points");
        int n;
        // Only the straight fills take the shortcut when full; a full radial fill still goes
        // through Radial. The fill amount is ignored for types other than Filled.
        if (_type != Type.Filled || _fillAmount >= 1f && _fillMethod is FillMethod.Horizontal or FillMethod.Vertical) n = Quad(points, 0, 0, 1, 1);
        else if (_fillAmount <= 0f) n = 0;
        else n = _fillMethod switch
        {
            FillMethod.Horizontal => _fillOrigin == (int)OriginHorizontal.Right ? Quad(points, 1 - _fillAmount, 0, 1, 1) : Quad(points, 0, 0, _fillAmount, 1),
            FillMethod.Vertical => _fillOrigin == (int)OriginVertical.Top ? Quad(points, 0, 1 - _fillAmount, 1, 1) : Quad(points, 0, 0, 1, _fillAmount),
            _ => Radial(points),
        };
        // The polygon so far spans the unit square; this shifts and scales it into the area the
        // picture covers.
        var d = GetDrawingRectNormalized();
        if (d.x != 0 || d.y != 0 || d.width != 1 || d.height != 1)
            for (int i = 0; i < n; i++) points[i] = d.position + points[i] * d.size;
        return n;
    }

    static int Quad(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x0, y1);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x1, y0);
        return 4;
    }

    /// <summary>
    /// Writes the centre, the point where the sweep starts, the corners it passes and the point
    /// where it ends. Radial360 from the bottom, clockwise at 0.25, gives (0.5, 0.5), (0.5, 0), (0,
    /// 0), (0, 0.5). A full circle passes four corners, hence the room for 7 points. Angles are
    /// measured in the unit square, so they stretch with the rectangle.
    /// </summary>
    int Radial(Span<Vector2> p)
    {
        Vector2 centre;
        float start, range;
        // Wraps any origin into 0..3, negatives included: -1 becomes 3.
        int o = ((_fillOrigin % 4) + 4) % 4;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                // centred on the corner; counter-clockwise starts from the other edge
                centre = o switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                start = o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                if (!_fillClockwise) start -= 90f;
                range = 90f;
                break;
            case FillMethod.Radial180:
                centre = o switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                // The direction from the middle out through the origin edge; a quarter turn either
                // way runs along that edge, where the half circle begins.
                float edge = o switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f };
                start = _fillClockwise ? edge - 90f : edge + 90f;
                range = 180f;
                break;
            default:
                centre = new Vector2(0.5f);
                start = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                range = 360f;
                break;
        }
        float sweep = range * _fillAmount;
        float dir = _fillClockwise ? -1f : 1f;
        int n = 0;
        p[n++] = centre;
        p[n++] = BoxExit(centre, start);
        // corners passed on the way, in sweep order
        Span<float> rel = stackalloc float[4];
        Span<int> idx = stackalloc int[4];
        int m = 0;
        for (int k = 0; k < 4; k++)
        {
            // Corners run counter-clockwise from (0, 0); the same index rule rebuilds them after
            // sorting.
            var c = new Vector2(k is 1 or 2 ? 1 : 0, k >= 2 ? 1 : 0);
            // In Radial90 the centre is itself a corner, which has no direction and is already in
            // the polygon.
            if ((c - centre).LengthSquared() < 1e-8f) continue;
            float a = MathF.Atan2(c.Y - centre.Y, c.X - centre.X) * Mathf.Rad2Deg;
            // Degrees travelled from the start to this corner, in 0..360; the second modulo is
            // needed because % keeps a negative sign.
            float r = ((a - start) * dir % 360f + 360f) % 360f;
            // Corners at either end of the sweep are left out, as BoxExit already yields those
            // points. The rest are insertion-sorted by travel, which the fan needs to keep its
            // outline in order.
            if (r > 1e-4f && r < sweep - 1e-4f)
            {
                int j = m++;
                while (j > 0 && rel[j - 1] > r) { rel[j] = rel[j - 1]; idx[j] = idx[j - 1]; j--; }
                rel[j] = r; idx[j] = k;
            }
        }
        for (int i = 0; i < m; i++) p[n++] = new Vector2(idx[i] is 1 or 2 ? 1 : 0, idx[i] >= 2 ? 1 : 0);
        p[n++] = BoxExit(centre, start + dir * sweep);
        return n;
    }

    // Where a ray from `from` at `angle` degrees leaves the unit square.
    static Vector2 BoxExit(Vector2 from, float angle)
    {
        float rad = angle * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // The nearest side hit along the ray wins. Components close to zero are skipped, so a ray
        // parallel to a side does not divide by almost nothing.
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1 - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -from.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1 - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -from.Y / d.Y);
        if (t == float.MaxValue) t = 0;
        var p = from + d * t;
        // Clamping removes rounding errors that would put the point just outside the square.
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }
}
