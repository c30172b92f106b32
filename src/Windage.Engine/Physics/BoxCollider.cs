/*
 * Takes the ray into local space, where the turned box is axis-aligned and Bounds.Slab can test
 * it, then builds the hit from the world ray.
 */
using System.Numerics;

namespace Windage.Engine;

/// A box in the object's local space; it turns and scales with the transform.
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds bounds => Bounds.Transform(new Bounds(center, size), transform.localToWorldMatrix);

    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrices(out _, out var w2l)) return false;
        var o = Vector3.Transform(origin, w2l);
        // Left unnormalized on purpose: t then means the same distance in local and world space,
        // so it can be compared with maxDistance.
        var d = Vector3.TransformNormal(direction, w2l);
        var half = Vector3.Abs(size) * 0.5f;
        if (!Bounds.Slab(o, d, center - half, center + half, out float tEnter, out float tExit)) return false;
        // A negative entry means the ray starts inside the box or has it behind.
        if (tEnter < 0f || tEnter > maxDistance) return false;
        // The face entered is the one whose slab gave tEnter.
        var p = o + d * tEnter - center;
        // Dividing by the half size puts the entered face at ±1 whatever the proportions: half (2,
        // 1, 1) with p (2, 0.5, 0) gives (1, 0.5, 0), so the normal is +x.
        var q = new Vector3(half.X > 0 ? p.X / half.X : 0, half.Y > 0 ? p.Y / half.Y : 0, half.Z > 0 ? p.Z / half.Z : 0);
        var aq = Vector3.Abs(q);
        Vector3 localNormal = aq.X >= aq.Y && aq.X >= aq.Z ? new Vector3(MathF.Sign(q.X), 0, 0)
            : aq.Y >= aq.Z ? new Vector3(0, MathF.Sign(q.Y), 0) : new Vector3(0, 0, MathF.Sign(q.Z));
        hit = MakeHit(origin, direction, tEnter, WorldNormal(localNormal, w2l, direction));
        return true;
    }
}
