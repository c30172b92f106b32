using Windage.Engine.Hosting;

namespace Windage.Game;

/// A flat picture of a ring target's face for the screens: its rings in their colours with a thin line between
/// rings, the disc filling `DiscShare` of the picture's half width, transparent around it.
public static class TargetFacePicture
{
    public const int Size = 256;
    /// The disc's radius as a share of the picture's half width; the margin leaves room for holes just outside.
    public const float DiscShare = 0.86f;

    static readonly Dictionary<string, Sprite> Cache = new();

    static TargetFacePicture() => EngineLoop.Resetting += Cache.Clear;

    /// The face of `target` (rings from the centre outwards); faces with the same rings share one picture.
    public static Sprite? Of(ShootingTarget target)
    {
        var rings = target.ringDatas;
        if (rings.Count == 0) return null;
        var key = string.Join('|', rings.Select(r => r.color.ToString()));
        if (Cache.TryGetValue(key, out var cached)) return cached;

        var texture = new Texture2D(Size, Size) { name = "face", wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color[Size * Size];
        float half = Size * 0.5f, radius = half * DiscShare, width = radius / rings.Count;
        const float Line = 1.6f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half));
                int i = Math.Min((int)(d / width), rings.Count - 1);
                var fill = rings[i].color;
                // a line in the ring's contrast colour where one ring meets the next
                float toEdge = MathF.Abs(d - MathF.Round(d / width) * width);
                if (d > width * 0.5f && toEdge < Line) fill = Color.Lerp(Contrast(fill), fill, toEdge / Line);
                fill.a *= Math.Clamp(radius - d + 0.5f, 0f, 1f);
                pixels[y * Size + x] = fill;
            }
        texture.SetPixels(pixels);
        texture.Apply();
        var sprite = Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 100f);
        if (sprite != null) Cache[key] = sprite;
        return sprite;
    }

    static Color Contrast(Color c) =>
        c.grayscale > 0.5f ? new Color(0.1f, 0.1f, 0.12f, c.a) : new Color(0.95f, 0.95f, 0.95f, c.a);
}
