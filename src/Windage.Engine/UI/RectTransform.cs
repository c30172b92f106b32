using System.Numerics;

namespace Windage.Engine;

/// The transform of a UI element: a rectangle placed by anchors in its parent's rectangle.
/// The local position follows from the anchors, the pivot and the anchored position.
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _sizeDelta = new(100f), _anchoredPosition;
    float _z;
    [NonSerialized] Rect _rect;
    [NonSerialized] int _rectVersion = -1;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Changed(true); } }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Changed(true); } }
    }

    /// Setting the pivot keeps the anchored position, so the rectangle moves around it.
    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Changed(true); } }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Changed(true); } }
    }

    /// The pivot's position relative to the anchor reference point.
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set { _anchoredPosition = new Vector2(value.X, value.Y); _z = value.Z; Changed(); }
    }

    public override Vector3 localPosition
    {
        get => new(AnchorReference() + _anchoredPosition, _z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
            Changed();
        }
    }

    /// The lower-left corner relative to the lower-left anchor.
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed(true);
        }
    }

    /// The upper-right corner relative to the upper-right anchor.
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed(true);
        }
    }

    /// The rectangle in local space: the pivot is the origin.
    public Rect rect
    {
        get
        {
            if (_rectVersion != version)
            {
                var size = ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
                _rect = new Rect(-_pivot * size, size);
                _rectVersion = version;
            }
            return _rect;
        }
    }

    Vector2 ParentSize() => _parent is RectTransform p ? p.rect.size : Vector2.Zero;

    Vector2 AnchorReference()
    {
        if (_parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var min = pr.position + _anchorMin * pr.size;
        var max = pr.position + _anchorMax * pr.size;
        return min + (max - min) * _pivot;
    }

    void Changed(bool resized = false)
    {
        MarkDirty();
        if (resized) LayoutRebuilder.OnResized(this);
    }

    /// Bottom-left, top-left, top-right, bottom-right, in local space.
    public void GetLocalCorners(Vector3[] corners) => GetLocalCorners(corners.AsSpan());

    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) { Debug.LogError("GetLocalCorners needs an array of at least 4 corners"); return; }
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// Bottom-left, top-left, top-right, bottom-right, in world space (screen pixels under an overlay canvas).
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) { Debug.LogError("GetWorldCorners needs an array of at least 4 corners"); return; }
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// The axis-aligned bounds of the world corners.
    public Rect GetWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var s = _sizeDelta;
        float span = ParentSize()[i] * (_anchorMax[i] - _anchorMin[i]);
        if (i == 0) s.X = size - span; else s.Y = size - span;
        sizeDelta = s;
    }

    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        Set(ref _anchorMin, axis, anchor);
        Set(ref _anchorMax, axis, anchor);
        Set(ref _sizeDelta, axis, size);
        Set(ref _anchoredPosition, axis, end ? -inset - size * (1f - _pivot[axis]) : inset + size * _pivot[axis]);
        Changed(true);
    }

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    /// A transform that was placed keeps its local position; an unmoved one starts at anchored position zero,
    /// so an element created under a parent sits on its anchors whatever the parent's pivot.
    internal override void TakeOver(Transform old)
    {
        var lp = old.localPosition;
        base.TakeOver(old);
        if (lp != Vector3.Zero) localPosition = lp;
        else anchoredPosition3D = Vector3.Zero;
    }
}
