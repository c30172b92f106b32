using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// One TrueType file rasterised by raylib for a growing set of codepoints; codepoints asked for
/// that are not loaded yet are added on the next Refresh.
public sealed unsafe class FontFace : IDisposable
{
    public const int AtlasSize = 64;

    readonly byte[] _file;
    readonly string _name;
    readonly HashSet<int> _codepoints = new();
    readonly Dictionary<int, int> _glyphs = new();
    bool _dirty;

    public Rl.Font font { get; private set; }
    /// Drawn this much larger than its size: a Chinese face fills less of its line than Latin capitals do.
    public float scale { get; init; } = 1f;
    public float baseSize => font.BaseSize > 0 ? font.BaseSize : AtlasSize;
    public bool loaded => font.Texture.Id != 0;

    public FontFace(string name, byte[] file, IEnumerable<int> codepoints)
    {
        _name = name;
        _file = file;
        foreach (var cp in codepoints) _codepoints.Add(cp);
        _dirty = true;
        Refresh();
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
        var cps = new int[_codepoints.Count];
        _codepoints.CopyTo(cps);
        Array.Sort(cps);
        Rl.Font f;
        fixed (byte* data = _file)
        fixed (int* p = cps)
        fixed (byte* ext = ".ttf\0"u8)
            f = Raylib.LoadFontFromMemory((sbyte*)ext, data, _file.Length, AtlasSize, p, cps.Length);
        if (f.Texture.Id == 0 || f.GlyphCount == 0)
        {
            Debug.LogError($"Font '{_name}' could not be loaded");
            return false;
        }
        Raylib.GenTextureMipmaps(&f.Texture);
        Raylib.SetTextureFilter(f.Texture, Rl.TextureFilter.Trilinear);
        if (loaded) Raylib.UnloadFont(font);
        font = f;
        _glyphs.Clear();
        for (int i = 0; i < f.GlyphCount; i++) _glyphs[f.Glyphs[i].Value] = i;
        return true;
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
