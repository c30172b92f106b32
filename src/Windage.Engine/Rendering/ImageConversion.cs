/*
 * Loads PNG data into a texture through PngDecoder and writes textures out with its own small
 * encoder. Encoding compresses the rows into one buffer, then emits the signature and the IHDR,
 * IDAT and IEND chunks in the order PNG requires. Chunk frames each of them and gets its checksum
 * from Crc, whose table is built on first use.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Windage.Engine;

/// PNG in and out of a Texture2D.
public static class ImageConversion
{
    /// Replaces the texture's size and pixels with a decoded PNG and applies them; false (logged) when the data is not a readable PNG.
    public static bool LoadImage(this Texture2D texture, byte[] data, bool markNonReadable = false)
    {
        if (texture is null || data is null) { Debug.LogError("LoadImage: no texture or no data"); return false; }
        var image = PngDecoder.Decode(data, out var error);
        // A failed decode leaves here before the texture is touched, so it keeps its old size and
        // pixels.
        if (image is not { } img)
        {
            Debug.LogError($"LoadImage: {error}");
            return false;
        }
        texture.LoadRawRgba(img.width, img.height, img.rgba);
        return true;
    }

    /// The texture as an 8-bit RGBA PNG file.
    public static byte[] EncodeToPNG(this Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        var rgba = texture.rgba;
        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its final data, so this block must end before raw is
        // read; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // PNG rows run top to bottom; the texture's run bottom to top.
            for (int y = h - 1; y >= 0; y--)
            {
                // Each row starts with a filter type byte, 0 for unfiltered. A 2 by 2 image is
                // therefore 2 * (1 + 8) = 18 bytes before compression.
                z.WriteByte(0);
                z.Write(rgba, y * w * 4, w * 4);
            }
        }
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // 8 bits per channel, then colour type 6, RGBA. The last three bytes stay 0: standard
        // compression, standard filtering, no interlace.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "IDAT"u8, raw.ToArray());
        Chunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        // PNG integers are big-endian, and the length counts the body alone, without type or
        // checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        s.Write(type);
        s.Write(body);
        // The checksum covers type and body but not the length; feeding the first result into the
        // second call treats them as one run.
        uint crc = Crc(Crc(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    static uint[]? _table;

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        var table = _table ??= MakeTable();
        foreach (byte b in data) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bitwise CRC-32 with the reflected polynomial, worked out once per byte value so that
            // Crc needs one lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
