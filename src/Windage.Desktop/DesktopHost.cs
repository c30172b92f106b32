using System.Diagnostics;
using System.Runtime.InteropServices;
using Windage.Engine.Hosting;
using Windage.Game;
using Windage.Game.Content;

namespace Windage.Desktop;

/// The engine in a raylib window: real time, the mouse as the touch, the renderer, audio and screenshots.
/// The window keeps the size, place and full-screen state the player left it in; the game's width limit
/// sets the size the frame is drawn at, never the window's.
public sealed class DesktopHost : IDisposable
{
    public const string FirstScene = "Init";
    public const float ScriptedDelta = 1f / 60f;
    const int HiddenFramesPerDraw = 240;

    readonly DesktopOptions _options;
    readonly Action _registerScenes;
    readonly ScriptPlayer? _script;
    readonly FrameLoop _loop;
    FrameRenderer? _renderer;
    /// The exit code of a copy that found its data folder taken by another.
    public const int FolderInUseExit = 6;

    volatile bool _quit;
    bool _closeAsked;
    bool _windowOpen, _closed;
    DataFolderLock? _folderLock;
    int _appliedFps = int.MinValue;
    bool _appliedVSync;
    WindowPlacement _placement;
    WindowPlacement? _savedPlacement;
    int _placementQuietFrames;
    int? _drawWidthLimit;
    (int, int, int, int) _loggedSizes;

    /// Frames a moved or resized window stays put before its placement is stored.
    const int PlacementSettleFrames = 30;

    /// `registerScenes` registers every scene the run may open (the game's, or the tests' fixtures as well).
    public DesktopHost(DesktopOptions options, InputScript? script, Action registerScenes)
    {
        _options = options;
        _registerScenes = registerScenes;
        if (script != null)
        {
            _script = new ScriptPlayer(script);
            _aim = script.aim;
            // a recording plays back with the seed, size and clock it was made with
            options.seed ??= script.seed;
            if (!options.sizeGiven && script.size is var (w, h))
            {
                (options.width, options.height) = (w, h);
                options.sizeGiven = true;
            }
            if (script.clock is DateTime clock) Time.clockStart = clock;
        }
        _loop = new FrameLoop(_script ?? (IInputSource)new WindowInput());
    }

    // the aim scheme the script's header names
    readonly string? _aim;

    /// <summary>
    /// A scripted run advances 1/60 second a frame however long the frame really took, so frame 120
    /// comes at 2 seconds of game time on any machine. The realtime option turns this off.
    /// </summary>
    bool fixedStep => _script != null && !_options.realtime;

