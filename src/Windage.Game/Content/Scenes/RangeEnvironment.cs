namespace Windage.Game.Content;

/// The shooting range around the lane: rolling ground with side berms, a dirt lane, a sky backdrop, far hills in the
/// range's form, a backstop behind the targets, distance boards round the targets' distance, trees, rocks, clouds,
/// and the scenery that moves with the wind: flags, long grass and, where it rains, the rain.
public static class RangeEnvironment
{
    public const float LaneHalfWidth = 3.5f;
    public const float MaxDistance = 150f;
    const float FieldLength = 220f;
    // the ground is drawn after what stands on it, the hills after the ground in front of them and the sky after
    // everything opaque, so their hidden pixels are never shaded
    const int GroundQueue = 2400, HillsQueue = 2420, SkyQueue = 2450;
    static readonly Color Board = new(0.96f, 0.95f, 0.9f);
    static readonly Color Digit = new(0.13f, 0.13f, 0.15f);

    /// Builds the range into the loaded scene and gives the scene the range's light; `targetDistance` places the
    /// backstop and names the distance boards.
    public static GameObject Build(RangePalette palette, float targetDistance, GamingData? session = null)
    {
        var root = new GameObject("Range " + palette.name);
        var t = root.transform;
        var random = new System.Random(palette.name.Length * 7919 + 17);
        palette.light.Apply();
        Sky(t, palette);
        Ground(t, palette, random);
        Hills(t, palette, random);
        Backstop(t, palette, BackstopDistance(targetDistance));
        Boards(t, targetDistance);
        Trees(t, palette, random);
        Rocks(t, palette, random);
        Clouds(t, palette.weather, random);
        Flags(t, palette.weather.gustiness, session);
        Grass(t, palette, random, session);
        if (palette.weather.rain) Rain(t, random, session);
        return root;
    }

