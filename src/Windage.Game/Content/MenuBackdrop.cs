/*
 * Builds the scene behind the menu in code and hands back the camera that views it. Build makes
 * the camera first, then hangs the ground, lane, berms, backstop and trees under one root object
 * at the origin. Target comes last and either copies a registered template or assembles a simple
 * target from parts. Apart from that template copy, each visible piece goes through Solid, which
 * pairs a mesh with its own coloured material.
 */
namespace Windage.Game.Content;

/// The 3D picture behind the menu: a short range with a lane, berms, a backstop and a ring target,
/// seen from the firing line. The range's own target template is used when it is registered.
public static class MenuBackdrop
{
    public static readonly Color Sky = new(0.55f, 0.76f, 0.93f);
    static readonly Color Grass = new(0.36f, 0.58f, 0.29f);
    static readonly Color Berm = new(0.3f, 0.5f, 0.25f);
    static readonly Color Dirt = new(0.6f, 0.45f, 0.3f);
    static readonly Color Wall = new(0.42f, 0.36f, 0.26f);
    static readonly Color Wood = new(0.45f, 0.3f, 0.18f);
    static readonly Color Leaves = new(0.22f, 0.45f, 0.22f);

    /// <summary>
    /// Places the target, the camera's aim and the backstop (10 further, so at 24) together. The
    /// lane, berms and trees have fixed positions and don't follow a change here.
    /// </summary>
    public const float TargetDistance = 14f;

    public static Camera Build()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        camObj.transform.position = new Vector3(0f, 1.7f, -2f);
        camObj.transform.LookAt(new Vector3(0f, 1.9f, TargetDistance));
        var cam = camObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Sky;
        cam.fieldOfView = 50f;
        camObj.AddComponent<AudioListener>();

        var root = new GameObject("Backdrop").transform;
        Solid(root, "Ground", Primitives.Plane(120f, 8), new Vector3(0f, 0f, 40f), Vector3.One, Grass);
        // Each box is centred at half its height so that it rests on the ground: the lane, 0.02
        // high, sits at 0.01, which puts its top just above the plane instead of level with it.
        Solid(root, "Lane", Primitives.Box(new Vector3(3f, 0.02f, 60f)), new Vector3(0f, 0.01f, 28f), Vector3.One, Dirt);
        Solid(root, "Left Berm", Primitives.Box(new Vector3(3f, 1.6f, 60f)), new Vector3(-6f, 0.8f, 28f), Vector3.One, Berm);
        Solid(root, "Right Berm", Primitives.Box(new Vector3(3f, 1.6f, 60f)), new Vector3(6f, 0.8f, 28f), Vector3.One, Berm);
        Solid(root, "Backstop", Primitives.Box(new Vector3(30f, 2.2f, 2f)), new Vector3(0f, 1.1f, TargetDistance + 10f), Vector3.One, Wall);
        Tree(root, new Vector3(-9f, 0f, 16f), 1.2f);
        Tree(root, new Vector3(10f, 0f, 22f), 1.5f);
        Tree(root, new Vector3(-12f, 0f, 30f), 1.8f);
        Target(root);
        return cam;
    }

    static void Target(Transform root)
    {
        var position = new Vector3(0f, 0f, TargetDistance);
        var template = Resources.Load<GameObject>("Targets/Single");
        if (template != null)
        {
            // Placed without a parent, unlike the built target, so the copy doesn't hang under
            // root.
            var copy = Object.Instantiate(template, position, Quaternion.Identity);
            copy.name = "Target";
            // a picture only: nothing to shoot here
            foreach (var c in copy.GetComponentsInChildren<Collider>(true)) c.enabled = false;
            return;
        }
        var stand = new GameObject("Target", root).transform;
        stand.localPosition = position;
        // The post's front face is at z 0.04 (0.1 less half of 0.12), behind the largest ring at
        // 0.
        Solid(stand, "Post", Primitives.Box(new Vector3(0.12f, 1.9f, 0.12f)), new Vector3(0f, 0.95f, 0.1f), Vector3.One, Wood);
        // rings from the outside in, each a little nearer the camera
        Color[] rings = [Color.white, new Color(0.15f, 0.15f, 0.17f), Color.white, new Color(0.9f, 0.2f, 0.15f)];
        // Paired with rings by index, so both arrays need the same length.
        float[] radii = [0.9f, 0.66f, 0.42f, 0.2f];
        for (int i = 0; i < rings.Length; i++)
        {
            Solid(stand, "Ring" + i, Primitives.Disc(radii[i], 40), new Vector3(0f, 1.9f, -0.01f * i), Vector3.One, rings[i]);
        }
    }

    static void Tree(Transform root, Vector3 at, float scale)
    {
        var tree = new GameObject("Tree", root).transform;
        tree.localPosition = at;
        // Scaling the parent scales offsets too: at 1.5 the crown's 1.3 becomes 1.95, still
        // meeting the trunk.
        tree.localScale = new Vector3(scale);
        Solid(tree, "Trunk", Primitives.Cylinder(0.15f, 1.4f, 8), new Vector3(0f, 0.7f, 0f), Vector3.One, Wood);
        Solid(tree, "Crown", Primitives.Cone(0.9f, 2.4f, 8), new Vector3(0f, 1.3f, 0f), Vector3.One, Leaves);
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
