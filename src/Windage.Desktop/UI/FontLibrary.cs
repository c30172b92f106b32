using System.Text;

namespace Windage.Desktop;

/// The host's fonts: DejaVu Sans (regular and bold) for Latin text, Droid Sans Fallback for Chinese and
/// Noto Sans CJK SC Bold for Chinese in bold text, plus any face a Font names under assets/fonts. Every face falls back to the Chinese face, and a
/// codepoint no face has is drawn as nothing. Measures text for the UI's layout.
public sealed class FontLibrary : IFontMetrics, IDisposable
{
    public const string LatinFile = "DejaVuSans.ttf", LatinBoldFile = "DejaVuSans-Bold.ttf", CjkFile = "DroidSansFallbackFull.ttf";
    /// Holds only the characters the game ships (tools/subset_cjk_bold.py); others come from the regular face.
    public const string CjkBoldFile = "NotoSansCJKsc-Bold-subset.otf";
    /// Extra room above and below the glyph box: a line is 1.15 font sizes tall.
    public const float LineFactor = 1.15f;
    /// How much larger Chinese is drawn than its font size, so it stands as tall as the Latin text beside it.
    public const float CjkScale = 1.1f;

    readonly string _folder;
    readonly FontFace? _latin, _latinBold;
    readonly List<int> _cjkSet;
    FontFace? _cjk, _cjkBold;
    bool _cjkLoaded, _cjkBoldLoaded;
    readonly Dictionary<string, FontFace?> _named = new(StringComparer.OrdinalIgnoreCase);
    readonly List<FontFace> _all = new();

    /// The faces' files read and the Latin glyphs rasterised: work without GL that may run while the window opens.
    public sealed class Prepared
    {
        internal readonly List<int> latinSet = new(), cjkSet = new();
        internal FontFace.Raster? latin, latinBold;
    }

    public static Prepared Prepare(string assetsFolder)
    {
        var p = new Prepared();
        var latinSet = p.latinSet;
        var cjkSet = p.cjkSet;
        for (int c = 32; c < 127; c++) latinSet.Add(c);
        for (int c = 160; c < 384; c++) latinSet.Add(c);
        for (int c = 0x2010; c <= 0x203A; c++) latinSet.Add(c);
        latinSet.Add(0x20AC); latinSet.Add(0x2122); latinSet.Add(0x2190); latinSet.Add(0x2192);
        for (int c = 0x3000; c <= 0x3011; c++) cjkSet.Add(c);
        for (int c = 0xFF01; c <= 0xFF1F; c++) cjkSet.Add(c);
        foreach (int cp in TextCodepoints(assetsFolder))
        {
            if (IsCjk(cp)) cjkSet.Add(cp);
            else if (cp >= 128) latinSet.Add(cp);
        }
        string folder = Path.Combine(assetsFolder, "fonts");
        p.latin = Rasterise(Path.Combine(folder, LatinFile), latinSet);
        p.latinBold = Rasterise(Path.Combine(folder, LatinBoldFile), latinSet);
        return p;
    }

    static FontFace.Raster? Rasterise(string path, List<int> codepoints)
    {
        var file = ReadFont(path);
        return file is null ? null : FontFace.Rasterise(file, codepoints);
    }

    public FontLibrary(string assetsFolder) : this(assetsFolder, Prepare(assetsFolder)) { }

    public FontLibrary(string assetsFolder, Prepared prepared)
    {
        _folder = Path.Combine(assetsFolder, "fonts");
        _cjkSet = prepared.cjkSet;
        _latin = Adopt(LatinFile, prepared.latin, prepared.latinSet);
        _latinBold = Adopt(LatinBoldFile, prepared.latinBold, prepared.latinSet);
    }

    FontFace? Adopt(string name, FontFace.Raster? made, List<int> codepoints)
    {
        string path = Path.Combine(_folder, name);
        return made != null ? Keep(new FontFace(name, () => ReadFont(path), codepoints, made)) : null;
    }

    /// A face that loaded joins the library; one that did not is let go.
    FontFace? Keep(FontFace face)
    {
        if (!face.loaded) { face.Dispose(); return null; }
        _all.Add(face);
        return face;
    }

    // The Chinese faces (4 MB and more each) are read and rasterised the first time a text needs them:
    // an English game never does.
    FontFace? Cjk => Lazy(ref _cjk, ref _cjkLoaded, CjkFile);
    FontFace? CjkBold => Lazy(ref _cjkBold, ref _cjkBoldLoaded, CjkBoldFile);

    FontFace? Lazy(ref FontFace? face, ref bool loaded, string file)
    {
        if (loaded) return face;
        loaded = true;
        face = Load(file, _cjkSet, CjkScale);
        if (face != null) Debug.Log($"Fonts: {file} loaded for the first text that needs it");
        return face;
    }

    FontFace? Load(string file, IEnumerable<int> codepoints, float scale = 1f)
    {
        string path = Path.Combine(_folder, file);
        // a file that cannot be read leaves the face unloaded, and it is let go
        return Keep(new FontFace(file, () => ReadFont(path), codepoints) { scale = scale });
    }

