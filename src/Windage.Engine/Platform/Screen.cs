namespace Windage.Engine;

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// The window's size in pixels and display settings; the host keeps width and height current.
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;
    public static bool fullScreen { get; set; }
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    public static float dpi => 96f;

    /// Raised when the game asks for another size; the host resizes its window.
    public static event Action<int, int, bool>? resolutionRequested;

    public static void SetResolution(int w, int h, bool fullscreen)
    {
        if (w <= 0 || h <= 0) { Debug.LogError($"Bad resolution {w} x {h}"); return; }
        fullScreen = fullscreen;
        SetSize(w, h);
        resolutionRequested?.Invoke(w, h, fullscreen);
    }

    /// Hosts report the real size of the drawing surface here.
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        width = 540; height = 960;
        fullScreen = false;
        sleepTimeout = SleepTimeout.SystemSetting;
        resolutionRequested = null;
    }
}
