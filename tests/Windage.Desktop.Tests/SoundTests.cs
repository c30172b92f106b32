using System.Numerics;

namespace Windage.Desktop.Tests;

/// Sound that is heard: the game plays into a PulseAudio null sink, and the recording holds the menu music, and
/// the shot's fire and hit sounds, until the settings page turns the sound off.
[Collection(WindowCollection.Name)]
public class SoundTests(XDisplay display, ITestOutputHelper output)
{
    /// How alike (normalised cross-correlation) a clip and the best-matching stretch of a recording must be to count as heard.
    const double Heard = 0.7;
    const double NotHeard = 0.35;
    /// Seconds of silence that only a session without sound leaves at the end of the run.
    const double QuietSession = 7.5;

    const string Shot = """
        120 click @playButton
        240 down 270 480
        340 up 270 480
        """;

    const string SoundOffThenShot = """
        40 click @settingsButton
        50 click @musicToggle
        60 click @soundToggle
        80 click @settingsClose
        120 click @playButton
        240 down 270 480
        340 up 270 480
        """;

    [Fact]
    public void The_music_and_a_shots_sounds_are_heard_and_none_after_the_sound_switch_is_off()
    {
        using var pulse = PulseAudioSink.Start();
        // the crack of the shot, before the bullet's flight sound joins it
        var fire = Clip("fire")[..(PulseAudioSink.Rate / 4)];
        var hit = Clip("hit");
        var music = Clip("menu", "Musice")[..(PulseAudioSink.Rate / 2)];

        var on = pulse.Record(() => Play(pulse, Shot));
        output.WriteLine($"sound on: music {Match(on, music):0.00}, fire {Match(on, fire):0.00}, hit {Match(on, hit):0.00}, " +
            $"{(on.Length - LastSound(on)) / (double)PulseAudioSink.Rate:0.0} s quiet at the end of {on.Length / (double)PulseAudioSink.Rate:0.0} s");
        Assert.True(Match(on, music) > Heard, $"menu music {Match(on, music):0.00}");
        Assert.True(Match(on, fire) > Heard, $"fire {Match(on, fire):0.00}");
        Assert.True(Match(on, hit) > Heard, $"hit {Match(on, hit):0.00}");

        // music and sound switched off on the settings page, then the same shot: nothing after the clicks
        var off = pulse.Record(() => Play(pulse, SoundOffThenShot));
        Assert.True(Match(off, fire) < NotHeard, $"fire with the sound off {Match(off, fire):0.00}");
        Assert.True(Match(off, hit) < NotHeard, $"hit with the sound off {Match(off, hit):0.00}");
        double quiet = (off.Length - LastSound(off)) / (double)PulseAudioSink.Rate;
        output.WriteLine($"sound off: fire {Match(off, fire):0.00}, hit {Match(off, hit):0.00}, {quiet:0.0} s quiet at the end of {off.Length / (double)PulseAudioSink.Rate:0.0} s");
        // the run lasts 600 frames of 1/60 s; the last click is at frame 120, so 8 s of it are the session
        Assert.True(quiet > QuietSession, $"only {quiet:0.0} s of silence after the switches, of {off.Length / (double)PulseAudioSink.Rate:0.0} s");
        Assert.True((on.Length - LastSound(on)) / (double)PulseAudioSink.Rate < QuietSession, "the shot with the sound on is as quiet");
    }

    /// The sample after the last 50 ms stretch that is above a whisper.
    static int LastSound(float[] recording)
    {
        const int Window = PulseAudioSink.Rate / 20;
        for (int end = recording.Length; end >= Window; end -= Window)
        {
            double sum = 0;
            for (int i = end - Window; i < end; i++) sum += (double)recording[i] * recording[i];
            if (Math.Sqrt(sum / Window) > 0.003) return end;
        }
        return 0;
    }

    void Play(PulseAudioSink pulse, string script)
    {
        string data = DesktopRun.TempDir(), input = Path.Combine(data, "input.txt");
        File.WriteAllText(input, script);
        // in real time, so the sounds come as a player hears them
        var run = DesktopRun.StartWith(display, pulse.environment, "--input", input, "--realtime", "--frames", "600", "--data-dir", data);
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("No audio device", run.stderr);
    }

    static float[] Clip(string name, string folder = "Sound")
    {
        Resources.root = Path.Combine(AppContext.BaseDirectory, "assets");
        var clip = Resources.Load<AudioClip>(folder + "/" + name) ?? throw new InvalidDataException($"no clip {folder}/{name}");
        Assert.Equal(PulseAudioSink.Rate, clip.frequency);
        var samples = new float[clip.samples * clip.channels];
        clip.GetData(samples, 0);
        if (clip.channels == 1) return samples;
        var mono = new float[clip.samples];
        for (int i = 0; i < mono.Length; i++) mono[i] = samples[i * clip.channels];
        return mono;
    }

    /// The best normalised cross-correlation of `clip` against any stretch of `recording` (1 is the clip itself).
    static double Match(float[] recording, float[] clip)
    {
        if (recording.Length < clip.Length) return 0;
        int n = 1;
        while (n < recording.Length + clip.Length) n <<= 1;
        var a = new Complex[n];
        var b = new Complex[n];
        for (int i = 0; i < recording.Length; i++) a[i] = recording[i];
        for (int i = 0; i < clip.Length; i++) b[i] = clip[i];
        Fft(a, false);
        Fft(b, false);
        for (int i = 0; i < n; i++) a[i] *= Complex.Conjugate(b[i]);
        Fft(a, true);
        double clipNorm = Math.Sqrt(clip.Sum(s => (double)s * s));
        // energy of each window of the recording, from running sums
        var energy = new double[recording.Length + 1];
        for (int i = 0; i < recording.Length; i++) energy[i + 1] = energy[i] + (double)recording[i] * recording[i];
        double best = 0;
        for (int lag = 0; lag + clip.Length <= recording.Length; lag++)
        {
            double window = energy[lag + clip.Length] - energy[lag];
            // windows of near silence say nothing
            if (window < 1e-4 * clip.Length) continue;
            best = Math.Max(best, a[lag].Real / n / (clipNorm * Math.Sqrt(window)));
        }
        return best;
    }

    /// In-place radix-2 FFT; `inverse` leaves the result unscaled.
    static void Fft(Complex[] x, bool inverse)
    {
        int n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = x[i + k];
                    var v = x[i + k + len / 2] * w;
                    x[i + k] = u + v;
                    x[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
