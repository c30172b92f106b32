using System.Buffers.Binary;

namespace Windage.Engine;

/// Reads clips from WAV (PCM 8/16/24/32-bit or float) and Ogg (Vorbis or Opus: header and length only) files.
internal static class AudioClipReader
{
    const int MaxRate = 768_000;

    /// The clip in the file, or null (with the reason logged) when the file is not a readable clip.
    public static AudioClip? Read(string file, string name)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) { Debug.LogError($"Cannot read audio file {file}: {e.Message}"); return null; }
        string ext = Path.GetExtension(file).ToLowerInvariant();
        string? error;
        var clip = ext == ".ogg" ? ReadOgg(bytes, file, name, out error) : ReadWav(bytes, file, name, out error);
        if (clip == null) Debug.LogError($"Cannot read audio file {file}: {error}");
        return clip;
    }

    public static AudioClip? ReadWav(ReadOnlySpan<byte> b, string? file, string name, out string? error)
    {
        error = null;
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE")) { error = "not a RIFF/WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFmt = false;
        long pos = 12;
        while (pos <= b.Length - 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b[(int)(pos + 4)..]);
            int body = (int)pos + 8;
            long end = body + (long)size;
            if (Tag(b, (int)pos, "fmt "))
            {
                if (size < 16 || end > b.Length) { error = "short fmt chunk"; return null; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(b[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(b[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 14)..]);
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 24)..]);
                haveFmt = true;
            }
            else if (Tag(b, (int)pos, "data"))
            {
                if (!haveFmt) { error = "data before fmt"; return null; }
                if (channels <= 0 || rate <= 0) { error = $"bad format ({channels} channels at {rate} Hz)"; return null; }
                int bytesPer = bits / 8;
                bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
                bool flt = format == 3 && bits == 32;
                if (!pcm && !flt) { error = $"unsupported encoding (format {format}, {bits} bits)"; return null; }
                if (rate > MaxRate) { error = $"bad rate {rate} Hz"; return null; }
                // a truncated file keeps the whole frames it has
                long available = Math.Min(end, b.Length) - body;
                int frames = (int)(available / (bytesPer * channels));
                var data = new float[frames * channels];
                var src = b.Slice(body, frames * channels * bytesPer);
                for (int i = 0; i < data.Length; i++)
                {
                    var s = src.Slice(i * bytesPer, bytesPer);
                    data[i] = flt ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
                    {
                        8 => (s[0] - 128) / 128f,
                        16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                        24 => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                        _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                    };
                }
                return new AudioClip(name, frames, channels, rate, false, file, "wav", data);
            }
            // a chunk claiming more than the file holds ends the walk
            pos = end + (size & 1);
        }
        error = haveFmt ? "no data chunk" : "no fmt chunk";
        return null;
    }

    /// Channels and rate from the identification header of the first page; length from the granule position of the last page.
    public static AudioClip? ReadOgg(ReadOnlySpan<byte> b, string? file, string name, out string? error)
    {
        error = null;
        if (b.Length < 28 || !Tag(b, 0, "OggS")) { error = "not an Ogg file"; return null; }
        int segments = b[26];
        int packet = 27 + segments;
        if (packet + 19 > b.Length) { error = "short first page"; return null; }
        var p = b[packet..];
        int channels, rate, preSkip = 0;
        if (p[0] == 1 && Tag(p, 1, "vorbis") && p.Length >= 16)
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
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (!Tag(b, i, "OggS") || b[i + 4] != 0 || BinaryPrimitives.ReadInt32LittleEndian(b[(i + 14)..]) != serial) continue;
            if (i + 27 + b[i + 26] > b.Length) continue;
            long g = BinaryPrimitives.ReadInt64LittleEndian(b[(i + 6)..]);
            if (g >= 0) { granule = g; break; }
        }
        if (granule < 0) { error = "no page with a granule position"; return null; }
        long frames = Math.Max(0, granule - preSkip);
        if (frames > int.MaxValue) { error = "too long"; return null; }
        return new AudioClip(name, (int)frames, channels, rate, true, file, "ogg", null);
    }

    static bool Tag(ReadOnlySpan<byte> b, int at, string tag)
    {
        if (at < 0 || at + tag.Length > b.Length) return false;
        for (int i = 0; i < tag.Length; i++)
            if (b[at + i] != tag[i]) return false;
        return true;
    }
}
