using Windage.Engine.Hosting;

namespace Windage.Engine;

/// Where the Android bridge's calls go.
public static class AndroidPlatform
{
    static IAndroidPlatform _current = new NoAndroidPlatform();

    static AndroidPlatform() => EngineLoop.Resetting += () => _current = new NoAndroidPlatform();

    /// Never null: setting null goes back to the platform that does nothing.
    public static IAndroidPlatform current
    {
        get => _current;
        set => _current = value ?? new NoAndroidPlatform();
    }
}
