using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine;

/// Builders of simple meshes with normals and UVs, front faces outward (clockwise seen from outside).
/// Flat shapes (quad, disc) lie in the X-Y plane facing -z, towards a camera looking along +z.
public static class Primitives
{
    sealed class Builder
    {
        public readonly List<Vector3> v = new();
        public readonly List<Vector3> n = new();
        public readonly List<Vector2> uv = new();
        public readonly List<int> t = new();

        public int Add(Vector3 p, Vector3 normal, Vector2 texcoord)
        {
            v.Add(p); n.Add(normal); uv.Add(texcoord);
            return v.Count - 1;
        }

        /// Adds the triangle wound so that its face points along its vertices' normals.
        public void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) (b, c) = (c, b);
            t.Add(a); t.Add(b); t.Add(c);
        }

        public void Quad(int bl, int tl, int tr, int br)
        {
            Tri(bl, tl, tr);
            Tri(bl, tr, br);
        }

        /// Triangles between consecutive rows of equal length.
        public void Grid(int firstRow, int rows, int rowLength)
        {
            for (int r = 0; r + 1 < rows; r++)
                for (int c = 0; c + 1 < rowLength; c++)
                {
                    int a = firstRow + r * rowLength + c, b = a + 1, d = a + rowLength, e = d + 1;
                    Quad(a, d, e, b);
                }
        }

        public Mesh Build(string name)
        {
            var m = new Mesh { name = name };
            m.SetVertices(v);
            m.SetNormals(n);
            m.SetUVs(0, uv);
            m.SetTriangles(t, 0);
            return m;
        }
    }

    /// A box centred on the origin.
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h);
        return b.Build("Cube");
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    static void Face(Builder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        // Seen from outside, looking along -normal: right = up × forward in this left-handed world.
        var right = Vector3.Cross(up, -normal);
        var c = normal * half;
        var r = right * half;
        var u = up * half;
        int bl = b.Add(c - r - u, normal, new Vector2(0, 0));
        int tl = b.Add(c - r + u, normal, new Vector2(0, 1));
        int tr = b.Add(c + r + u, normal, new Vector2(1, 1));
        int br = b.Add(c + r - u, normal, new Vector2(1, 0));
        b.Quad(bl, tl, tr, br);
    }

    /// A width × height rectangle in the X-Y plane facing -z.
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder();
        float x = width * 0.5f, y = height * 0.5f;
        var n = -Vector3.UnitZ;
        int bl = b.Add(new Vector3(-x, -y, 0), n, new Vector2(0, 0));
        int tl = b.Add(new Vector3(-x, y, 0), n, new Vector2(0, 1));
        int tr = b.Add(new Vector3(x, y, 0), n, new Vector2(1, 1));
        int br = b.Add(new Vector3(x, -y, 0), n, new Vector2(1, 0));
        b.Quad(bl, tl, tr, br);
        return b.Build("Quad");
    }

    /// A size × size ground square in the X-Z plane facing +y, split into cells.
    public static Mesh Plane(float size = 10f, int cells = 10)
    {
        cells = Math.Max(1, cells);
        var b = new Builder();
        for (int row = 0; row <= cells; row++)
            for (int col = 0; col <= cells; col++)
            {
                float u = col / (float)cells, w = row / (float)cells;
                b.Add(new Vector3((u - 0.5f) * size, 0, (w - 0.5f) * size), Vector3.UnitY, new Vector2(u, w));
            }
        b.Grid(0, cells + 1, cells + 1);
        return b.Build("Plane");
    }

    /// A flat disc in the X-Y plane facing -z; UVs map the square around it.
    public static Mesh Disc(float radius = 0.5f, int segments = 32)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int centre = b.Add(Vector3.Zero, n, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.PI * 2f;
            float x = MathF.Cos(a), y = MathF.Sin(a);
            b.Add(new Vector3(x * radius, y * radius, 0), n, new Vector2(x * 0.5f + 0.5f, y * 0.5f + 0.5f));
        }
        for (int i = 0; i < segments; i++) b.Tri(centre, centre + 1 + i, centre + 2 + i);
        return b.Build("Disc");
    }

    /// A sphere centred on the origin.
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = i / (float)rings * MathF.PI;
            AddRing(b, MathF.Sin(theta) * radius, MathF.Cos(theta) * radius, 0f, segments, 1f - i / (float)rings, radius);
        }
        b.Grid(0, rings + 1, segments + 1);
        return b.Build("Sphere");
    }

    /// A capsule along y: a cylinder of the given total height with half-sphere ends.
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings / 2 * 2);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new Builder();
        int rows = 0;
        for (int i = 0; i <= rings; i++)
        {
            float theta = i / (float)rings * MathF.PI;
            float y = MathF.Cos(theta) * radius;
            if (i <= rings / 2) { AddRing(b, MathF.Sin(theta) * radius, y + half, half, segments, 1f - rows / (float)(rings + 1), radius); rows++; }
            if (i >= rings / 2) { AddRing(b, MathF.Sin(theta) * radius, y - half, -half, segments, 1f - rows / (float)(rings + 1), radius); rows++; }
        }
        b.Grid(0, rows, segments + 1);
        return b.Build("Capsule");
    }

    /// One row of a surface of revolution; normals point away from (0, centreY, 0).
    static void AddRing(Builder b, float ringRadius, float y, float centreY, int segments, float v, float radius)
    {
        for (int j = 0; j <= segments; j++)
        {
            float phi = j / (float)segments * MathF.PI * 2f;
            var p = new Vector3(MathF.Cos(phi) * ringRadius, y, MathF.Sin(phi) * ringRadius);
            var normal = MathEx.Normalized(p - new Vector3(0, centreY, 0));
            if (normal == Vector3.Zero) normal = y >= centreY ? Vector3.UnitY : -Vector3.UnitY;
            // At the poles the ring shrinks to a point; give it the pole's normal but keep the winding test working.
            if (ringRadius < 1e-6f * radius) normal = y >= centreY ? Vector3.UnitY : -Vector3.UnitY;
            b.Add(p, normal, new Vector2(j / (float)segments, v));
        }
    }

    /// A cylinder along y centred on the origin, with caps.
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        float h = height * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? h : -h;
            for (int j = 0; j <= segments; j++)
            {
                float phi = j / (float)segments * MathF.PI * 2f;
                var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                b.Add(dir * radius + new Vector3(0, y, 0), dir, new Vector2(j / (float)segments, row == 0 ? 1f : 0f));
            }
        }
        b.Grid(0, 2, segments + 1);
        Cap(b, radius, h, Vector3.UnitY, segments);
        Cap(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    /// A cone along y: its base circle at y = 0, its tip at y = height.
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        float slope = radius / MathF.Max(height, 1e-6f);
        for (int j = 0; j <= segments; j++)
        {
            float phi = j / (float)segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var normal = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.Add(new Vector3(0, height, 0), normal, new Vector2(j / (float)segments, 1f));
            b.Add(dir * radius, normal, new Vector2(j / (float)segments, 0f));
        }
        for (int j = 0; j < segments; j++)
        {
            int tip = j * 2, base0 = j * 2 + 1, base1 = j * 2 + 3;
            b.Tri(tip, base0, base1);
        }
        Cap(b, radius, 0f, -Vector3.UnitY, segments);
        return b.Build("Cone");
    }

    static void Cap(Builder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float phi = j / (float)segments * MathF.PI * 2f;
            float x = MathF.Cos(phi), z = MathF.Sin(phi);
            b.Add(new Vector3(x * radius, y, z * radius), normal, new Vector2(x * 0.5f + 0.5f, z * 0.5f + 0.5f));
        }
        for (int j = 0; j < segments; j++) b.Tri(centre, centre + 1 + j, centre + 2 + j);
    }

    // ---- primitive objects ----

    static readonly Dictionary<PrimitiveType, Mesh> Shared = new();
    static Material? _defaultMaterial;

    static Primitives() => EngineLoop.Resetting += () => { Shared.Clear(); _defaultMaterial = null; };

    /// The shared mesh of a primitive, built once per run.
    public static Mesh SharedMesh(PrimitiveType type)
    {
        if (Shared.TryGetValue(type, out var m) && m) return m;
        m = type switch
        {
            PrimitiveType.Sphere => Sphere(),
            PrimitiveType.Capsule => Capsule(),
            PrimitiveType.Cylinder => Cylinder(),
            PrimitiveType.Plane => Plane(),
            PrimitiveType.Quad => Quad(),
            _ => Cube(),
        };
        Shared[type] = m;
        return m;
    }

    /// The plain white lit material primitives are made with.
    public static Material defaultMaterial => _defaultMaterial ??= new Material(MaterialKind.Lit) { name = "Default-Material" };

    internal static GameObject CreateObject(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = SharedMesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = defaultMaterial;
        switch (type)
        {
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            case PrimitiveType.Capsule: go.AddComponent<CapsuleCollider>(); break;
            case PrimitiveType.Cube: go.AddComponent<BoxCollider>(); break;
            default: go.AddComponent<MeshCollider>().sharedMesh = SharedMesh(type); break;
        }
        return go;
    }
}
