namespace Windage.Game.Content;

/// The 3D picture behind the menu: the camera on the firing line and a ring target; the range around them follows
/// the level page on show (`MenuRangeBackdrop`). The range's own target template is used when it is registered.
public static class MenuBackdrop
{
    public static readonly Color Sky = new(0.55f, 0.76f, 0.93f);
    static readonly Color Wood = new(0.45f, 0.3f, 0.18f);

    public const float TargetDistance = 22f;

    public static Camera Build()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        camObj.transform.position = new Vector3(0f, 1.6f, -2f);
        camObj.transform.LookAt(new Vector3(0f, 1.75f, TargetDistance));
        var cam = camObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Sky;
        cam.fieldOfView = 50f;
        camObj.AddComponent<AudioListener>();

        Target(new GameObject("Target Stand").transform);
        return cam;
    }

    static void Target(Transform root)
    {
        var template = Resources.Load<GameObject>("Targets/Single");
        if (template != null)
        {
            // placed as the session places it: the arrangement moves its lane on to the full distance
            var copy = Object.Instantiate(template, new Vector3(0f, 0f, TargetDistance * 0.5f), Quaternion.Identity);
            copy.name = "Target";
            // a picture only: nothing to shoot here
            foreach (var c in copy.GetComponentsInChildren<Collider>(true)) c.enabled = false;
            return;
        }
        var stand = new GameObject("Target", root).transform;
        stand.localPosition = new Vector3(0f, 0f, TargetDistance);
        Solid(stand, "Post", Primitives.Box(new Vector3(0.12f, 1.9f, 0.12f)), new Vector3(0f, 0.95f, 0.1f), Vector3.One, Wood);
        // rings from the outside in, each a little nearer the camera
        Color[] rings = [Color.white, new Color(0.15f, 0.15f, 0.17f), Color.white, new Color(0.9f, 0.2f, 0.15f)];
        float[] radii = [0.9f, 0.66f, 0.42f, 0.2f];
        for (int i = 0; i < rings.Length; i++)
        {
            Solid(stand, "Ring" + i, Primitives.Disc(radii[i], 40), new Vector3(0f, 1.9f, -0.01f * i), Vector3.One, rings[i]);
        }
    }

    static GameObject Solid(Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Lit) { color = color };
        return go;
    }
}
