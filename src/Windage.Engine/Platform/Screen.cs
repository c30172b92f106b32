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
    static int _windowWidth, _windowHeight;

    /// The window's size in pixels; the frame is drawn at width × height, which may be less (a render scale).
    public static int windowWidth => _windowWidth > 0 ? _windowWidth : width;
    public static int windowHeight => _windowHeight > 0 ? _windowHeight : height;

    /// The window's size, where a host draws at less (`HostScreen`).
    internal static void SetWindowSize(int w, int h)
    {
        _windowWidth = Math.Max(0, w);
        _windowHeight = Math.Max(0, h);
    }
    static bool _fullScreen;

    /// Windowed or full screen; setting it asks the host, which reports the state it reached through ReportFullScreen.
    public static bool fullScreen
    {
        get => _fullScreen;
        set
        {
            if (fullScreenRequested == null) { _fullScreen = value; return; }
            if (value != _fullScreen) fullScreenRequested(value);
        }
    }

    /// Raised when the game asks for windowed (false) or full screen (true).
    public static event Action<bool>? fullScreenRequested;

    /// Whether the window is full screen now (`HostScreen`).
    internal static void ReportFullScreen(bool value) => _fullScreen = value;
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    public static float dpi => 96f;

    /// Raised when the game asks for another size; the host resizes its window.
    public static event Action<int, int, bool>? resolutionRequested;

    public static void SetResolution(int w, int h, bool fullscreen)
    {
        if (w <= 0 || h <= 0) { Debug.LogError($"Bad resolution {w} x {h}"); return; }
        SetSize(w, h);
        // a host draws at this size; without one the request is the whole answer
        if (resolutionRequested != null) resolutionRequested(w, h, fullscreen);
        else _fullScreen = fullscreen;
    }

    /// The drawing surface's real size (`HostScreen`).
    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        width = 540; height = 960;
        _windowWidth = _windowHeight = 0;
        _fullScreen = false;
        sleepTimeout = SleepTimeout.SystemSetting;
        resolutionRequested = null;
        fullScreenRequested = null;
    }
}
