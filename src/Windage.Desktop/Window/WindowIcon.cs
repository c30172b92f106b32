namespace Windage.Desktop;

/// The window's icon, read by the engine's own picture decoder (a damaged file is logged and the window keeps
/// the system's icon).
static unsafe class WindowIcon
{
    public static void Set(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Window icon {file} could not be read: {e.Message}");
            return;
        }
        var texture = new Texture2D(1, 1);
        if (!texture.LoadImage(bytes)) { Debug.LogWarning($"Window icon {file} is not a picture the game reads"); return; }
        int w = texture.width, h = texture.height, row = w * 4;
        // the texture's rows run from the bottom, the window system's from the top
        var top = new byte[row * h];
        var rgba = texture.rgba;
        for (int y = 0; y < h; y++) rgba.Slice((h - 1 - y) * row, row).CopyTo(top.AsSpan(y * row));
        fixed (byte* p = top)
        {
            var image = new Rl.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
