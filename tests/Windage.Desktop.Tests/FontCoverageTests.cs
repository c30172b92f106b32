/*
 * Reads the character maps straight from the two shipped font files and compares them with the
 * characters the game needs. Cmap turns a font's bytes into a set of codepoints; one test looks up
 * the language table's characters in these sets, the other printable ASCII in the Latin one. Fonts
 * and table come from the assets folder beside the test binaries.
 */
using System.Buffers.Binary;
using System.Text;

namespace Windage.Desktop.Tests;

/// The shipped fonts cover the texts the game ships.
public class FontCoverageTests
{
    static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void The_chinese_face_has_a_glyph_for_every_character_of_the_language_table()
    {
        string table = Path.Combine(Assets, "refdata", "language.txt");
        Assert.True(File.Exists(table), $"{table} is missing");
        var cmap = Cmap(File.ReadAllBytes(Path.Combine(Assets, "fonts", FontLibrary.CjkFile)));
        var latin = Cmap(File.ReadAllBytes(Path.Combine(Assets, "fonts", FontLibrary.LatinFile)));
        var missing = new List<string>();
        // Runes rather than chars, so a character stored as a surrogate pair is looked up as one
        // codepoint.
        foreach (var rune in File.ReadAllText(table, Encoding.UTF8).EnumerateRunes())
        {
            int cp = rune.Value;
            // Control characters, such as line breaks, and the byte order mark need no glyph.
            if (cp < 32 || cp == 0xFEFF) continue;
            var face = FontLibrary.IsCjk(cp) ? cmap : latin;
            // The CJK face also stands in for a character the Latin face lacks, but not the other
            // way round.
            if (!face.Contains(cp) && !cmap.Contains(cp)) missing.Add($"U+{cp:X4} {rune}");
        }
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(", ", missing.Distinct()));
    }

    [Fact]
    public void The_latin_face_covers_printable_ascii()
    {
        var latin = Cmap(File.ReadAllBytes(Path.Combine(Assets, "fonts", FontLibrary.LatinFile)));
        for (int cp = 32; cp < 127; cp++) Assert.Contains(cp, latin);
    }

    /// The codepoints of a TrueType file's Unicode cmap (formats 4 and 12).
    static HashSet<int> Cmap(byte[] f)
    {
        var set = new HashSet<int>();
        // Numbers in the file are big-endian. The table count is at byte 4 and the 16-byte table
        // records start at byte 12, each with its tag first and the table's file offset at +8.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (Encoding.ASCII.GetString(f, rec, 4) == "cmap") cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
        }
        Assert.True(cmap >= 0, "no cmap table");
        int count = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
        for (int i = 0; i < count; i++)
        {
            // Subtable records are 8 bytes with the offset at +4, counted from the start of the
            // cmap table. The codepoints of all subtables in the two formats go into one set;
            // other formats are passed over.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 4 + i * 8 + 4));
            int format = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(sub));
            if (format == 4)
            {
                // The field holds twice the segment count.
                int segs = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(sub + 6)) / 2;
                // The four arrays follow one another, with 2 bytes of padding after the ends. With
                // 3 segments they start at sub + 14, 22, 28 and 34.
                int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, offsets = deltas + segs * 2;
                for (int s = 0; s < segs; s++)
                {
                    int end = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ends + s * 2));
                    int start = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(starts + s * 2));
                    int delta = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(deltas + s * 2));
                    int offset = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(offsets + s * 2));
                    // 0xFFFF belongs to the closing segment that ends the list and is not a
                    // character.
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // With offset 0 the glyph is the character plus delta, modulo 65536: 65
                        // with delta -29 gives 36. Otherwise the offset counts from its own place
                        // in the offsets array to the glyph of the segment's first character, 2
                        // bytes for each.
                        int glyph = offset == 0 ? (c + delta) & 0xFFFF
                            : BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(offsets + s * 2 + offset + (c - start) * 2));
                        // Glyph 0 is the font's missing-character glyph, so it does not count as
                        // coverage.
                        if (glyph != 0) set.Add(c);
                    }
                }
            }
            else if (format == 12)
            {
                long groups = BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(sub + 12));
                for (int g = 0; g < groups; g++)
                {
                    // Groups are 12 bytes each after a 16-byte header, and their end codepoint is
                    // inclusive.
                    int at = sub + 16 + g * 12;
                    int start = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at)), end = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at + 4));
                    for (int c = start; c <= end; c++) set.Add(c);
                }
            }
        }
        return set;
    }
}
