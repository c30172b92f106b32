/*
 * Opens raylib's audio device and makes a RaylibAudioBackend the engine's current backend, or
 * leaves the current backend alone when no device is ready. _backend is set only between a
 * successful Open and the next Close, so Update and Close do nothing without a device.
 */
namespace Windage.Desktop;

/// The audio device; without one the engine's silent backend keeps timing sounds.
public static class DesktopAudio
{
    static RaylibAudioBackend? _backend;

    public static bool deviceReady => _backend != null;

    public static void Open()
    {
        if (!LooksLikeThereIsADevice())
        {
            Debug.LogWarning("No audio device; sounds are timed but not heard");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("No audio device; sounds are timed but not heard");
            return;
        }
        _backend = new RaylibAudioBackend();
        AudioBackend.current = _backend;
    }

    public static void Update() => _backend?.Update();

    public static void Close()
    {
        if (_backend == null) return;
        if (ReferenceEquals(AudioBackend.current, _backend)) AudioBackend.current = new SilentAudioBackend();
        // The voices and sounds are unloaded while the device is still open, so CloseAudioDevice
        // has to come last.
        _backend.Dispose();
        _backend = null;
        Raylib.CloseAudioDevice();
    }

    /// On Linux, a sound card or a sound server socket; elsewhere let the device decide.
    static bool LooksLikeThereIsADevice()
    {
        // Any non-empty value turns sound off, even "0"; it is checked before the system is looked
        // at.
        if (Environment.GetEnvironmentVariable("WINDAGE_NO_AUDIO") is { Length: > 0 }) return false;
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
