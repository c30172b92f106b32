using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// The engine in a raylib window: real time, the mouse as the touch, the renderer, audio and screenshots.
public sealed class DesktopHost : IDisposable
{
    public const string FirstScene = "Init";
    public const float ScriptedDelta = 1f / 60f;

    readonly DesktopOptions _options;
    readonly ScriptPlayer? _script;
    readonly InputFrame _input = new();
    FrameRenderer? _renderer;
    /// The exit code of a copy that found its data folder taken by another.
    public const int FolderInUseExit = 6;

    volatile bool _quit;
    bool _windowOpen, _closed;
    DataFolderLock? _folderLock;
    int _appliedFps = int.MinValue;

    public DesktopHost(DesktopOptions options, InputScript? script)
    {
        _options = options;
        if (script != null) _script = new ScriptPlayer(script, UiLocator.ScreenCentreOf);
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
        RegisterContent();
        TestRange.Register();
        string scene = _options.scene ?? (SceneManager.IsRegistered(FirstScene) ? FirstScene : TestRange.SceneName);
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
        int frame = 0;
        while (!_quit)
        {
            if (Raylib.WindowShouldClose()) break;
            TrackWindowSize();
            UpdateFrameRate();

            _input.BeginFrame();
            if (_script != null)
            {
                try { _script.Play(frame, _input, Screen.height); }
                catch (InputScriptException e)
                {
                    Console.Error.WriteLine($"Windage: input script {_options.input}, {e.Message}");
                    return 3;
                }
            }
            else ReadMouseAndKeys();
            _input.Apply();

            double now = clock.Elapsed.TotalSeconds;
            float delta = fixedStep ? ScriptedDelta : (frame == 0 ? 1f / DisplayRate() : (float)(now - last));
            last = now;
            EngineLoop.Step(delta);
            DesktopAudio.Update();

            _renderer!.RenderToWindow();
            ScreenshotWriter.WritePending();
            frame++;

            if (_options.frames is int n && frame >= n) break;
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
        Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.width, _options.height, "Windage");
        if (!Raylib.IsWindowReady()) return false;
        _windowOpen = true;
        Raylib.SetExitKey(Rl.KeyboardKey.Null); // Escape is the game's back key
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DesktopAudio.Open();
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

    void ReadMouseAndKeys()
    {
        var p = InputFrame.FromWindow(Raylib.GetMousePosition(), Screen.height);
        // a press and release between two frames still counts as a click
        bool held = Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        if ((held || Raylib.IsMouseButtonPressed(Rl.MouseButton.Left)) && !_input.held) _input.PointerDown(p);
        if ((!held || Raylib.IsMouseButtonReleased(Rl.MouseButton.Left)) && _input.held) _input.PointerUp(p);
        _input.PointerMove(p);
        for (int i = 0; i < InputFrame.Watched.Length; i++)
        {
            if (Raylib.IsKeyPressed(InputFrame.RaylibKeys[i])) _input.TapKey(InputFrame.Watched[i]);
            _input.SetKey(InputFrame.Watched[i], Raylib.IsKeyDown(InputFrame.RaylibKeys[i]));
        }
    }

    void OnQuitRequested() => _quit = true;

    // the window stays a window: a phone game's full-screen request would take over the desktop
    void OnResolutionRequested(int w, int h, bool fullScreen)
    {
        if (!_windowOpen) return;
        Raylib.SetWindowSize(w, h);
    }

    /// The game registers its scenes and resources through Windage.Game.Content.GameContent.Register(), when it exists.
    static void RegisterContent()
    {
        var type = Type.GetType("Windage.Game.Content.GameContent, Windage.Game");
        var register = type?.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (register == null) return;
        try { register.Invoke(null, null); }
        catch (TargetInvocationException e) { Debug.LogError($"Game content failed to register: {e.InnerException?.Message}\n{e.InnerException?.StackTrace}"); }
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
