/*
 * Simulates playback by arithmetic on a clock instead of producing sound. Each source that plays
 * gets a Voice whose position is not stored but computed from its start value, the clock and the
 * pitch. Operations that change speed or position therefore move start so that the formula yields
 * the wanted time. Pausing the listener freezes the clock, which halts voices and one-shots
 * together, while Pause freezes only one source's voice. Voices stay in the dictionary after
 * finishing, until Stop returns them to the pool.
 */
namespace Windage.Engine;

/// Plays nothing but keeps time: a voice sounds for its clip's length (divided by pitch) on the unscaled clock,
/// so slow motion does not stretch it; a looping voice sounds until stopped. A device backend can derive
/// from this class to keep the same timing and add the output.
public class SilentAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public double start;        // clock value at which the voice's time was 0
        public double pausedTime;   // the voice's time when paused
        public bool paused, hasClip, loop;
        public float length, pitch;
        /// <summary>
        /// Clock value at which the last one-shot ends; one number covers however many overlap.
        /// </summary>
        public double oneShotsUntil;
    }

    readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    readonly Stack<Voice> _pool = new();
    /// <summary>
    /// Total length of finished listener pauses, and the unscaled time at which the current one
    /// began.
    /// </summary>
    double _pausedTotal, _pauseStart;
    bool _listenerPaused;

    /// Unscaled seconds, frozen while the listener is paused.
    protected double clock => (_listenerPaused ? _pauseStart : Time.unscaledTimeAsDouble) - _pausedTotal;

    Voice VoiceOf(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v)) return v;
        v = _pool.Count > 0 ? _pool.Pop() : new Voice();
        // A pooled voice still holds its former source's state, so the fields are set again here.
        // Negative infinity means no one-shot is pending.
        v.start = clock; v.pausedTime = 0; v.paused = false; v.hasClip = false; v.loop = false;
        v.length = 0f; v.pitch = 1f; v.oneShotsUntil = double.NegativeInfinity;
        _voices.Add(source, v);
        return v;
    }

    /// <summary>
    /// Negative pitch counts as standing still; playback never runs backwards here.
    /// </summary>
    static double Rate(float pitch) => Math.Max(0f, pitch);

    double VoiceTime(Voice v) => v.paused ? v.pausedTime : (clock - v.start) * Rate(v.pitch);

    public virtual void Play(AudioSource source, AudioClip clip)
    {
        var v = VoiceOf(source);
        v.hasClip = true;
        v.length = clip.length;
        v.loop = source.loop;
        v.pitch = source.pitch;
        v.paused = false;
        v.start = clock;
    }

    public virtual void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var v = VoiceOf(source);
        double rate = Rate(source.pitch);
        // The end is fixed at the start, so later pitch changes do not move it: a 2 s clip at
        // pitch 2 ends after 1 s. At rate 0 it lasts until Stop.
        double until = rate > 0 ? clock + clip.length / rate : double.PositiveInfinity;
        if (until > v.oneShotsUntil) v.oneShotsUntil = until;
    }

    public virtual void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out var v)) _pool.Push(v);
    }

    public virtual void Pause(AudioSource source)
    {
        // Only a clip's voice can be paused, and a second Pause must not overwrite the stored
        // time.
        if (!_voices.TryGetValue(source, out var v) || v.paused || !v.hasClip) return;
        v.pausedTime = VoiceTime(v);
        v.paused = true;
    }

    public virtual void UnPause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v) || !v.paused) return;
        v.paused = false;
        double rate = Rate(v.pitch);
        v.start = rate > 0 ? clock - v.pausedTime / rate : clock;
    }

    public virtual void SetVolume(AudioSource source, float volume) { }

    public virtual void SetPitch(AudioSource source, float pitch)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        // The position has to be read before the pitch changes. At 3 s, going from pitch 1 to 2
        // sets start to clock - 1.5, and 1.5 * 2 is 3 s again.
        double t = VoiceTime(v);
        v.pitch = pitch;
        double rate = Rate(pitch);
        if (!v.paused) v.start = rate > 0 ? clock - t / rate : clock;
    }

    public virtual void SetLoop(AudioSource source, bool loop)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        if (v.loop && !loop && v.length > 0f && !v.paused)
        {
            // the current pass plays to its end
            double t = VoiceTime(v) % v.length;
            double rate = Rate(v.pitch);
            v.start = rate > 0 ? clock - t / rate : clock;
        }
        v.loop = loop;
    }

    public virtual bool IsPlaying(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v)) return false;
        // Checked first, as one-shots go on sounding while the voice is paused or absent.
        if (clock < v.oneShotsUntil) return true;
        if (!v.hasClip || v.paused || v.length <= 0f) return false;
        return v.loop || VoiceTime(v) < v.length;
    }

    public virtual float GetTime(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v) || !v.hasClip || v.length <= 0f) return 0f;
        double t = VoiceTime(v);
        if (v.loop) return (float)(t % v.length);
        // A voice that has run past its end reads 0, not its length.
        return t < v.length ? (float)t : 0f;
    }

    public virtual void SetTime(AudioSource source, float time)
    {
        if (!_voices.TryGetValue(source, out var v) || !v.hasClip) return;
        double t = Math.Clamp(time, 0f, v.length);
        if (v.paused) { v.pausedTime = t; return; }
        double rate = Rate(v.pitch);
        v.start = rate > 0 ? clock - t / rate : clock;
    }

    public virtual void SetListener(float volume, bool paused)
    {
        // A repeated pause must not move _pauseStart, or the clock would jump.
        if (paused == _listenerPaused) return;
        double now = Time.unscaledTimeAsDouble;
        if (paused) _pauseStart = now;
        else _pausedTotal += now - _pauseStart;
        _listenerPaused = paused;
    }
}
