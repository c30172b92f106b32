using Windage.Game.Content;

namespace Windage.Players;

/// One play of one level by one player: whether it was won, the stars and the player's seconds at the range.
public readonly record struct PlayResult(int group, int index, string skill, int seed, bool won, int stars, float seconds);

/// Plays levels of the shipped catalogue with the people models, each play in a fresh headless host.
public static class CurvePlay
{
    /// The repository's assets folder, found from the binaries upwards.
    public static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "data", "levels.json"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/data/levels.json");
    }

    /// Every level of the shipped catalogue as (range, place in the range, name), in play order.
    public static List<(int group, int index, string name)> Levels()
    {
        var levels = new List<(int, int, string)>();
        using (new HeadlessHost())
        {
            var m = Catalogue();
            for (int g = 0; g < m.groupCount; g++)
                for (int i = 0; i < m.GetGroup(g)!.levelCount; i++) levels.Add((g, i, m.GetGroup(g)!.GetLevel(i)!.levelName ?? ""));
        }
        return levels;
    }

    static GameLevelManager Catalogue()
    {
        Resources.root = AssetsFolder();
        GameContent.Register();
        return LevelCatalogue.manager;
    }

    /// Opens a level in a fresh host, as the level card's play button does, and plays it with `skill`. The errors
    /// the game logged, if any, come back with the result.
    public static (PlayResult result, List<string> errors) Play(int group, int index, HumanSkill skill, int seed, Action<string>? onShot = null)
    {
        using var host = new HeadlessHost(seed);
        var level = Catalogue().GetGroup(group)!.GetLevel(index)!;
        GameController.gameLevelTemplate = level;
        host.Load(string.IsNullOrEmpty(level.loadSceneName) ? "Scene01" : level.loadSceneName);
        host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200, HumanShooter.Delta);
        var shooter = new HumanShooter(host, skill, seed * 31 + Array.IndexOf(HumanSkill.All, skill)) { onShot = onShot };
        int stars = shooter.PlayToTheEnd();
        bool won = GameController.instance!.gameStatus == GameController.GameStatus.LevelComplete;
        return (new PlayResult(group, index, skill.name, seed, won, stars, shooter.frames * HumanShooter.Delta), host.Errors.ToList());
    }
}
