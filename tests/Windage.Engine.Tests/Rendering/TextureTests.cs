/*
 * Checks texture pixels from several sides: lookups outside the edges, the version that marks
 * applied changes, sprite rectangles and PNG encoding. Refused input must log an error and leave
 * the existing state alone.
 */
namespace Windage.Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// On a texture 4 wide, Repeat takes 5 to 1 and -1 to 3. Clamp stops at the edges, 3 and 0.
    /// Mirror folds back, so 4 reads 3, 5 reads 2 and -1 reads 0.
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
        // Writing pixels alone leaves the version as it was; Apply raises it.
        Assert.Equal(v, t.version);
        t.Apply();
        Assert.True(t.version > v);
        Assert.Equal(Color.blue, t.GetPixel(0, 1));
        // Pixels are stored row by row at four bytes each, so at width 2 pixel (0, 1) is the third
        // and fills bytes 8 to 11.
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
        // The pivot goes in as a fraction and comes out in pixels: 0.5 × 32 = 16.
        Assert.Equal(new Vector2(16, 16), s.pivot);
        Assert.Equal(new Vector4(4), s.border);
        Assert.Equal(new Rect(0, 0, 0.5f, 1f), s.uvRect);
        // The rectangle would end at 40 + 32 = 72, beyond the width of 64.
        Assert.Null(Sprite.Create(t, new Rect(40, 0, 32, 32), Vector2.Zero));
        Assert.Single(host.Errors);
    }

    [Fact]
    public void PngRoundTripKeepsPixelsAndOrientation()
    {
        using var host = new HeadlessHost();
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.red);
        // Marks in opposite corners reveal a flip along either axis, and the half alpha must
        // survive as well.
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var png = t.EncodeToPNG();
        // The size differs on purpose, so loading has to resize the texture to 3 by 2.
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(png));
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(t.rgba, back.rgba);
        Assert.False(back.LoadImage(new byte[] { 1, 2, 3 }));
        Assert.Single(host.Errors);
        Assert.Equal(3, back.width);
    }
}
