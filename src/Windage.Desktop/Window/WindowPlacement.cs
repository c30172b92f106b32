using Windage.Engine.Hosting;

namespace Windage.Desktop;

/// The window as the player left it: windowed size and position and whether it was full screen, kept in the
/// preference store between runs.
public readonly record struct WindowPlacement(int width, int height, int? x, int? y, bool fullScreen)
{
    public const string WidthKey = "Window_Width";
    public const string HeightKey = "Window_Height";
    public const string XKey = "Window_X";
    public const string YKey = "Window_Y";
    public const string FullScreenKey = "Window_FullScreen";
    public const int MinSize = 160;
    public const int MaxSize = InputScript.MaxWindowSize;

    /// The stored placement; a size out of range is dropped (with a log) for `fallback`'s.
    public static WindowPlacement Load(int fallbackWidth, int fallbackHeight)
    {
        int w = PlayerPrefs.GetInt(WidthKey, 0), h = PlayerPrefs.GetInt(HeightKey, 0);
        bool stored = PlayerPrefs.HasKey(WidthKey) || PlayerPrefs.HasKey(HeightKey);
        if (w < MinSize || h < MinSize || w > MaxSize || h > MaxSize)
        {
            if (stored) Debug.LogWarning($"Stored window size {w} x {h} is out of range; using {fallbackWidth} x {fallbackHeight}");
            w = fallbackWidth;
            h = fallbackHeight;
        }
        int? x = PlayerPrefs.HasKey(XKey) ? PlayerPrefs.GetInt(XKey, 0) : null;
        int? y = PlayerPrefs.HasKey(YKey) ? PlayerPrefs.GetInt(YKey, 0) : null;
        return new WindowPlacement(w, h, x, y, PlayerPrefs.GetInt(FullScreenKey, 0) == 1);
    }

    /// Writes only what changed since `stored`.
    public void Save(WindowPlacement? stored)
    {
        if (stored?.width != width) PlayerPrefs.SetInt(WidthKey, width);
        if (stored?.height != height) PlayerPrefs.SetInt(HeightKey, height);
        if (x is int px && stored?.x != px) PlayerPrefs.SetInt(XKey, px);
        if (y is int py && stored?.y != py) PlayerPrefs.SetInt(YKey, py);
        if (stored?.fullScreen != fullScreen) PlayerPrefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }
}
