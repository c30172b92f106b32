/*
 * Vets a sound file's bytes by their container structure, without decoding audio, and returns the
 * first problem as a message, or null when it finds none. The WAV walker steps from chunk to chunk
 * until it reaches the samples. The Ogg walker steps from page to page to the end, recomputing
 * each checksum from a table built once. Both test that a length fits in the file before slicing
 * by it, so a damaged size gives a message instead of an exception.
 */
using System.Buffers.Binary;

namespace Windage.Engine;

/// A WAV or Ogg Vorbis file checked before a native decoder reads it: every WAV chunk inside the file and a format
/// the decoder plays; every Ogg page whole, with its checksum, and a Vorbis stream.
public static class SoundFileCheck
{
    const int MaxRate = 384_000, MaxChannels = 8;

    /// Null when the file is sound; otherwise what is wrong with it. `extension` is the file's (".wav", ".ogg").
    public static string? Problem(ReadOnlySpan<byte> f, string extension) => extension.ToLowerInvariant() switch
    {
        ".wav" => WavProblem(f),
        ".ogg" => OggProblem(f),
        _ => $"'{extension}' is not a kind of sound the game plays",
    };

    /// <summary>
    /// Accepts or refuses at the first data chunk, so chunks behind it are not looked at.
    /// </summary>
    static string? WavProblem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12 || !Is(f, 0, "RIFF") || !Is(f, 8, "WAVE")) return "not a RIFF/WAVE file";
        bool fmt = false;
        int blockAlign = 0;
        // The position is a long so that adding a size near 4 GB cannot wrap before it is compared
        // with the length.
        for (long at = 12; at < f.Length;)
        {
            if (at + 8 > f.Length) return "a chunk header runs past the end";
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(f[(int)(at + 4)..]);
            long body = at + 8, end = body + size;
            if (end > f.Length) return $"the {Name(f, (int)at)} chunk claims {size} bytes, more than the file holds";
            var chunk = f.Slice((int)body, (int)size);
            if (Is(f, (int)at, "fmt "))
            {
                if (size < 16) return "a short fmt chunk";
                int format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // 0xFFFE marks the extensible layout, whose real format code is the first two
                // bytes of the sub-format at offset 24, hence the 26 bytes needed.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (!(format == 1 && bits is 8 or 16 or 24 or 32 || format == 3 && bits is 32 or 64)) return $"an encoding the game does not play (format {format}, {bits} bits)";
                if (channels < 1 || channels > MaxChannels) return $"{channels} channels";
                if (rate < 1 || rate > MaxRate) return $"a rate of {rate} Hz";
                // One frame across the channels: 2 channels of 16 bits must give 4 bytes.
                if (blockAlign != channels * bits / 8) return $"a block of {blockAlign} bytes for {channels} channels of {bits} bits";
                fmt = true;
            }
            else if (Is(f, (int)at, "data"))
            {
                if (!fmt) return "data before its format";
                if (size == 0) return "no samples";
                return null;
            }
            // Chunks start on even offsets, so a 5-byte body is followed by a pad byte that its
            // size leaves out.
            at = end + (size & 1);
        }
        return fmt ? "no data chunk" : "no fmt chunk";
    }

    static string? OggProblem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 27 || !Is(f, 0, "OggS")) return "not an Ogg file";
        int pages = 0;
        for (int at = 0; at < f.Length; pages++)
        {
            if (at + 27 > f.Length || !Is(f, at, "OggS")) return $"page {pages} is not where the last one ended";
            if (f[at + 4] != 0) return $"page {pages} has version {f[at + 4]}";
            int segments = f[at + 26];
            if (at + 27 + segments > f.Length) return $"page {pages} runs past the end";
            int body = 0;
            // The segment table holds the body's length in pieces: entries of 255 and 10 make 265
            // bytes.
            for (int s = 0; s < segments; s++) body += f[at + 27 + s];
            int size = 27 + segments + body;
            if (at + size > f.Length) return $"page {pages} runs past the end";
            var page = f.Slice(at, size);
            if (Crc(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[22..])) return $"page {pages} fails its checksum";
            // The first packet starts right after the segment table, with type byte 1 and then the
            // codec's name.
            if (pages == 0 && (body < 30 || page[27 + segments] != 1 || !Is(page, 28 + segments, "vorbis"))) return "not a Vorbis stream";
            at += size;
        }
        // The identification header has a page to itself and audio begins on a fresh page after
        // the other headers, so three is the least.
        return pages < 3 ? "too few pages for a Vorbis stream" : null;
    }

    static readonly uint[] CrcTable = MakeTable();

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            // Eight shifts per byte value; entry 1 reaches the top bit after seven and ends as
            // 0x04C11DB7.
            for (int k = 0; k < 8; k++) r = (r & 0x80000000) != 0 ? r << 1 ^ 0x04C11DB7 : r << 1;
            t[i] = r;
        }
        return t;
    }

    // Ogg's CRC-32 (polynomial 0x04C11DB7, not reflected) over the page with its checksum field as zero
    static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = crc << 8 ^ CrcTable[(crc >> 24 ^ b) & 0xFF];
        }
        return crc;
    }

    static bool Is(ReadOnlySpan<byte> b, int at, string tag)
    {
        if (at < 0 || at + tag.Length > b.Length) return false;
        for (int i = 0; i < tag.Length; i++) if (b[at + i] != tag[i]) return false;
        return true;
    }

    /// <summary>
    /// Needs four bytes at `at`; unprintable ones become '?' so a damaged tag can go into a
    /// message.
    /// </summary>
    static string Name(ReadOnlySpan<byte> b, int at) =>
        new(b.Slice(at, 4).ToArray().Select(c => c is >= 32 and < 127 ? (char)c : '?').ToArray());
}
