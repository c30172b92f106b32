using StbImageSharp;

namespace Windage.Engine;

/// Decodes PNG files of every kind the format allows (any bit depth, palette, interlaced) to 8-bit RGBA bytes
/// through StbImageSharp. Rows come out bottom-up, the engine's texture order (pixel row 0 is the bottom of the
/// picture).
public static class PngDecoder
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public readonly record struct Image(int width, int height, byte[] rgba);

    /// The largest picture decoded, in pixels (64 MB of RGBA); a larger one is refused before anything is allocated.
    public const long MaxPixels = 16L * 1024 * 1024;

    /// Null when the data is not a PNG that can be read; `error` says why.
    public static Image? Decode(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) { error = "not a PNG file"; return null; }
        var bytes = data.ToArray();
        try
        {
            // the size is read from the header alone, so an oversized picture costs nothing
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } i) { error = "corrupt PNG header"; return null; }
                if (i.Width <= 0 || i.Height <= 0) { error = "bad PNG size"; return null; }
                if ((long)i.Width * i.Height > MaxPixels) { error = $"PNG of {i.Width} x {i.Height} pixels is larger than the {MaxPixels} pixels accepted"; return null; }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Image(image.Width, image.Height, FlipRows(image.Data, image.Width, image.Height));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = "corrupt PNG: " + e.Message;
            return null;
        }
    }

    /// The rows turned round in place: the decoder's run from the top.
    static byte[] FlipRows(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        var row = new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = rgba.AsSpan(top * stride, stride);
            var b = rgba.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
        return rgba;
    }
}
