/*
 * Drives audio playback through a HeadlessHost whose clock moves by explicit steps, so clip
 * lengths, pauses and loops are checked without real waiting. Clip makes a clip of known length,
 * and Source builds a one-object scene and returns its AudioSource; a test then plays, steps the
 * host and reads isPlaying or time. The time scale, the listener settings and the current backend
 * are static, so a change to them reaches beyond one source. CountingBackend stands between a
 * source and the silent backend to show which calls arrive, and in what order.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// One channel at 1000 samples a second makes the sample count the length in milliseconds: 0.5
    /// gives 500 samples.
    /// </summary>
    static AudioClip Clip(float seconds) => AudioClip.Create("beep", (int)(seconds * 1000), 1, 1000, false)!;

    /// <summary>
    /// The builder passed to Register runs during Load, so src is null until then and set by the
    /// time it is returned.
    /// </summary>
    static AudioSource Source(HeadlessHost host, AudioClip? clip = null, bool playOnAwake = false)
    {
        AudioSource src = null!;
        host.Register("S", () =>
        {
            src = new GameObject("speaker").AddComponent<AudioSource>();
            // Set after AddComponent but still before playback can start, because the enable hook
            // waits for the builder to return.
            src.playOnAwake = playOnAwake;
            src.clip = clip;
        });
        host.Load("S");
        return src;
    }

    /// <summary>
    /// The clip is 0.5 s long: at 0.45 s it still plays, at 0.51 s it is over. A clock that
    /// followed timeScale would stand still at 0 and the clip would not end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.03f)]
    [InlineData(0f)]
    public void ClipPlaysForItsLengthOnTheUnscaledClock(float timeScale)
    {
        using var host = new HeadlessHost();
        var src = Source(host, Clip(0.5f));
        Time.timeScale = timeScale;
        src.Play();
        Assert.True(src.isPlaying);
        host.StepSeconds(0.45f);
        Assert.True(src.isPlaying);
        Assert.InRange(src.time, 0.44f, 0.46f);
        host.StepSeconds(0.06f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void LoopPlaysUntilStopped()
    {
        using var host = new HeadlessHost();
        var src = Source(host, Clip(0.5f));
        src.loop = true;
        src.Play();
        host.StepSeconds(3.2f);
        Assert.True(src.isPlaying);
        // 3.2 s is six whole passes of 0.5 s plus 0.2 s, so time is the position within the
        // current pass, not the total.
        Assert.InRange(src.time, 0.15f, 0.25f);
        src.Stop();
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void OneShotsPlayWithoutAClipOfTheirOwn()
    {
        using var host = new HeadlessHost();
        var src = Source(host);
        // Both shots start together. At 0.25 s the 0.1 s one has ended and the 0.3 s one keeps
        // isPlaying true; at 0.35 s both are over.
        src.PlayOneShot(Clip(0.3f));
        src.PlayOneShot(Clip(0.1f), 0.5f);
        host.StepSeconds(0.25f);
        Assert.True(src.isPlaying);
        host.StepSeconds(0.1f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void PauseHoldsTheTimeAndUnPauseGoesOn()
    {
        using var host = new HeadlessHost();
        var src = Source(host, Clip(1f));
        src.Play();
        host.StepSeconds(0.4f);
        src.Pause();
        Assert.False(src.isPlaying);
        // Longer than the whole clip, so it would have ended here if the pause let its time run.
        // After UnPause it stands at 0.4 s, reaches 0.9 s still playing, and passes its 1 s end at
        // 1.05 s.
        host.StepSeconds(2f);
        src.UnPause();
        Assert.True(src.isPlaying);
        host.StepSeconds(0.5f);
        Assert.True(src.isPlaying);
        host.StepSeconds(0.15f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsEverySource()
    {
        using var host = new HeadlessHost();
        var src = Source(host, Clip(0.5f));
        src.Play();
        AudioListener.pause = true;
        // Twice the clip's length passes under the listener's pause and none of it counts, so the
        // source still has its full 0.5 s to play afterwards.
        host.StepSeconds(1f);
        AudioListener.pause = false;
        Assert.True(src.isPlaying);
        host.StepSeconds(0.55f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsOnEnableAndDeactivatingStops()
    {
        using var host = new HeadlessHost();
        var src = Source(host, Clip(10f), playOnAwake: true);
        Assert.True(src.isPlaying);
        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
        // Play on an inactive object starts nothing and logs a message instead.
        src.Play();
        Assert.False(src.isPlaying);
        Assert.True(host.Logged("Can not play a disabled audio source"));
        src.gameObject.SetActive(true);
        // playOnAwake acts on each enable, not just the first, so activating the object again
        // restarts playback without a call to Play.
        Assert.True(src.isPlaying);
    }

    /// <summary>
    /// Notes calls as text in arrival order. Play and Stop also go on to the base class, which
    /// keeps the silent playback working; SetVolume is only noted.
    /// </summary>
    sealed class CountingBackend : SilentAudioBackend
    {
        public readonly List<string> calls = new();
        public override void Play(AudioSource s, AudioClip c) { calls.Add($"play {c.name} loop={s.loop} vol={s.effectiveVolume}"); base.Play(s, c); }
        public override void SetVolume(AudioSource s, float v) => calls.Add($"volume {v}");
        public override void Stop(AudioSource s) { calls.Add("stop"); base.Stop(s); }
    }

    [Fact]
    public void HostBackendSeesPlaysVolumesAndStops()
    {
        using var host = new HeadlessHost();
        var backend = new CountingBackend();
        AudioBackend.current = backend;
        var src = Source(host, Clip(1f));
        src.loop = true;
        // Set before Play, so it reaches the backend inside the play call and not as a volume
        // entry of its own.
        src.volume = 0.5f;
        src.Play();
        // The backend is given the product of source and listener volume, 0.5 * 0.5 = 0.25; muting
        // then sends 0.
        AudioListener.volume = 0.5f;
        src.mute = true;
        src.Stop();
        Assert.Equal(new[] { "play beep loop=True vol=0.5", "volume 0.25", "volume 0", "stop" }, backend.calls);
        // Reset drops the replaced backend and the listener volume, which would otherwise carry
        // over into later tests.
        EngineLoop.Reset();
        Assert.IsType<SilentAudioBackend>(AudioBackend.current);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void SteadyPlaybackDoesNotAllocate()
    {
        using var host = new HeadlessHost();
        var src = Source(host, Clip(0.2f));
        var shot = Clip(0.1f);
        void Cycle()
        {
            src.Play();
            src.PlayOneShot(shot, 0.5f);
            _ = src.isPlaying;
            _ = src.time;
            src.Pause();
            src.UnPause();
            src.volume = 0.5f;
            src.Stop();
        }
        // One unmeasured round first, so that one-time allocations on first use stay out of the
        // count.
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void CreatedClipHoldsItsSamples()
    {
        var clip = AudioClip.Create("tone", 4, 2, 8000, false)!;
        // Length counts samples per channel: 4 / 8000 = 0.0005 s, although two channels make 8
        // floats in all.
        Assert.Equal(0.0005f, clip.length);
        // The offset is in samples per channel, so 2 skips 2 * 2 = 4 floats and the four values
        // fill the second half exactly.
        Assert.True(clip.SetData([0.1f, 0.2f, 0.3f, 0.4f], 2));
        var back = new float[8];
        Assert.True(clip.GetData(back, 0));
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0.1f, 0.2f, 0.3f, 0.4f }, back);
        Assert.Equal(1, clip.dataVersion);
    }
}
