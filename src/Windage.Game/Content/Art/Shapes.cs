namespace Windage.Game.Content;

/// Builders for the range's low-poly models: coloured materials and mesh parts placed under a parent.
public static class Shapes
{
    public static Material Lit(Color color, string name = "Lit") => new(MaterialKind.Lit) { name = name, color = color };

    public static Material Unlit(Color color, string name = "Unlit") => new(MaterialKind.Unlit) { name = name, color = color };

    public static Material Transparent(Texture? texture, Color color, string name = "Transparent")
    {
        var material = new Material(MaterialKind.Transparent) { name = name, color = color };
        if (texture != null) material.mainTexture = texture;
        return material;
    }

    /// A child object drawing `mesh` with `material`, at a local pose, on the parent's layer.
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        var go = new GameObject(name, parent);
        go.layer = parent.gameObject.layer;
        go.transform.localPosition = position;
        go.transform.localEulerAngles = euler;
        if (scale is { } s) go.transform.localScale = s;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// An undrawn child that stops rays on `mesh`'s faces, so a missed shot can tell where it struck the scenery.
    public static MeshCollider Solid(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name + " Solid", parent);
        var collider = go.AddComponent<MeshCollider>();
        collider.sharedMesh = mesh;
        return collider;
    }

    public static GameObject Box(Transform parent, string name, Vector3 size, Material material, Vector3 position, Vector3 euler = default) =>
        Part(parent, name, Primitives.Box(size), material, position, euler);

    /// A cylinder lying along local z (a barrel, a tube) or, with `upright`, along y.
    public static GameObject Tube(Transform parent, string name, float radius, float length, Material material, Vector3 position, int segments = 8, bool upright = false) =>
        Part(parent, name, Primitives.Cylinder(radius, length, segments), material, position, upright ? Vector3.Zero : new Vector3(90f, 0f, 0f));

    /// An empty child at a local position.
    public static Transform Point(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.layer = parent.gameObject.layer;
        go.transform.localPosition = position;
        return go.transform;
    }

    /// A disc of `radius` in the local X-Z plane facing +y, UVs 0..1 across its square (u along x, v along z).
    public static Mesh FlatDisc(float radius, int segments = 24)
    {
        var mesh = Primitives.Disc(radius, segments);
        // Swapping y and z mirrors the disc, so the face that looked at -z now looks at +y.
        var v = mesh.vertices;
        var n = mesh.normals;
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(v[i].X, v[i].Z, v[i].Y);
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.UnitY;
        mesh.vertices = v;
        mesh.normals = n;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// A flat-shaded mesh from triangles given as corner triples, one colour each (cycling through `colors`);
    /// every triangle is turned to face away from `inside`.
    public static Mesh Faceted(IReadOnlyList<Vector3> corners, IReadOnlyList<Color> colors, Vector3 inside, string name)
    {
        int count = corners.Count / 3 * 3;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var vertexColors = new Color[count];
        var triangles = new int[count];
        for (int i = 0; i < count; i += 3)
        {
            var a = corners[i];
            var b = corners[i + 1];
            var c = corners[i + 2];
            var normal = MathEx.Normalized(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            var color = colors[i / 3 % colors.Count];
            vertices[i] = a;
            vertices[i + 1] = b;
            vertices[i + 2] = c;
            for (int k = 0; k < 3; k++)
            {
                normals[i + k] = normal;
                vertexColors[i + k] = color;
                triangles[i + k] = i + k;
            }
        }
        var mesh = new Mesh { name = name, vertices = vertices, normals = normals, colors = vertexColors, triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
