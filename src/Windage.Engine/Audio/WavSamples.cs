/*
 * Reads a block of raw little-endian samples straight from the computed byte position and scales
 * each to a float.
 */
using System.Buffers.Binary;

namespace Windage.Engine;

/// PCM (8/16/24/32-bit) or float samples of a WAV file's data chunk.
internal sealed class WavSamples(string? file, ReadOnlySpan<byte> bytes, long dataOffset, int bits, bool isFloat) : ClipSamples(file, bytes)
{
    protected override int Decode(float[] into, int offsetFrames, int channels)
    {
        int bytesPer = bits / 8;
        int frames = into.Length / channels;
        var raw = new byte[frames * channels * bytesPer];
        int read;
        using (var s = Open())
        {
            // Widened to long before multiplying, since a byte offset can pass the int range.
            s.Seek(dataOffset + (long)offsetFrames * channels * bytesPer, SeekOrigin.Begin);
            read = s.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
        }
        // Near the end of the file fewer bytes arrive; a partial sample is dropped here and a
        // partial frame in the return.
        int count = read / bytesPer;
        for (int i = 0; i < count; i++)
        {
            var b = raw.AsSpan(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned around 128, so 0 gives -1; in 24-bit ones the signed top
            // byte carries the sign.
            into[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(b) : bits switch
            {
                8 => (b[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
                24 => (b[0] | b[1] << 8 | (sbyte)b[2] << 16) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
            };
        }
        return count / channels;
    }
}
