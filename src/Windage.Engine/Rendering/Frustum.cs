using System.Numerics;

namespace Windage.Engine;

/// The six planes of a camera's view volume, or of a window of it, for culling boxes.
/// A plane keeps the points p with dot(normal, p) + d ≥ 0.
public struct Frustum
{
    Plane _left, _right, _bottom, _top, _near, _far;

    /// The volume that `worldToClip` maps onto the part of the viewport `window` covers (0..1 from the bottom-left).
    public static Frustum FromWindow(Matrix4x4 worldToClip, Rect window)
    {
        // row vectors: clip = p * M, so clip.x is p against M's first column, and so on
        var m = worldToClip;
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        float x0 = window.xMin * 2f - 1f, x1 = window.xMax * 2f - 1f, y0 = window.yMin * 2f - 1f, y1 = window.yMax * 2f - 1f;
        return new Frustum
        {
            _left = Make(cx - cw * x0),
            _right = Make(cw * x1 - cx),
            _bottom = Make(cy - cw * y0),
            _top = Make(cw * y1 - cy),
            _near = Make(cz + cw),
            _far = Make(cw - cz),
        };
    }

    static Plane Make(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// False only when the box lies wholly outside one of the planes; a box that may show stays in.
    public readonly bool Intersects(Bounds box)
    {
        var min = box.min;
        var max = box.max;
        return Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max)
            && Inside(_top, min, max) && Inside(_near, min, max) && Inside(_far, min, max);
    }

    // the box's corner farthest along the plane's normal
    static bool Inside(Plane p, Vector3 min, Vector3 max)
    {
        var n = p.Normal;
        var far = new Vector3(n.X >= 0f ? max.X : min.X, n.Y >= 0f ? max.Y : min.Y, n.Z >= 0f ? max.Z : min.Z);
        return Vector3.Dot(n, far) + p.D >= 0f;
    }
}
