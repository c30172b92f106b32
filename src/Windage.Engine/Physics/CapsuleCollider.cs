/*
 * Reduces the capsule to a world-space segment and radius, which both the bounds and the cast
 * start from. The cast takes the nearest hit among the side cylinder and a sphere at each end.
 * Because it works in world space it needs no inverse matrix, and its t is already a world
 * distance.
 */
using System.Numerics;

namespace Windage.Engine;

/// A capsule: a segment along one local axis (0 = x, 1 = y, 2 = z) swept by a radius.
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    void Segment(out Vector3 a, out Vector3 b, out float r)
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        int axis = Math.Clamp(direction, 0, 2);
        float axisScale = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        // The radius follows the larger of the two cross scales, so the capsule stays round under
        // uneven scaling.
        float otherScale = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        r = MathF.Abs(radius) * otherScale;
        // Height includes both caps. The defaults at scale 1 give 2 * 0.5 - 0.5 = 0.5, so the ends
        // sit 0.5 from the centre; a height below twice the radius leaves a sphere.
        float half = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - r);
        var localAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var c = t.TransformPoint(center);
        var dir = MathEx.Normalized(t.TransformDirection(localAxis));
        a = c - dir * half;
        b = c + dir * half;
    }

    public override Bounds bounds
    {
        get
        {
            Segment(out var a, out var b, out float r);
            var box = new Bounds(a, Vector3.Zero);
            box.Encapsulate(b);
            // Expand moves each face by half its argument, so 2r adds one radius on every side of
            // the segment's box.
            box.Expand(r * 2f);
            return box;
        }
    }

    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // Segment reads the direction field, the axis number; in this method that name means the
        // ray's vector.
        Segment(out var a, out var b, out float r);
        var axis = b - a;
        float len2 = axis.LengthSquared();
        // Starting inside: no hit, as for every solid shape.
        if (DistanceSquaredToSegment(origin, a, axis, len2) < r * r) return false;
        float best = float.PositiveInfinity;
        Vector3 normal = default;
        if (len2 > 1e-12f)
        {
            // The infinite cylinder around the axis, limited to the segment.
            var ax = axis / MathF.Sqrt(len2);
            var oc = origin - a;
            // Dropping the parts along the axis leaves a flat ray-against-circle problem, a
            // quadratic in t.
            var dPerp = direction - ax * Vector3.Dot(direction, ax);
            var oPerp = oc - ax * Vector3.Dot(oc, ax);
            float qa = dPerp.LengthSquared(), qb = 2f * Vector3.Dot(oPerp, dPerp), qc = oPerp.LengthSquared() - r * r;
            float disc = qb * qb - 4f * qa * qc;
            // A qa near zero means the ray runs along the axis, so only the end spheres can be
            // hit.
            if (qa > 1e-12f && disc >= 0f)
            {
                // The smaller root is the entry. From 3 away, heading straight in with r = 0.5: qa
                // = 1, qb = -6, qc = 8.75, disc = 1, so t = 2.5.
                float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                if (t >= 0f)
                {
                    var p = origin + direction * t;
                    float along = Vector3.Dot(p - a, ax);
                    // Comparing squares saves a root; hits beyond either end are left to the
                    // spheres.
                    if (along >= 0f && along * along <= len2)
                    {
                        best = t;
                        normal = MathEx.Normalized(p - (a + ax * along));
                    }
                }
            }
        }
        foreach (var end in stackalloc[] { a, b })
            if (Physics.RaySphere(origin, direction, end, r, out float ts) && ts < best)
            {
                best = ts;
                normal = MathEx.Normalized(origin + direction * ts - end);
            }
        if (best > maxDistance) return false;
        hit = MakeHit(origin, direction, best, normal);
        return true;
    }

    static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 axis, float len2)
    {
        // The axis is not a unit vector, so dividing by its squared length gives a fraction of the
        // segment, clamped to the ends. A segment without length counts as the point a.
        float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, axis) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + axis * t);
    }
}
