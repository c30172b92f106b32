using System.Diagnostics;

namespace Windage.Desktop;

/// The engine in a raylib window: real time, the mouse as the touch, the renderer, audio and screenshots.
public sealed class DesktopHost : IDisposable
{
    public const string FirstScene = "Init";
    public const float ScriptedDelta = 1f / 60f;

    readonly DesktopOptions _options;
    readonly Action _registerScenes;
    readonly ScriptPlayer? _script;
    readonly FrameLoop _loop;
    FrameRenderer? _renderer;
    bool _quit, _windowOpen, _closed;
    int _appliedFps = int.MinValue;

    /// `registerScenes` registers every scene the run may open (the game's, or the tests' fixtures as well).
    public DesktopHost(DesktopOptions options, InputScript? script, Action registerScenes)
    {
        _options = options;
        _registerScenes = registerScenes;
        if (script != null) _script = new ScriptPlayer(script);
        _loop = new FrameLoop(_script ?? (IInputSource)new WindowInput());
    }

    bool fixedStep => _script != null && !_options.realtime;

    /// Runs until the window closes, the game quits or the frame count is reached; returns the exit code.
    public int Run()
    {
        ApplySettings();
        RegisterScenes();
        string scene = _options.scene ?? FirstScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Windage: no scene named '{scene}'; the scenes are: {string.Join(", ", SceneManager.registeredScenes.Order())}");
            return 2;
        }
        if (!OpenWindow())
        {
            Console.Error.WriteLine("Windage: cannot open a window; is there a display (DISPLAY) and OpenGL 3.3?");
            return 5;
        }
        Application.quitting += OnQuitRequested;
        Screen.resolutionRequested += OnResolutionRequested;
        _renderer = new FrameRenderer();
        ScreenshotWriter.Install(_renderer);

        DesktopBridge.Install();
        EngineLoop.LoadSceneNow(scene);

        int exit = Loop();
        Close();
        return exit;
    }

    int Loop()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!_quit)
        {
            if (Raylib.WindowShouldClose()) break;
            TrackWindowSize();
            UpdateFrameRate();

            double now = clock.Elapsed.TotalSeconds;
            float delta = fixedStep ? ScriptedDelta : (_loop.frame == 0 ? 1f / DisplayRate() : (float)(now - last));
            last = now;
            try { _loop.RunFrame(delta); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"Windage: input script {_options.input}, {e.Message}");
                return 3;
            }
            DesktopAudio.Update();

            _renderer!.RenderToWindow();
            ScreenshotWriter.WritePending();

            if (_options.frames is int n && _loop.frame >= n) break;
        }
        if (_options.screenshot != null && !ScreenshotWriter.Write(_options.screenshot, 1)) return 4;
        return 0;
    }

    void ApplySettings()
    {
        DesktopOptions.demo = Application.demo = _options.demoMode;
        if (_options.dataDir != null)
        {
            string dir = Path.GetFullPath(_options.dataDir);
            Environment.SetEnvironmentVariable("WINDAGE_DATA_DIR", dir);
            Application.persistentDataPath = dir;
        }
        Debug.OpenLogFile(Path.Combine(Application.persistentDataPath, "windage.log"));
        if (_options.language is SystemLanguage lang) Application.systemLanguage = lang;
        if (_options.seed is int seed) Random.InitState(seed);
        Application.platform = "Desktop";
        Screen.SetSize(_options.width, _options.height);
        Application.dataPath = AppContext.BaseDirectory;
    }

    bool OpenWindow()
    {
        // raylib crashes rather than fails when there is no display at all
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return false;
        Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        if (!CreateWindow()) return false;
        _windowOpen = true;
        Raylib.SetExitKey(Rl.KeyboardKey.Null); // Escape is the game's back key
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DesktopAudio.Open();
        return true;
    }

    /// The window with multisampling as chosen. Left to the machine, a hidden window asks the GL what renders
    /// it first; hardware then gets a window with 4× multisampling in its place, a software renderer keeps this one.
    bool CreateWindow()
    {
        var choice = AntiAliasing.Choice();
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (choice == true) flags |= Rl.ConfigFlags.Msaa4xHint;
        if (choice == null) flags |= Rl.ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.width, _options.height, "Windage");
        if (!Raylib.IsWindowReady()) return false;
        string renderer = AntiAliasing.RendererName();
        bool multisampled = choice == true;
        if (choice == null)
        {
            if (AntiAliasing.IsSoftwareRenderer(renderer)) Raylib.ClearWindowState(Rl.ConfigFlags.HiddenWindow);
            else
            {
                Raylib.CloseWindow();
                Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint);
                Raylib.InitWindow(_options.width, _options.height, "Windage");
                if (!Raylib.IsWindowReady()) return false;
                multisampled = true;
            }
        }
        Debug.Log($"Renderer: {(renderer.Length > 0 ? renderer : "unknown GL")}, anti-aliasing {(multisampled ? "4x" : "off")}");
        return true;
    }

    void TrackWindowSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != Screen.width || h != Screen.height) Screen.SetSize(w, h);
    }

    void UpdateFrameRate()
    {
        int fps = fixedStep ? 0 : DisplayRate();
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    static int DisplayRate() => Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;

    void OnQuitRequested() => _quit = true;

    // the window stays a window: a phone game's full-screen request would take over the desktop
    void OnResolutionRequested(int w, int h, bool fullScreen)
    {
        if (!_windowOpen) return;
        Raylib.SetWindowSize(w, h);
    }

    void RegisterScenes()
    {
        try { _registerScenes(); }
        catch (Exception e) { Debug.LogError($"Game content failed to register: {e.Message}\n{e.StackTrace}"); }
    }

    void Close()
    {
        if (_closed) return;
        _closed = true;
        EngineLoop.Quit();
        Application.quitting -= OnQuitRequested;
        Screen.resolutionRequested -= OnResolutionRequested;
        ScreenshotWriter.Uninstall();
        _renderer?.Dispose();
        _renderer = null;
        DesktopAudio.Close();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
        Debug.CloseLogFile();
    }

    public void Dispose() => Close();
}
