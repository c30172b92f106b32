/*
 * Checks how a Mesh stores, validates and versions its arrays, and how a MeshFilter separates a
 * private mesh from a shared one. Setters count up versions so that a user of the mesh can tell
 * what changed; shape, uv and colour have counters of their own besides the overall one. Invalid
 * arrays are reported through the log, not by exceptions.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void EveryChangeBumpsTheVersionAndBoundsFollowTheVertices()
    {
        using var host = new HeadlessHost();
        var m = new Mesh();
        int v0 = m.version;
        m.vertices = new[] { new Vector3(-1, 0, 0), new Vector3(0, 2, 0), new Vector3(3, 0, 1) };
        Assert.True(m.version > v0);
        // Bounds follow from assigning the vertices, with no call to recalculate: the smallest and
        // largest value on each axis.
        Assert.Equal(new Vector3(-1, 0, 0), m.bounds.min);
        Assert.Equal(new Vector3(3, 2, 1), m.bounds.max);
        int v1 = m.version;
        m.triangles = new[] { 0, 1, 2 };
        int v2 = m.version;
        m.uv = new[] { Vector2.Zero, Vector2.UnitY, Vector2.One };
        int v3 = m.version;
        m.colors = new[] { Color.red, Color.green, Color.blue };
        Assert.True(v1 < v2 && v2 < v3 && v3 < m.version);
        // Arrays copy in and out.
        var uv = m.uv;
        // The getter hands out a copy, so an edited array has no effect until it is assigned back.
        uv[0] = new Vector2(9, 9);
        Assert.Equal(Vector2.Zero, m.uv[0]);
        int v4 = m.version;
        m.Clear();
        Assert.True(m.version > v4);
        Assert.Equal(0, m.vertexCount);
        Assert.Empty(m.triangles);
        Assert.Empty(m.uv);
    }

    [Fact]
    public void BadArraysAreRejectedWithAnErrorAndLeaveTheMeshAlone()
    {
        using var host = new HeadlessHost();
        var m = new Mesh { name = "m" };
        m.vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX };
        m.triangles = new[] { 0, 1, 2 };
        // Index 3 is out of range for three vertices.
        m.triangles = new[] { 0, 1, 3 };
        // Two indices do not make a whole triangle.
        m.triangles = new[] { 0, 1 };
        // One uv does not match three vertices.
        m.uv = new[] { Vector2.Zero };
        // A single vertex would leave the stored indices 1 and 2 pointing at nothing, so the
        // vertices must stay as well.
        m.vertices = new[] { Vector3.Zero };
        Assert.Equal(4, host.Errors.Count());
        Assert.Equal(new[] { 0, 1, 2 }, m.triangles);
        Assert.Empty(m.uv);
        Assert.Equal(3, m.vertexCount);
    }

    [Fact]
    public void RecalculateNormalsFacesTheViewerOfAClockwiseTriangle()
    {
        using var host = new HeadlessHost();
        var m = new Mesh();
        // Clockwise as seen from -z (bottom-left, top-left, bottom-right).
        m.SetVertices(new List<Vector3> { new(0, 0, 0), new(0, 1, 0), new(1, 0, 0) });
        m.SetTriangles(new List<int> { 0, 1, 2 }, 0);
        // The normal is the cross product of the edges to the second and third corner: (0, 1, 0) ×
        // (1, 0, 0) = (0, 0, -1), towards the viewer.
        m.RecalculateNormals();
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void FilterMeshIsAPrivateCopyOfTheSharedMesh()
    {
        using var host = new HeadlessHost();
        var shared = Primitives.Quad();
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.sharedMesh = shared;
        b.sharedMesh = shared;
        // Reading mesh makes the private copy once and keeps it; the other filter goes on using
        // the shared mesh.
        var own = a.mesh;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.mesh);
        own.uv = new[] { Vector2.One, Vector2.One, Vector2.One, Vector2.One };
        Assert.Equal(Vector2.Zero, shared.uv[0]);
        Assert.Same(shared, b.sharedMesh);
        var empty = new GameObject("c").AddComponent<MeshFilter>();
        // A filter with no mesh yields an empty one, not null.
        Assert.Equal(0, empty.mesh.vertexCount);
    }

    [Fact]
    public void Uv_and_colour_changes_leave_the_shape_alone_so_a_host_can_update_them_in_place()
    {
        var mesh = Primitives.Quad(1f, 1f);
        int shape = mesh.shapeVersion, uv = mesh.uvVersion, colour = mesh.colorVersion;
        mesh.SetUVs(0, (ReadOnlySpan<System.Numerics.Vector2>)new System.Numerics.Vector2[mesh.vertexCount]);
        // The uv counter moves by exactly one and the others stand still, which is what allows an
        // update of the uvs alone.
        Assert.Equal((shape, uv + 1, colour), (mesh.shapeVersion, mesh.uvVersion, mesh.colorVersion));
        Assert.Equal(new Rect(0f, 0f, 0f, 0f), mesh.uvBounds);
        mesh.colors = new Color[mesh.vertexCount];
        Assert.Equal((shape, colour + 1), (mesh.shapeVersion, mesh.colorVersion));
        // Assigning the same positions still counts as a change of shape, and it moves the uv
        // counter on as well.
        mesh.vertices = mesh.vertices;
        Assert.True(mesh.shapeVersion > shape && mesh.uvVersion > uv + 1);
    }
}
