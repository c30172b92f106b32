/*
 * Builds the codepoint list shared by a regular and a bold face, then rasterises each into a
 * mipmapped texture. Load gathers fixed ranges and whatever else the text files contain outside
 * the IsCjk ranges, and Face turns the list into a font. The raylib window must already be open,
 * since loading a font uploads a texture.
 */
using System.Text;
using Raylib_cs;

namespace Windage.BareStart;

/// The bare program's fonts, loaded as a raylib program would: the two Latin faces with Latin-1, Latin Extended-A,
/// punctuation and the text tables' other codepoints that are not Chinese.
static unsafe class BareFonts
{
    public static Font[] Load(string assets)
    {
        var latin = new List<int>();
        for (int c = 32; c < 127; c++) latin.Add(c);
        for (int c = 160; c < 384; c++) latin.Add(c);
        for (int c = 0x2010; c <= 0x203A; c++) latin.Add(c);
        // Knows only the codepoints found in files, so an é (U+00E9) is listed twice, here and by
        // the 160 to 383 range; Face removes the repeat.
        var seen = new HashSet<int>();
        foreach (var dir in new[] { "refdata", "data" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, dir), "*", SearchOption.AllDirectories))
                foreach (var rune in File.ReadAllText(file, Encoding.UTF8).EnumerateRunes())
                    if (rune.Value >= 128 && !IsCjk(rune.Value) && seen.Add(rune.Value)) latin.Add(rune.Value);
        string fonts = Path.Combine(assets, "fonts");
        return [Face(Path.Combine(fonts, "DejaVuSans.ttf"), latin), Face(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), latin)];
    }

    static bool IsCjk(int cp) => cp >= 0x2E80 && cp < 0xA000 || cp >= 0xAC00 && cp < 0xD7B0 || cp >= 0xF900 && cp < 0xFB00 || cp >= 0xFE30 && cp < 0xFFF0 || cp >= 0x20000;

    static Font Face(string path, List<int> codepoints)
    {
        var cps = codepoints.Distinct().Order().ToArray();
        Font font;
        fixed (int* p = cps)
        {
            var bytes = Encoding.UTF8.GetBytes(path + "\0");
            fixed (byte* name = bytes) font = Raylib.LoadFontEx((sbyte*)name, 64, p, cps.Length);
        }
        // The mipmaps must exist before the trilinear filter is set, as that filter blends between
        // levels.
        Raylib.GenTextureMipmaps(&font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
