
namespace Windage.Desktop;

/// The audio device; without one the engine's silent backend keeps timing sounds.
public static class DesktopAudio
{
    public static bool deviceReady { get; private set; }

    public static void Open()
    {
        Raylib.InitAudioDevice();
        deviceReady = Raylib.IsAudioDeviceReady();
        if (!deviceReady) Debug.LogWarning("No audio device; sounds are timed but not heard");
    }

    public static void Update() { }

    public static void Close()
    {
        if (deviceReady) Raylib.CloseAudioDevice();
        deviceReady = false;
    }
}
