using System.Buffers.Binary;

namespace Windage.Engine;

/// Reads a clip's header and length from WAV (PCM 8/16/24/32-bit or float) and Ogg (Vorbis or Opus) files; the
/// samples stay in the file until a caller asks for them (AudioClip.GetData) and the host plays the file itself.
internal static class AudioClipReader
{
    const int MaxRate = 768_000;
    // an Ogg page is at most 27 + 255 + 255 * 255 bytes, so the last one starts within this much of the end
    const int OggTail = 27 + 255 + 255 * 255;

    /// The clip in the file, or null (with the reason logged) when the file is not a readable clip.
    public static AudioClip? Read(string file, string name)
    {
        string? error;
        AudioClip? clip;
        try
        {
            using var s = File.OpenRead(file);
            clip = Path.GetExtension(file).Equals(".ogg", StringComparison.OrdinalIgnoreCase)
                ? ReadOggFile(s, file, name, out error)
                : ReadWav(s, file, [], name, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot read audio file {file}: {e.Message}");
            return null;
        }
        if (clip == null) Debug.LogError($"Cannot read audio file {file}: {error}");
        return clip;
    }

    /// A clip from a WAV file's bytes in memory; its samples are decoded from them when asked.
    public static AudioClip? ReadWav(ReadOnlySpan<byte> b, string? file, string name, out string? error)
    {
        using var s = new MemoryStream(b.ToArray(), writable: false);
        return ReadWav(s, file, b, name, out error);
    }

    /// A clip from an Ogg file's bytes in memory.
    public static AudioClip? ReadOgg(ReadOnlySpan<byte> b, string? file, string name, out string? error) =>
        ReadOgg(b, b, file, b, name, out error);

    /// Walks the chunks' headers to `fmt ` and `data`; nothing of the data is read.
    static AudioClip? ReadWav(Stream s, string? file, ReadOnlySpan<byte> bytes, string name, out string? error)
    {
        error = null;
        Span<byte> h = stackalloc byte[16];
        Span<byte> f = stackalloc byte[26];
        if (s.ReadAtLeast(h[..12], 12, false) < 12 || !Tag(h, 0, "RIFF") || !Tag(h, 8, "WAVE")) { error = "not a RIFF/WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFmt = false;
        long pos = 12, length = s.Length;
        while (pos <= length - 8)
        {
            s.Position = pos;
            if (s.ReadAtLeast(h[..8], 8, false) < 8) break;
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(h[4..]);
            long body = pos + 8, end = body + size;
            if (Tag(h, 0, "fmt "))
            {
                if (size < 16 || end > length) { error = "short fmt chunk"; return null; }
                f.Clear();
                int got = s.ReadAtLeast(f[..(int)Math.Min(26, size)], (int)Math.Min(26, size), false);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == 0xFFFE && got >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFmt = true;
            }
            else if (Tag(h, 0, "data"))
            {
                if (!haveFmt) { error = "data before fmt"; return null; }
                if (channels <= 0 || rate <= 0) { error = $"bad format ({channels} channels at {rate} Hz)"; return null; }
                int bytesPer = bits / 8;
                bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
                bool flt = format == 3 && bits == 32;
                if (!pcm && !flt) { error = $"unsupported encoding (format {format}, {bits} bits)"; return null; }
                if (rate > MaxRate) { error = $"bad rate {rate} Hz"; return null; }
                // a truncated file keeps the whole frames it has
                long available = Math.Min(end, length) - body;
                long frames = available / (bytesPer * channels);
                if (frames > int.MaxValue) { error = "too long"; return null; }
                return new AudioClip(name, (int)frames, channels, rate, false, file, "wav", null, new WavSamples(file, bytes, body, bits, flt));
            }
            // a chunk claiming more than the file holds ends the walk
            pos = end + (size & 1);
        }
        error = haveFmt ? "no data chunk" : "no fmt chunk";
        return null;
    }

    /// From the file's first bytes (its first page) and its last OggTail bytes (its last page).
    static AudioClip? ReadOggFile(Stream s, string file, string name, out string? error)
    {
        var head = new byte[(int)Math.Min(s.Length, 64 * 1024)];
        s.ReadAtLeast(head, head.Length, false);
        long tailAt = Math.Max(0, s.Length - OggTail);
        var tail = new byte[s.Length - tailAt];
        s.Position = tailAt;
        s.ReadAtLeast(tail, tail.Length, false);
        return ReadOgg(head, tail, file, [], name, out error);
    }

    /// Channels and rate from the identification header of the first page; length from the granule position of the last page.
    static AudioClip? ReadOgg(ReadOnlySpan<byte> b, ReadOnlySpan<byte> tail, string? file, ReadOnlySpan<byte> bytes, string name, out string? error)
    {
        error = null;
        if (b.Length < 28 || !Tag(b, 0, "OggS")) { error = "not an Ogg file"; return null; }
        int segments = b[26];
        int packet = 27 + segments;
        if (packet + 19 > b.Length) { error = "short first page"; return null; }
        var p = b[packet..];
        int channels, rate, preSkip = 0;
        bool vorbis = p[0] == 1 && Tag(p, 1, "vorbis") && p.Length >= 16;
        if (vorbis)
        {
            channels = p[11];
            rate = BinaryPrimitives.ReadInt32LittleEndian(p[12..]);
        }
        else if (Tag(p, 0, "OpusHead"))
        {
            channels = p[9];
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(p[10..]);
            rate = 48000;
        }
        else { error = "the first packet is neither a Vorbis nor an Opus header"; return null; }
        if (channels <= 0 || rate <= 0) { error = $"bad header ({channels} channels at {rate} Hz)"; return null; }

        // the last page of this stream that ends a packet; "OggS" inside audio data is not a page unless its header fits
        int serial = BinaryPrimitives.ReadInt32LittleEndian(b[14..]);
        long granule = -1;
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (!Tag(tail, i, "OggS") || tail[i + 4] != 0 || BinaryPrimitives.ReadInt32LittleEndian(tail[(i + 14)..]) != serial) continue;
            if (i + 27 + tail[i + 26] > tail.Length) continue;
            long g = BinaryPrimitives.ReadInt64LittleEndian(tail[(i + 6)..]);
            if (g >= 0) { granule = g; break; }
        }
        if (granule < 0) { error = "no page with a granule position"; return null; }
        long frames = Math.Max(0, granule - preSkip);
        if (frames > int.MaxValue) { error = "too long"; return null; }
        // Opus is played by the host from its file; only Vorbis is decoded here for a caller that asks
        ClipSamples? samples = vorbis ? new VorbisSamples(file, bytes) : null;
        return new AudioClip(name, (int)frames, channels, rate, true, file, "ogg", null, samples);
    }

    static bool Tag(ReadOnlySpan<byte> b, int at, string tag)
    {
        if (at < 0 || at + tag.Length > b.Length) return false;
        for (int i = 0; i < tag.Length; i++)
            if (b[at + i] != tag[i]) return false;
        return true;
    }
}
