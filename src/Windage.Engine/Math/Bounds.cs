/*
 * Stores a box as centre and half size, and derives size and corners from those two on each read.
 * Edits to the corners, Encapsulate included, pass through SetMinMax, which turns corners back
 * into centre and extents. Slab is the ray test on bare corners: IntersectRay builds on it, and
 * MeshCollider calls it in local space to skip meshes the ray misses. Transform fits a new
 * axis-aligned box around one moved by a matrix.
 */
using System.Numerics;

namespace Windage.Engine;

/// An axis-aligned box given by its centre and half size.
[Serializable]
public struct Bounds : IEquatable<Bounds>
{
    Vector3 _center, _extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        _center = center;
        _extents = size * 0.5f;
    }

    public Vector3 center { get => _center; set => _center = value; }
    public Vector3 extents { get => _extents; set => _extents = value; }
    public Vector3 size { get => _extents * 2f; set => _extents = value * 0.5f; }
    /// <summary>
    /// The opposite corner stays put, so the box is resized: on an axis spanning 0..4, setting min
    /// to 2 gives centre 3 and extent 1.
    /// </summary>
    public Vector3 min { get => _center - _extents; set => SetMinMax(value, max); }
    public Vector3 max { get => _center + _extents; set => SetMinMax(min, value); }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // Extents come first because the centre is built from them. Each part of min must not
        // exceed that of max, or the extents turn negative and Contains rejects every point.
        _extents = (max - min) * 0.5f;
        _center = min + _extents;
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds b)
    {
        // The two extreme corners are enough, since both boxes share the same axes.
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    /// <summary>
    /// The amount is added to the full size, half on each side: size 2 expanded by 1 becomes 3.
    /// </summary>
    public void Expand(float amount) => _extents += new Vector3(amount * 0.5f);

    public bool Contains(Vector3 p)
    {
        var lo = min; var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public bool Intersects(Bounds b)
    {
        Vector3 lo = min, hi = max, blo = b.min, bhi = b.max;
        // Inclusive on each axis, so boxes that merely touch count as intersecting.
        return lo.X <= bhi.X && hi.X >= blo.X && lo.Y <= bhi.Y && hi.Y >= blo.Y && lo.Z <= bhi.Z && hi.Z >= blo.Z;
    }

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    public bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    /// Distance along the ray to the box; 0 when the ray starts inside it.
    public bool IntersectRay(Ray ray, out float distance)
    {
        // A negative exit means the whole box lies behind the origin, though the infinite line
        // crosses it.
        if (!Slab(ray.origin, ray.direction, min, max, out float tEnter, out float tExit) || tExit < 0f)
        {
            distance = 0f;
            return false;
        }
        distance = MathF.Max(tEnter, 0f);
        return true;
    }

    /// The entry and exit parameters of origin + dir * t through the box; false when the line misses it.
    internal static bool Slab(Vector3 origin, Vector3 dir, Vector3 lo, Vector3 hi, out float tEnter, out float tExit)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], a = lo[axis], b = hi[axis];
            // A ray parallel to this pair of planes never crosses them, so it must already lie
            // between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < a || o > b) return false;
                continue;
            }
            // A negative direction meets the far plane first: o = 0, d = -2 and planes at -6 and
            // -2 give 3 and 1, swapped to 1 and 3.
            float t0 = (a - o) / d, t1 = (b - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tEnter) tEnter = t0;
            if (t1 < tExit) tExit = t1;
            // Entering one slab after leaving another means the ray is never inside all three at
            // once.
            if (tEnter > tExit) return false;
        }
        return true;
    }

    /// The world box around this local box after `m` (row-vector convention).
    public static Bounds Transform(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local._center, m);
        var e = local._extents;
        // Absolute values add up each axis's furthest reach whatever the signs. Half size (1, 1,
        // 1) turned 45° about z reaches 0.707 + 0.707 = 1.414 along x.
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { _center = c, _extents = ext };
    }

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public bool Equals(Bounds o) => _center == o._center && _extents == o._extents;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(_center, _extents);
    public override string ToString() => $"Center: {_center}, Extents: {_extents}";
}
