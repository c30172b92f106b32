using System.Diagnostics;
using System.Globalization;
using Windage.Engine.Hosting;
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

    /// The seed of play `round` (from 0) of a level: the bench and the suite play the same first rounds.
    public static int Seed(int group, int index, int round) => 1000 + round * 7919 + group * 101 + index;

    /// Every level played by every skill over `rounds` seeds, in `workers` processes side by side (the headless
    /// host is one to a process). Errors the game logged in any play come to `onError`.
    public static List<PlayResult> PlayInParallel(int rounds, int workers, Action<string>? onError = null)
    {
        var shares = Enumerable.Range(0, workers).Select(k => Task.Run(() => Share(k, workers, rounds, onError))).ToArray();
        return shares.SelectMany(s => s.Result).OrderBy(p => p.group).ThenBy(p => p.index).ThenBy(p => p.skill).ThenBy(p => p.seed).ToList();
    }

    /// This process's share of the plays: every `n`-th (level, skill, seed) from the `k`-th, one line a play.
    public static void PlayShare(int k, int n, int rounds, TextWriter output, TextWriter errors)
    {
        int job = 0;
        foreach (var (g, i, _) in Levels())
            foreach (var skill in HumanSkill.All)
                for (int round = 0; round < rounds; round++)
                {
                    if (job++ % n != k) continue;
                    var (p, logged) = Play(g, i, skill, Seed(g, i, round));
                    foreach (var e in logged) errors.WriteLine($"level {g + 1}-{i + 1} {skill.name} seed {p.seed}: {e}");
                    output.WriteLine(string.Join(' ', "PLAY", p.group, p.index, p.skill, p.seed, p.won ? 1 : 0, p.stars,
                        p.seconds.ToString("0.0", CultureInfo.InvariantCulture)));
                }
    }

    static List<PlayResult> Share(int k, int n, int rounds, Action<string>? onError)
    {
        var start = new ProcessStartInfo(DotNet()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(CurvePlay).Assembly.Location, "part", k.ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture), rounds.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var problems = process.StandardError.ReadToEndAsync();
        var plays = new List<PlayResult>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var f = line.Split(' ');
            if (f.Length != 8 || f[0] != "PLAY") continue;
            plays.Add(new PlayResult(int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture), f[3],
                int.Parse(f[4], CultureInfo.InvariantCulture), f[5] == "1", int.Parse(f[6], CultureInfo.InvariantCulture),
                float.Parse(f[7], CultureInfo.InvariantCulture)));
        }
        process.WaitForExit();
        foreach (var e in problems.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)) onError?.Invoke(e);
        if (process.ExitCode != 0) throw new InvalidOperationException($"curve share {k} of {n} ended with {process.ExitCode}");
        return plays;
    }

    /// The dotnet host that runs this process, or the one the SDK names, or the one on the path.
    static string DotNet()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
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
