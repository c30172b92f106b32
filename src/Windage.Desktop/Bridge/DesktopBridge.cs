namespace Windage.Desktop;

/// The desktop stand-in for the Android side of the ad and payment bridge.
public static class DesktopBridge
{
    /// Makes the desktop platform answer the bridge's calls; the host calls this at start-up.
    public static DesktopAndroidPlatform Install()
    {
        var platform = new DesktopAndroidPlatform();
        AndroidPlatform.current = platform;
        return platform;
    }
}
