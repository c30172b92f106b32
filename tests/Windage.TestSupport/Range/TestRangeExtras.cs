namespace Windage.TestSupport;

/// Edge cases of the renderer: on the left an orange mesh of 90 000 vertices (beyond 16-bit indices),
/// on the right a quad showing a render texture whose camera is disabled and drawn once, on demand, on frame 2.
public sealed class TestRangeExtras : MonoBehaviour
{
    public const string SceneName = "TestRange.Extras";

    public Camera? onDemand;

    public static void Build()
    {
        var cam = TestRange.BlackCamera();
        cam.cullingMask = 1;

        var big = new GameObject("Big Mesh");
        big.transform.position = new Vector3(-1f, 0f, 0f);
        big.AddComponent<MeshFilter>().sharedMesh = Grid(300, 1.5f);
        big.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Unlit) { color = new Color(1f, 0.5f, 0f) };

        var rt = new RenderTexture(64, 64, 16);
        var eyeObj = new GameObject("On Demand Camera");
        var eye = eyeObj.AddComponent<Camera>();
        eye.clearFlags = CameraClearFlags.SolidColor;
        eye.backgroundColor = Color.blue;
        eye.cullingMask = 0;
        eye.targetTexture = rt;
        eye.enabled = false;
        var screen = new GameObject("Screen");
        screen.transform.position = new Vector3(1f, 0f, 0f);
        screen.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad(1.5f, 1.5f);
        screen.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Unlit) { mainTexture = rt };

        cam.gameObject.AddComponent<TestRangeExtras>().onDemand = eye;
    }

    /// A size × size square facing -z made of n × n vertices.
    static Mesh Grid(int n, float size)
    {
        var v = new Vector3[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                v[y * n + x] = new Vector3((x / (n - 1f) - 0.5f) * size, (y / (n - 1f) - 0.5f) * size, 0f);
        var t = new int[(n - 1) * (n - 1) * 6];
        int k = 0;
        for (int y = 0; y + 1 < n; y++)
            for (int x = 0; x + 1 < n; x++)
            {
                int a = y * n + x, b = a + n, c = b + 1, d = a + 1;
                t[k++] = a; t[k++] = b; t[k++] = c;
                t[k++] = a; t[k++] = c; t[k++] = d;
            }
        var mesh = new Mesh { name = "Big Grid" };
        mesh.vertices = v;
        mesh.triangles = t;
        return mesh;
    }

    protected override void Update()
    {
        base.Update();
        if (Time.frameCount == 2) onDemand?.Render();
    }
}