    /// Where the backstop stands behind targets at `targetDistance`.
    public static float BackstopDistance(float targetDistance) => MathF.Max(targetDistance + 22f, 45f);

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
        Shapes.Part(parent, "Sky", mesh, new Material(MaterialKind.Unlit) { name = "Sky", color = Color.white, renderQueue = SkyQueue }, Vector3.Zero);
        var cap = Primitives.Disc(Radius, Sides);
        Shapes.Part(parent, "Sky Cap", cap, new Material(MaterialKind.Unlit) { name = "Sky Cap", color = p.skyTop, renderQueue = SkyQueue },
            new Vector3(0f, 420f, 60f), new Vector3(-90f, 0f, 0f));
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
        Shapes.Part(parent, "Ground", mesh, new Material(MaterialKind.Lit) { name = "Ground", color = Color.white, renderQueue = GroundQueue }, Vector3.Zero);
        Shapes.Solid(parent, "Ground", mesh);
        var lane = Shapes.Box(parent, "Lane", new Vector3(LaneHalfWidth * 2f, 0.04f, FieldLength - 12f), Shapes.Lit(p.dirt, "Lane Dirt"), new Vector3(0f, 0f, FieldLength * 0.5f - 4f));
        lane.name = "Lane";
        // Firing line: a timber sill under the shooter.
        Shapes.Box(parent, "Firing Line", new Vector3(LaneHalfWidth * 2f + 2f, 0.12f, 0.25f), Shapes.Lit(new Color(0.55f, 0.38f, 0.22f), "Sill"), new Vector3(0f, 0.06f, 1.2f));
        for (int side = -1; side <= 1; side += 2)
            Shapes.Box(parent, "Lane Edge", new Vector3(0.16f, 0.1f, FieldLength - 12f), Shapes.Lit(Color.Lerp(p.dirt, Color.white, 0.45f), "Lane Edge"), new Vector3(side * LaneHalfWidth, 0.04f, FieldLength * 0.5f - 4f));
    }

    static Color Tint(Color c, float amount) => new(Mathf.Clamp01(c.r + amount), Mathf.Clamp01(c.g + amount), Mathf.Clamp01(c.b + amount), 1f);

    /// Two rows of faceted hills on the horizon in the range's form, the far row paler.
    static void Hills(Transform parent, RangePalette p, System.Random random)
    {
        var corners = new List<Vector3>();
        var colors = new List<Color>();
        for (int row = 0; row < 2; row++)
        {
            float z = row == 0 ? 240f : 360f;
            var color = row == 0 ? p.hills : p.hillsFar;
            for (float x = -420f; x < 420f;)
            {
                float width = p.hillForm switch
                {
                    HillForm.Rolling => 70f + (float)random.NextDouble() * 70f,
                    HillForm.Mesas => 30f + (float)random.NextDouble() * 70f,
                    _ => 40f + (float)random.NextDouble() * 60f,
                };
                switch (p.hillForm)
                {
                    case HillForm.Rolling: Down(corners, colors, x, z, width, (row == 0 ? 16f : 28f) * (0.5f + (float)random.NextDouble() * 0.6f), color, random); break;
                    case HillForm.Mesas: Butte(corners, colors, x, z, width, (row == 0 ? 26f : 44f) * (0.55f + (float)random.NextDouble() * 0.5f), color); break;
                    default: Peak(corners, colors, x, z, width, row == 0 ? 45f : 90f, p.snowCaps ? (row == 0 ? 45f : 90f) : (row == 0 ? 22f : 40f), p.snowCaps, color, random); break;
                }
                x += width * (p.hillForm == HillForm.Mesas ? 0.9f + (float)random.NextDouble() * 0.5f : 0.7f);
            }
        }
        var mesh = Shapes.Faceted(corners, colors, new Vector3(0f, 0f, 1000f), "Hills");
        Shapes.Part(parent, "Hills", mesh, new Material(MaterialKind.Lit) { name = "Hills", color = Color.white, renderQueue = HillsQueue }, Vector3.Zero);
    }

    /// A pointed hill: two faces toward the range, one lit, one in shade; snow on the tall ones.
    static void Peak(List<Vector3> corners, List<Color> colors, float x, float z, float width, float snowPeak, float peak, bool snow, Color color, System.Random random)
    {
        float height = peak * (0.5f + (float)random.NextDouble() * 0.6f);
        var left = new Vector3(x, -2f, z + (float)random.NextDouble() * 20f);
        var right = new Vector3(x + width, -2f, z + (float)random.NextDouble() * 20f);
        var top = new Vector3(x + width * (0.35f + (float)random.NextDouble() * 0.3f), height, z + 10f);
        var front = new Vector3(top.X + (float)random.NextDouble() * 6f - 3f, -2f, z - 25f);
        corners.AddRange([left, top, front, front, top, right]);
        colors.Add(color);
        colors.Add(Tint(color, -0.06f));
        if (!snow || height <= snowPeak * 0.75f) return;
        const float k = 0.72f;
        var lift = new Vector3(0f, 0f, -0.3f);
        var sl = Vector3.Lerp(top, left, 1f - k) + lift;
        var sf = Vector3.Lerp(top, front, 1f - k) + lift;
        var sr = Vector3.Lerp(top, right, 1f - k) + lift;
        corners.AddRange([sl, top + lift, sf, sf, top + lift, sr]);
        colors.Add(new Color(0.96f, 0.97f, 1f));
        colors.Add(new Color(0.86f, 0.89f, 0.95f));
    }

    /// A low rounded down: a fan of four faces over three shoulders.
    static void Down(List<Vector3> corners, List<Color> colors, float x, float z, float width, float height, Color color, System.Random random)
    {
        var front = new Vector3(x + width * 0.5f, -2f, z - 35f);
        Vector3[] edge =
        [
            new(x, -2f, z + 8f),
            new(x + width * 0.22f, height * 0.7f, z + 6f),
            new(x + width * (0.45f + (float)random.NextDouble() * 0.1f), height, z + 10f),
            new(x + width * 0.78f, height * 0.68f, z + 6f),
            new(x + width, -2f, z + 8f),
        ];
        for (int i = 0; i + 1 < edge.Length; i++)
        {
            corners.AddRange([edge[i], edge[i + 1], front]);
            colors.Add(Tint(color, i < 2 ? 0.02f - i * 0.02f : -0.03f * (i - 1)));
        }
    }

    /// A flat-topped butte with sheer banded faces.
    static void Butte(List<Vector3> corners, List<Color> colors, float x, float z, float width, float height, Color color)
    {
        float inset = width * 0.1f, band = height * 0.55f;
        Vector3 fl = new(x, -2f, z - 18f), fr = new(x + width, -2f, z - 18f);
        Vector3 ml = new(x + inset * 0.6f, band, z - 15f), mr = new(x + width - inset * 0.6f, band, z - 15f);
        Vector3 tl = new(x + inset, height, z - 13f), tr = new(x + width - inset, height, z - 13f);
        Vector3 bl = new(x + inset, height, z + 12f), br = new(x + width - inset, height, z + 12f);
        Vector3 back = new(x + width * 0.5f, -2f, z + 16f);
        // lower band, upper band, the flat top, the shaded flanks
        corners.AddRange([fl, ml, mr, fl, mr, fr]);
        colors.Add(Tint(color, -0.05f));
        colors.Add(Tint(color, -0.05f));
        corners.AddRange([ml, tl, tr, ml, tr, mr]);
        colors.Add(Tint(color, 0.05f));
        colors.Add(Tint(color, 0.05f));
        corners.AddRange([tl, bl, br, tl, br, tr]);
        colors.Add(Tint(color, 0.1f));
        colors.Add(Tint(color, 0.1f));
        corners.AddRange([fl, bl, tl, fl, back, bl, fr, tr, br, fr, br, back]);
        colors.Add(Tint(color, -0.12f));
        colors.Add(Tint(color, -0.15f));
        colors.Add(Tint(color, -0.1f));
        colors.Add(Tint(color, -0.13f));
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

    /// The distances the boards name for targets at `targetDistance`: the tens from the one below the target to
    /// two past it (30, 40, 50, 60 for a 40-unit level), never nearer than 10.
    public static int[] BoardDistances(float targetDistance)
    {
        int below = Math.Max(10, ((int)MathF.Floor(targetDistance / 10f) - 1) * 10);
        return [below, below + 10, below + 20, below + 30];
    }

    /// White boards on posts beside the lane, left and right by turns and the far pair nearer the lane's line, so
    /// that none hides another, with the distance in block digits, each standing at the distance it names, grown
    /// with its distance so that its digits read alike near and far.
    static void Boards(Transform parent, float targetDistance)
    {
        var board = Shapes.Lit(Board, "Distance Board");
        var post = Shapes.Lit(new Color(0.42f, 0.3f, 0.2f), "Board Post");
        var ink = Shapes.Unlit(Digit, "Board Digits");
        var distances = BoardDistances(targetDistance);
        for (int i = 0; i < distances.Length; i++)
        {
            int d = distances[i];
            float side = i % 2 == 0 ? -1f : 1f;
            float scale = BoardScale(d);
            float width = d >= 100 ? 1.5f : 1.1f;
            var sign = new GameObject("Distance " + d, parent).transform;
            // clear of the lane, and the nearer pair farther out than the far pair, so that no board hides another
            float bearing = (i < 2 ? 7f : 4.5f) * Mathf.Deg2Rad;
            float x = MathF.Max(LaneHalfWidth + 0.8f + width * 0.5f * scale, MathF.Tan(bearing) * (d - TargetTemplates.EyeZ));
            sign.localPosition = new Vector3(side * x, Height(side * x, d, 0f), d);
            sign.localScale = new Vector3(scale, scale, scale);
            Shapes.Box(sign, "Post", new Vector3(0.12f, 0.75f, 0.12f), post, new Vector3(0f, 0.375f, 0.05f));
            Shapes.Box(sign, "Board", new Vector3(width, 0.6f, 0.06f), board, new Vector3(0f, 0.8f, 0f));
            Digits(sign, d.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0.8f, -0.04f), 0.4f, ink);
        }
    }

    /// A board's size at `distance`: its design size up to 40 units, then growing with the distance.
    public static float BoardScale(float distance) => MathF.Max(1f, distance / 40f);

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

    /// Flat low-poly clouds over the far end, as many, as high and as grey as the weather says; a low ceiling
    /// spreads them over the whole range.
    static void Clouds(Transform parent, RangeWeather weather, System.Random random)
    {
        var white = Shapes.Unlit(weather.cloud, "Cloud");
        var shade = Shapes.Unlit(weather.cloudShade, "Cloud Shade");
        var puff = Primitives.Sphere(1f, 8, 5);
        bool low = weather.cloudHeight < 60f;
        for (int i = 0; i < weather.clouds; i++)
        {
            var cloud = new GameObject("Cloud", parent).transform;
            float z = low ? 40f + (float)random.NextDouble() * 560f : 380f + (float)random.NextDouble() * 250f;
            float spread = low ? 120f + z * 0.6f : 300f;
            cloud.localPosition = new Vector3(((float)random.NextDouble() * 2f - 1f) * spread,
                weather.cloudHeight + (float)random.NextDouble() * (low ? 25f : 80f) + (low ? z * 0.03f : 0f), z);
            float size = (low ? 16f : 9f) + (float)random.NextDouble() * (low ? 16f : 9f);
            for (int k = 0; k < 3; k++)
                Shapes.Part(cloud, "Puff", puff, k == 1 ? white : shade, new Vector3((k - 1) * size * 0.9f, k == 1 ? size * 0.25f : 0f, 0f),
                    Vector3.Zero, new Vector3(size * (k == 1 ? 1.3f : 1f), size * 0.45f, size * 0.6f));
        }
    }

    /// Strips of long grass along both lane edges near the firing line, leaning with the wind and its gusts.
    static void Grass(Transform parent, RangePalette p, System.Random random, GamingData? session)
    {
        var blades = Shapes.Lit(Color.white, "Long Grass");
        // a few long strips, one row a side: each moving strip is a draw of its own
        const float StripLength = 8f;
        for (int side = -1; side <= 1; side += 2)
            for (float z = 2f; z < 58f; z += StripLength)
            {
                var strip = new GameObject("Long Grass", parent).transform;
                strip.localPosition = new Vector3(side * (LaneHalfWidth + 1.3f), 0f, z);
                Shapes.Part(strip, "Blades", GrassStrip(StripLength, p, random), blades, Vector3.Zero);
                var grass = strip.gameObject.AddComponent<WindGrass>();
                grass.gustiness = p.weather.gustiness;
                grass.session = session;
            }
    }

    /// Thin flat-shaded blades rooted along local z, from 0 to `length`.
    static Mesh GrassStrip(float length, RangePalette p, System.Random random)
    {
        var corners = new List<Vector3>();
        var colors = new List<Color>();
        int count = (int)(length * 24f);
        var light = Tint(p.grass, 0.08f);
        for (int i = 0; i < count; i++)
        {
            float x = ((float)random.NextDouble() - 0.5f) * 1.8f, z = (float)random.NextDouble() * length;
            float height = 0.28f + (float)random.NextDouble() * 0.32f, half = 0.035f + (float)random.NextDouble() * 0.02f;
            float bend = ((float)random.NextDouble() - 0.5f) * 0.12f;
            corners.AddRange([new(x - half, 0f, z), new(x + bend, height, z), new(x + half, 0f, z)]);
            colors.Add(i % 3 == 0 ? p.grassDark : i % 3 == 1 ? p.grass : light);
        }
        return Shapes.Faceted(corners, colors, new Vector3(0f, 0.2f, 1000f), "Long Grass");
    }

    /// Falling rain round the shooter (`RainFall`).
    static void Rain(Transform parent, System.Random random, GamingData? session)
    {
        var root = new GameObject("Rain", parent);
        var rain = root.AddComponent<RainFall>();
        rain.session = session;
        var slant = new GameObject("Slant", root.transform).transform;
        var streaks = Shapes.Transparent(null, new Color(0.82f, 0.86f, 0.92f, 0.38f), "Rain");
        rain.slant = slant;
        rain.sheets = new Transform[2];
        for (int i = 0; i < 2; i++)
            rain.sheets[i] = Shapes.Part(slant, "Sheet", RainFall.Sheet(900, 34f, rain.sheetHeight, 2.5f, 46f, random), streaks, Vector3.Zero).transform;
    }

    /// Red and white flags on tall poles along the lane; they swing to the session's wind and its gusts (and hang
    /// without a session).
    static void Flags(Transform parent, float gustiness, GamingData? session)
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
                var flag = hinge.gameObject.AddComponent<WindFlag>();
                flag.gustiness = gustiness;
                flag.session = session;
            }
    }
}
