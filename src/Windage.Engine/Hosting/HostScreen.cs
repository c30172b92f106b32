namespace Windage.Engine.Hosting;

/// What a host reports of its window: the drawing surface's size, the window's and whether it is full screen.
public static class HostScreen
{
    /// The real size of the drawing surface, in pixels.
    public static void SetSize(int width, int height) => Screen.SetSize(width, height);

    /// The window's size, where the host draws at less than it (a render scale).
    public static void SetWindowSize(int width, int height) => Screen.SetWindowSize(width, height);

    /// Whether the window is full screen now.
    public static void ReportFullScreen(bool fullScreen) => Screen.ReportFullScreen(fullScreen);
}
