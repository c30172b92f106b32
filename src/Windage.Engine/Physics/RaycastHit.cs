using System.Numerics;

namespace Windage.Engine;

/// One place where a ray met a collider.
public struct RaycastHit
{
    public Vector3 point { get; set; }
    /// The surface normal at the hit, a unit vector facing the ray.
    public Vector3 normal { get; set; }
    /// World distance from the ray's origin.
    public float distance { get; set; }
    public Collider? collider { get; set; }
    /// The index of the triangle hit on a MeshCollider, else -1.
    public int triangleIndex { get; set; }
    /// Weights of the hit triangle's three vertices (MeshCollider only).
    public Vector3 barycentricCoordinate { get; set; }
    /// The UV at the hit on a MeshCollider whose mesh has UVs, else zero.
    public Vector2 textureCoord { get; set; }

    public Transform? transform => collider is null ? null : collider.transform;
}
