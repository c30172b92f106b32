/*
 * Checks raycasts against box, sphere, capsule and mesh colliders: what is hit, at which distance
 * and normal, and what is left out by range, layer or state. Objects stand in simple places so
 * that the expected distances can be worked out by hand. Rays are cast straight after a collider
 * is placed, moved, scaled or disabled, without stepping the host, so such changes must take
 * effect at once; only the check after Destroy steps first. The last test covers layer names and
 * masks without casting.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Collisions;


public class RaycastTests
{
    static T Place<T>(string name, Vector3 position) where T : Collider
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    [Fact]
    public void RaycastAllReportsEveryColliderNearestFirst()
    {
        using var host = new HeadlessHost();
        // Registered far to near, so order must come from the distances.
        var quad = new GameObject("target");
        quad.transform.position = new Vector3(0, 0, 50);
        quad.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad(2, 2);
        // No mesh is assigned here, so the collider has to take the one from the MeshFilter added
        // before it.
        quad.AddComponent<MeshCollider>();
        var sphere = Place<SphereCollider>("sphere", new Vector3(0, 0, 20));
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 10));
        // Spans x from 4.5 to 5.5, clear of the ray along z, though its depth lies between the box
        // and the sphere.
        var aside = Place<BoxCollider>("aside", new Vector3(5, 0, 15));

        // The direction is 200 long, yet distances come out in world units: the box face is at 10
        // - 0.5 = 9.5, not 9.5 / 200.
        var hits = Physics.RaycastAll(Vector3.Zero, new Vector3(0, 0, 200));
        Assert.Equal(new[] { "box", "sphere", "target" }, hits.Select(h => h.collider!.name));
        Assert.Equal(new[] { 9.5f, 19.5f, 50f }, hits.Select(h => MathF.Round(h.distance, 3)));
        Assert.Equal(new Vector3(0, 0, 19.5f), hits[1].point);
        Assert.Same(box.transform, hits[0].transform);
        Assert.All(hits, h => Assert.Equal(-Vector3.UnitZ, h.normal));

        // A limit of 30 keeps the hits at 9.5 and 19.5 and drops the quad at 50.
        Assert.Equal(2, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 30f).Length);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var nearest));
        Assert.Same(box, nearest.collider);
        // A direction of zero length gives an empty result instead of an exception.
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, Vector3.Zero));
        Assert.False(aside.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 100f));
    }

    [Fact]
    public void TurnedAndScaledBoxIsHitInItsOwnSpace()
    {
        using var host = new HeadlessHost();
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 10));
        box.size = new Vector3(1, 1, 2);
        box.transform.localScale = new Vector3(1, 1, 3);
        box.transform.eulerAngles = new Vector3(0, 90, 0);
        // Turned a quarter about y, the box's local z (2 × 3 = 6 long) lies along world x; its local x (1) along z.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var front));
        Assert.Equal(9.5f, front.distance, 3);
        Assert.True(Physics.Raycast(new Vector3(-10, 0, 10), Vector3.UnitX, out var side));
        // Half the length of 6 puts the near face at x = -3, which is 7 away from the start at
        // -10.
        Assert.Equal(7f, side.distance, 3);
        // The quarter turn leaves rounding in the normal, so it is compared by distance and not
        // for equality.
        Assert.True(Vector3.Distance(-Vector3.UnitX, side.normal) < 1e-5f);
        // The box reaches only to z = 10.5, so a ray at 10.6 passes beside it.
        Assert.False(Physics.Raycast(new Vector3(-10, 0, 10.6f), Vector3.UnitX));
        Assert.True(Vector3.Distance(new Vector3(-3, -0.5f, 9.5f), box.bounds.min) < 1e-4f);
        // A ray that starts inside does not hit the box it starts in.
        Assert.False(Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ));
    }

    [Fact]
    public void SphereScalesWithItsLargestAxisAndCapsuleHitsItsEnds()
    {
        using var host = new HeadlessHost();
        var sphere = Place<SphereCollider>("s", new Vector3(0, 0, 10));
        sphere.transform.localScale = new Vector3(1, 4, 1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The largest scale, 4, makes the radius 0.5 × 4 = 2 along z as well, hence 10 - 2 = 8.
        Assert.Equal(8f, hit.distance, 3);
        // The capsule goes in the same place, where the larger sphere would otherwise be hit
        // first.
        sphere.enabled = false;
        var capsule = Place<CapsuleCollider>("c", new Vector3(0, 0, 10));
        Assert.True(Physics.Raycast(new Vector3(0, 10, 10), -Vector3.UnitY, out var top));
        // The default capsule stands along y and ends 1 above its centre, so a ray from 10 above
        // travels 9.
        Assert.Equal(9f, top.distance, 3);
        Assert.Equal(Vector3.UnitY, top.normal);
        Assert.True(Physics.Raycast(new Vector3(0, 0.4f, 0), Vector3.UnitZ, out var side));
        Assert.Equal(9.5f, side.distance, 3);
    }

    /// A ray aimed at the very centre of a disc fan passes through the vertex every triangle shares; rounding
    /// must not let it slip between them, wherever the disc stands and however it is scaled.
    [Fact]
    public void ARayThroughTheSharedCentreOfADiscFanAlwaysHits()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("disc");
        go.transform.localScale = new Vector3(1.41f, 1.41f, 1.41f);
        go.AddComponent<MeshCollider>().sharedMesh = Primitives.Disc(1f, 24);
        var eye = new Vector3(0f, 1.37f, -0.16f);
        int missed = 0;
        for (int i = 0; i < 400; i++)
        {
            // Heights repeat after 17 steps and depths after 13, which share no factor, so the
            // pairs do not repeat for 221 steps while x moves on at each one. This gives the
            // rounding many different cases.
            var centre = new Vector3(-15f + i * 0.0751f, 1.5f + (i % 17) * 0.37f, 20f + (i % 13) * 10f);
            go.transform.position = centre;
            if (!Physics.Raycast(eye, centre - eye, out _)) missed++;
        }
        Assert.Equal(0, missed);
    }

    [Fact]
    public void MeshColliderReportsTriangleBarycentricAndUvAndIgnoresBackFaces()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("quad");
        go.transform.position = new Vector3(0, 0, 5);
        // The unit quad now spans -1 to 1 on x and y. A hit at (0.5, -0.5) therefore has u = (0.5
        // + 1) / 2 = 0.75 and v = (-0.5 + 1) / 2 = 0.25.
        go.transform.localScale = new Vector3(2, 2, 1);
        var mc = go.AddComponent<MeshCollider>();
        mc.sharedMesh = Primitives.Quad();
        // The quad's triangles: 0 = (bl, tl, tr), 1 = (bl, tr, br). A point right of the diagonal is in triangle 1.
        Assert.True(Physics.Raycast(new Vector3(0.5f, -0.5f, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(1, hit.triangleIndex);
        Assert.Equal(5f, hit.distance, 3);
        Assert.Equal(0.75f, hit.textureCoord.X, 3);
        Assert.Equal(0.25f, hit.textureCoord.Y, 3);
        var b = hit.barycentricCoordinate;
        // The three weights place the point within its triangle and must add up to 1.
        Assert.Equal(1f, b.X + b.Y + b.Z, 4);
        Assert.True(Physics.Raycast(new Vector3(-0.5f, 0.5f, 0), Vector3.UnitZ, out var other));
        Assert.Equal(0, other.triangleIndex);
        // This ray comes from behind the quad and meets only back faces.
        Assert.False(Physics.Raycast(new Vector3(0, 0, 10), -Vector3.UnitZ));
        Assert.False(Physics.Raycast(new Vector3(1.1f, 0, 0), Vector3.UnitZ));
        // A mirrored object still shows its front to the same side.
        go.transform.localScale = new Vector3(-2, 2, 1);
        Assert.True(Physics.Raycast(new Vector3(0.5f, -0.5f, 0), Vector3.UnitZ, out var mirrored));
        Assert.Equal(5f, mirrored.distance, 3);
        Assert.False(Physics.Raycast(new Vector3(0, 0, 10), -Vector3.UnitZ));
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsTakeNoPart()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 5));
        box.transform.SetParent(parent.transform);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // Asking the collider directly obeys the enabled flag too, not just the scene-wide query.
        Assert.False(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 100f));
        box.enabled = true;
        // The box keeps its own enabled flag; being under an inactive parent is enough to take it
        // out.
        parent.SetActive(false);
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ));
        parent.SetActive(true);
        Assert.Single(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ));
        Object.Destroy(parent);
        // The check comes after a step, by which time the child must have gone with its destroyed
        // parent.
        host.Step();
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ));
    }

    /// <summary>
    /// An object on layer n is hit only if bit n of the mask is set. The default mask leaves out
    /// layer 2, AllLayers includes it, and ~(1 &lt;&lt; 8) rejects layer 8 alone.
    /// </summary>
    [Theory]
    [InlineData(0, Physics.DefaultRaycastLayers, true)]
    [InlineData(2, Physics.DefaultRaycastLayers, false)]
    [InlineData(2, Physics.AllLayers, true)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(0, 1 << 8, false)]
    [InlineData(8, ~(1 << 8), false)]
    public void LayerMaskFiltersByTheObjectsLayer(int layer, int mask, bool hit)
    {
        using var host = new HeadlessHost();
        // The layer is set after the collider was added, so the filter must not rely on the layer
        // it had at that moment.
        Place<BoxCollider>("box", new Vector3(0, 0, 5)).gameObject.layer = layer;
        Assert.Equal(hit, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, mask).Length == 1);
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        using var host = new HeadlessHost();
        Assert.Equal(8, LayerMask.NameToLayer("Gun"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // GetMask skips a name it does not know instead of shifting by -1; the result is 1 + 256 =
        // 257.
        Assert.Equal((1 << 0) | (1 << 8), LayerMask.GetMask("Default", "Gun", "Nope"));
        LayerMask.SetLayerName(9, "Targets");
        Assert.Equal(9, LayerMask.NameToLayer("Targets"));
        // Layer names are static state, and the reset drops those added at run time.
        EngineLoop.Reset();
        Assert.Equal(-1, LayerMask.NameToLayer("Targets"));
        LayerMask m = 1 << 8;
        Assert.Equal(256, (int)m);
    }
}
