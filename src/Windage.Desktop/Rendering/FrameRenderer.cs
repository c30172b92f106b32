namespace Windage.Desktop;

/// Draws one frame: cameras with render textures first, then the cameras of the frame and the UI over them,
/// to the window or to an image. The frame is drawn at the screen size the engine sees; when that is less than
/// the window's (a render scale), it is drawn off screen and stretched over the window.
public sealed class FrameRenderer : IDisposable
{
    readonly GpuTextures _textures = new();
    readonly GpuMeshes _meshes = new();
    readonly SurfaceShader _shader = new(lit: false), _litShader = new(lit: true);
    readonly SceneRenderer _scene;
    readonly FontLibrary _fonts;
    readonly UiRenderer _ui;
    readonly UiOccluders _occluders = new();

    /// `fonts` when their GL-free part was done beforehand (FontLibrary.Prepare), else it is done now.
    public FrameRenderer(FontLibrary.Prepared? fonts = null)
    {
        _scene = new SceneRenderer(_textures, _meshes, _shader, _litShader, _occluders);
        _fonts = fonts is null ? new FontLibrary(Resources.root) : new FontLibrary(Resources.root, fonts);
        Font.metrics = _fonts;
        _ui = new UiRenderer(_textures, _shader, _fonts);
        Camera.renderRequested += OnRenderRequested;
    }

    public GpuTextures textures => _textures;
    public GpuMeshes meshes => _meshes;
    public SceneRenderer scene => _scene;
    public FontLibrary fonts => _fonts;

    public int frames { get; private set; }

    Rl.RenderTexture2D _scaled;
    bool _hasScaled;

    public void RenderToWindow()
    {
        frames++;
        BuildLists();
        _scene.RenderTargetCameras();
        int w = Screen.width, h = Screen.height;
        if (w == Screen.windowWidth && h == Screen.windowHeight)
        {
            Rlgl.BeginDrawing();
            DrawFrame(w, h, 1f);
        }
        else
        {
            var target = ScaledTarget(w, h);
            Rlgl.BeginTextureMode(target);
            DrawFrame(w, h, 1f);
            Rlgl.EndTextureMode();
            Rlgl.BeginDrawing();
            Raylib.ClearBackground(Rl.Color.Black);
            // render textures are stored bottom row first
            Raylib.DrawTexturePro(target.Texture, new Rl.Rectangle(0, 0, w, -h), new Rl.Rectangle(0, 0, Screen.windowWidth, Screen.windowHeight),
                Vector2.Zero, 0f, Rl.Color.White);
        }
        Rlgl.EndDrawing();
        _textures.EndFrame();
        _meshes.EndFrame();
        _fonts.Refresh();
    }

    /// The off-screen picture of a frame drawn at less than the window's size.
    Rl.RenderTexture2D ScaledTarget(int w, int h)
    {
        if (_hasScaled && _scaled.Texture.Width == w && _scaled.Texture.Height == h) return _scaled;
        if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
        _scaled = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_scaled.Texture, Rl.TextureFilter.Bilinear);
        _hasScaled = true;
        return _scaled;
    }

    /// The frame drawn at `scale` times the window size, top row first, without alpha.
    public Rl.Image RenderToImage(int scale)
    {
        int w = Screen.windowWidth * scale, h = Screen.windowHeight * scale;
        BuildLists();
        _scene.RenderTargetCameras();
        var target = Raylib.LoadRenderTexture(w, h);
        Rlgl.BeginTextureMode(target);
        DrawFrame(w, h, (float)w / Screen.width);
        Rlgl.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8);
        return image;
    }

    /// The UI's list first: the 3D lists note which render textures it shows.
    void BuildLists()
    {
        try
        {
            UIDrawList.Build();
            _occluders.Collect();
            SceneDrawLists.Build();
        }
        catch (Exception e) { Report("the draw lists", e); }
    }

    void DrawFrame(int width, int height, float scale)
    {
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        // a bad object in the scene costs its picture, not the game
        try { _scene.RenderFrameCameras(width, height); }
        catch (Exception e) { Report("the 3D view", e); }
        BeginOverlay(width, height);
        try { _ui.Draw(width, height, scale); }
        catch (Exception e) { Report("the UI", e); }
        Rlgl.DrawRenderBatchActive();
    }

    int _reported;

    void Report(string what, Exception e)
    {
        Rlgl.DrawRenderBatchActive();
        if (_reported++ < 10) Debug.LogError($"{e.GetType().Name} while drawing {what}: {e.Message}\n{e.StackTrace}");
    }

    /// 2D drawing in target pixels from the bottom-left, as the engine counts screen positions.
    static unsafe void BeginOverlay(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, -1, 1);
        Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
    }

    // a camera drawn on demand is usually disabled so that it does not draw every frame too
    void OnRenderRequested(Camera cam)
    {
        if (cam.targetTexture is not null && cam) _scene.RenderIntoTarget(cam);
    }

    public void Dispose()
    {
        Debug.Log($"Renderer: {frames} frames, {_meshes.uploads} mesh uploads, {_textures.uploads} texture uploads, {_meshes.bufferUpdates} mesh buffers updated in place");
        Camera.renderRequested -= OnRenderRequested;
        if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
        _hasScaled = false;
        if (ReferenceEquals(Font.metrics, _fonts)) Font.metrics = null!;
        _fonts.Dispose();
        _scene.Dispose();
        _shader.Dispose();
        _litShader.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
