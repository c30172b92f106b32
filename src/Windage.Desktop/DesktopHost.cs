using System.Diagnostics;
using System.Runtime.InteropServices;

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
    /// The exit code of a copy that found its data folder taken by another.
    public const int FolderInUseExit = 6;

    volatile bool _quit;
    bool _windowOpen, _closed;
    DataFolderLock? _folderLock;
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
        if (_options.dataDir != null && File.Exists(_options.dataDir))
        {
            Console.Error.WriteLine($"Windage: --data-dir '{_options.dataDir}' is a file, not a folder");
            return 2;
        }
        ApplySettings();
        int folderExit = TakeDataFolder();
        RegisterScenes();
        string scene = _options.scene ?? FirstScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Windage: no scene named '{scene}'; the scenes are: {string.Join(", ", SceneManager.registeredScenes.Order())}");
            return 2;
        }
        if (!OpenWindow(out string? why))
        {
            Console.Error.WriteLine($"Windage: cannot open a window; {why ?? "is there a display (DISPLAY) and OpenGL 3.3?"}");
            return 5;
        }
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        Application.quitting += OnQuitRequested;
        Screen.resolutionRequested += OnResolutionRequested;
        _renderer = new FrameRenderer();
        ScreenshotWriter.Install(_renderer);

        DesktopBridge.Install();
        EngineLoop.LoadSceneNow(scene);

        int exit = Loop();
        Close();
        return exit != 0 ? exit : folderExit;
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

    /// One game per data folder. A second copy plays on with nothing kept, tells the player why, and exits with FolderInUseExit.
    int TakeDataFolder()
    {
        _folderLock = DataFolderLock.TryTake(Application.persistentDataPath, out bool inUse, out string? error);
        if (_folderLock != null || !inUse) return 0;
        Console.Error.WriteLine($"Windage: {error}; progress made in this copy will not be kept");
        PlayerPrefs.UseInMemory(PrefsProblem.FolderInUse, error!);
        return FolderInUseExit;
    }

    /// SIGTERM and SIGINT end the game as closing the window does: the last frame finishes, progress is written, exit 0.
    void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _quit = true;
    }

    bool OpenWindow(out string? why)
    {
        why = null;
        // raylib crashes rather than fails when there is no display at all, or one with no server behind it
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display)) return false;
            if (!XServer.Reachable()) { why = $"no X server answers on DISPLAY '{display}'"; return false; }
        }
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
        PlayerPrefs.Close();
        _folderLock?.Dispose();
        _folderLock = null;
        Debug.CloseLogFile();
    }

    public void Dispose() => Close();
}
