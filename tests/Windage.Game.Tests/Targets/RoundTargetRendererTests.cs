/*
 * Checks the mesh drawn for a ring target: vertex and triangle counts, winding, arc length, number
 * glyphs and rebuilding. Target prepares a ShootingTarget, and Build adds its renderer and returns
 * the finished mesh. Vertices come segment by segment, from the innermost ring outwards, followed
 * by four per number glyph, and the tests index into the arrays on that basis. Ring settings are
 * read when the mesh is built, so later changes show after RestMesh.
 */
using Windage.Engine.Hosting;
using Windage.Game;
using static Windage.Game.Tests.Targets.TargetFixtures;

namespace Windage.Game.Tests.Targets;

public class RoundTargetRendererTests
{
    static Mesh Build(ShootingTarget target)
    {
        // Adding the renderer also builds the mesh, so sampling, rings and material must be set
        // before this call.
        target.AddRoundTargetRenderer();
        return target.roundTargetRenderer!.meshFilter!.sharedMesh!;
    }

    static ShootingTarget Target(float radius, int sampling, float roundValue, bool showNumbers, params int[] scores)
    {
        var target = RingTarget("t", new Vector3(0, 1, 20), radius, scores);
        target.sampling = sampling;
        target.roundValue = roundValue;
        // showRing switches the number glyphs; the ring's own band is drawn either way, as the
        // counts without numbers show.
        foreach (var r in target.ringDatas) r.showRing = showNumbers;
        return target;
    }

    /// <summary>
    /// A segment takes 3 vertices and 1 triangle for the innermost ring, and 4 and 2 for each
    /// further ring. Three rings at 4 segments give 4 * (3 + 8) = 44 vertices and 4 * (1 + 4) = 20
    /// triangles. A number is a quad: one on the innermost ring and four on each outer one, so five
    /// rings have 1 + 4 * 4 = 17 quads. Without rings the mesh exists but is empty.
    /// </summary>
    [Theory]
    [InlineData(1, 36, 1f, true, 112, 38)]
    [InlineData(3, 4, 1f, false, 44, 20)]
    [InlineData(3, 36, 0.5f, false, 35 * 11, 35 * 5)]
    [InlineData(5, 36, 1f, true, 36 * 19 + 4 + 16 * 4, 36 * 9 + 2 + 8 * 4)]
    [InlineData(0, 36, 1f, true, 0, 0)]
    public void VertexAndTriangleCounts(int rings, int sampling, float roundValue, bool numbers, int vertices, int triangles)
    {
        using var host = new HeadlessHost();
        var scores = Enumerable.Range(0, rings).Select(i => 10 - i).ToArray();
        var target = Target(1.5f, sampling, roundValue, numbers, scores);
        var material = new Material(MaterialKind.Unlit);
        target.roundMaterial = material;
        var mesh = Build(target);
        Assert.Equal(vertices, mesh.vertices.Length);
        Assert.Equal(triangles * 3, mesh.triangles.Length);
        Assert.Equal(vertices, mesh.uv.Length);
        Assert.Equal(vertices, mesh.colors.Length);
        Assert.Same(material, target.roundTargetRenderer!.meshRenderer!.sharedMaterial);
    }

