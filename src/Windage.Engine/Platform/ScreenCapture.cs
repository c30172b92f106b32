using Windage.Engine.Hosting;

namespace Windage.Engine;

/// Screenshots of the window. The host installs `handler`, which writes the next rendered frame to the file.
public static class ScreenCapture
{
    static readonly List<(string file, int superSize)> Requested = new();

    static ScreenCapture() => EngineLoop.Resetting += Reset;

    /// Receives the full file path (relative names are put in the data folder) and the size multiplier.
    public static Action<string, int>? handler { get; set; }

    /// Every request so far, handled or not, with the path as resolved.
    public static IReadOnlyList<(string file, int superSize)> requests => Requested;

    /// A screenshot has been written, with its full path (the host reports it once the file is on disk).
    public static event Action<string>? saved;

    /// Called by the host when it has written a requested screenshot to `path`.
    public static void Saved(string path) => saved?.Invoke(path);

    public static void CaptureScreenshot(string filename, int superSize = 1)
    {
        if (string.IsNullOrWhiteSpace(filename)) { Debug.LogError("CaptureScreenshot: no file name"); return; }
        string path = ResolvePath(filename);
        int size = Math.Max(1, superSize);
        Requested.Add((path, size));
        if (handler == null)
        {
            Debug.LogWarning($"CaptureScreenshot: no screen to capture, '{path}' not written");
            return;
        }
        try { handler(path, size); }
        catch (Exception e) { Debug.LogError($"CaptureScreenshot '{path}': {e.Message}"); }
    }

    /// Relative names go into the data folder; rooted paths stay as they are.
    public static string ResolvePath(string filename) =>
        Path.IsPathRooted(filename) ? filename : Path.Combine(Application.persistentDataPath, filename);

    static void Reset()
    {
        Requested.Clear();
        handler = null;
        saved = null;
    }
}
