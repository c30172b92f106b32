using System.Numerics;

namespace Windage.Engine;

/// A flat round plate in the object's local X-Y plane (a target's face), hit from either side.
/// It stretches with the transform's scale, so a non-uniform scale makes it an ellipse.
public sealed class DiscCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    public override Bounds bounds => Bounds.Transform(new Bounds(center, new Vector3(radius * 2f, radius * 2f, 0f)), transform.localToWorldMatrix);

    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrices(out _, out var w2l)) return false;
        var o = Vector3.Transform(origin, w2l) - center;
        var d = Vector3.TransformNormal(direction, w2l);
        if (MathF.Abs(d.Z) < 1e-12f) return false;
        float t = -o.Z / d.Z;
        if (t < 0f || t > maxDistance) return false;
        float x = o.X + d.X * t, y = o.Y + d.Y * t;
        if (x * x + y * y > radius * radius) return false;
        hit = MakeHit(origin, direction, t, WorldNormal(-Vector3.UnitZ, w2l, direction));
        return true;
    }
}
