/*
 * Checks PngDecoder on shipped pictures, small fixtures and damaged data. RepoFile and Fixture
 * find the files in the source tree, and Pixel reads one pixel from the decoded RGBA bytes, whose
 * rows run bottom-up. Exact results are pinned by hashes or by comparing encodings of one picture.
 * Refusals are checked through the null result and its error text.
 */
using System.Security.Cryptography;
using Xunit;

namespace Windage.Engine.Tests.Assets;

public class PngDecoderTests
{
    /// <summary>
    /// Climbs from the test's output folder until Windage.sln is found, so the tests do not depend
    /// on the working directory. Without that file above it, the method throws.
    /// </summary>
    static string RepoFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Windage.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, relative);
    }

    /// <summary>
    /// Four bytes a pixel, with y = 0 as the bottom row. In a picture 13 wide, x 0 and y 10 start
    /// at byte (10 * 13 + 0) * 4 = 520. x and y must lie inside the picture; x is not checked, and
    /// one too large would read from the next row.
    /// </summary>
    static (byte r, byte g, byte b, byte a) Pixel(PngDecoder.Image image, int x, int y)
    {
        int i = (y * image.width + x) * 4;
        return (image.rgba[i], image.rgba[i + 1], image.rgba[i + 2], image.rgba[i + 3]);
    }

    [Fact]
    public void Ring_atlas_decodes_bottom_up_with_band_and_glyph_cells()
    {
        var image = PngDecoder.Decode(File.ReadAllBytes(RepoFile("assets/textures/ring_atlas.png")), out var error);
        Assert.Null(error);
        // Asserted first because the fixed coordinates below hold for a 512 x 512 atlas only.
        Assert.Equal((512, 512), (image!.Value.width, image.Value.height));
        // Band: white body, darker line at its outer edge (top rows of the picture = high v).
        Assert.Equal((255, 255, 255, 255), Pixel(image.Value, 40, 100));
        // Row 508 is the fourth from the top of the picture. A decoder that returned rows top-down
        // would read the opposite edge here.
        Assert.True(Pixel(image.Value, 40, 508).r < 220);
        // Between band and glyphs nothing is drawn.
        Assert.Equal(0, Pixel(image.Value, 200, 256).a);
        // Glyph "1" sits in the bottom-left cell of the right half.
        bool inked = false;
        // Searches the 64 x 64 cell for one nearly opaque pixel, so the glyph's exact shape may
        // change. Both loops stop at the first hit.
        for (int y = 0; y < 64 && !inked; y++)
            for (int x = 256; x < 320 && !inked; x++) inked = Pixel(image.Value, x, y).a > 200;
        Assert.True(inked);
    }

    /// The shipped pictures' pixels as the game's own decoder read them before StbImageSharp: the first half of
    /// the SHA-256 of the bottom-up RGBA bytes.
    [Theory]
    [InlineData("textures/loading.png", 540, 960, "EBB38FA1FA9575A4A3E96AB0F8900396")]
    [InlineData("textures/ring_atlas.png", 512, 512, "1DFA9309CC8434E2E499EC6F864FDE48")]
    [InlineData("textures/ui/about.png", 128, 128, "0AED83914567C01799828CA35B00719E")]
    [InlineData("textures/ui/age.png", 128, 128, "F4B775159685F6A60D415D40EE76703B")]
    [InlineData("textures/ui/arrow.png", 256, 128, "5DB84D7968CC62BA3AADDE70C7C4B730")]
    [InlineData("textures/ui/battle.png", 128, 128, "A6887458F0DB96D31EDB76DA5B1B1E9E")]
    [InlineData("textures/ui/bullet.png", 128, 128, "60C0BC920B96D2C2C8E0A698EADBA8C2")]
    [InlineData("textures/ui/button.png", 128, 128, "B19E6025B3D2EEACECA917C36CFEAA58")]
    [InlineData("textures/ui/circle.png", 128, 128, "F3F8B23781BE9B0C0DB76F458AC51368")]
    [InlineData("textures/ui/clearwind.png", 128, 128, "6FDDF75C2D4ABC797960666FC211EB7A")]
    [InlineData("textures/ui/close.png", 128, 128, "E212B626E8FBC26AAC717209A8FC017D")]
    [InlineData("textures/ui/coin.png", 128, 128, "C01D6BF5BA6EDF339EEA2E54AACDD2E4")]
    [InlineData("textures/ui/exit.png", 128, 128, "6735C4E09DB9CCB7286CA31F89E812FB")]
    [InlineData("textures/ui/frame.png", 128, 128, "1BA5A8F38EF67B0188FD0249691527DF")]
    [InlineData("textures/ui/gear.png", 128, 128, "FCDBAFC0895F80AED00EF0BBFAADFFF6")]
    [InlineData("textures/ui/home.png", 128, 128, "36514497144585A5BAC3ACBD59220EFB")]
    [InlineData("textures/ui/lens_mask.png", 512, 512, "1F7EEDF7AF2DD1FBB344711E2340FAF3")]
    [InlineData("textures/ui/lock.png", 128, 128, "80999A04A42DDE37F03727DF83331CD5")]
    [InlineData("textures/ui/maxzoom.png", 128, 128, "F818FB1F64C0C01A04FFF2F8C1F27118")]
    [InlineData("textures/ui/next.png", 128, 128, "7EA3385BA944A184EBE595BAA160BDE6")]
    [InlineData("textures/ui/panel.png", 128, 128, "71424253BEDD3241D5416BC36C6E71D0")]
    [InlineData("textures/ui/pause.png", 128, 128, "92124476850FB7C68114024ED4841258")]
    [InlineData("textures/ui/play.png", 128, 128, "EE3CC16A5546C5C9A9164B75E509404B")]
    [InlineData("textures/ui/privacy.png", 128, 128, "2C22DDB6B6852F4AC8F109D15C848392")]
    [InlineData("textures/ui/puff.png", 128, 128, "7619AD6DAD02D98F00BC888FA3988CF8")]
    [InlineData("textures/ui/replay.png", 128, 128, "A211D7ABE24B504C0B69BAA82B7A7506")]
    [InlineData("textures/ui/restart.png", 128, 128, "E9C9EEBDAB25696375030CDAB5D9A4D0")]
    [InlineData("textures/ui/reticle.png", 256, 256, "48BB1DD2403A420C84C41EBA96A5515E")]
    [InlineData("textures/ui/rifle.png", 128, 128, "103C91C845B9FB2517453BA59B19C581")]
    [InlineData("textures/ui/ring.png", 128, 128, "9BDFF25791955FEB90DD5892C0FE5D1C")]
    [InlineData("textures/ui/scope.png", 128, 128, "E6C36CFCBB2BA76A84D7D6ADAD0F6279")]
    [InlineData("textures/ui/scorebonus.png", 128, 128, "8B1665E85EFC7AFFCE1DE072AA66069F")]
    [InlineData("textures/ui/star.png", 128, 128, "2CBB002682330C947BDDD7BE2A790D57")]
    [InlineData("textures/ui/star_empty.png", 128, 128, "F4615F44804EE646777F59AA8BB943C7")]
    [InlineData("textures/ui/stats.png", 128, 128, "7B9EA01CF421A06E392D3A9E42CA5F9F")]
    [InlineData("textures/ui/store.png", 128, 128, "0CFA4593DA1272DFD97CED59D1AF2602")]
    [InlineData("textures/ui/target.png", 128, 128, "62E1B0F4231FD4E09FE1FAEDE3BBE7E4")]
    [InlineData("textures/ui/video.png", 128, 128, "4A42D1B72A58A6A2A8A5B25671F646BC")]
    [InlineData("textures/ui/white.png", 8, 8, "3D6876A0146DE8576EB2395A858DE121")]
    [InlineData("textures/ui/wind.png", 128, 128, "DFBBC12B2E22F9A4F25B4FB91970BC3E")]
    public void Shipped_pictures_decode_to_the_same_pixels_as_before(string file, int width, int height, string hash)
    {
        var image = PngDecoder.Decode(File.ReadAllBytes(RepoFile("assets/" + file)), out var error);
        // The decoder's own reason becomes the failure message.
        Assert.True(image != null, error);
        Assert.Equal((width, height), (image.Value.width, image.Value.height));
        // SHA-256 gives 32 bytes, or 64 hex digits, and the first 32 digits are compared. The hash
        // covers the bytes in memory order, so a change of row order, channel order or alpha
        // handling fails here even if the picture looks the same. A picture that is redrawn on
        // purpose needs a new hash in its case.
        Assert.Equal(hash, Convert.ToHexString(SHA256.HashData(image.Value.rgba))[..32]);
    }

    /// <summary>
    /// Covers pictures that have no hash above, including ones added later. Failures are gathered
    /// in a list, so one run names every file that does not decode.
    /// </summary>
    [Fact]
    public void Every_shipped_picture_decodes()
    {
        var failed = Directory.EnumerateFiles(RepoFile("assets"), "*.png", SearchOption.AllDirectories)
            .Where(f => PngDecoder.Decode(File.ReadAllBytes(f), out _) == null).ToList();
        Assert.Empty(failed);
    }

    /// The same 13 x 11 picture (odd sizes leave Adam7's last passes short) in four encodings.
    [Theory]
    [InlineData("interlaced.png")]
    [InlineData("sixteen_bit.png")]
    [InlineData("sixteen_bit_interlaced.png")]
    public void Interlaced_and_16_bit_pictures_decode_to_the_plain_pixels(string file)
    {
        // The plain file is decoded by the same decoder and serves as the reference, so the two
        // must agree byte for byte, with 16-bit samples brought down to 8 bits.
        var plain = PngDecoder.Decode(File.ReadAllBytes(Fixture("plain.png")), out var error);
        Assert.True(plain != null, error);
        var other = PngDecoder.Decode(File.ReadAllBytes(Fixture(file)), out error);
        Assert.True(other != null, error);
        Assert.Equal((13, 11), (other.Value.width, other.Value.height));
        Assert.Equal(plain.Value.rgba, other.Value.rgba);
        // bottom-up: the picture's top-left pixel (x 0, y 0) is the last row's first
        Assert.Equal((0, 0, 0, 128), Pixel(other.Value, 0, 10));
    }

    [Fact]
    public void A_picture_over_the_pixel_cap_is_refused_from_its_header()
    {
        // The width sits at byte 16, after the 8-byte signature and the chunk's 4-byte length and
        // 4-byte type, and the height follows at 20; both are big-endian. The rest of the file
        // stays that of a 13 x 11 picture with its old checksum, so the size has to be judged
        // before either is noticed for this error to appear.
        var bytes = File.ReadAllBytes(Fixture("plain.png"));
        // IHDR's width and height: 8192 x 4096 pixels, twice the cap
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 8192);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 4096);
        Assert.Null(PngDecoder.Decode(bytes, out var error));
        Assert.Contains("larger than", error);
    }

    static string Fixture(string name) => RepoFile("tests/Windage.Engine.Tests/Assets/Pictures/" + name);

    /// <summary>
    /// The first case is too short for a signature. The second is 16 bytes long and stops just
    /// where the width would begin.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82 })]
    public void Garbage_and_truncated_files_give_null_with_a_reason(byte[] data)
    {
        Assert.Null(PngDecoder.Decode(data, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Truncated_image_data_is_reported()
    {
        var bytes = File.ReadAllBytes(RepoFile("assets/textures/loading.png"));
        // Half of a good file: the data begins correctly and then runs out, and the decoder must
        // report that and not return a partly filled picture.
        Assert.Null(PngDecoder.Decode(bytes.AsSpan(0, bytes.Length / 2), out var error));
        Assert.NotNull(error);
    }
}
