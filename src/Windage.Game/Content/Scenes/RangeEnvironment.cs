namespace Windage.Game.Content;

/// The shooting range around the lane: rolling ground with side berms, a dirt lane, a sky backdrop, far hills,
/// a backstop behind the targets, distance boards every 10 units, trees, rocks and wind flags.
public static class RangeEnvironment
{
    public const float LaneHalfWidth = 3.5f;
    public const float MaxDistance = 150f;
    const float FieldLength = 220f;
    static readonly Color Board = new(0.96f, 0.95f, 0.9f);
    static readonly Color Digit = new(0.13f, 0.13f, 0.15f);

    /// Builds the range into the loaded scene; `targetDistance` places the backstop.
    public static GameObject Build(RangePalette palette, float targetDistance)
    {
        var root = new GameObject("Range " + palette.name);
        var t = root.transform;
        var random = new System.Random(palette.name.Length * 7919 + 17);
        Sky(t, palette);
        Ground(t, palette, random);
        Hills(t, palette, random);
        Backstop(t, palette, MathF.Max(targetDistance + 22f, 45f));
        Boards(t);
        Trees(t, palette, random);
        Rocks(t, palette, random);
        Flags(t);
        Clouds(t, random);
        return root;
    }

    /// A tall ring around the range shading from the horizon haze to the sky colour, drawn behind everything.
    static void Sky(Transform parent, RangePalette p)
    {
        const int Sides = 24;
        const float Radius = 700f;
        var corners = new List<Vector3>();
        var colors = new List<Color>();
        float[] heights = [-60f, 12f, 100f, 420f];
        Color[] shades = [p.horizon, p.horizon, Color.Lerp(p.horizon, p.skyTop, 0.55f), p.skyTop];
        var vertices = new List<Vector3>();
        var vertexColors = new List<Color>();
        var triangles = new List<int>();
        for (int band = 0; band < heights.Length; band++)
            for (int i = 0; i <= Sides; i++)
            {
                float a = i / (float)Sides * MathF.PI * 2f;
                vertices.Add(new Vector3(MathF.Cos(a) * Radius, heights[band], MathF.Sin(a) * Radius + 60f));
                vertexColors.Add(shades[band]);
            }
        for (int band = 0; band + 1 < heights.Length; band++)
            for (int i = 0; i < Sides; i++)
            {
                int a = band * (Sides + 1) + i, b = a + 1, c = a + Sides + 1, d = c + 1;
                // Faces turned toward the centre.
                triangles.AddRange([a, c, b, b, c, d]);
            }
        var mesh = new Mesh { name = "Sky" };
        mesh.SetVertices(vertices);
        mesh.SetColors(vertexColors);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateNormals();
        FaceInward(mesh, new Vector3(0f, 0f, 60f));
        Shapes.Part(parent, "Sky", mesh, Shapes.Unlit(Color.white, "Sky"), Vector3.Zero);
        var cap = Primitives.Disc(Radius, Sides);
        Shapes.Part(parent, "Sky Cap", cap, Shapes.Unlit(p.skyTop, "Sky Cap"), new Vector3(0f, 420f, 60f), new Vector3(-90f, 0f, 0f));
    }