    /// Runs until the window closes, the game quits or the frame count is reached; returns the exit code.
    public int Run()
    {
        if (_options.dataDir != null && File.Exists(_options.dataDir))
        {
            Console.Error.WriteLine($"Windage: --data-dir '{_options.dataDir}' is a file, not a folder");
            return 2;
        }
        var phases = Stopwatch.StartNew();
        ApplySettings();
        MemoryTrim.Install();
        // the display is asked first, with a time limit, so a server that never answers never holds the data folder
        bool displayOk = CheckDisplay(out string? why);
        int folderExit = displayOk ? TakeDataFolder() : 0;
        // the store opens while the window does (each takes a while); the window's place and anti-aliasing are kept in it
        var store = displayOk ? Task.Run(() => PlayerPrefs.HasKey(WindowPlacement.WidthKey)) : Task.CompletedTask;
        // the game's content and the fonts' glyphs need no window: they are made while it opens
        var content = Task.Run(RegisterScenes);
        var fonts = Task.Run(() => FontLibrary.Prepare(Resources.root));
        JitWarmUp.Start(_registerScenes.Method.Module.Assembly, typeof(GameObject).Assembly);
        bool opened = displayOk && OpenWindow(store, out why);
        double windowed = phases.Elapsed.TotalMilliseconds;
        content.Wait();
        double registered = phases.Elapsed.TotalMilliseconds;
        string scene = _options.scene ?? FirstScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Windage: no scene named '{scene}'; the scenes are: {string.Join(", ", SceneManager.registeredScenes.Order())}");
            return 2;
        }
        if (!opened)
        {
            Console.Error.WriteLine($"Windage: cannot open a window; {why ?? "is there a display (DISPLAY) and OpenGL 3.3?"}");
            return 5;
        }
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnQuitSignal);
        using var quitKey = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnQuitSignal);
        Application.quitting += OnQuitRequested;
        Screen.resolutionRequested += OnResolutionRequested;
        Screen.fullScreenRequested += SetFullScreen;
        _renderer = new FrameRenderer(fonts.Result);
        ScreenshotWriter.Install(_renderer);
        double rendererReady = phases.Elapsed.TotalMilliseconds;
        double fontsWaited = rendererReady - registered;

        DesktopBridge.Install();
        // a scripted run keeps its clock to the frame, so that it plays the same on any machine
        if (!fixedStep) Time.SetTimeBeforeFirstFrame(LaunchClock.SinceLaunchMs() / 1000.0);
        // a live player aims directly; a script with the scheme it names, the joystick unless it names one
        Windage.Game.ControlSettings.defaultAim = Windage.Game.AimScheme.Direct;
        if (_script != null) Windage.Game.ControlSettings.runAim = Windage.Game.ControlSettings.Parse(_aim) ?? Windage.Game.AimScheme.Joystick;
        _loop.recorder = InputRecorder.active = new InputRecorder(Random.state.seed, Screen.width, Screen.height, Time.clockStart)
        {
            aim = Windage.Game.ControlSettings.NameOf(Windage.Game.ControlSettings.aim),
        };
        EngineLoop.LoadSceneNow(WaitForStore(scene));
        SceneManager.sceneLoaded += OnSceneBuilt;
        Debug.Log($"Start-up: {LaunchClock.SinceLaunchMs(phases.Elapsed.TotalMilliseconds):F0} ms before the host ran; then the window open at {windowed:F0} ms, the content (made alongside) at {registered:F0} ms, renderer and fonts {fontsWaited:F0} ms later, first scene in {phases.Elapsed.TotalMilliseconds - rendererReady:F0} ms");

        int exit = Loop();
        Close();
        return exit != 0 ? exit : folderExit;
    }

    /// The scene to open first: `scene`, or the wait for a save file that is there but cannot be read yet.
    static string WaitForStore(string scene)
    {
        if (!PlayerPrefs.storeUnread || !SceneManager.IsRegistered(StoreWaitScene.Name)) return scene;
        StoreWait.next = scene;
        return StoreWaitScene.Name;
    }

    int Loop()
    {
        var clock = Stopwatch.StartNew();
        var times = FrameTimes.FromEnvironment();
        double last = 0;
        while (!_quit)
        {
            // closing the window asks the game, which may hold the quit while progress cannot be saved
            if (!_closeAsked && Raylib.WindowShouldClose())
            {
                _closeAsked = true;
                Application.Quit();
                if (_quit) break;
            }
            TrackWindowSize();
            UpdateFrameRate();

            double now = clock.Elapsed.TotalSeconds;
            if (_loop.frame > 0) times?.Add((now - last) * 1000.0, SceneManager.GetActiveScene().name);
            float delta = fixedStep ? ScriptedDelta : (_loop.frame == 0 ? 1f / DisplayRate() : (float)(now - last));
            last = now;
            try
            {
                _loop.RunFrame(delta);
                // a replay's unseen frames run many to a drawn frame
                for (int k = 0; k < HiddenFramesPerDraw && Playback.hidden && !FramesDone(); k++)
                    _loop.RunFrame(ScriptedDelta);
            }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"Windage: input script {_options.input}, {e.Message}");
                return 3;
            }
            if (FullScreenKeyPressed()) Screen.fullScreen = !Screen.fullScreen;
            DesktopAudio.Update();

            // a scene built this frame has not started, and its screens settle in their first frame (Start hides
            // pages, layouts place their children): the window keeps the last picture until the scene's second
            // frame, which also spreads its build and its first upload over frames of their own
            if (_unsettledFrames > 0) _unsettledFrames--;
            else
            {
                _renderer!.RenderToWindow();
                NoteFirstFrameOfScene();
            }
            ScreenshotWriter.WritePending();
            MemoryTrim.AfterFrame();

            if (FramesDone()) break;
        }
        times?.Save();
        if (_options.screenshot != null && !ScreenshotWriter.Write(_options.screenshot, 1)) return 4;
        if (_options.record != null && !_loop.recorder!.Save(_options.record)) return 4;
        return 0;
    }

    Scene? _presented;
    int _unsettledFrames;

    /// The frame that built the scene and the scene's first.
    void OnSceneBuilt(Scene scene) => _unsettledFrames = 2;

    /// Logs when a scene's first frame is on screen, counted from the launch of the process.
    void NoteFirstFrameOfScene()
    {
        var scene = SceneManager.GetActiveScene();
        if (ReferenceEquals(scene, _presented)) return;
        _presented = scene;
        Debug.Log($"Scene {scene.name}: first frame presented {LaunchClock.SinceLaunchMs():F0} ms after launch");
    }

    bool FramesDone() => _options.frames is int n && _loop.frame >= n;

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
        HostScreen.SetSize(_options.width, _options.height);
        Application.dataPath = AppContext.BaseDirectory;
    }

    /// One game per data folder. A copy that cannot take the folder's lock (another copy holds it, or the lock file
    /// cannot be made or opened) plays on with nothing kept, tells the player why, and exits with FolderInUseExit.
    int TakeDataFolder()
    {
        _folderLock = DataFolderLock.TryTake(Application.persistentDataPath, out bool inUse, out string? error);
        if (_folderLock != null) return 0;
        Console.Error.WriteLine($"Windage: {error}; progress made in this copy will not be kept");
        PlayerPrefs.UseInMemory(inUse ? PrefsProblem.FolderInUse : PrefsProblem.FolderLockUnavailable, error!);
        return FolderInUseExit;
    }

    /// Whether the display answers, within XServer.AnswerLimit; it also says how large the desktop is.
    bool CheckDisplay(out string? why)
    {
        why = null;
        // raylib crashes rather than fails when there is no display at all, or one with no server behind it
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        _display = XServer.Ask(XServer.AnswerLimit, out bool timedOut);
        if (timedOut) why = $"the X server on DISPLAY '{display}' did not answer within {XServer.AnswerLimit.TotalSeconds:F0} s";
        else if (_display == null) why = $"no X server answers on DISPLAY '{display}'";
        return _display != null;
    }

    XServer.Answer? _display;

    /// SIGTERM, SIGINT, SIGHUP and SIGQUIT end the game as closing the window does, without asking: the last frame
    /// finishes, progress is written, exit 0.
    void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _quit = true;
    }

    bool OpenWindow(Task store, out string? why)
    {
        why = null;
        Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // a hidden window, made while the store opens, becomes the game's window once its place is known
        bool probed = ProbeWindow();
        store.Wait();
        var stored = WindowPlacement.Load(_options.width, _options.height);
        _savedPlacement = PlayerPrefs.HasKey(WindowPlacement.WidthKey) ? stored : null;
        // --width and --height give exactly that window
        _placement = _options.sizeGiven ? stored with { width = _options.width, height = _options.height, fullScreen = false } : stored;
        if (_options.fullScreen is bool full) _placement = _placement with { fullScreen = full };
        // never larger than the desktop before the monitors can be asked (a stored 16384 x 16384 window)
        if (_display is { width: > 0, height: > 0 } d && !_options.sizeGiven)
        {
            var (w, h) = WindowFit.Shrink((_placement.width, _placement.height), (d.width, d.height));
            _placement = _placement with { width = w, height = h };
        }
        if (!probed || !CreateWindow()) return false;
        _windowOpen = true;
        Raylib.SetExitKey(Rl.KeyboardKey.Null); // Escape is the game's back key
        WindowIcon.Set(Path.Combine(Resources.root, "icon", "windage.png"));
        FitToMonitor();
        if (_placement.fullScreen) SetFullScreen(true);
        TrackWindowSize();
        DesktopAudio.Open();
        return true;
    }

    /// The window sized and placed for the monitors there are now (WindowFit). A scripted or measured run's first
    /// window keeps the size it asks for, so that it draws the same on any screen.
    void FitToMonitor()
    {
        var monitors = new List<WindowFit.Monitor>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var bounds = new WindowFit.Area((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            monitors.Add(new WindowFit.Monitor(bounds, _display?.workArea is { } work ? bounds.Intersect(work) : bounds));
        }
        bool scripted = _options.frames != null || _options.input != null || _options.screenshot != null;
        var stored = _savedPlacement;
        var place = WindowFit.Fit(stored, (_placement.width, _placement.height), _options.sizeGiven || stored == null && scripted,
            monitors, Raylib.GetCurrentMonitor());
        if (place is not { } p) return;
        if (p.width != Raylib.GetScreenWidth() || p.height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(p.width, p.height);
        Raylib.SetWindowPosition(p.x, p.y);
        if (stored is { } s && (s.width, s.height) != (p.width, p.height))
            Debug.Log($"Window: the stored {s.width} x {s.height} does not fit the monitor; it opens at {p.width} x {p.height}");
    }

    /// A hidden window without multisampling, opened before the stored choices are read: it asks the GL what renders it.
    static bool ProbeWindow()
    {
        Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, "Windage");
        return Raylib.IsWindowReady();
    }

    /// The window with multisampling as chosen, from the hidden probe. Left to the machine, hardware gets a window with
    /// 4× multisampling in the probe's place and a software renderer keeps the probe; chosen on, a new window has it.
    bool CreateWindow()
    {
        var choice = AntiAliasing.Choice();
        string renderer = AntiAliasing.RendererName();
        bool multisampled = choice ?? !AntiAliasing.IsSoftwareRenderer(renderer);
        if (multisampled)
        {
            using var held = XServer.Hold();
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(_placement.width, _placement.height, "Windage");
            if (!Raylib.IsWindowReady()) return false;
        }
        else
        {
            if (Raylib.GetScreenWidth() != _placement.width || Raylib.GetScreenHeight() != _placement.height)
                Raylib.SetWindowSize(_placement.width, _placement.height);
            Raylib.ClearWindowState(Rl.ConfigFlags.HiddenWindow);
        }
        Debug.Log($"Renderer: {(renderer.Length > 0 ? renderer : "unknown GL")}, anti-aliasing {(multisampled ? "4x" : "off")}");
        Clipboard.read = Raylib.GetClipboardText_;
        Clipboard.write = Raylib.SetClipboardText;
        return true;
    }

    /// Follows the window: the drawn size (the window's, or narrower under the game's width limit), and the
    /// windowed placement, stored once it has settled.
    void TrackWindowSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int dw = w, dh = h;
        if (_drawWidthLimit is int limit && w > limit)
        {
            dw = limit;
            dh = Math.Max(1, (int)((float)h / w * limit));
        }
        HostScreen.SetWindowSize(w, h);
        if (dw != Screen.width || dh != Screen.height) HostScreen.SetSize(dw, dh);
        if (dw != w && (dw, dh, w, h) != _loggedSizes) Debug.Log($"Window {w} x {h}, drawn at {dw} x {dh}");
        _loggedSizes = (dw, dh, w, h);

        if (Screen.fullScreen) return;
        var at = Raylib.GetWindowPosition();
        var now = _placement with { width = w, height = h, x = (int)at.X, y = (int)at.Y };
        if (now != _placement) { _placement = now; _placementQuietFrames = 0; }
        else if (++_placementQuietFrames == PlacementSettleFrames) SavePlacement();
    }

    void SavePlacement()
    {
        if (_savedPlacement == _placement || PlayerPrefs.storeUnread) return;
        _placement.Save(_savedPlacement);
        _savedPlacement = _placement;
    }

    static bool FullScreenKeyPressed() =>
        Input.GetKeyDown(KeyCode.F11) || (Input.GetKeyDown(KeyCode.Return) && (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt)));

    /// Full screen is a borderless window over the whole monitor; leaving it restores the window.
    void SetFullScreen(bool on)
    {
        if (!_windowOpen) return;
        if (on != Raylib.IsWindowState(Rl.ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        bool state = Raylib.IsWindowState(Rl.ConfigFlags.BorderlessWindowMode);
        HostScreen.ReportFullScreen(state);
        _placement = _placement with { fullScreen = state };
        SavePlacement();
        TrackWindowSize();
    }

    /// The game's frame-rate target (0 without a limit) or the monitor's refresh; a scripted run runs flat out.
    void UpdateFrameRate()
    {
        bool vsync = !fixedStep && QualitySettings.vSyncCount > 0;
        int fps = fixedStep || vsync || Application.targetFrameRate == 0 ? 0 : DisplayRate();
        if (fps == _appliedFps && vsync == _appliedVSync) return;
        _appliedFps = fps;
        _appliedVSync = vsync;
        Raylib.SetTargetFPS(fps);
        if (vsync) Raylib.SetWindowState(Rl.ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(Rl.ConfigFlags.VSyncHint);
    }

    static int DisplayRate() => Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;

    /// <summary>
    /// Only sets a flag, so a frame in progress is still rendered before Loop ends.
    /// </summary>
    void OnQuitRequested() => _quit = true;

    // a phone's start-up limit: the frame is drawn at most `w` wide and stretched over the window, which
    // stays as the player left it (full screen is the player's choice, not the game's)
    void OnResolutionRequested(int w, int h, bool fullScreen)
    {
        _drawWidthLimit = w;
        if (!_windowOpen) return;
        HostScreen.ReportFullScreen(Raylib.IsWindowState(Rl.ConfigFlags.BorderlessWindowMode));
        TrackWindowSize();
    }

    void RegisterScenes()
    {
        try { _registerScenes(); }
        catch (Exception e) { Debug.LogError($"Game content failed to register: {e.Message}\n{e.StackTrace}"); }
    }

    void Close()
    {
        SceneManager.sceneLoaded -= OnSceneBuilt;
        if (_closed) return;
        _closed = true;
        if (_windowOpen) SavePlacement();
        // the last session's recording, written on its own thread, is finished before the process ends
        _loop.recorder?.WaitForSaves(5000);
        InputRecorder.active = null;
        EngineLoop.Quit();
        Application.quitting -= OnQuitRequested;
        Screen.resolutionRequested -= OnResolutionRequested;
        Screen.fullScreenRequested -= SetFullScreen;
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