    /// The file's bytes once FontFileCheck finds them sound (raylib's rasteriser crashes on a damaged font); null,
    /// with one error naming the file, when not: the text then falls back to the next face.
    static byte[]? ReadFont(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Font file {path} could not be read: {e.Message}");
            return null;
        }
        if (FontFileCheck.Problem(bytes) is { } problem)
        {
            Debug.LogError($"Font file {path} is damaged ({problem}); its text uses the fallback face");
            return null;
        }
        return bytes;
    }

    /// Every codepoint of the text tables the game ships (the language table, designer data).
    static IEnumerable<int> TextCodepoints(string assetsFolder)
    {
        var seen = new HashSet<int>();
        foreach (var dir in new[] { "refdata", "data" })
        {
            string folder = Path.Combine(assetsFolder, dir);
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                string ext = Path.GetExtension(file).ToLowerInvariant();
                if (ext is not (".txt" or ".json" or ".csv" or ".tsv")) continue;
                string text;
                try { text = File.ReadAllText(file, Encoding.UTF8); }
                catch (IOException) { continue; }
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 128 && seen.Add(rune.Value)) yield return rune.Value;
            }
        }
    }

    public static bool IsCjk(int cp) => cp >= 0x2E80 && cp < 0xA000 || cp >= 0xAC00 && cp < 0xD7B0 || cp >= 0xF900 && cp < 0xFB00 || cp >= 0xFE30 && cp < 0xFFF0 || cp >= 0x20000;

    /// The face a Font asks for: a file it names, a face under assets/fonts by its name, else DejaVu Sans.
    public FontFace? PrimaryFace(Font? font, FontStyle style)
    {
        bool bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        if (font is not null)
        {
            if (font.hostData is FontFace cached) return cached;
            string? key = font.path ?? font.name;
            if (!string.IsNullOrEmpty(key))
            {
                if (!_named.TryGetValue(key, out var face))
                {
                    face = LoadNamed(key);
                    _named[key] = face;
                }
                if (face != null) { font.hostData = face; return face; }
            }
        }
        return bold ? _latinBold ?? _latin : _latin;
    }

    FontFace? LoadNamed(string key)
    {
        foreach (var candidate in new[] { key, Path.Combine(_folder, key), Path.Combine(_folder, key + ".ttf"), Path.Combine(_folder, key + ".otf"),
                     Path.Combine(Resources.root, key), Path.Combine(Resources.root, key + ".ttf") })
        {
            if (!File.Exists(candidate)) continue;
            if (string.Equals(Path.GetFileName(candidate), LatinFile, StringComparison.OrdinalIgnoreCase)) return _latin;
            if (string.Equals(Path.GetFileName(candidate), LatinBoldFile, StringComparison.OrdinalIgnoreCase)) return _latinBold;
            if (string.Equals(Path.GetFileName(candidate), CjkFile, StringComparison.OrdinalIgnoreCase)) return Cjk;
            return Load(Path.GetFullPath(candidate), Enumerable.Range(32, 95));
        }
        return null;
    }

    /// The face and glyph that draw a codepoint, trying the primary face, then the Chinese one;
    /// false when neither has it loaded yet (it will be after the next Refresh).
    public bool Find(FontFace? primary, int cp, out FontFace face, out int glyph)
    {
        face = null!;
        glyph = -1;
        if (primary != null && (!IsCjk(cp) || ReferenceEquals(primary, _cjk) || primary.Has(cp)))
        {
            glyph = primary.GlyphOf(cp);
            if (glyph >= 0) { face = primary; return true; }
            if (!IsCjk(cp)) return false;
        }
        // Chinese in a bold text is bold too, where the bold face has the character.
        if (ReferenceEquals(primary, _latinBold) && CjkBold is { } bold)
        {
            glyph = bold.GlyphOf(cp);
            if (glyph >= 0 && bold.Drawable(glyph)) { face = bold; return true; }
        }
        if (Cjk is { } cjk)
        {
            glyph = cjk.GlyphOf(cp);
            if (glyph >= 0) { face = cjk; return true; }
        }
        return false;
    }

    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, int fontSize, FontStyle style)
    {
        var primary = PrimaryFace(font, style);
        float w = 0f;
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done) { i++; continue; }
            i += used;
            int cp = rune.Value;
            if (cp == '\n' || cp == '\r') continue;
            if (Find(primary, cp, out var face, out int glyph)) w += face.Advance(glyph) * face.scale * fontSize / face.baseSize;
            else w += (IsCjk(cp) ? 1f : 0.55f) * fontSize;
        }
        return w;
    }

    public float LineHeight(Font? font, int fontSize) => fontSize * LineFactor;

    /// Loads glyphs asked for since the last frame; the UI lays its texts out again when any came in.
    public void Refresh()
    {
        bool changed = false;
        foreach (var face in _all) changed |= face.Refresh();
        if (changed) Font.NotifyMetricsChanged();
    }

    public void Dispose()
    {
        foreach (var face in _all) face.Dispose();
        _all.Clear();
        _named.Clear();
    }
}
