
namespace Windage.Desktop;

/// Draws one frame: every camera's 3D view, then the UI over it, to the window or to an image.
public sealed class FrameRenderer : IDisposable
{
    public void RenderToWindow()
    {
        Raylib.BeginDrawing();
        DrawFrame(Screen.width, Screen.height, 1f);
        Raylib.EndDrawing();
    }

    /// The frame drawn at `scale` times the window size, top row first.
    public Rl.Image RenderToImage(int scale)
    {
        int w = Screen.width * scale, h = Screen.height * scale;
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        DrawFrame(w, h, scale);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8);
        return image;
    }

    void DrawFrame(int width, int height, float scale)
    {
        Raylib.ClearBackground(Rl.Color.Black);
    }

    public void Dispose() { }
}
