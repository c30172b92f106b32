using Windage.Engine.Hosting;

namespace Windage.Engine;

/// The ears of the scene: a master volume and a global pause for every source.
public sealed class AudioListener : Behaviour
{
    static float _volume = 1f;
    static bool _pause;

    static AudioListener() => EngineLoop.Resetting += Reset;

    /// Master volume, 0..1.
    public static float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioBackend.current.SetListener(_volume, _pause);
            AudioSource.RefreshVolumes();
        }
    }

    /// Pauses every source; they resume where they were.
    public static bool pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            AudioBackend.current.SetListener(_volume, _pause);
        }
    }

    static void Reset()
    {
        _volume = 1f;
        _pause = false;
    }
}
