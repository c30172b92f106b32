using System.Numerics;

namespace Windage.Engine;

/// The triangles of a mesh, in the object's local space. Rays hit front faces only (clockwise seen from the ray).
/// Without a mesh of its own it uses the MeshFilter's mesh on the same object.
public sealed class MeshCollider : Collider
{
    Mesh? _mesh;
    public bool convex;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    Mesh? castMesh => _mesh ?? GetComponent<MeshFilter>()?.sharedMesh;

    public override Bounds bounds
    {
        get
        {
            var m = castMesh;
            // Without a mesh the box shrinks to a point at the object's position.
            return m is null ? new Bounds(transform.position, Vector3.Zero) : Bounds.Transform(m.bounds, transform.localToWorldMatrix);
        }
    }

    const float EdgeTolerance = 1e-5f;

    internal override bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = castMesh;
        if (mesh is null || mesh.vertexCount == 0) return false;
        if (!Matrices(out _, out var w2l)) return false;
        var o = Vector3.Transform(origin, w2l);
        var d = Vector3.TransformNormal(direction, w2l);
        var mb = mesh.bounds;
        if (!Bounds.Slab(o, d, mb.min - new Vector3(1e-4f), mb.max + new Vector3(1e-4f), out _, out float tExit) || tExit < 0f) return false;

        // Faces are judged in local space, so a mirrored object keeps its front on the same side, as it is drawn.
        var verts = mesh.vertexArray;
        var tris = mesh.triangleArray;
        float best = maxDistance;
        int bestTri = -1;
        float bestU = 0, bestV = 0;
        Vector3 bestFace = default;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = verts[tris[i]];
            var e1 = verts[tris[i + 1]] - a;
            var e2 = verts[tris[i + 2]] - a;
            var face = Vector3.Cross(e1, e2);
            float facing = Vector3.Dot(face, d);
            if (facing >= 0f) continue;
            // Möller–Trumbore.
            var pv = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, pv);
            if (MathF.Abs(det) < 1e-14f) continue;
            float inv = 1f / det;
            var tv = o - a;
            float u = Vector3.Dot(tv, pv) * inv;
            // A hair of tolerance on the barycentric bounds: a ray through a shared edge or vertex (the centre
            // of a disc's fan) would otherwise slip between the triangles on rounding.
            if (u < -EdgeTolerance || u > 1f + EdgeTolerance) continue;
            var qv = Vector3.Cross(tv, e1);
            float v = Vector3.Dot(d, qv) * inv;
            if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) continue;
            float t = Vector3.Dot(e2, qv) * inv;
            if (t < 0f || t > best) continue;
            if (t == best && bestTri >= 0) continue;
            best = t;
            bestTri = i / 3;
            bestU = u;
            bestV = v;
            bestFace = face;
        }
        if (bestTri < 0) return false;
        hit = MakeHit(origin, direction, best, WorldNormal(bestFace, w2l, direction));
        var bary = new Vector3(1f - bestU - bestV, bestU, bestV);
        hit.triangleIndex = bestTri;
        hit.barycentricCoordinate = bary;
        var uv = mesh.uvArray;
        if (uv.Length == verts.Length)
        {
            int k = bestTri * 3;
            hit.textureCoord = uv[tris[k]] * bary.X + uv[tris[k + 1]] * bary.Y + uv[tris[k + 2]] * bary.Z;
        }
        return true;
    }
}
