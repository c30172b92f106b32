using Windage.Engine.Hosting;

namespace Windage.Engine;

/// The backend every audio source plays through; the host installs its device backend here after a reset.
public static class AudioBackend
{
    static IAudioBackend _current = new SilentAudioBackend();

    static AudioBackend() => EngineLoop.Resetting += Reset;

    /// Never null: setting null installs a silent backend.
    public static IAudioBackend current
    {
        get => _current;
        set
        {
            _current = value ?? new SilentAudioBackend();
            _current.SetListener(AudioListener.volume, AudioListener.pause);
        }
    }

    static void Reset() => _current = new SilentAudioBackend();
}
