using System.Numerics;

namespace Windage.Engine;

/// A shape that ray casts can hit. Only enabled colliders on active objects take part.
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    /// The world-space box around the shape.
    public abstract Bounds bounds { get; }

    /// Casts against this collider alone.
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!isActiveAndEnabled || ray.direction == Vector3.Zero) return false;
        return Cast(ray.origin, ray.direction, maxDistance, out hitInfo);
    }

    /// origin + direction × t for t in [0, maxDistance]; `direction` is a unit vector. A ray that starts inside a
    /// solid shape does not hit it; mesh colliders are hit only on front faces.
    internal abstract bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit);

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderRegistry.Toggle(Physics.colliders, this, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RenderRegistry.Toggle(Physics.colliders, this, false);
    }

    /// The transform's matrices, or false when the scale is degenerate.
    internal bool Matrices(out Matrix4x4 localToWorld, out Matrix4x4 worldToLocal)
    {
        localToWorld = transform.localToWorldMatrix;
        return Matrix4x4.Invert(localToWorld, out worldToLocal);
    }

    /// A local normal to a world unit normal facing against `direction`.
    internal static Vector3 WorldNormal(Vector3 localNormal, Matrix4x4 worldToLocal, Vector3 direction)
    {
        var n = MathEx.Normalized(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        return Vector3.Dot(n, direction) > 0f ? -n : n;
    }

    internal RaycastHit MakeHit(Vector3 origin, Vector3 direction, float t, Vector3 normal) => new()
    {
        point = origin + direction * t,
        normal = normal,
        distance = t,
        collider = this,
        triangleIndex = -1,
    };
}
