/*
 * Turns a local centre and radius into a world sphere on each query, caching nothing, and passes
 * it to Physics.RaySphere.
 */
using System.Numerics;

namespace Windage.Engine;

/// A sphere around a local centre; its radius scales with the largest axis of the object's scale.
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    Vector3 worldCenter => transform.TransformPoint(center);

    float worldRadius
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            // Absolute values keep mirrored scales positive: radius 0.5 under scale (1, -3, 2)
            // gives 1.5.
            return MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds bounds => new(worldCenter, new Vector3(worldRadius * 2f));

    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = worldCenter;
        float r = worldRadius;
        if (!Physics.RaySphere(origin, direction, c, r, out float t)) return false;
        if (t > maxDistance) return false;
        var p = origin + direction * t;
        // The normal points from the centre to the hit point, hence outwards.
        hit = MakeHit(origin, direction, t, MathEx.Normalized(p - c));
        return true;
    }
}
