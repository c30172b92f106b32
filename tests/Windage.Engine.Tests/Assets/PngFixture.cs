/*
 * Encodes a tiny PNG in memory for tests that need known pixels. Rgba packs the rows, compresses
 * them and writes the signature and three chunks; Chunk frames each one and seals it with Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Windage.Engine.Tests.Assets;

/// A small RGBA PNG written by hand; `rows` are top row first, as the file stores them.
static class PngFixture
{
    /// <summary>
    /// A pixel is 0xRRGGBBAA, written big-endian so that red comes first. The height is the number
    /// of rows, and each row must hold `width` pixels.
    /// </summary>
    public static byte[] Rgba(int width, params uint[][] rows)
    {
        var raw = new MemoryStream();
        var b = new byte[4];
        foreach (var row in rows)
        {
            // Every scanline starts with its filter type; 0 means the bytes are stored unfiltered.
            raw.WriteByte(0);
            foreach (var px in row)
            {
                BinaryPrimitives.WriteUInt32BigEndian(b, px);
                raw.Write(b);
            }
        }
        var z = new MemoryStream();
        // The compressor has to be disposed before z is read, because its last block and checksum
        // are written only then.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), rows.Length);
        // 8 bits per channel and colour type 6, RGBA. The three bytes left at zero select standard
        // compression, standard filtering and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        s.Write(head);
        s.Write(data);
        var crcBytes = new byte[4];
        // The checksum covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, Crc32([.. head.AsSpan(4).ToArray(), .. data]));
        s.Write(crcBytes);
    }

    static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var x in data)
        {
            c ^= x;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? (c >> 1) ^ 0xEDB88320 : c >> 1;
        }
        return ~c;
    }
}
