using System.Globalization;
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game;

/// Plays a run's code again without a window, from the level its seed builds, and tells its score and stars.
public static class RunVerifier
{
    /// What a code's run scored when played again; `error` says why it could not be played.
    public sealed record Result(RunCode? code, string level, int score, int stars, string? error)
    {
        /// The run scored what its code says it did.
        public bool holds => error == null && code != null && code.score == score && code.stars == stars;
    }

    /// A run longer than this (an hour at 60 frames a second) is not played out.
    const int MaxFrames = 60 * 60 * 60;

    /// Plays the code in a headless world of its own, the content read from `assetsRoot`; the caller's world
    /// is reset by it, so call it where no other world runs (the command line, a test).
    public static Result Verify(string text, string assetsRoot)
    {
        var code = RunCode.Decode(text, out string error);
        if (code == null) return new Result(null, "", 0, 0, error);
        if (code.frames > MaxFrames) return new Result(code, "", 0, 0, "the run is longer than an hour");
        using var host = new HeadlessHost(1, code.width, code.height);
        Resources.root = assetsRoot;
        GameContent.Register();
        GeneratedRun.ApplySettings(code);
        var level = LevelOf(code);
        string scene = Sessions.Prepare(StartOf(code, level));
        Random.state = code.random;
        Time.state = code.time;
        host.Load(scene);
        int played = host.Play(code.input);
        // frames after the last event run at the last step
        host.Step(code.frames - played, code.input.StepAt(code.frames - 1) ?? HeadlessHost.DefaultDelta);
        var game = GameController.instance;
        string name = Describe(code, level);
        if (game?.gamingData is not { } data) return new Result(code, name, 0, 0, "the level did not start");
        bool over = game.gameStatus is GameController.GameStatus.LevelComplete or GameController.GameStatus.LevelLose;
        if (!over) return new Result(code, name, data.gameScore, 0, "the run ends before its level does");
        int stars = game.gameStatus == GameController.GameStatus.LevelComplete ? data.starLevel : 0;
        return new Result(code, name, data.gameScore, stars, null);
    }

    /// "Daily 2027-01-02 "Amber Gully"" or "Endless depth 3 "Amber Gully"".
    public static string Describe(RunCode code, GameLevel level) => code.kind == RunKind.Daily
        ? string.Create(CultureInfo.InvariantCulture, $"Daily {DailyRange.DateOf(code.day):yyyy-MM-dd} \"{level.levelName}\"")
        : string.Create(CultureInfo.InvariantCulture, $"Endless depth {code.day} \"{level.levelName}\"");

    /// The run's level, built from its seed and place.
    public static GameLevel LevelOf(RunCode code) => GeneratedLevels.Build(code.seed, code.place,
        code.kind == RunKind.Daily ? LevelGenerator.DailyGroupID : LevelGenerator.EndlessGroupID, code.day);

    /// The run's session: its level with its gun, scope and bullet (the rig's own where the code names none this
    /// game has).
    public static SessionStart StartOf(RunCode code, GameLevel level)
    {
        var items = ArsenalContent.items;
        return new SessionStart(level, Find<ShootingGun>(items.guns, code.gun), Find<ShootingRedDot>(items.redDots, code.scope),
            Find<ShootingBullet>(items.bullets, code.bullet));
    }

    static T? Find<T>(List<UI_ArsenalManagerUI.ItemData> items, string name) where T : ShootingItem
    {
        if (name.Length == 0) return null;
        foreach (var item in items)
            if (item.itemTemplate != null && item.itemTemplate.name == name) return item.itemTemplate.GetComponent<T>();
        return null;
    }
}
