/*
 * Feeds AudioClipReader WAV and Ogg data, made by fixtures or shipped with the game, and checks
 * the clip or the error that comes back. Most tests pass bytes straight to ReadWav or ReadOgg; the
 * last one goes through Read with a real file and compares it with the NVorbis decoder. A good
 * file gives a clip and a null error, a bad one a null clip and a reason.
 */
namespace Windage.Engine.Tests.Assets;

public class AudioClipReaderTests
{
    [Theory]
    [InlineData(16, 2, 44100, 4410, 0)]
    [InlineData(8, 1, 8000, 800, 0)]
    [InlineData(32, 1, 48000, 960, 0)]
    // a file cut short keeps the whole frames it still has
    [InlineData(16, 2, 1000, 100, 41)]
    public void WavFormatsAndTruncatedData(int bits, int channels, int rate, int frames, int cutBytes)
    {
        var bytes = AudioFixtures.Wav(frames, channels, rate, bits);
        bytes = bytes[..^cutBytes];
        var clip = AudioClipReader.ReadWav(bytes, null, "w", out var error);
        Assert.Null(error);
        // Rounds the cut up to whole frames, since a partly cut frame is lost. With 16-bit stereo
        // a frame is 4 bytes, so 41 bytes cost (41 + 3) / 4 = 11 frames and 89 of 100 remain; a
        // cut of 0 costs none.
        int expectedFrames = frames - (cutBytes + channels * bits / 8 - 1) / (channels * bits / 8);
        Assert.Equal((expectedFrames, channels, rate), (clip!.samples, clip.channels, clip.frequency));
        // Room for one frame, read from frame 1, so data[0] is the second sample of the first
        // channel.
        var data = new float[channels];
        Assert.True(clip.GetData(data, 1));
        Assert.Equal(bits == 8 ? 0f : 0.01f, data[0], 3);
    }

    [Fact]
    public void OggLengthIgnoresPageLookalikesOfOtherStreamsAndTrailingBytes()
    {
        var ogg = AudioFixtures.Ogg(48000, 1, 24000);
        // a fake capture pattern of another stream, then stray bytes after the last page
        byte[] fake = [.. "OggS"u8, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 0, 0, 0, 0, 1, 2, 3, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var clip = AudioClipReader.ReadOgg([.. ogg, .. fake, .. "OggS"u8], null, "o", out var error);
        Assert.Null(error);
        // 48000 samples at 24000 Hz are 2 seconds, whatever follows the real last page.
        Assert.Equal(2f, clip!.length, 5);
    }

    [Theory]
    [InlineData("not audio at all, not even close", false)]
    [InlineData("RIFF\0\0\0\0WAVEdata\0\0\0\0", false)]
    [InlineData("RIFF\0\0\0\0WAVEfmt \u0010\0\0\0\u0002\0", false)]
    [InlineData("not audio at all, not even close", true)]
    [InlineData("OggS\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\u0001\u0020junk that is no header at all", true)]
    public void MalformedFilesAreRefusedWithAReason(string text, bool ogg)
    {
        // Latin-1 turns each character into one byte, so the escapes in the cases stand for exact
        // header bytes.
        var bytes = System.Text.Encoding.Latin1.GetBytes(text);
        string? error;
        var clip = ogg ? AudioClipReader.ReadOgg(bytes, null, "x", out error) : AudioClipReader.ReadWav(bytes, null, "x", out error);
        Assert.Null(clip);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// The shipped music: its length from the header pages agrees with the decoder, and the samples decode from
    /// the file (with a seek) only when asked.
    [Fact]
    public void ShippedMusicIsVorbisWhoseSamplesDecodeOnRequest()
    {
        // Climbs from the test's output folder to the one that holds Windage.sln, as the assets
        // are read from the source tree.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Windage.sln"))) dir = dir.Parent!;
        string file = Path.Combine(dir.FullName, "assets", "Musice", "menu.ogg");
        var clip = AudioClipReader.Read(file, "menu")!;
        using (var reader = new NVorbis.VorbisReader(file))
            Assert.Equal((reader.TotalSamples, reader.Channels, reader.SampleRate), (clip.samples, clip.channels, clip.frequency));
        Assert.True(clip.stream);
        // Must be checked before GetData is called, as it shows that opening the clip decoded
        // nothing.
        Assert.True(clip.data.IsEmpty);
        var start = new float[4096];
        Assert.True(clip.GetData(start, 0));
        var later = new float[4096];
        // The offset counts frames, so this starts two seconds in. The final comparison fails if
        // the seek is ignored and the opening is read twice.
        Assert.True(clip.GetData(later, clip.frequency * 2));
        Assert.Contains(start, s => MathF.Abs(s) > 0.01f);
        Assert.All(start.Concat(later), s => Assert.InRange(s, -1f, 1f));
        Assert.NotEqual(start, later);
    }
}
