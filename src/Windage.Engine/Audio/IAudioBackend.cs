namespace Windage.Engine;

/// What plays sound for the engine; the host installs one in `AudioBackend.current`.
/// Each audio source has at most one voice (its clip) plus any number of one-shots.
/// A backend reads the source's `loop`, `pitch` and `effectiveVolume` when a voice starts; later changes come through the setters.
public interface IAudioBackend
{
    /// Starts the source's voice with `clip` from the beginning, replacing the one it had.
    void Play(AudioSource source, AudioClip clip);
    /// Starts a one-shot of `clip` on the source, at the source's volume times `volumeScale`; the voice is untouched.
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    /// Stops the voice and the one-shots of the source.
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void UnPause(AudioSource source);
    /// Source volume × mute × listener volume, 0..1.
    void SetVolume(AudioSource source, float volume);
    void SetPitch(AudioSource source, float pitch);
    void SetLoop(AudioSource source, bool loop);
    /// True while the voice (not paused) or a one-shot of the source is sounding; false once they have finished.
    bool IsPlaying(AudioSource source);
    /// Seconds into the voice's clip.
    float GetTime(AudioSource source);
    void SetTime(AudioSource source, float time);
    /// The listener's master volume and global pause.
    void SetListener(float volume, bool paused);
}
