using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Targets;

public class ShootingRedDotTests
{
    // The view rectangle x 0..4, y 0..4 at z = 10: upper-left, upper-right, lower-left, lower-right.
    static readonly Vector3[] Rect = [new(0, 4, 10), new(4, 4, 10), new(0, 0, 10), new(4, 0, 10)];
    static readonly Vector2[] Base = [new(0, 0), new(1, 1), new(0.5f, 0.25f)];

    static Vector2[] Uvs(Vector3 downLeft, float width, float height, bool centred)
    {
        var result = new Vector2[Base.Length];
        ShootingRedDot.GetLensUvs(Rect, downLeft + new Vector3(0, height, 0), downLeft + new Vector3(width, height, 0), downLeft, Base, centred, result);
        return result;
    }

    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Theory]
    // Lower-left corners together: no offset, only the scale.
    [InlineData(0f, 0f, 2f, 1f, false, 0f, 0f, 0.5f, 0.25f)]
    // A lens a quarter of the rectangle each way under computer control: the centre window.
    [InlineData(3f, 3f, 1f, 1f, true, 0.375f, 0.375f, 0.625f, 0.625f)]
    // Behind the lens: offset by where its lower-left corner lies.
    [InlineData(1f, 2f, 1f, 1f, false, 0.25f, 0.5f, 0.5f, 0.75f)]
    // A lens sticking out below the rectangle still maps its lower edge upwards (the angle is unsigned).
    [InlineData(1f, -1f, 1f, 1f, false, 0.25f, 0.25f, 0.5f, 0.5f)]
    public void LensUvs(float x, float y, float width, float height, bool centred, float u0, float v0, float u1, float v1)
    {
        var uv = Uvs(new Vector3(x, y, 10), width, height, centred);
        Near(new Vector2(u0, v0), uv[0]);
        Near(new Vector2(u1, v1), uv[1]);
        Near(new Vector2(u0 + (u1 - u0) * 0.5f, v0 + (v1 - v0) * 0.25f), uv[2]);
    }

    [Fact]
    public void RectangleWithoutAreaLeavesTheUvsAlone()
    {
        Vector3[] flat = [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero];
        Vector2[] result = [new(7, 7), new(7, 7), new(7, 7)];
        Assert.False(ShootingRedDot.GetLensUvs(flat, new(0, 1, 0), new(1, 1, 0), Vector3.Zero, Base, false, result));
        Assert.All(result, uv => Assert.Equal(new Vector2(7, 7), uv));
    }

    static Camera MakeCamera(string name, Vector3 position, float fov)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.transform.position = position;
        cam.fieldOfView = fov;
        cam.aspect = 1f;
        return cam;
    }

    /// A scope whose lens (a unit square in its local X-Z plane, set up facing the view) has its lower-left
    /// corner at `lensCorner`; the cameras are set by hand, as no player rig is present.
    static ShootingRedDot Scope(Vector3 lensCorner, params Vector3[] lensVertices)
    {
        var scope = new GameObject("RedDot").AddComponent<ShootingRedDot>();
        var lens = new GameObject("Lens", scope.transform);
        lens.transform.position = lensCorner;
        lens.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        var mesh = new Mesh
        {
            vertices = lensVertices.Length > 0 ? lensVertices : [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)],
        };
        mesh.uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        lens.AddComponent<MeshFilter>().sharedMesh = mesh;
        scope.lens = lens.AddComponent<MeshRenderer>();
        scope.lens.sharedMaterial = new Material(MaterialKind.Unlit);
        scope.mainCamera = MakeCamera("Main", new Vector3(0, 0, 0), 20f);
        scope.gunCamera = MakeCamera("Gun", Vector3.Zero, 90f);
        scope.redDotCamera = MakeCamera("RedDot", new Vector3(5, 5, 5), 60f);
        return scope;
    }

    [Fact]
    public void EachFrameTheScopeCameraFollowsTheViewAndTheLensShowsTheWindowBehindIt()
    {
        using var host = new HeadlessHost();
        // Gun camera: 90° and square, so the rectangle at depth 1 is x, y in -1..1; the lens fills its lower-left quarter.
        var scope = Scope(new Vector3(-1, -1, 1));
        var shared = scope.lens!.GetComponent<MeshFilter>()!.sharedMesh!;
        host.Step();
        Assert.Equal(scope.mainCamera!.transform.position, scope.redDotCamera!.transform.position);
        Assert.Equal(20f, scope.redDotCamera.fieldOfView);
        var uv = scope.meshFilter!.mesh.uv;
        Near(new Vector2(0, 0), uv[0]);
        Near(new Vector2(0.5f, 0), uv[1]);
        Near(new Vector2(0.5f, 0.5f), uv[3]);
        // The designer's mesh is left as it was.
        Assert.Equal(new Vector2(1, 1), shared.uv[3]);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void LensRectangleScanStartsAtTheOrigin()
    {
        using var host = new HeadlessHost();
        var scope = Scope(Vector3.Zero, new(1, 0, 1), new(3, 0, 1), new(1, 0, 2), new(3, 0, 2));
        host.Step();
        Assert.Equal(new Vector3(0, 0, 2), scope.upLeftPoint);
        Assert.Equal(new Vector3(3, 0, 2), scope.upRightPoint);
        Assert.Equal(new Vector3(0, 0, 0), scope.downLeftPoint);
    }

    [Fact]
    public void RenderTextureIsMadeOnceAtTheFirstScreenSize()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var scope = Scope(new Vector3(-1, -1, 1));
        host.Step();
        var rt = scope.rt;
        Assert.NotNull(rt);
        Assert.Equal((540, 960, 24), (rt!.width, rt.height, rt.depth));
        Assert.Same(rt, scope.redDotCamera!.targetTexture);
        Assert.Same(rt, scope.lens!.material!.GetTexture("_MainTex"));
        HostScreen.SetSize(800, 600);
        host.Step(3);
        Assert.Same(rt, scope.rt);
        Assert.Equal(540, scope.rt!.width);
    }

    [Fact]
    public void NewChildrenGoOnTheScopeLayer()
    {
        using var host = new HeadlessHost();
        var scope = Scope(new Vector3(-1, -1, 1));
        host.Step();
        var added = new GameObject("Dot");
        added.transform.SetParent(scope.transform);
        host.Step();
        Assert.Equal(8, added.layer);
        Assert.Equal(8, scope.gameObject.layer);
        Assert.Equal(8, scope.lens!.gameObject.layer);
    }
}
