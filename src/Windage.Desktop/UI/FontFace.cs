using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// One TrueType file rasterised by raylib for a growing set of codepoints; codepoints asked for
/// that are not loaded yet are added on the next Refresh, which reads the file again (it is not kept: the
/// Chinese faces are megabytes each).
public sealed unsafe class FontFace : IDisposable
{
    public const int AtlasSize = 64;

    readonly Func<byte[]?> _read;
    readonly string _name;
    readonly HashSet<int> _codepoints = new();
    readonly Dictionary<int, int> _glyphs = new();
    bool _dirty;

    public Rl.Font font { get; private set; }
    /// Drawn this much larger than its size: a Chinese face fills less of its line than Latin capitals do.
    public float scale { get; init; } = 1f;
    public float baseSize => font.BaseSize > 0 ? font.BaseSize : AtlasSize;
    public bool loaded => font.Texture.Id != 0;

    /// Glyphs rasterised without GL, waiting for their texture.
    public sealed class Raster
    {
        internal Rl.Font font;
        internal Rl.Image atlas;
    }

    /// A face of the file `read` gives (null when it cannot be read) for `codepoints`; `raster` is their glyphs when
    /// already made (Rasterise) on another thread.
    public FontFace(string name, Func<byte[]?> read, IEnumerable<int> codepoints, Raster? raster = null)
    {
        _name = name;
        _read = read;
        foreach (var cp in codepoints) _codepoints.Add(cp);
        if (raster != null) Adopt(raster);
        else
        {
            _dirty = true;
            Refresh();
        }
    }

    /// The glyphs and atlas image of `codepoints` as raylib's LoadFontFromMemory makes them; needs no GL, any thread.
    public static Raster Rasterise(byte[] file, IEnumerable<int> codepoints)
    {
        var cps = codepoints.Distinct().Order().ToArray();
        var r = new Raster();
        r.font.BaseSize = AtlasSize;
        r.font.GlyphPadding = GlyphPadding;
        fixed (byte* data = file)
        fixed (int* p = cps)
            r.font.Glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, p, cps.Length, Rl.FontType.Default);
        if (r.font.Glyphs == null) return r;
        r.font.GlyphCount = cps.Length;
        Rl.Rectangle* recs = null;
        r.atlas = Raylib.GenImageFontAtlas(r.font.Glyphs, &recs, cps.Length, AtlasSize, GlyphPadding, 0);
        r.font.Recs = recs;
        // the mipmaps for small text, made here rather than by the GL (a software GL spends 100+ ms on its first)
        fixed (Rl.Image* atlas = &r.atlas) Raylib.ImageMipmaps(atlas);
        return r;
    }

    // raylib's padding round each glyph of a TrueType atlas
    const int GlyphPadding = 4;

    /// Makes the texture of a raster (on the GL thread) and takes its glyphs.
    bool Adopt(Raster r)
    {
        var f = r.font;
        if (f.Glyphs == null || r.atlas.Width == 0)
        {
            Debug.LogError($"Font '{_name}' could not be loaded");
            if (f.Glyphs != null) Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
            if (f.Recs != null) Raylib.MemFree(f.Recs);
            if (r.atlas.Data != null) Raylib.UnloadImage(r.atlas);
            return false;
        }
        f.Texture = Raylib.LoadTextureFromImage(r.atlas);
        Raylib.UnloadImage(r.atlas);
        Raylib.SetTextureFilter(f.Texture, Rl.TextureFilter.Trilinear);
        if (loaded) Raylib.UnloadFont(font);
        font = f;
        _glyphs.Clear();
        for (int i = 0; i < f.GlyphCount; i++) _glyphs[f.Glyphs[i].Value] = i;
        return true;
    }

    /// The glyph index of a codepoint, or -1 (and the codepoint is queued) when it is not loaded.
    public int GlyphOf(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out int g)) return g;
        if (_codepoints.Add(codepoint)) _dirty = true;
        return -1;
    }

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// Rasterises again when codepoints were added; true when it did.
    public bool Refresh()
    {
        if (!_dirty) return false;
        _dirty = false;
        var file = _read();
        return file != null && Adopt(Rasterise(file, _codepoints));
    }

    /// False for a codepoint loaded but absent from the file (rasterised as nothing).
    public bool Drawable(int glyph) => font.Glyphs[glyph].AdvanceX != 0 || font.Recs[glyph].Width > 0;

    /// Advance of a loaded glyph in atlas pixels.
    public float Advance(int glyph)
    {
        var info = font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : font.Recs[glyph].Width;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadFont(font);
        font = default;
    }
}
