/*
 * Builds minimal WAV and Ogg byte arrays for the audio tests, so that no binary files need to be
 * stored. Wav writes a 44-byte header and then interleaved samples from a fixed formula, which
 * lets tests work out any expected value. Ogg joins two pages made by Page, which seals each one
 * with Crc; there is enough framing to read format and length, but no decodable sound. Tests
 * depend on these exact values, so a change here shifts their expectations.
 */
using System.Buffers.Binary;
using System.Text;

namespace Windage.Engine.Tests.Assets;

/// Small audio files written byte by byte.
static class AudioFixtures
{
    /// 16-bit PCM WAV; sample i of channel c is (i + c) % 100 / 100.
    public static byte[] Wav(int frames, int channels, int rate) => Wav(frames, channels, rate, 16);

    /// PCM WAV of 8 or 16 bits, or 32-bit float (format 3); 8-bit samples are left at their midpoint.
    public static byte[] Wav(int frames, int channels, int rate, int bits)
    {
        int bytesPer = bits / 8;
        int dataBytes = frames * channels * bytesPer;
        var b = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out the first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), (short)(bits == 32 ? 3 : 1));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        // Bytes per second: 44100 Hz, 2 channels and 2 bytes give 176400. The next field is the
        // size of one frame, here 4.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bytesPer);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bytesPer));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
            {
                // The ramp restarts every 100 steps and peaks at 0.99, so the 16-bit value stays
                // at or below 32440 and cannot overflow a short.
                float v = (i + c) % 100 / 100f;
                var at = b.AsSpan(44 + (i * channels + c) * bytesPer);
                // 8-bit WAV samples are unsigned, so 128 is silence.
                if (bits == 8) at[0] = 128;
                else if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(at, (short)(v * 32768));
                else BinaryPrimitives.WriteSingleLittleEndian(at, v);
            }
        return b;
    }

    /// A Vorbis stream reduced to its pages' framing: the identification header on the first page,
    /// a last page whose granule position is `frames`.
    public static byte[] Ogg(int frames, int channels, int rate)
    {
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        id[28] = 0xB8; // blocksizes 256/2048
        id[29] = 1;    // framing
        var ms = new MemoryStream();
        // Header type 2 marks the first page of a stream and 4 the last. The last page's 40 zero
        // bytes are only filler; its granule position carries the length.
        ms.Write(Page(id, 0, 0, 2));
        ms.Write(Page(new byte[40], frames, 1, 4));
        return ms.ToArray();
    }

    static byte[] Page(byte[] packet, long granule, int sequence, byte headerType)
    {
        // One entry in the segment table describes the whole packet, so a packet must stay under
        // 255 bytes; those used here have 30 and 40.
        var p = new byte[27 + 1 + packet.Length];
        Encoding.ASCII.GetBytes("OggS").CopyTo(p, 0);
        p[5] = headerType;
        BinaryPrimitives.WriteInt64LittleEndian(p.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(14), 0x5717);
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(18), sequence);
        p[26] = 1;
        p[27] = (byte)packet.Length;
        packet.CopyTo(p, 28);
        // Must come last: the checksum covers the complete page with its own four bytes still
        // zero.
        BinaryPrimitives.WriteUInt32LittleEndian(p.AsSpan(22), Crc(p));
        return p;
    }

    /// <summary>
    /// Ogg's CRC-32 works from the highest bit down, starts at 0 and has no final inversion, so the
    /// PNG checksum cannot stand in for it.
    /// </summary>
    static uint Crc(byte[] data)
    {
        uint crc = 0;
        foreach (var x in data)
        {
            crc ^= (uint)x << 24;
            for (int k = 0; k < 8; k++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        return crc;
    }
}
