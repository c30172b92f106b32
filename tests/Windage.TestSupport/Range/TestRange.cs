namespace Windage.TestSupport;

/// The scene the host opens when the game has no first scene: sky, ground, a few boxes and a label,
/// laid out so that a screenshot shows whether the host draws the engine's world the right way round.
public static class TestRange
{
    public const string SceneName = "TestRange";
    public const string LayersScene = "TestRange.Layers";
    public const string TextureScene = "TestRange.RenderTexture";
    public const string SkyScene = "TestRange.Sky";
    public const int OverlayLayer = 8, TextureLayer = 9;

    public static readonly Color Sky = new(0.53f, 0.78f, 0.95f);
    public static readonly Color Ground = new(0.30f, 0.55f, 0.25f);

    public static void Register()
    {
        Add(SceneName, Build);
        Add(LayersScene, BuildLayers);
        Add(TextureScene, BuildTexture);
        Add(TestRangeWidgets.SceneName, TestRangeWidgets.Build);
        Add(TestRangeEffects.SceneName, TestRangeEffects.Build);
        Add(TestRangeDynamic.SceneName, TestRangeDynamic.Build);
        Add(TestRangeAudio.SceneName, TestRangeAudio.Build);
        Add(TestRangeExtras.SceneName, TestRangeExtras.Build);
        Add(SkyScene, () => new GameObject("Main Camera").AddComponent<Camera>());
        Add(TestRangeCrash.SceneName, TestRangeCrash.Build);
    }

    // the game's own scenes win over the range's
    static void Add(string name, Action build)
    {
        if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, build);
    }

    /// A plain camera over black, 6 units in front of the origin, for the renderer's edge-case scenes.
    internal static Camera BlackCamera()
    {
        var camObj = new GameObject("Main Camera");
        camObj.transform.position = new Vector3(0f, 0f, -6f);
        var cam = camObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;
        return cam;
    }

    static Camera MainCamera()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        camObj.transform.position = new Vector3(0f, 1f, -6f);
        camObj.AddComponent<TestRangeControls>();
        var cam = camObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Sky;
        cam.fieldOfView = 60f;
        return cam;
    }

    static void Build()
    {
        MainCamera();

        Solid("Ground", Primitives.Plane(40f, 4), new Vector3(0f, 0f, 10f), Ground, MaterialKind.Lit);
        // centre of the view: an unlit red box
        Solid("Red Box", Primitives.Cube(1f), new Vector3(0f, 1f, 0f), Color.red, MaterialKind.Unlit);
        // +x is to the right of a camera looking along +z
        Solid("Blue Box", Primitives.Cube(1f), new Vector3(2.2f, 1f, 0f), Color.blue, MaterialKind.Unlit);
        Solid("Lit Box", Primitives.Cube(1f), new Vector3(-2.2f, 0.5f, 1f), new Color(0.95f, 0.8f, 0.2f), MaterialKind.Lit);
        // single-sided quads: the one facing the camera shows, the one turned away does not
        Solid("Facing Quad", Primitives.Quad(1f, 1f), new Vector3(-1.2f, 2.6f, 0f), Color.green, MaterialKind.Unlit);
        var away = Solid("Turned Quad", Primitives.Quad(1f, 1f), new Vector3(1.2f, 2.6f, 0f), new Color(1f, 0f, 1f), MaterialKind.Unlit);
        away.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        TestRangeUi.Build();
    }

    /// A second camera of higher depth that clears only depth and sees only its layer: its green box,
    /// though behind the red one, is drawn over it.
    static void BuildLayers()
    {
        var main = MainCamera();
        main.cullingMask = ~(1 << OverlayLayer);
        Solid("Red Box", Primitives.Cube(1f), new Vector3(0f, 1f, 0f), Color.red, MaterialKind.Unlit);
        Solid("Green Box", Primitives.Cube(2f), new Vector3(0f, 1f, 4f), Color.green, MaterialKind.Unlit).layer = OverlayLayer;
        var overlay = new GameObject("Overlay Camera");
        overlay.transform.position = main.transform.position;
        var cam = overlay.AddComponent<Camera>();
        cam.depth = 1f;
        cam.clearFlags = CameraClearFlags.Depth;
        cam.cullingMask = 1 << OverlayLayer;
        cam.fieldOfView = main.fieldOfView;
        // a corner viewport that draws nothing but its clear colour
        var corner = new GameObject("Corner Camera").AddComponent<Camera>();
        corner.depth = 2f;
        corner.rect = new Rect(0.75f, 0.75f, 0.25f, 0.25f);
        corner.clearFlags = CameraClearFlags.SolidColor;
        corner.backgroundColor = new Color(1f, 0f, 1f);
        corner.cullingMask = 0;
    }

    /// A camera draws a blue box on yellow into a render texture; a quad in front of the main camera shows it.
    static void BuildTexture()
    {
        var main = MainCamera();
        main.cullingMask = ~(1 << TextureLayer);
        var rt = new RenderTexture(256, 256, 16) { name = "Range Target" };
        var eye = new GameObject("Texture Camera");
        eye.transform.position = new Vector3(50f, 0f, -3f);
        var cam = eye.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(1f, 1f, 0f);
        cam.cullingMask = 1 << TextureLayer;
        cam.targetTexture = rt;
        cam.fieldOfView = 40f;
        Solid("Seen Box", Primitives.Cube(1f), new Vector3(50f, 0f, 0f), Color.blue, MaterialKind.Unlit).layer = TextureLayer;
        // up and to the right in the texture: shows it is neither flipped nor mirrored on the quad
        Solid("Marker", Primitives.Cube(0.25f), new Vector3(50.75f, 0.75f, 0f), Color.red, MaterialKind.Unlit).layer = TextureLayer;
        var screen = Solid("Screen", Primitives.Quad(3f, 3f), new Vector3(0f, 1f, 0f), Color.white, MaterialKind.Unlit);
        screen.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture = rt;
    }

    static GameObject Solid(string name, Mesh mesh, Vector3 position, Color color, MaterialKind kind)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(kind) { color = color };
        return go;
    }
}
