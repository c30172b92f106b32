/*
 * Each call opens its own reader, seeks to the wanted frame and fills the buffer, so no position
 * is kept between calls.
 */
using NVorbis;

namespace Windage.Engine;

/// An Ogg Vorbis file's samples, decoded with NVorbis.
internal sealed class VorbisSamples(string? file, ReadOnlySpan<byte> bytes) : ClipSamples(file, bytes)
{
    protected override int Decode(float[] into, int offsetFrames, int channels)
    {
        try
        {
            using var reader = new VorbisReader(Open(), closeOnDispose: true);
            if (reader.Channels != channels) throw new InvalidDataException($"{reader.Channels} channels where the header said {channels}");
            if (offsetFrames > 0) reader.SeekTo(offsetFrames);
            // Rounded down to whole frames: 1001 floats in stereo ask for 1000.
            int total = 0, wanted = into.Length / channels * channels;
            while (total < wanted)
            {
                // One read may return fewer samples than asked, so it repeats until nothing more
                // comes.
                int n = reader.ReadSamples(into, total, wanted - total);
                if (n <= 0) break;
                total += n;
            }
            return total / channels;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // Rethrown as the type that Read catches and turns into -1.
            throw new InvalidDataException(e.Message, e);
        }
    }
}
