/*
 * Checks the generated primitive meshes as bare geometry and as game objects. The first theory
 * takes each name in Shapes, turns it into a mesh through Build and tests array lengths, normals,
 * UVs and winding. The second makes objects with CreatePrimitive in a headless host and casts a
 * ray at them, so mesh, material and collider are tested together.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<string> Shapes => new() { "Cube", "Sphere", "Cylinder", "Capsule", "Cone", "Quad", "Disc", "Plane" };

    /// <summary>
    /// A name without an arm falls through to the plane, so one added to Shapes alone would test
    /// the plane again under the wrong label.
    /// </summary>
    static Mesh Build(string shape) => shape switch
    {
        "Cube" => Primitives.Box(new Vector3(1, 2, 3)),
        "Sphere" => Primitives.Sphere(),
        "Cylinder" => Primitives.Cylinder(),
        "Capsule" => Primitives.Capsule(),
        "Cone" => Primitives.Cone(),
        "Quad" => Primitives.Quad(),
        "Disc" => Primitives.Disc(),
        _ => Primitives.Plane(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FacesPointOutwardWithUnitNormalsAndUvsInRange(string shape)
    {
        var m = Build(shape);
        var v = m.vertices;
        var n = m.normals;
        var uv = m.uv;
        var t = m.triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, uv.Length);
        Assert.True(t.Length >= 3 && t.Length % 3 == 0);
        Assert.All(n, x => Assert.Equal(1f, x.Length(), 3));
        Assert.All(uv, x => Assert.True(x.X >= -1e-5f && x.X <= 1.00001f && x.Y >= -1e-5f && x.Y <= 1.00001f));
        // The solids are convex, so their bounds centre lies behind each face and can serve to
        // tell outside from inside.
        var centre = m.bounds.center;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product follows the index order, so swapping two corners flips its sign;
            // that makes this a test of winding.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle collapsed to a line or point has no direction to test.
            if (face.LengthSquared() < 1e-12f) continue;
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Flat shapes: outward is their normal; solids: away from the centre.
            var outward = shape is "Quad" or "Disc" or "Plane" ? n[t[i]] : mid - centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, typeof(BoxCollider), 4.5f)]
    [InlineData(PrimitiveType.Sphere, typeof(SphereCollider), 4.5f)]
    [InlineData(PrimitiveType.Capsule, typeof(CapsuleCollider), 4.5f)]
    [InlineData(PrimitiveType.Cylinder, typeof(MeshCollider), 4.5f)]
    [InlineData(PrimitiveType.Quad, typeof(MeshCollider), 5f)]
    public void CreatePrimitiveAddsTheMatchingColliderThatRaysHit(PrimitiveType type, Type collider, float distance)
    {
        using var host = new HeadlessHost();
        var go = GameObject.CreatePrimitive(type);
        go.transform.position = new Vector3(0, 0, 5);
        Assert.NotNull(go.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.NotNull(go.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.IsType(collider, go.GetComponent<Collider>());
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The object stands at z = 5, so a solid with a half-depth of 0.5 is hit at 4.5 and the
        // flat quad at 5.
        Assert.Equal(distance, hit.distance, 2);
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.normal}");
    }
}
