using System.Globalization;
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game;

/// A session on a generated level (the daily or the endless range): its clock steps in whole milliseconds and its
/// boosters are off, so that its run can be written down as a code and played again anywhere to the same score.
/// At its end it keeps the day's first result, the endless depth, the best run's holes, and makes the code.
public class GeneratedRun : MonoBehaviour
{
    /// Settings that change how input moves the aim; a code carries them.
    public static readonly string[] PlaySettings = [ControlSettings.AimKey, ControlSettings.SensitivityKey, ControlSettings.InvertKey];

    /// The settings in force, as a code carries them (the aim scheme as this run aims, stored or not).
    static List<(string, string)> CurrentSettings() =>
    [
        (ControlSettings.AimKey, ((int)ControlSettings.aim).ToString(CultureInfo.InvariantCulture)),
        (ControlSettings.SensitivityKey, ControlSettings.sensitivity.ToString(CultureInfo.InvariantCulture)),
        (ControlSettings.InvertKey, (ControlSettings.invertY ? 1 : 0).ToString(CultureInfo.InvariantCulture)),
    ];

    /// Puts a code's settings in force for its replay: the scheme for this run only, the rest in the store.
    internal static void ApplySettings(RunCode code)
    {
        foreach (var (key, value) in code.settings)
        {
            if (!PlaySettings.Contains(key) || !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) continue;
            if (key == ControlSettings.AimKey) ControlSettings.runAim = Enum.IsDefined((AimScheme)n) ? (AimScheme)n : AimScheme.Joystick;
            else PlayerPrefs.SetInt(key, n);
        }
    }

    /// Where the session began: the generator, the clocks and the recorder's frame when its scene was built.
    sealed record Begin(RandomState random, TimeState time, int frame);

    static Begin? _building;

    /// The code of the last generated run that ended, for its result screen.
    public static string? lastCode { get; private set; }

    /// Raised with a run's code once it is made.
    public static event Action<string>? codeMade;

    static GeneratedRun() => EngineLoop.Resetting += () =>
    {
        (_building, lastCode, _watching) = (null, null, null);
        codeMade = null;
    };

    public static bool IsGenerated(GameLevel? level) =>
        level != null && level.myGroupID is LevelGenerator.DailyGroupID or LevelGenerator.EndlessGroupID;

    /// Watches scene builds, to know where a generated session began; content registration calls this.
    public static void Install()
    {
        SceneManager.sceneBuilding -= OnBuilding;
        SceneManager.sceneBuilding += OnBuilding;
    }

    static RunCode? _watching;
    static (RandomState random, TimeState time)? _beforeWatching;
    static AimScheme? _aimBeforeWatching;

    /// Plays a code's run in the window from its first frame to its result, with the stored values in a sandbox
    /// that is dropped after, so nothing it does is kept; false when a replay is already running.
    public static bool Watch(RunCode code)
    {
        if (Playback.active || ShotReplay.playing) return false;
        var level = RunVerifier.LevelOf(code);
        _beforeWatching = (Random.state, Time.state);
        PlayerPrefs.BeginSandbox(PlayerPrefs.Snapshot());
        _aimBeforeWatching = ControlSettings.runAim;
        ApplySettings(code);
        _watching = code;
        lastCode = null;
        Playback.Start(code.input, 0, code.frames, code.frames, WatchingFinished);
        Sessions.Start(RunVerifier.StartOf(code, level));
        return true;
    }

    /// Whether a pasted code's run is playing.
    public static bool watching => _watching != null;

    static void WatchingFinished()
    {
        PlayerPrefs.EndSandbox();
        PlayerDataManager.inter.Load();
        // the real clock goes on from where it stood, plus the time the replay took
        if (_watching != null && _beforeWatching is { } before)
        {
            var now = Time.state;
            Time.state = now with { unscaledTime = before.time.unscaledTime + Math.Max(0, now.unscaledTime - _watching.time.unscaledTime) };
        }
        _watching = null;
        _beforeWatching = null;
        ControlSettings.runAim = _aimBeforeWatching;
    }