    [Fact]
    public void FullDiscClosesOnItsFirstEdgeAndEveryTriangleIsClockwise()
    {
        using var host = new HeadlessHost();
        var target = Target(3f, 4, 1f, true, 10, 9, 8);
        var mesh = Build(target);
        var v = mesh.vertices;
        // Radius 3 over three rings makes the bands 1 wide, so the arc starts straight up at
        // height 1.
        Assert.Equal(new Vector3(0, 1, 0), v[0]);
        // Segment 3's outer edge ends exactly on segment 0's start.
        int perSegment = 3 + 4 * 2;
        Assert.Equal(v[0], v[3 * perSegment + 1]);
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            // The Z part of the cross product of two edges is negative for clockwise order: (0,0),
            // (0,1), (1,0) gives 0 * 0 - 1 * 1 = -1.
            float z = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(z < 0, $"triangle {i / 3} is not clockwise as the viewer sees it");
        }
        // Numbers sit just in front of the rings.
        Assert.All(v.Skip(4 * perSegment), p => Assert.Equal(-0.001f, p.Z));
    }

    [Fact]
    public void HalfTurnArcStopsShortOfItsLastSegment()
    {
        using var host = new HeadlessHost();
        var target = Target(1f, 36, 0.5f, false, 10);
        var v = Build(target).vertices;
        // A half turn in 36 steps makes 5 degrees a step; 35 segments are drawn, so the last edge
        // lies at 35 * 5 = 175.
        Assert.Equal(35 * 3, v.Length);
        float maxAngle = 0f;
        foreach (var p in v)
        {
            if (p == Vector3.Zero) continue;
            // Negating X measures the angle from straight up towards negative X, the direction in
            // which the arc grows.
            maxAngle = MathF.Max(maxAngle, MathF.Atan2(-p.X, p.Y) * Mathf.Rad2Deg);
        }
        // Counterclockwise from straight up: x goes negative first.
        Assert.Equal(175f, maxAngle, 3);
        Assert.True(v[1].X < 0);
    }

    [Fact]
    public void NumberGlyphsUseTheirAtlasCellAndScaleWithFontSize()
    {
        using var host = new HeadlessHost();
        var target = Target(1f, 4, 1f, false, 10, 9);
        target.ringDatas[0].showRing = true;
        target.ringDatas[0].fontColor = Color.red;
        target.fontSize = 0.5f;
        var mesh = Build(target);
        // Two rings take 3 + 4 vertices a segment, so with 4 segments the glyph starts at index
        // 28. Its corners run upper left, upper right, lower left, lower right.
        int start = 4 * (3 + 4);
        var uv = mesh.uv;
        Assert.Equal(new Vector2(0.625f, 0.375f), uv[start]);
        Assert.Equal(new Vector2(0.75f, 0.375f), uv[start + 1]);
        Assert.Equal(new Vector2(0.625f, 0.25f), uv[start + 2]);
        Assert.Equal(new Vector2(0.75f, 0.25f), uv[start + 3]);
        // Ring width 0.5, font size 0.5: the glyph is 0.25 tall.
        var v = mesh.vertices;
        Assert.Equal(0.25f, v[start].Y - v[start + 2].Y, 5);
        Assert.Equal(Color.red, mesh.colors[start]);
        Assert.Equal(Color.white, mesh.colors[0]);
    }

    /// <summary>
    /// The rows fit cells of 0.125, four to a row, in the right half of the atlas: u = 0.5 + 0.125
    /// * ((score - 1) % 4) and v = 0.125 * ((score - 1) / 4) in whole numbers. Score 10 gives
    /// column 1 and row 2, so its lower left is (0.625, 0.25).
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0.625f, 0f, 0.125f)]
    [InlineData(4, 0.875f, 1f, 0f, 0.125f)]
    [InlineData(10, 0.625f, 0.75f, 0.25f, 0.375f)]
    [InlineData(32, 0.875f, 1f, 0.875f, 1f)]
    public void GlyphCells(int score, float uLeft, float uRight, float vBottom, float vTop)
    {
        using var host = new HeadlessHost();
        var renderer = new GameObject("r").AddComponent<RoundTargetRenderer>();
        var uv = renderer.GetNumberUvs(score);
        Assert.Equal([new(uLeft, vTop), new(uRight, vTop), new(uLeft, vBottom), new(uRight, vBottom)], uv);
    }

    [Fact]
    public void RebuildWithoutTargetChangesNothingAndRebuildReplacesGeometryInPlace()
    {
        using var host = new HeadlessHost();
        var renderer = new GameObject("r").AddComponent<RoundTargetRenderer>();
        // With no target the call must return before it adds a filter or a renderer.
        renderer.RestMesh(null);
        Assert.Null(renderer.GetComponent<MeshFilter>());
        Assert.Null(renderer.GetComponent<MeshRenderer>());

        var target = Target(1f, 36, 1f, true, 10, 9, 8);
        var mesh = Build(target);
        target.ringDatas.RemoveAt(2);
        target.ringDatas.RemoveAt(1);
        target.roundTargetRenderer!.RestMesh(target);
        Assert.Same(mesh, target.roundTargetRenderer.meshFilter!.sharedMesh);
        // One ring is left: 36 * 3 + 4 = 112. The mesh variable was taken before the rebuild, so
        // it shows the new geometry because the object was refilled.
        Assert.Equal(112, mesh.vertices.Length);
    }

    [Fact]
    public void CopiesOfATemplateRebuildTheirOwnMeshes()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateDetached("Target");
        var source = template.AddComponent<ShootingTarget>();
        source.sampling = 4;
        source.ringDatas.Add(new ShootingTarget.RingData { ring = 10, showRing = false });
        source.AddRoundTargetRenderer();
        var a = Object.Instantiate(source);
        var b = Object.Instantiate(source);
        // Gives both copies a frame to build their meshes before one of them is changed.
        host.Step();
        b.ringDatas.Add(new ShootingTarget.RingData { ring = 9, showRing = false });
        b.roundTargetRenderer!.RestMesh(b);
        // Were the mesh shared, rebuilding b with its second ring would raise this count from 12
        // to 28 as well.
        Assert.Equal(4 * 3, a.roundTargetRenderer!.meshFilter!.sharedMesh!.vertexCount);
        Assert.Equal(4 * 7, b.roundTargetRenderer.meshFilter!.sharedMesh!.vertexCount);
        // the template itself is never drawn, and holds no mesh
        Assert.Null(source.roundTargetRenderer!.meshFilter);
    }
}
