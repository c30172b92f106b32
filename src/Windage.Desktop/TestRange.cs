namespace Windage.Desktop;

/// The scene the host opens when the game has no first scene: sky, ground, a few boxes and a label,
/// laid out so that a screenshot shows whether the host draws the engine's world the right way round.
public static class TestRange
{
    public const string SceneName = "TestRange";

    public static readonly Color Sky = new(0.53f, 0.78f, 0.95f);
    public static readonly Color Ground = new(0.30f, 0.55f, 0.25f);

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        camObj.transform.position = new Vector3(0f, 1f, -6f);
        var cam = camObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Sky;
        cam.fieldOfView = 60f;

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
