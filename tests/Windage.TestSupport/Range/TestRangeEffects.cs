/*
 * Puts the less common renderers in one still picture, each in its own place and colour, so a
 * missing or misplaced one stands out. Build does all the work and leaves nothing that updates the
 * scene; the shared black camera sits at z = -6 looking toward the origin.
 */
namespace Windage.TestSupport;

/// Immediate geometry over black: a line renderer, a sprite renderer, one particle and a half-transparent
/// quad in front of a red box.
public static class TestRangeEffects
{
    public const string SceneName = "TestRange.Effects";

    public static void Build()
    {
        TestRange.BlackCamera();

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2f, 2.5f, 0f), new Vector3(2f, 2.5f, 0f)]);
        line.startWidth = line.endWidth = 0.3f;
        line.sharedMaterial = new Material(MaterialKind.Unlit) { color = Color.yellow };

        var white = new Texture2D(8, 8) { name = "White" };
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) white.SetPixel(x, y, Color.white);
        white.Apply();
        var spriteObj = new GameObject("Sprite");
        spriteObj.transform.position = new Vector3(-1.5f, -1.5f, 0f);
        var sr = spriteObj.AddComponent<SpriteRenderer>();
        // Eight pixels at 8 pixels a unit make a sprite one unit wide, centred on its object by
        // the half-way pivot.
        sr.sprite = Sprite.Create(white, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f);
        sr.color = new Color(1f, 0f, 1f);

        var psObj = new GameObject("Particles");
        psObj.transform.position = new Vector3(1.5f, -1.5f, 0f);
        // The object stays inactive until the particle settings are in place, so activation does
        // not start it with defaults.
        psObj.SetActive(false);
        var ps = psObj.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startSpeed = 0f;
        ps.main.startSize = 1f;
        ps.main.startLifetime = 100f;
        ps.main.startColor = new Color(0f, 1f, 1f);
        ps.shape.enabled = false;
        ps.emission.enabled = false;
        psObj.SetActive(true);
        // With emission off, this call supplies the single particle; zero speed and a lifetime of
        // 100 keep it in place for a screenshot.
        ps.Emit(1);

        var box = new GameObject("Red Box");
        box.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube(1f);
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Unlit) { color = Color.red };
        var glass = new GameObject("Glass");
        // At z = -1 the pane lies between the camera and the box's front face at z = -0.5, and
        // being 1.6 wide it also covers some black around the box.
        glass.transform.position = new Vector3(0f, 0f, -1f);
        glass.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad(1.6f, 1.6f);
        glass.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Transparent) { color = new Color(1f, 1f, 1f, 0.5f) };
    }
}
