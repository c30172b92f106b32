/*
 * Checks PNG decoding against pictures in the repository and against damaged input. RepoFile finds
 * a picture by its path from the solution folder, and Pixel reads one RGBA value from the decoded
 * buffer, whose row 0 is the bottom of the picture. Failures must give a null image together with
 * a reason.
 */
using Xunit;

namespace Windage.Engine.Tests.Assets;

public class PngDecoderTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder holding Windage.sln, so the tests must run from
    /// somewhere below it.
    /// </summary>
    static string RepoFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Windage.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, relative);
    }

    static (byte r, byte g, byte b, byte a) Pixel(PngDecoder.Image image, int x, int y)
    {
        // Four bytes per pixel, rows packed without padding: (40, 508) in a 512-wide picture
        // starts at (508 * 512 + 40) * 4 = 1040544.
        int i = (y * image.width + x) * 4;
        return (image.rgba[i], image.rgba[i + 1], image.rgba[i + 2], image.rgba[i + 3]);
    }

    [Fact]
    public void Ring_atlas_decodes_bottom_up_with_band_and_glyph_cells()
    {
        var image = PngDecoder.Decode(File.ReadAllBytes(RepoFile("assets/textures/ring_atlas.png")), out var error);
        Assert.Null(error);
        Assert.Equal((512, 512), (image!.Value.width, image.Value.height));
        // Band: white body, darker line at its outer edge (top rows of the picture = high v).
        Assert.Equal((255, 255, 255, 255), Pixel(image.Value, 40, 100));
        Assert.True(Pixel(image.Value, 40, 508).r < 220);
        // Between band and glyphs nothing is drawn.
        Assert.Equal(0, Pixel(image.Value, 200, 256).a);
        // Glyph "1" sits in the bottom-left cell of the right half.
        bool inked = false;
        // Searches the 64 by 64 cell and stops at the first nearly opaque pixel. This proves that
        // something is drawn there, not which glyph it is.
        for (int y = 0; y < 64 && !inked; y++)
            for (int x = 256; x < 320 && !inked; x++) inked = Pixel(image.Value, x, y).a > 200;
        Assert.True(inked);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82 })]
    public void Garbage_and_truncated_files_give_null_with_a_reason(byte[] data)
    {
        // The first input has no PNG signature; the second has one but ends right after the IHDR
        // name, before the 13 bytes it announces.
        Assert.Null(PngDecoder.Decode(data, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Truncated_image_data_is_reported()
    {
        var bytes = File.ReadAllBytes(RepoFile("assets/textures/loading.png"));
        Assert.Null(PngDecoder.Decode(bytes.AsSpan(0, bytes.Length / 2), out var error));
        Assert.NotNull(error);
    }
}
