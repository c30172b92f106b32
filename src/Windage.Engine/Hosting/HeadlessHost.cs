using System.Numerics;

namespace Windage.Engine.Hosting;

/// Runs the engine without a window: scenes, frames with a chosen delta, a scripted pointer and keys, a seeded generator and the log.
public sealed class HeadlessHost : IDisposable
{
    readonly List<LogEntry> _log = new();
    readonly Action<LogEntry> _onLog;
    readonly HeadlessInput _input = new();
    readonly FrameLoop _loop;
    readonly string _previousDataPath;
    readonly string? _ownFolder;
    readonly string _dataFolder;

    // The hosts' own data folders: a disposed one maps to the folder it handed back, so a host disposed after a
    // later one never hands back a folder that is gone; any of them still there when the process ends (a host
    // never disposed) is removed then.
    static readonly object Folders = new();
    static readonly Dictionary<string, string> HandedBack = new();
    static readonly List<string> Made = new();

    static HeadlessHost() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        lock (Folders)
            foreach (var folder in Made) RemoveFolder(folder);
    };

    public const float DefaultDelta = 1f / 60f;

    /// `dataFolder` keeps the preference store in that folder and is the run's data folder; without it the store
    /// lives in memory and the data folder is a temporary one of the host's own, removed by `Dispose`.
    public HeadlessHost(int seed = 1, int width = 540, int height = 960, string? dataFolder = null)
    {
        _previousDataPath = Application.persistentDataPath;
        if (dataFolder == null) _ownFolder = Path.Combine(Path.GetTempPath(), "windage-headless-" + Guid.NewGuid().ToString("N"));
        _dataFolder = dataFolder ?? _ownFolder!;
        if (_ownFolder != null)
            lock (Folders) Made.Add(_ownFolder);
        Application.persistentDataPath = _dataFolder;
        EngineLoop.Reset();
        _loop = new FrameLoop(_input);
        Random.InitState(seed);
        HostScreen.SetSize(width, height);
        Debug.echoToConsole = false;
        _onLog = e => { lock (_log) _log.Add(e); };
        Debug.logged += _onLog;
        if (dataFolder != null) PlayerPrefs.Open(dataFolder);
        else PlayerPrefs.UseInMemory();
    }

    public IReadOnlyList<LogEntry> log => _log;

    public IEnumerable<string> Errors => _log.Where(e => e.type == LogType.Error).Select(e => e.message);

    public bool Logged(string text) => _log.Any(e => e.message.Contains(text, StringComparison.Ordinal));

    /// Forgets what was logged so far (a long run keeps every entry otherwise).
    public void ClearLog()
    {
        lock (_log) _log.Clear();
    }

    public void Register(string scene, Action build) => SceneManager.Register(scene, build);

    /// Loads the scene now, outside a frame.
    public void Load(string scene) => EngineLoop.LoadSceneNow(scene);

    public Scene activeScene => SceneManager.GetActiveScene();

    /// Runs `frames` frames of `delta` seconds each.
    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) StepOnce(delta);
    }

    /// Runs frames until `seconds` of real time have passed.
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        Step(frames, delta);
    }

    /// Runs frames until the condition holds; false when it did not within `maxFrames`.
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000, float delta = DefaultDelta)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOnce(delta);
        }
        return condition();
    }

    void StepOnce(float delta) => _loop.RunFrame(delta);

    /// Records every frame's input from here on, as the window does, and makes it the running recorder.
    public InputRecorder Record()
    {
        var recorder = new InputRecorder(Random.state.seed, Screen.width, Screen.height, Time.clockStart);
        _loop.recorder = InputRecorder.active = recorder;
        return recorder;
    }

    /// Plays an input script, as `--input` does in the window, from the next frame until its last event has
    /// played; the pointer is then the test's again. Frames run at the script's step lines, `delta` where it sets
    /// none. Returns the frames run.
    public int Play(InputScript script, float delta = DefaultDelta)
    {
        var player = new ScriptPlayer(script);
        _loop.source = player;
        int frames = 0;
        try
        {
            while (!player.finished)
            {
                // the player answers the frame loop with the script's step lines, as in the window
                StepOnce(delta);
                frames++;
            }
        }
        finally { _loop.source = _input; }
        return frames;
    }

    /// Pointer positions are pixels from the bottom-left corner; the change shows on the next frame.
    public void PointerDown(float x, float y) => _input.PointerDown(new Vector2(x, y));
    public void PointerMove(float x, float y) => _input.PointerMove(new Vector2(x, y));
    public void PointerUp() => _input.PointerUp();
    public void PointerUp(float x, float y) => _input.PointerUp(new Vector2(x, y));
    public Vector2 screenCentre => new(Screen.width / 2f, Screen.height / 2f);

    /// Presses and releases at a point over two frames.
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp();
        Step();
    }

    /// Presses and releases over the centre of a UI object's rectangle, over two frames.
    public void Click(GameObject uiObject)
    {
        var centre = UiLocator.ScreenCentreOf(uiObject) ?? throw new ArgumentException($"'{uiObject.name}' is not a UI object", nameof(uiObject));
        Click(centre.X, centre.Y);
    }

    public void PressKey(KeyCode key) => _input.PressKey(key);

    /// Holds a key (or Mouse1, the right mouse button) down from the next frame until `ReleaseKey`.
    public void HoldKey(KeyCode key) => _input.HoldKey(key);
    public void ReleaseKey(KeyCode key) => _input.ReleaseKey(key);

    /// Turns the mouse wheel before the next frame (positive away from the player).
    public void TurnWheel(float notches) => _input.TurnWheel(notches);

    /// The test's gamepad: what is set stays held until changed.
    public Gamepad pad => _input.pad;

    /// Gives or takes the window's focus from the next frame on.
    public void SetFocus(bool focused) => _input.focused = focused;

    public void Quit() => EngineLoop.Quit();

    public void Dispose()
    {
        Debug.logged -= _onLog;
        EngineLoop.Reset();
        Debug.echoToConsole = true;
        lock (Folders)
        {
            string back = _previousDataPath;
            while (HandedBack.TryGetValue(back, out var earlier)) back = earlier;
            if (Application.persistentDataPath == _dataFolder) Application.persistentDataPath = back;
            if (_ownFolder == null) return;
            HandedBack[_ownFolder] = back;
            RemoveFolder(_ownFolder);
        }
    }

    static void RemoveFolder(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"cannot remove {folder}: {e.Message}"); }
    }
}
