using System.Buffers.Binary;
using System.IO.Compression;

namespace Windage.Engine;

/// Decodes non-interlaced 8-bit PNG files (grey, grey+alpha, RGB, RGBA, palette) to RGBA bytes.
/// Rows come out bottom-up, the engine's texture order (pixel row 0 is the bottom of the picture).
public static class PngDecoder
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public readonly record struct Image(int width, int height, byte[] rgba);

    /// The largest picture decoded, in pixels (64 MB of RGBA); a larger one is refused before anything is allocated.
    public const long MaxPixels = 16L * 1024 * 1024;

    // deflate expands at most about 1032 : 1; image data that could not hold the picture is refused before it is inflated
    const long MaxDeflateRatio = 1032;

    /// Null when the data is not a PNG this decoder reads; `error` says why.
    public static Image? Decode(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        try { return DecodeCore(data, out error); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = "corrupt PNG: " + e.Message;
            return null;
        }
    }

    static Image? DecodeCore(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) { error = "not a PNG file"; return null; }
        int width = 0, height = 0, bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            var type = data.Slice(pos + 4, 4);
            if (length < 0 || pos + 12 + length > data.Length) { error = "truncated PNG chunk"; return null; }
            var body = data.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) { error = "short PNG header"; return null; }
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8]; colorType = body[9]; interlace = body[12];
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384) { error = "bad PNG size"; return null; }
        if ((long)width * height > MaxPixels) { error = $"PNG of {width} x {height} pixels is larger than the {MaxPixels} pixels accepted"; return null; }
        if (bitDepth != 8 || interlace != 0) { error = $"unsupported PNG (bit depth {bitDepth}, interlace {interlace})"; return null; }
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || (colorType == 3 && palette == null)) { error = $"unsupported PNG colour type {colorType}"; return null; }

        int stride = width * channels;
        if (idat.Length * MaxDeflateRatio < (long)(stride + 1) * height) { error = "truncated PNG image data"; return null; }
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) { error = "truncated PNG image data"; return null; }
                read += n;
            }
        }

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? cur[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                int x = line[i];
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad filter {filter}"),
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int src = y * stride, dst = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++, src += channels, dst += 4)
            {
                switch (colorType)
                {
                    case 0: rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = pixels[src]; rgba[dst + 3] = 255; break;
                    case 4: rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = pixels[src]; rgba[dst + 3] = pixels[src + 1]; break;
                    case 2: rgba[dst] = pixels[src]; rgba[dst + 1] = pixels[src + 1]; rgba[dst + 2] = pixels[src + 2]; rgba[dst + 3] = 255; break;
                    case 6: rgba[dst] = pixels[src]; rgba[dst + 1] = pixels[src + 1]; rgba[dst + 2] = pixels[src + 2]; rgba[dst + 3] = pixels[src + 3]; break;
                    case 3:
                        int index = pixels[src];
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("palette index out of range");
                        rgba[dst] = palette[index * 3]; rgba[dst + 1] = palette[index * 3 + 1]; rgba[dst + 2] = palette[index * 3 + 2];
                        rgba[dst + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                }
            }
        }
        return new Image(width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
