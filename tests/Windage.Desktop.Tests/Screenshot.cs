namespace Windage.Desktop.Tests;

/// A PNG read back as pixels; y counts from the top row, as the file stores it.
public sealed class Screenshot
{
    readonly byte[] _rgba;
    public int width { get; }
    public int height { get; }

    Screenshot(int w, int h, byte[] rgba) { width = w; height = h; _rgba = rgba; }

    public static Screenshot Load(string path)
    {
        var image = PngDecoder.Decode(File.ReadAllBytes(path), out var error) ?? throw new InvalidDataException($"{path}: {error}");
        return new Screenshot(image.width, image.height, image.rgba);
    }

    public (int r, int g, int b) this[int x, int y]
    {
        get
        {
            // the decoder gives rows bottom-up, as the engine stores textures
            int i = ((height - 1 - y) * width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// True when the pixel is within `tolerance` of the colour on every channel.
    public bool Near(int x, int y, (int r, int g, int b) c, int tolerance = 12)
    {
        var p = this[x, y];
        return Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance;
    }

    /// How many pixels of a rectangle are near the colour.
    public int Count(int x0, int y0, int x1, int y1, (int r, int g, int b) c, int tolerance = 12)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
                if (Near(x, y, c, tolerance)) n++;
        return n;
    }

    /// How many different colours a rectangle holds (a drawn text has several, a flat fill one).
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var set = new HashSet<int>();
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
            {
                var p = this[x, y];
                set.Add(p.r << 16 | p.g << 8 | p.b);
            }
        return set.Count;
    }

    public override string ToString() => $"{width}x{height}";

    /// Share of pixels that differ clearly between two shots of the same size.
    public static double Difference(Screenshot a, Screenshot b)
    {
        int differ = 0;
        for (int y = 0; y < a.height; y += 2)
            for (int x = 0; x < a.width; x += 2)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) differ++;
            }
        return differ / (double)((a.width / 2) * (a.height / 2));
    }
}
