using System.Buffers.Binary;

namespace Windage.Game.Tests.Content;

/// The bold Chinese face is cut down to the game's own characters; every Chinese text of the language
/// table must be in it, or it falls back to the thin regular face beside bold English.
public class ChineseBoldFaceTests
{
    [Fact]
    public void TheBoldSubsetHoldsEveryChineseCharacterOfTheLanguageTable()
    {
        string assets = LevelCatalogueTests.AssetsFolder();
        var covered = BmpCharacters(File.ReadAllBytes(Path.Combine(assets, "fonts", "NotoSansCJKsc-Bold-subset.otf")));
        var missing = new SortedSet<char>();
        foreach (char c in File.ReadAllText(Path.Combine(assets, "refdata", "language.txt")))
            if (c >= '\u2E80' && c < '\uA000' && !covered.Contains(c)) missing.Add(c);
        Assert.True(missing.Count == 0, "not in the bold face (run tools/subset_cjk_bold.py): " + string.Concat(missing));
    }

    /// The characters of a font's Windows Unicode BMP character map (format 4).
    static HashSet<char> BmpCharacters(byte[] font)
    {
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
        int cmap = -1;
        for (int i = 0, tables = U16(4); i < tables; i++)
            if (U32(12 + i * 16) == 0x636D6170) cmap = (int)U32(12 + i * 16 + 8); // 'cmap'
        Assert.True(cmap >= 0, "the font has no character map");
        int map = -1;
        for (int i = 0, n = U16(cmap + 2); i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            if (U16(rec) == 3 && U16(rec + 2) == 1) map = cmap + (int)U32(rec + 4);
        }
        Assert.True(map >= 0 && U16(map) == 4, "the font has no Unicode BMP map");
        int segments = U16(map + 6) / 2;
        int ends = map + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        var chars = new HashSet<char>();
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = (short)U16(deltas + s * 2), offset = U16(offsets + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(offsets + s * 2 + offset + (c - start) * 2);
                if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) chars.Add((char)c);
            }
        }
        return chars;
    }
}
