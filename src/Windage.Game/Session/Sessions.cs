using Windage.Engine.Hosting;

namespace Windage.Game;

/// The one entrance for a session: the menu, the battle page, the result screen's restart and next, and the
/// replay all start theirs here. It chooses the scene and hands the start to the session scene's builder.
public static class Sessions
{
    /// The scene of a level without one of its own or its group's.
    public const string DefaultSceneName = "Scene01";

    static SessionStart? _pending;

    static Sessions() => EngineLoop.Resetting += () => _pending = null;

    /// Starts a session: the scene of the start's level loads at the end of the frame and plays it.
    public static void Start(SessionStart start) => Start(start, SceneOf(start.level));

    /// Starts a session in a chosen scene (a replay plays in the scene its session was built in).
    internal static void Start(SessionStart start, string scene)
    {
        Prepare(start);
        SceneManager.LoadScene(scene);
    }

    /// Starts `level` with what the running session was started with (its items and participants), or with the
    /// equipped items when none is running: the result screen's restart and next.
    public static void StartLevel(GameLevel? level)
    {
        var running = GameController.instance != null ? GameController.instance.start : null;
        Start((running ?? SessionStart.Of(level)) with { level = level });
    }

    /// Hands the next session scene built the start, for a caller that loads the scene itself (a run's check
    /// builds it at once); returns the start's scene.
    public static string Prepare(SessionStart start)
    {
        // the controller's slots keep saying what the coming session plays with
        GameController.gameLevelTemplate = start.level;
        GameController.gunTemplate = start.gun;
        GameController.redDotTemplate = start.scope;
        GameController.bulletTemplate = start.bullet;
        GameController.mPlayer = start.player;
        GameController.oPlayer = start.opponent;
        _pending = start;
        return SceneOf(start.level);
    }

    /// The start handed to the session scene being built: the one given to `Start`, unless a page wrote the slots
    /// since; else what the slots hold.
    public static SessionStart TakeStart()
    {
        var start = _pending is { } given && InSlots(given) ? given : SessionStart.FromSlots();
        _pending = null;
        return start;
    }

    static bool InSlots(SessionStart s) =>
        s.level == GameController.gameLevelTemplate && s.gun == GameController.gunTemplate && s.scope == GameController.redDotTemplate
        && s.bullet == GameController.bulletTemplate && s.player == GameController.mPlayer && s.opponent == GameController.oPlayer;

    /// The scene a level plays in: its own or its group's, else the default session scene.
    public static string SceneOf(GameLevel? level)
    {
        var scene = level != null ? level.loadSceneName : "";
        return string.IsNullOrEmpty(scene) ? DefaultSceneName : scene;
    }
}
