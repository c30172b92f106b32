/*
 * Checks pixel access, upload, sprites and PNG loading of textures on the CPU side. The tests that
 * feed in bad input run in a headless host and count its errors: a refused call must log exactly
 * one and leave the earlier state as it was.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// On a width of 4, x = 5 repeats to 1, clamps to 3 and mirrors to 2, while y = -1 repeats to 3
    /// and clamps or mirrors to 0.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Repeat, 5, -1, 1, 3)]
    [InlineData(TextureWrapMode.Clamp, 5, -1, 3, 0)]
    [InlineData(TextureWrapMode.Mirror, 5, -1, 2, 0)]
    public void PixelsOutsideTheTextureFollowTheWrapMode(TextureWrapMode mode, int x, int y, int expectX, int expectY)
    {
        var t = new Texture2D(4, 4) { wrapMode = mode };
        t.SetPixel(expectX, expectY, Color.red);
        Assert.Equal(Color.red, t.GetPixel(x, y));
    }

    [Fact]
    public void ApplyHandsPixelsToTheHostAndBadInputIsRefused()
    {
        using var host = new HeadlessHost();
        var t = new Texture2D(2, 2);
        int v = t.version;
        t.SetPixels(new[] { Color.red, Color.green, Color.blue, Color.white });
        // Setting pixels leaves the version alone; Apply is what raises it.
        Assert.Equal(v, t.version);
        t.Apply();
        Assert.True(t.version > v);
        Assert.Equal(Color.blue, t.GetPixel(0, 1));
        // Pixels run along x and then y, so (0, 1) is index 2 at a width of 2 and its four bytes
        // start at 8.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, t.rgba[8..12]);
        t.SetPixels(new[] { Color.red });
        Assert.Single(host.Errors);
        Assert.Equal(Color.green, t.GetPixel(1, 0));
    }

    [Fact]
    public void SpritePivotIsInPixelsAndBadRectanglesAreRefused()
    {
        using var host = new HeadlessHost();
        var t = new Texture2D(64, 32);
        var s = Sprite.Create(t, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, 0, SpriteMeshType.FullRect, new Vector4(4, 4, 4, 4))!;
        Assert.Equal(new Vector2(16, 16), s.pivot);
        Assert.Equal(new Vector4(4), s.border);
        Assert.Equal(new Rect(0, 0, 0.5f, 1f), s.uvRect);
        // The rectangle would end at 40 + 32 = 72, past the width of 64.
        Assert.Null(Sprite.Create(t, new Rect(40, 0, 32, 32), Vector2.Zero));
        Assert.Single(host.Errors);
    }

    [Fact]
    public void LoadImageTakesThePngsSizeAndPixelsAndKeepsThemOnBadData()
    {
        using var host = new HeadlessHost();
        // The picture is read from the source tree, so the search climbs from the output folder to
        // the one holding the solution.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Windage.sln"))) dir = dir.Parent!;
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(File.ReadAllBytes(Path.Combine(dir.FullName, "tests/Windage.Engine.Tests/Assets/Pictures/plain.png"))));
        Assert.Equal((13, 11), (back.width, back.height));
        // the picture's top-left pixel is the texture's (0, height - 1)
        Assert.Equal(new Color32(0, 0, 0, 128), back.GetPixels32()[10 * 13]);
        Assert.False(back.LoadImage(new byte[] { 1, 2, 3 }));
        Assert.Single(host.Errors);
        Assert.Equal(13, back.width);
    }
}
