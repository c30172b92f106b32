using System.Buffers.Binary;
using System.IO.Compression;

namespace Windage.Engine;

/// PNG encoding and decoding of textures.
public static class ImageConversion
{
    static readonly uint[] CrcTable = BuildCrcTable();

    /// The texture as an 8-bit RGBA PNG file.
    public static byte[] EncodeToPNG(this Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        var rgba = texture.rgba;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // PNG rows run from the top; the texture's from the bottom.
            for (int y = h - 1; y >= 0; y--)
            {
                z.WriteByte(0);
                z.Write(rgba.Slice(y * w * 4, w * 4));
            }
        }
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// Replaces the texture's size and pixels by the PNG's; false (and the texture unchanged) when the data is not a readable PNG.
    public static bool LoadImage(this Texture2D texture, byte[] data)
    {
        var image = PngDecoder.Decode(data, out var error);
        if (image == null)
        {
            Debug.LogError("LoadImage: " + error);
            return false;
        }
        texture.LoadRawRgba(image.Value.width, image.Value.height, image.Value.rgba);
        return true;
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
