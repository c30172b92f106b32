
namespace Windage.Desktop;

/// Writes screenshots as PNG files: the frame rendered again at a multiple of the window size.
public static class ScreenshotWriter
{
    static FrameRenderer? _renderer;
    static readonly List<(string file, int superSize)> Pending = new();

    public static void Install(FrameRenderer renderer)
    {
        _renderer = renderer;
        ScreenCapture.handler = Request;
    }

    public static void Uninstall()
    {
        if (ScreenCapture.handler == Request) ScreenCapture.handler = null;
        _renderer = null;
        Pending.Clear();
    }

    /// Queued by the game during a frame; written after the frame is drawn.
    public static void Request(string file, int superSize) => Pending.Add((file, superSize));

    public static void WritePending()
    {
        for (int i = 0; i < Pending.Count; i++) Write(Pending[i].file, Pending[i].superSize);
        Pending.Clear();
    }

    /// PNG data under exactly the name given (no extension added, as the game expects); false, with a
    /// logged error, when the file cannot be written.
    public static unsafe bool Write(string file, int superSize)
    {
        if (_renderer == null) return false;
        if (superSize < 1) superSize = 1;
        string path = Path.GetFullPath(file);
        var image = _renderer.RenderToImage(superSize);
        int size = 0;
        byte* png;
        fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
        Raylib.UnloadImage(image);
        if (png == null || size <= 0)
        {
            Debug.LogError($"Cannot encode screenshot {path}");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = File.Create(path)) stream.Write(new ReadOnlySpan<byte>(png, size));
            ScreenCapture.Saved(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot write screenshot {path}: {e.Message}");
            return false;
        }
        finally { Raylib.MemFree(png); }
    }
}
