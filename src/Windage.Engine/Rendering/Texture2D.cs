/*
 * Keeps a picture as a byte array in memory that scripts read and write, and that the host reads
 * through rgba. Single-pixel access turns coordinates into a byte offset through Index, which
 * applies the wrap mode, while the whole-picture methods walk the array in order. Pixel writes
 * leave the version alone, so a batch of them must end with Apply to be noticed. Replacing the
 * array, by Reinitialize or LoadRawRgba, raises the version at once.
 */
using System.Runtime.CompilerServices;
namespace Windage.Engine;

/// A texture whose pixels live in memory (RGBA, 8 bits a channel, rows from the bottom).
/// Pixel changes reach the screen after Apply().
public class Texture2D : Texture
{
    /// <summary>
    /// Four bytes a pixel in R, G, B, A order. Its length has to stay width × height × 4, because
    /// Index and the bulk loops compute offsets from the size fields without checking the array.
    /// </summary>
    byte[] _rgba;
    public TextureFormat format { get; private set; }

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false) { }

    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"Texture2D size {width} x {height} is invalid; using 1 x 1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        _width = width;
        _height = height;
        this.format = format;
        _rgba = new byte[width * height * 4];
        Touch();
    }

    /// <summary>
    /// Setting the size alone would leave the pixel array at its old length, so the setter only
    /// logs and changes nothing.
    /// </summary>
    public override int width { get => _width; set => Debug.LogError("Texture2D.width is read-only; use Reinitialize"); }
    public override int height { get => _height; set => Debug.LogError("Texture2D.height is read-only; use Reinitialize"); }

    /// The pixels as the host uploads them, read without a copy: width × height × 4 RGBA bytes, bottom row first.
    public ReadOnlySpan<byte> rgba => _rgba;

    public bool Reinitialize(int width, int height)
    {
        // A bad size returns before anything is assigned, so the old size and pixels survive. On
        // success the new array starts zeroed and the old pixels are not carried over.
        if (width <= 0 || height <= 0) { Debug.LogError($"Texture2D size {width} x {height} is invalid"); return false; }
        _width = width;
        _height = height;
        _rgba = new byte[width * height * 4];
        Touch();
        return true;
    }

    public bool Reinitialize(int width, int height, TextureFormat format, bool hasMipMap)
    {
        this.format = format;
        return Reinitialize(width, height);
    }

    public bool Resize(int width, int height) => Reinitialize(width, height);

    int Index(int x, int y)
    {
        // Both coordinates are brought inside the texture first, so the offset stays in range for
        // any input. With Repeat on a 4 × 4 texture, (5, 1) becomes (1, 1) and gives (1 * 4 + 1) *
        // 4 = 20.
        x = Wrap(x, _width);
        y = Wrap(y, _height);
        return (y * _width + x) * 4;
    }

    /// <summary>
    /// Maps any coordinate to 0..size - 1. C#'s remainder keeps the sign of v, hence the added size
    /// in the repeat case: for v = -1 and size 4, -1 + 4 = 3, the last pixel. MirrorOnce reflects
    /// negatives about the edge (-1 to 0, -2 to 1) and then clamps.
    /// </summary>
    int Wrap(int v, int size) => wrapMode switch
    {
        TextureWrapMode.Clamp => Math.Clamp(v, 0, size - 1),
        TextureWrapMode.Mirror => MirrorRepeat(v, size),
        TextureWrapMode.MirrorOnce => Math.Clamp(v < 0 ? -v - 1 : v, 0, size - 1),
        _ => ((v % size) + size) % size,
    };

    static int MirrorRepeat(int v, int size)
    {
        // One period is the picture followed by its mirror image. For size 4 the period is 8: v =
        // 5 falls in the mirrored half and gives 8 - 1 - 5 = 2, while v = -1 becomes 7 and gives
        // 0.
        int period = size * 2;
        int m = ((v % period) + period) % period;
        return m < size ? m : period - 1 - m;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        // Coordinates outside the texture are wrapped, not rejected, so such a write lands on a
        // pixel inside it.
        int i = Index(x, y);
        _rgba[i] = Color32.ToByte(color.r);
        _rgba[i + 1] = Color32.ToByte(color.g);
        _rgba[i + 2] = Color32.ToByte(color.b);
        _rgba[i + 3] = Color32.ToByte(color.a);
    }

    // pictures are made pixel by pixel once, at a scene's build: compiled optimised at once
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color[] GetPixels()
    {
        var result = new Color[_width * _height];
        // p counts pixels and i counts bytes, so i moves four for each pixel.
        for (int p = 0, i = 0; p < result.Length; p++, i += 4)
            result[p] = new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPixels(Color[] colors)
    {
        // The length must match exactly, and it is checked before the first write, so a rejected
        // call leaves the picture untouched.
        if (colors == null || colors.Length != _width * _height)
        {
            Debug.LogError($"Texture2D.SetPixels needs {_width * _height} colours, got {colors?.Length ?? 0}");
            return;
        }
        for (int p = 0, i = 0; p < colors.Length; p++, i += 4)
        {
            var c = colors[p];
            _rgba[i] = Color32.ToByte(c.r);
            _rgba[i + 1] = Color32.ToByte(c.g);
            _rgba[i + 2] = Color32.ToByte(c.b);
            _rgba[i + 3] = Color32.ToByte(c.a);
        }
    }

    /// Fills a block of blockWidth × blockHeight pixels whose lower-left corner is (x, y).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        // The whole block must lie inside the texture, so the wrapping in SetPixel never moves a
        // pixel here. Colours are read row by row from the bottom: in a block 3 wide, row 1,
        // column 2 takes colors[5].
        if (colors == null || colors.Length != blockWidth * blockHeight || x < 0 || y < 0 || x + blockWidth > _width || y + blockHeight > _height)
        {
            Debug.LogError("Texture2D.SetPixels: the block does not fit the texture or the colour count is wrong");
            return;
        }
        for (int row = 0; row < blockHeight; row++)
            for (int col = 0; col < blockWidth; col++)
                SetPixel(x + col, y + row, colors[row * blockWidth + col]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color32[] GetPixels32()
    {
        var result = new Color32[_width * _height];
        for (int p = 0, i = 0; p < result.Length; p++, i += 4)
            result[p] = new Color32(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPixels32(Color32[] colors)
    {
        if (colors == null || colors.Length != _width * _height)
        {
            Debug.LogError($"Texture2D.SetPixels32 needs {_width * _height} colours, got {colors?.Length ?? 0}");
            return;
        }
        // Channels are already bytes and are copied as they are, without the float conversion
        // SetPixels goes through.
        for (int p = 0, i = 0; p < colors.Length; p++, i += 4)
        {
            _rgba[i] = colors[p].r;
            _rgba[i + 1] = colors[p].g;
            _rgba[i + 2] = colors[p].b;
            _rgba[i + 3] = colors[p].a;
        }
    }

    /// Hands the pixel changes to the host.
    public void Apply() => Touch();

    public void Apply(bool updateMipmaps, bool makeNoLongerReadable = false) => Touch();

    /// Takes over raw RGBA pixels (bottom row first), for decoders.
    internal void LoadRawRgba(int width, int height, byte[] rgba)
    {
        // The array is kept, not copied, and its length is not checked: the caller must pass width
        // × height × 4 bytes, and later writes to that array change this texture.
        _width = width;
        _height = height;
        _rgba = rgba;
        Touch();
    }

    static Texture2D? _white, _black;

    /// <summary>
    /// Built on first use and then shared, so a pixel written to it shows for every user of it.
    /// </summary>
    public static Texture2D whiteTexture => _white ??= Solid(Color.white, "UnityWhite");
    public static Texture2D blackTexture => _black ??= Solid(Color.black, "UnityBlack");

    static Texture2D Solid(Color c, string name)
    {
        var t = new Texture2D(4, 4) { name = name };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
        // The constructor raised the version before the pixels were filled; this raises it again
        // so the host sees the colour.
        t.Apply();
        return t;
    }
}
