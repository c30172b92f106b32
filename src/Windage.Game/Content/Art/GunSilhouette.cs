using System.Runtime.CompilerServices;

namespace Windage.Game.Content;

/// A gun model's side view as a flat picture for its arsenal tile: the model's faces seen from its right, the
/// body in the tint and the metal in a darker shade of it, over a clear ground, the gun laid across the width.
public static class GunSilhouette
{
    const int Width = 256, Height = 96, Margin = 6;

    /// Made once per model, barrel and tint, and registered.
    public static Sprite Of(GunModel model, float barrel, Color tint)
    {
        var c32 = (Color32)tint;
        string path = $"textures/ui/gun_{model}_{(int)MathF.Round(barrel * 100f)}_{c32.r:x2}{c32.g:x2}{c32.b:x2}";
        var made = Resources.Load<Sprite>(path);
        if (made != null) return made;

        var holder = GameObject.CreateDetached("Silhouette");
        GunShapes.Build(holder.transform, model, Color.white, barrel);
        var triangles = new List<(Vector2 a, Vector2 b, Vector2 c, bool body)>();
        foreach (var filter in holder.GetComponentsInChildren<MeshFilter>(true))
        {
            var mesh = filter.sharedMesh;
            var renderer = filter.GetComponent<MeshRenderer>();
            if (mesh == null || renderer == null) continue;
            bool body = renderer.sharedMaterial != null && renderer.sharedMaterial.color == Color.white;
            var m = filter.transform.localToWorldMatrix;
            var v = mesh.vertices;
            var t = mesh.triangles;
            Vector2 Side(int i) { var p = Vector3.Transform(v[i], m); return new Vector2(p.Z, p.Y); }
            for (int i = 0; i + 2 < t.Length; i += 3) triangles.Add((Side(t[i]), Side(t[i + 1]), Side(t[i + 2]), body));
        }
        Object.DestroyImmediate(holder);

        var pixels = new Color32[Width * Height];
        if (triangles.Count > 0)
        {
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var (a, b, c, _) in triangles)
            {
                min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
                max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
            }
            var size = max - min;
            float scale = MathF.Min((Width - 2 * Margin) / MathF.Max(size.X, 1e-6f), (Height - 2 * Margin) / MathF.Max(size.Y, 1e-6f));
            var offset = new Vector2(Width, Height) * 0.5f - (min + size * 0.5f) * scale;
            var bodyColour = (Color32)new Color(tint.r, tint.g, tint.b, 1f);
            var metalColour = (Color32)new Color(tint.r * 0.45f, tint.g * 0.45f, tint.b * 0.45f, 1f);
            // metal first, so the body's outline reads over it where they meet
            foreach (bool body in new[] { false, true })
                foreach (var (a, b, c, isBody) in triangles)
                    if (isBody == body) Fill(pixels, a * scale + offset, b * scale + offset, c * scale + offset, body ? bodyColour : metalColour);
        }
        var texture = new Texture2D(Width, Height) { name = "gun_" + model };
        texture.SetPixels32(pixels);
        texture.Apply();
        var sprite = Sprite.Create(texture, new Rect(0, 0, Width, Height), new Vector2(0.5f, 0.5f))!;
        sprite.name = texture.name;
        Resources.Register(path, sprite);
        return sprite;
    }

    /// Fills the pixels whose centres lie in the triangle (rows from the bottom, as textures store them). Run for
    /// a few pictures at start-up: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Fill(Color32[] pixels, Vector2 a, Vector2 b, Vector2 c, Color32 colour)
    {
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Cross(b - a, p - a) / area, w1 = Cross(c - b, p - b) / area, w2 = Cross(a - c, p - c) / area;
                if (w0 >= 0f && w1 >= 0f && w2 >= 0f) pixels[y * Width + x] = colour;
            }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