    /// What NEXT plays after a generated level or the catalogue's last: the endless range's next depth, if open.
    public static GameLevel? NextAfter(GameLevel? level)
    {
        if (level == null || level.myGroupID == LevelGenerator.DailyGroupID) return null;
        if (level.myGroupID == LevelGenerator.EndlessGroupID || EndlessRange.open) return EndlessRange.Level(EndlessRange.depth);
        return null;
    }

    static void OnBuilding(string scene)
    {
        if (_watching != null && IsGenerated(GameController.gameLevelTemplate))
        {
            // the watched run starts where its generator and clocks stood
            Random.state = _watching.random;
            Time.state = _watching.time;
            _building = null;
            return;
        }
        _building = IsGenerated(GameController.gameLevelTemplate)
            ? new Begin(Random.state, Time.state, InputRecorder.active?.frames ?? 0)
            : null;
    }

    /// Starts a generated level, as the level list starts a catalogue one.
    public static void Play(GameLevel level)
    {
        lastCode = null;
        Sessions.Start(SessionStart.Of(level));
    }

    Begin? _begin;
    GameController? _game;

    protected override void Awake()
    {
        base.Awake();
        _begin = _building;
        Time.wholeMillisecondSteps = true;
    }

    protected override void Start()
    {
        base.Start();
        _game = GetComponent<GameController>();
        if (_game == null) return;
        _game.onGameStatusChange += OnStatus;
        foreach (var boosters in FindObjectsOfType<UI_GameUI_GameBoosterUI>()) boosters.gameObject.SetActive(false);
        if (_game.gameLevel != null && _game.targetSetting != null) GeneratedGhost.Show(_game.gameLevel, _game.targetSetting);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Time.wholeMillisecondSteps = false;
    }

    void OnStatus(GameController.GameStatus status)
    {
        if (status is not (GameController.GameStatus.LevelComplete or GameController.GameStatus.LevelLose)) return;
        // a replay (of the last shot, or of a pasted code) changes nothing and makes no code
        if (ShotReplay.playing || Playback.active || _game?.gameLevel is not { } level || _game.gamingData is not { } data) return;
        bool won = status == GameController.GameStatus.LevelComplete;
        int stars = won ? data.starLevel : 0;
        var kind = level.myGroupID == LevelGenerator.DailyGroupID ? RunKind.Daily : RunKind.Endless;
        using (var record = PlayerPrefs.BeginTransaction())
        {
            if (kind == RunKind.Daily) DailyRange.RecordFirst(level.levelInGroupID, data.gameScore, stars);
            else EndlessRange.Finished(level.levelInGroupID, won);
            if (won && data.isNewBestScore) GeneratedGhost.Keep(level, data.shotGroup);
            record.Commit();
        }
        lastCode = MakeCode(kind, level, data.gameScore, stars);
        if (lastCode == null) return;
        Debug.Log("Result code: " + lastCode);
        codeMade?.Invoke(lastCode);
    }

    string? MakeCode(RunKind kind, GameLevel level, int score, int stars)
    {
        var recorder = InputRecorder.active;
        if (recorder == null || _begin == null || GeneratedLevels.Of(level) is not { } made) return null;
        var settings = CurrentSettings();
        var code = new RunCode(RunCode.gameVersion, kind, made.seed, made.place, level.levelInGroupID,
            GameController.gunTemplate?.gameObject.name ?? "", GameController.redDotTemplate?.gameObject.name ?? "",
            GameController.bulletTemplate?.gameObject.name ?? "", Screen.width, Screen.height, _begin.random, _begin.time,
            score, stars, settings, recorder.Script(_begin.frame, recorder.frames), recorder.frames - _begin.frame);
        return code.Encode();
    }
}