    /// Turns every triangle of the mesh to face `centre`.
    static void FaceInward(Mesh mesh, Vector3 centre)
    {
        var v = mesh.vertices;
        var tri = mesh.triangles;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            var n = Vector3.Cross(v[tri[i + 1]] - v[tri[i]], v[tri[i + 2]] - v[tri[i]]);
            if (Vector3.Dot(n, centre - v[tri[i]]) < 0f) (tri[i + 1], tri[i + 2]) = (tri[i + 2], tri[i + 1]);
        }
        mesh.triangles = tri;
        mesh.RecalculateNormals();
    }

    /// Height of the ground: flat along the lane, berms either side, gentle rolls beyond.
    static float Height(float x, float z, float roll)
    {
        float ax = MathF.Abs(x);
        if (ax < LaneHalfWidth + 3f) return 0f;
        float berm = ax < 14f ? 2.2f * MathF.Sin((ax - LaneHalfWidth - 3f) / (14f - LaneHalfWidth - 3f) * MathF.PI) : 0f;
        float rolls = ax > 12f ? 0.6f + 0.8f * MathF.Sin(x * 0.11f + z * 0.05f) * MathF.Cos(z * 0.07f) + roll : 0f;
        return MathF.Max(berm, 0f) + MathF.Max(rolls, 0f);
    }

    static void Ground(Transform parent, RangePalette p, System.Random random)
    {
        const float Cell = 4f;
        var corners = new List<Vector3>();
        var colors = new List<Color>();
        float[] xs = [-90f, -60f, -40f, -30f, -22f, -17f, -14f, -12f, -10f, -8.5f, -6.5f, -5f, 5f, 6.5f, 8.5f, 10f, 12f, 14f, 17f, 22f, 30f, 40f, 60f, 90f];
        int rows = (int)(FieldLength / Cell) + 1;
        var h = new float[xs.Length, rows + 1];
        for (int i = 0; i < xs.Length; i++)
            for (int j = 0; j <= rows; j++)
                h[i, j] = Height(xs[i], j * Cell - 10f, (float)random.NextDouble() * 0.5f);
        for (int i = 0; i + 1 < xs.Length; i++)
            for (int j = 0; j < rows; j++)
            {
                float z0 = j * Cell - 10f, z1 = z0 + Cell;
                var a = new Vector3(xs[i], h[i, j], z0);
                var b = new Vector3(xs[i + 1], h[i + 1, j], z0);
                var c = new Vector3(xs[i], h[i, j + 1], z1);
                var d = new Vector3(xs[i + 1], h[i + 1, j + 1], z1);
                corners.AddRange([a, c, d, a, d, b]);
                var shade = (i + j) % 3 == 0 ? p.grassDark : p.grass;
                bool berm = MathF.Abs(xs[i]) >= LaneHalfWidth + 3f && MathF.Abs(xs[i]) < 14f && MathF.Abs(xs[i + 1]) <= 14f;
                if (berm) shade = Color.Lerp(p.berm, shade, 0.35f);
                float jitter = (float)random.NextDouble() * 0.06f - 0.03f;
                colors.Add(Tint(shade, jitter));
                colors.Add(Tint(shade, -jitter));
            }
        var mesh = Shapes.Faceted(corners, colors, new Vector3(0f, -1000f, 60f), "Ground");
        Shapes.Part(parent, "Ground", mesh, Shapes.Lit(Color.white, "Ground"), Vector3.Zero);
        Shapes.Solid(parent, "Ground", mesh);
        var lane = Shapes.Box(parent, "Lane", new Vector3(LaneHalfWidth * 2f, 0.04f, FieldLength - 12f), Shapes.Lit(p.dirt, "Lane Dirt"), new Vector3(0f, 0f, FieldLength * 0.5f - 4f));
        lane.name = "Lane";
        // Firing line: a timber sill under the shooter.
        Shapes.Box(parent, "Firing Line", new Vector3(LaneHalfWidth * 2f + 2f, 0.12f, 0.25f), Shapes.Lit(new Color(0.55f, 0.38f, 0.22f), "Sill"), new Vector3(0f, 0.06f, 1.2f));
        for (int side = -1; side <= 1; side += 2)
            Shapes.Box(parent, "Lane Edge", new Vector3(0.16f, 0.1f, FieldLength - 12f), Shapes.Lit(Color.Lerp(p.dirt, Color.white, 0.45f), "Lane Edge"), new Vector3(side * LaneHalfWidth, 0.04f, FieldLength * 0.5f - 4f));
    }

    static Color Tint(Color c, float amount) => new(Mathf.Clamp01(c.r + amount), Mathf.Clamp01(c.g + amount), Mathf.Clamp01(c.b + amount), 1f);

    /// Two rows of faceted hills on the horizon, the far row paler; snow on the ridge's peaks.
    static void Hills(Transform parent, RangePalette p, System.Random random)
    {
        var corners = new List<Vector3>();
        var colors = new List<Color>();
        for (int row = 0; row < 2; row++)
        {
            float z = row == 0 ? 240f : 360f;
            float peak = p.snowCaps ? (row == 0 ? 45f : 90f) : (row == 0 ? 22f : 40f);
            var color = row == 0 ? p.hills : p.hillsFar;
            for (float x = -420f; x < 420f;)
            {
                float width = 40f + (float)random.NextDouble() * 60f;
                float height = peak * (0.5f + (float)random.NextDouble() * 0.6f);
                var left = new Vector3(x, -2f, z + (float)random.NextDouble() * 20f);
                var right = new Vector3(x + width, -2f, z + (float)random.NextDouble() * 20f);
                var top = new Vector3(x + width * (0.35f + (float)random.NextDouble() * 0.3f), height, z + 10f);
                var front = new Vector3(top.X + (float)random.NextDouble() * 6f - 3f, -2f, z - 25f);
                // Two faces toward the range, one lit, one in shade.
                corners.AddRange([left, top, front, front, top, right]);
                colors.Add(color);
                colors.Add(Tint(color, -0.06f));
                if (p.snowCaps && height > peak * 0.75f)
                {
                    float k = 0.72f;
                    var sl = Vector3.Lerp(top, left, 1f - k);
                    var sf = Vector3.Lerp(top, front, 1f - k);
                    var sr = Vector3.Lerp(top, right, 1f - k);
                    corners.AddRange([sl + new Vector3(0, 0, -0.3f), top + new Vector3(0, 0, -0.3f), sf + new Vector3(0, 0, -0.3f), sf + new Vector3(0, 0, -0.3f), top + new Vector3(0, 0, -0.3f), sr + new Vector3(0, 0, -0.3f)]);
                    colors.Add(new Color(0.96f, 0.97f, 1f));
                    colors.Add(new Color(0.86f, 0.89f, 0.95f));
                }
                x += width * 0.7f;
            }
        }
        var mesh = Shapes.Faceted(corners, colors, new Vector3(0f, 0f, 1000f), "Hills");
        Shapes.Part(parent, "Hills", mesh, Shapes.Lit(Color.white, "Hills"), Vector3.Zero);
    }

    /// An earth bank faced with timber behind the targets.
    static void Backstop(Transform parent, RangePalette p, float z)
    {
        var wall = new GameObject("Backstop", parent).transform;
        wall.localPosition = new Vector3(0f, 0f, z);
        var timber = Shapes.Lit(new Color(0.5f, 0.34f, 0.2f), "Backstop Timber");
        var timberDark = Shapes.Lit(new Color(0.4f, 0.27f, 0.16f), "Backstop Post");
        for (int i = 0; i < 3; i++)
            Shapes.Box(wall, "Plank", new Vector3(26f, 0.9f, 0.3f), i % 2 == 0 ? timber : timberDark, new Vector3(0f, 0.45f + i * 0.95f, 0f));
        for (int i = -6; i <= 6; i++)
            Shapes.Box(wall, "Post", new Vector3(0.35f, 3.3f, 0.45f), timberDark, new Vector3(i * 2.1f, 1.65f, -0.2f));
        var bank = Shapes.Faceted([
            new(-16f, 0f, 0.3f), new(-16f, 4f, 2f), new(16f, 4f, 2f), new(-16f, 0f, 0.3f), new(16f, 4f, 2f), new(16f, 0f, 0.3f),
            new(-16f, 4f, 2f), new(-16f, 0f, 8f), new(16f, 0f, 8f), new(-16f, 4f, 2f), new(16f, 0f, 8f), new(16f, 4f, 2f)],
            [p.berm, Tint(p.berm, -0.05f)], new Vector3(0f, 0f, 20f), "Bank");
        Shapes.Part(wall, "Bank", bank, Shapes.Lit(Color.white, "Bank"), Vector3.Zero);
        Shapes.Solid(wall, "Bank", bank);
        // Planks and the posts in front of them: a miss raises its dust in front of both.
        var planks = new GameObject("Planks Solid", wall).AddComponent<BoxCollider>();
        planks.center = new Vector3(0f, 1.6f, -0.1f);
        planks.size = new Vector3(26f, 3.3f, 0.7f);
    }

    /// White boards on posts left of the lane, with the distance in block digits.
    static void Boards(Transform parent)
    {
        var board = Shapes.Lit(Board, "Distance Board");
        var post = Shapes.Lit(new Color(0.42f, 0.3f, 0.2f), "Board Post");
        var ink = Shapes.Unlit(Digit, "Board Digits");
        for (int d = 10; d <= (int)MaxDistance; d += 10)
        {
            var sign = new GameObject("Distance " + d, parent).transform;
            sign.localPosition = new Vector3(-LaneHalfWidth - 2.4f, 0f, d);
            Shapes.Box(sign, "Post", new Vector3(0.12f, 1.3f, 0.12f), post, new Vector3(0f, 0.65f, 0.05f));
            float width = d >= 100 ? 1.5f : 1.1f;
            Shapes.Box(sign, "Board", new Vector3(width, 0.7f, 0.06f), board, new Vector3(0f, 1.45f, 0f));
            Digits(sign, d.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 1.45f, -0.04f), 0.44f, ink);
        }
    }

    // Segments a to g of a seven-segment digit.
    static readonly int[] SegmentMasks = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// Block digits centred on `centre`, `height` tall, facing the shooter.
    public static void Digits(Transform parent, string text, Vector3 centre, float height, Material ink)
    {
        float w = height * 0.55f, s = height * 0.16f, gap = height * 0.22f;
        float total = text.Length * w + (text.Length - 1) * gap;
        for (int k = 0; k < text.Length; k++)
        {
            int digit = text[k] - '0';
            if (digit < 0 || digit > 9) continue;
            float cx = centre.X - total * 0.5f + w * 0.5f + k * (w + gap);
            int mask = SegmentMasks[digit];
            float h2 = height * 0.5f;
            // a top, b upper right, c lower right, d bottom, e lower left, f upper left, g middle
            (Vector3 pos, Vector3 size)[] segments =
            [
                (new(cx, centre.Y + h2 - s * 0.5f, centre.Z), new(w, s, 0.02f)),
                (new(cx + w * 0.5f - s * 0.5f, centre.Y + h2 * 0.5f, centre.Z), new(s, h2, 0.02f)),
                (new(cx + w * 0.5f - s * 0.5f, centre.Y - h2 * 0.5f, centre.Z), new(s, h2, 0.02f)),
                (new(cx, centre.Y - h2 + s * 0.5f, centre.Z), new(w, s, 0.02f)),
                (new(cx - w * 0.5f + s * 0.5f, centre.Y - h2 * 0.5f, centre.Z), new(s, h2, 0.02f)),
                (new(cx - w * 0.5f + s * 0.5f, centre.Y + h2 * 0.5f, centre.Z), new(s, h2, 0.02f)),
                (new(cx, centre.Y, centre.Z), new(w, s, 0.02f)),
            ];
            for (int i = 0; i < 7; i++)
                if ((mask & (1 << i)) != 0) Shapes.Box(parent, "Segment", segments[i].size, ink, segments[i].pos);
        }
    }

    static void Trees(Transform parent, RangePalette p, System.Random random)
    {
        var foliage = Shapes.Lit(p.foliage, "Foliage");
        var foliageLight = Shapes.Lit(Tint(p.foliage, 0.07f), "Foliage Light");
        var trunk = Shapes.Lit(p.trunk, "Trunk");
        var cone = Primitives.Cone(1f, 1f, 7);
        var ball = Primitives.Sphere(1f, 7, 5);
        var stem = Primitives.Cylinder(1f, 1f, 6);
        for (int i = 0; i < 70; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (15f + (float)random.NextDouble() * 50f);
            float z = (float)random.NextDouble() * 175f - 5f;
            float size = 0.8f + (float)random.NextDouble() * 0.8f;
            var tree = new GameObject("Tree", parent).transform;
            tree.localPosition = new Vector3(x, Height(x, z, 0f) - 0.2f, z);
            Shapes.Part(tree, "Trunk", stem, trunk, new Vector3(0f, 1f * size, 0f), Vector3.Zero, new Vector3(0.22f * size, 2f * size, 0.22f * size));
            var leaves = i % 3 == 0 ? foliageLight : foliage;
            if (p.pines || i % 4 == 1)
            {
                Shapes.Part(tree, "Crown", cone, leaves, new Vector3(0f, 1.4f * size, 0f), Vector3.Zero, new Vector3(1.6f * size, 3.2f * size, 1.6f * size));
                Shapes.Part(tree, "Top", cone, leaves, new Vector3(0f, 3f * size, 0f), Vector3.Zero, new Vector3(1.1f * size, 2.2f * size, 1.1f * size));
            }
            else
            {
                Shapes.Part(tree, "Crown", ball, leaves, new Vector3(0f, 2.8f * size, 0f), new Vector3(0f, i * 37f, 0f), new Vector3(1.7f * size, 1.5f * size, 1.7f * size));
                Shapes.Part(tree, "Crown Top", ball, leaves, new Vector3(0.4f * size, 3.6f * size, 0.2f * size), Vector3.Zero, new Vector3(1.1f * size, 1f * size, 1.1f * size));
            }
        }
    }

    static void Rocks(Transform parent, RangePalette p, System.Random random)
    {
        var rock = Shapes.Lit(p.rock, "Rock");
        var rockDark = Shapes.Lit(Tint(p.rock, -0.08f), "Rock Dark");
        var mesh = Primitives.Sphere(1f, 6, 4);
        for (int i = 0; i < 40; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (LaneHalfWidth + 1.2f + (float)random.NextDouble() * 30f);
            float z = 4f + (float)random.NextDouble() * 160f;
            float s = 0.3f + (float)random.NextDouble() * 0.9f;
            Shapes.Part(parent, "Rock", mesh, i % 2 == 0 ? rock : rockDark, new Vector3(x, Height(x, z, 0f) + s * 0.15f, z),
                new Vector3(0f, i * 53f, i * 11f), new Vector3(s * 1.4f, s * 0.7f, s));
        }
    }

    /// Flat low-poly clouds drifting high over the far end.
    static void Clouds(Transform parent, System.Random random)
    {
        var white = Shapes.Unlit(new Color(0.98f, 0.99f, 1f), "Cloud");
        var shade = Shapes.Unlit(new Color(0.88f, 0.91f, 0.96f), "Cloud Shade");
        var puff = Primitives.Sphere(1f, 8, 5);
        for (int i = 0; i < 9; i++)
        {
            var cloud = new GameObject("Cloud", parent).transform;
            cloud.localPosition = new Vector3((float)random.NextDouble() * 600f - 300f, 95f + (float)random.NextDouble() * 80f, 380f + (float)random.NextDouble() * 250f);
            float size = 9f + (float)random.NextDouble() * 9f;
            for (int k = 0; k < 3; k++)
                Shapes.Part(cloud, "Puff", puff, k == 1 ? white : shade, new Vector3((k - 1) * size * 0.9f, k == 1 ? size * 0.25f : 0f, 0f),
                    Vector3.Zero, new Vector3(size * (k == 1 ? 1.3f : 1f), size * 0.45f, size * 0.6f));
        }
    }

    /// Red and white flags on tall poles along the lane; they swing to the shot's wind.
    static void Flags(Transform parent)
    {
        var pole = Shapes.Lit(new Color(0.85f, 0.85f, 0.85f), "Flag Pole");
        var cloth = Shapes.Lit(new Color(0.92f, 0.25f, 0.2f), "Flag");
        var flagMesh = Shapes.Faceted([new(0f, 0f, 0f), new(0f, 0.7f, 0f), new(1.3f, 0.35f, 0f), new(0f, 0f, 0f), new(1.3f, 0.35f, 0f), new(0f, 0.7f, 0f)],
            [Color.white], new Vector3(0f, 0.35f, 0f), "Flag");
        for (int d = 15; d <= 135; d += 40)
            for (int side = -1; side <= 1; side += 2)
            {
                var root = new GameObject("Wind Flag", parent).transform;
                root.localPosition = new Vector3(side * (LaneHalfWidth + 2.4f), 0f, d);
                Shapes.Part(root, "Pole", Primitives.Cylinder(0.05f, 4.5f, 6), pole, new Vector3(0f, 2.25f, 0f));
                var hinge = Shapes.Point(root, "Hinge", new Vector3(0f, 4.45f, 0f));
                Shapes.Part(hinge, "Cloth", flagMesh, cloth, new Vector3(0f, -0.7f, 0f));
                hinge.gameObject.AddComponent<WindFlag>();
            }
    }
}
