/*
 * Checks which renderers SceneDrawLists.Build gives to each camera and in what order. Each test
 * sets up cameras and cubes in a headless host, steps it, calls Build and reads the static
 * results: frameCameras for cameras that draw to the frame, targetCameras for those that draw into
 * a texture. Cubes are told apart by the names of their objects, so names within a test must
 * differ.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class SceneDrawListsTests
{
    /// A camera at the origin looking along +z, and a unit cube with a material at `position`.
    static Camera Eye(string name = "eye")
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.fieldOfView = 60f;
        return cam;
    }

    /// <summary>
    /// Without a given material the cube gets a new unlit one, so cubes share a material only when
    /// a test passes the same one.
    /// </summary>
    static MeshRenderer Cube(string name, Vector3 position, Material? material = null, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube(1f);
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = material ?? new Material(MaterialKind.Unlit);
        return mr;
    }

    /// <summary>
    /// A ReadOnlySpan is not an IEnumerable, so LINQ cannot be used on it and the names are copied
    /// in a loop.
    /// </summary>
    static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++) names[i] = items[i].renderer.name;
        return names;
    }

    [Fact]
    public void Renderers_outside_the_view_or_off_the_cameras_layers_are_left_out()
    {
        using var host = new HeadlessHost();
        Eye().cullingMask = 1 << 0;
        Cube("ahead", new Vector3(0f, 0f, 10f));
        Cube("behind", new Vector3(0f, 0f, -10f));
        Cube("far left", new Vector3(-40f, 0f, 10f));
        // its centre is outside the view, its edge is not
        Cube("at the edge", new Vector3(3.6f, 0f, 10f));
        Cube("beyond the far plane", new Vector3(0f, 0f, 2000f));
        Cube("other layer", new Vector3(0f, 1f, 10f), layer: 3);
        host.Step();

        SceneDrawLists.Build();
        var list = Assert.Single(SceneDrawLists.frameCameras);
        Assert.Equal(["ahead", "at the edge"], Names(list.opaque));
        // The three are the cubes behind, far left and beyond the far plane. The cube on layer 3
        // stands inside the view and is left out by the mask, which does not count as culled.
        Assert.Equal(3, list.culled);
    }

    [Fact]
    public void Transparent_queues_come_back_to_front_after_opaque_in_enabling_order()
    {
        using var host = new HeadlessHost();
        Eye();
        var glass = new Material(MaterialKind.Transparent);
        Cube("near glass", new Vector3(0f, 0f, 5f), glass);
        Cube("wall", new Vector3(0f, 0f, 30f));
        Cube("far glass", new Vector3(0f, 0f, 20f), glass);
        Cube("floor", new Vector3(0f, -2f, 15f));
        host.Step();

        SceneDrawLists.Build();
        var list = SceneDrawLists.frameCameras[0];
        // The wall at 30 comes before the floor at 15 because it was enabled first; distance plays
        // no part for opaque items.
        Assert.Equal(["wall", "floor"], Names(list.opaque));
        // The near glass was enabled first but stands at 5 against 20, so it comes last and blends
        // over the far one.
        Assert.Equal(["far glass", "near glass"], Names(list.transparent));
    }

    [Fact]
    public void Opaque_queues_come_in_order_and_each_keeps_its_enabling_order()
    {
        using var host = new HeadlessHost();
        Eye();
        var ground = new Material(MaterialKind.Lit) { renderQueue = 2400 };
        var sky = new Material(MaterialKind.Unlit) { renderQueue = 2450 };
        Cube("sky", new Vector3(0f, 4f, 40f), sky);
        Cube("ground", new Vector3(0f, -2f, 15f), ground);
        Cube("wall", new Vector3(0f, 0f, 30f));
        Cube("field", new Vector3(1f, -2f, 15f), ground);
        Cube("post", new Vector3(1f, 0f, 10f));
        host.Step();

        SceneDrawLists.Build();
        // The sky was made first, yet its queue of 2450 puts it last. Ground and field share 2400
        // and keep their order, and the default queue of wall and post comes before both.
        Assert.Equal(["wall", "post", "ground", "field", "sky"], Names(SceneDrawLists.frameCameras[0].opaque));
    }

    [Fact]
    public void A_covered_camera_draws_nothing_and_its_view_is_drawn_again_when_uncovered()
    {
        using var host = new HeadlessHost();
        var range = Eye("range");
        var over = Eye("over");
        // The higher depth puts this camera after the other in the list, which the last assertion
        // relies on.
        over.depth = 1f;
        over.clearFlags = CameraClearFlags.Depth;
        Cube("ahead", new Vector3(0f, 0f, 10f));
        host.Step();

        range.covered = true;
        SceneDrawLists.Build();
        Assert.Equal(["over"], SceneDrawLists.frameCameras.Select(l => l.camera.name));
        // No step is taken between the two builds, so Build has to read the flag anew each time.
        range.covered = false;
        SceneDrawLists.Build();
        Assert.Equal(["range", "over"], SceneDrawLists.frameCameras.Select(l => l.camera.name));
    }

    [Fact]
    public void A_render_texture_camera_draws_only_the_window_its_texture_is_shown_through_and_nothing_when_unseen()
    {
        using var host = new HeadlessHost();
        Eye().cullingMask = 1 << 0;
        var rt = new RenderTexture(200, 100, 16);
        var scope = new GameObject("scope").AddComponent<Camera>();
        scope.targetTexture = rt;
        // The eye sees only layer 0 and the scope only layer 5, so the lens is drawn by the eye
        // alone and the two side cubes by the scope alone.
        scope.cullingMask = 1 << 5;
        Cube("left of the scope", new Vector3(-3f, 0f, 10f), layer: 5);
        Cube("right of the scope", new Vector3(3f, 0f, 10f), layer: 5);
        var lens = Cube("lens", new Vector3(0f, 0f, 4f), new Material(MaterialKind.Unlit) { mainTexture = rt });
        // the lens shows the right half of the texture's middle
        var uvs = new Vector2[lens.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount];
        // Indices 0 to 3 give (0.6, 0.4), (0.9, 0.6), (0.6, 0.6) and (0.9, 0.4), so the UVs reach
        // all four corners of the rectangle.
        for (int i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(i % 2 == 0 ? 0.6f : 0.9f, i % 3 == 0 ? 0.4f : 0.6f);
        lens.GetComponent<MeshFilter>()!.sharedMesh!.SetUVs(0, uvs);
        host.Step();

        SceneDrawLists.Build();
        var list = Assert.Single(SceneDrawLists.targetCameras);
        Assert.Same(scope, list.camera);
        // two texels of margin round the UV rectangle
        Assert.Equal(0.59f, list.window.xMin, 4);
        // One texel is 1/200 wide and 1/100 high, so two of them widen 0.6 to 0.9 by 0.01 on each
        // side, and 0.4 to 0.6 by 0.02.
        Assert.Equal(0.91f, list.window.xMax, 4);
        Assert.Equal(0.38f, list.window.yMin, 4);
        Assert.Equal(0.62f, list.window.yMax, 4);
        // The window starts at 0.59, right of the texture's middle, so the cube at x = -3 falls
        // outside it although the scope's full view would take it in.
        Assert.Equal(["right of the scope"], Names(list.opaque));

        // The lens was the one renderer showing the texture; with it hidden the scope gets no
        // list, though the scope itself stays enabled.
        lens.gameObject.SetActive(false);
        SceneDrawLists.Build();
        Assert.Empty(SceneDrawLists.targetCameras);
    }
}
