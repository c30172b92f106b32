/*
 * Decides whether a font's bytes are consistent enough to hand to a rasteriser, returning the
 * first fault found as a phrase, or null. Problem works in stages, each relying on the ones
 * before: the directory is bounded and turned into a dictionary of table ranges, then checksums
 * are compared, then the fields inside the tables are read. CmapProblem finishes with the
 * character map's subtables. Nothing is kept between calls, and the byte readers do no reporting
 * of their own, so a length test has to come before each read.
 */
using System.Buffers.Binary;

namespace Windage.Engine;

/// A TrueType or OpenType file checked before a native rasteriser reads it: the table directory, every table's
/// checksum and the whole file's (a truncated or damaged file fails them), the tables a rasteriser needs and the
/// offsets it follows.
public static class FontFileCheck
{
    /// <summary>
    /// Table ranges may overlap, so each entry can cost a checksum pass over nearly the whole file;
    /// this bounds the number of passes.
    /// </summary>
    const int MaxTables = 256;
    const uint WholeFileSum = 0xB1B0AFBA;

    /// Null when the file is sound; otherwise what is wrong with it.
    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "too short for a font";
        uint version = U32(f, 0);
        if (version == Tag("ttcf")) return "a font collection, not a font";
        if (version is not (0x00010000 or 0x74727565 /* true */) && version != Tag("OTTO")) return "not a TrueType or OpenType font";
        int count = U16(f, 4);
        if (count == 0 || count > MaxTables) return $"a table count of {count}";
        if (12 + 16L * count > f.Length) return "the table directory runs past the end";

        var tables = new Dictionary<uint, (int offset, int length)>();
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            uint tag = U32(f, at), sum = U32(f, at + 4), offset = U32(f, at + 8), length = U32(f, at + 12);
            // Added as long because two uints could wrap round to a small sum. Passing this test
            // also proves that both values fit the int casts below.
            if ((long)offset + length > f.Length) return $"table {Name(tag)} runs past the end of the file";
            if (!tables.TryAdd(tag, ((int)offset, (int)length))) return $"table {Name(tag)} is listed twice";
            if (Sum(f.Slice((int)offset, (int)length), tag == Tag("head")) != sum) return $"table {Name(tag)} fails its checksum";
        }

        foreach (var need in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(Tag(need))) return $"no {need} table";
        // the head table's adjustment makes the whole file sum to this: it covers the adjustment itself, which no
        // table's checksum does, and the bytes between tables
        if (Sum(f, head: false) != WholeFileSum) return "the file fails its checksum";
        var head = Table(f, tables, "head");
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "a damaged head table";
        // The cast to short keeps the sign, so stored bytes FF FF are reported as -1 rather than
        // 65535.
        int units = U16(head, 18), locFormat = (short)U16(head, 50);
        if (units < 16 || units > 16384) return $"{units} units to the em";
        var maxp = Table(f, tables, "maxp");
        if (maxp.Length < 6) return "a damaged maxp table";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "no glyphs";
        var hhea = Table(f, tables, "hhea");
        if (hhea.Length < 36) return "a damaged hhea table";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return $"{metrics} horizontal metrics for {glyphs} glyphs";
        // The first `metrics` glyphs take 4 bytes each and the rest 2: 100 glyphs with 40 metrics
        // need 160 + 120 = 280 bytes. The test above keeps the subtraction from going negative.
        if (Table(f, tables, "hmtx").Length < 4L * metrics + 2L * (glyphs - metrics)) return "the hmtx table is short";

        bool outlines = tables.ContainsKey(Tag("CFF ")) || tables.ContainsKey(Tag("CFF2"));
        // A font with only CFF outlines skips this block; one that has a glyf table as well is
        // still checked.
        if (tables.ContainsKey(Tag("glyf")) || !outlines)
        {
            if (!tables.ContainsKey(Tag("loca")) || !tables.ContainsKey(Tag("glyf"))) return "no outlines (glyf and loca, or CFF)";
            if (locFormat is not (0 or 1)) return $"a loca format of {locFormat}";
            var loca = Table(f, tables, "loca");
            int glyfLength = tables[Tag("glyf")].length;
            int step = locFormat == 0 ? 2 : 4;
            // There is one offset more than there are glyphs, since each glyph ends where the next
            // begins.
            if (loca.Length < (glyphs + 1L) * step) return "the loca table is short";
            long last = 0;
            for (int g = 0; g <= glyphs; g++)
            {
                // The short format stores half the offset, so a stored 150 means byte 300. Equal
                // neighbours pass as an empty glyph; a step backwards would give a negative
                // length.
                long at = locFormat == 0 ? U16(loca, g * 2) * 2L : U32(loca, g * 4);
                if (at < last || at > glyfLength) return $"glyph {g} lies outside the glyf table";
                last = at;
            }
        }
        return CmapProblem(Table(f, tables, "cmap"));
    }

    static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "a damaged cmap table";
        int subtables = U16(cmap, 2);
        if (subtables == 0 || 4 + 8L * subtables > cmap.Length) return "a damaged cmap table";
        for (int i = 0; i < subtables; i++)
        {
            uint offset = U32(cmap, 4 + 8 * i + 4);
            // Four bytes cover the format and the 16-bit length after it, so formats 0 to 6 need
            // no guard of their own below.
            if (offset + 4L > cmap.Length) return "a cmap subtable outside the table";
            int format = U16(cmap, (int)offset);
            // The length's place and width depend on the format. An unknown format, or a header
            // cut short, falls through to -1 and is refused.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(cmap, (int)offset + 2),
                8 or 10 or 12 or 13 when offset + 8L <= cmap.Length => U32(cmap, (int)offset + 4),
                14 when offset + 6L <= cmap.Length => U32(cmap, (int)offset + 2),
                _ => -1,
            };
            if (length < 0 || offset + length > cmap.Length) return $"a cmap subtable of format {format} outside the table";
        }
        return null;
    }

    /// <summary>
    /// The tag must be in the dictionary, or the indexer throws; callers test for the table first.
    /// </summary>
    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> f, Dictionary<uint, (int offset, int length)> tables, string tag)
    {
        var (offset, length) = tables[Tag(tag)];
        return f.Slice(offset, length);
    }

    // the sum of the table's big-endian 32-bit words, the last one padded with zeros; head's checksum
    // adjustment (bytes 8–11) counts as zero
    static uint Sum(ReadOnlySpan<byte> t, bool head)
    {
        // Overflow is meant to wrap, as the checksum is defined modulo 2^32.
        uint sum = 0;
        int whole = t.Length & ~3;
        for (int i = 0; i < whole; i += 4)
            if (!(head && i == 8)) sum += BinaryPrimitives.ReadUInt32BigEndian(t[i..]);
        if (whole < t.Length)
        {
            uint last = 0;
            // With 6 bytes, `whole` is 4 and the last two are shifted by 24 and 16, leaving the
            // low half zero.
            for (int i = whole; i < t.Length; i++) last |= (uint)t[i] << (24 - 8 * (i - whole));
            sum += last;
        }
        return sum;
    }

    /// <summary>
    /// Needs four characters, hence the trailing space in "CFF "; "head" gives 0x68656164.
    /// </summary>
    static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);

    /// <summary>
    /// Unprintable bytes of a damaged tag become '?', so the message stays readable.
    /// </summary>
    static string Name(uint tag) => new(new[] { (char)(tag >> 24), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF) }.Select(c => c is >= ' ' and <= '~' ? c : '?').ToArray());

    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
}
