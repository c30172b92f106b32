/*
 * Checks that changes to mesh and texture data made after a scene is built reach the screen. Build
 * lays out the objects once and hands the mesh and texture to a driver component on the camera;
 * Update then edits those same instances in place, keyed to the frame count. The renderers are
 * never reassigned, so a new picture can come only from the edited data.
 */
namespace Windage.TestSupport;

/// Things that change while running: on frame 5 a mesh's vertex colours and a texture's pixels turn green,
/// on frame 8 the game asks for a 360 × 640 window. Three boxes share one mesh that never changes.
public sealed class TestRangeDynamic : MonoBehaviour
{
    public const string SceneName = "TestRange.Dynamic";

    public Mesh? changing;
    public Texture2D? texture;

    public static void Build()
    {
        var cam = TestRange.BlackCamera();

        var shared = Primitives.Cube(0.6f);
        for (int i = 0; i < 3; i++)
        {
            var box = new GameObject("Shared Box " + i);
            // The centres fall at x = -1.5, 0 and 1.5; with boxes 0.6 wide, gaps of 0.9 remain
            // between them.
            box.transform.position = new Vector3(-1.5f + 1.5f * i, -2f, 0f);
            box.AddComponent<MeshFilter>().sharedMesh = shared;
            box.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Unlit) { color = Color.blue };
        }

        // This mesh belongs to the coloured quad alone; the textured quad gets its own, so
        // recolouring the vertices cannot touch it.
        var mesh = Primitives.Quad(1.5f, 1.5f);
        mesh.colors = [Color.red, Color.red, Color.red, Color.red];
        var left = new GameObject("Coloured Quad");
        left.transform.position = new Vector3(-1f, 1f, 0f);
        left.AddComponent<MeshFilter>().sharedMesh = mesh;
        left.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Unlit);

        var tex = new Texture2D(2, 2) { name = "Changing" };
        for (int y = 0; y < 2; y++) for (int x = 0; x < 2; x++) tex.SetPixel(x, y, Color.red);
        tex.Apply();
        var right = new GameObject("Textured Quad");
        right.transform.position = new Vector3(1f, 1f, 0f);
        right.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad(1.5f, 1.5f);
        right.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Unlit) { mainTexture = tex };

        var driver = cam.gameObject.AddComponent<TestRangeDynamic>();
        // The fields are filled only after the component is added, hence the null checks in
        // Update.
        driver.changing = mesh;
        driver.texture = tex;
    }

    protected override void Update()
    {
        base.Update();
        // An exact frame match makes the edit happen once, after earlier frames could show red.
        if (Time.frameCount == 5 && changing != null && texture != null)
        {
            changing.colors = [Color.green, Color.green, Color.green, Color.green];
            for (int y = 0; y < 2; y++) for (int x = 0; x < 2; x++) texture.SetPixel(x, y, Color.green);
            texture.Apply();
        }
        if (Time.frameCount == 8) Screen.SetResolution(360, 640, false);
    }
}
