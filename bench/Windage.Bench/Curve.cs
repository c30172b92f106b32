using System.Diagnostics;
using System.Globalization;
using Windage.Engine;
using Windage.Players;

namespace Windage.Bench;

/// `curve [SEEDS] [WORKERS]`: every level of the catalogue played by the novice, average and expert models over
/// SEEDS seeds (16 unless told), in WORKERS processes side by side (6 unless told; the headless host is one per
/// process). Prints the table (per level and skill: win rate, median stars, three-star rate, median seconds), a
/// row per range, and the curve rules the plays break. Exit code 1 when a rule is broken.
static class Curve
{
    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out int s) ? Math.Max(1, s) : 16;
        int workers = args.Length > 1 && int.TryParse(args[1], out int w) ? Math.Max(1, w) : 6;
        var clock = Stopwatch.StartNew();
        var parts = Enumerable.Range(0, workers).Select(k => Task.Run(() => Worker(k, workers, seeds))).ToArray();
        var plays = parts.SelectMany(p => p.Result).ToList();
        var names = CurvePlay.Levels().ToDictionary(l => (l.group, l.index), l => l.name);
        var table = new CurveTable(plays, (g, i) => names[(g, i)]);
        Console.WriteLine($"curve {seeds}: {plays.Count} plays in {clock.Elapsed.TotalSeconds:0} s");
        Console.Write(table.Format());
        var broken = table.Broken();
        Console.WriteLine(broken.Count == 0 ? "every curve rule holds" : "broken:\n  " + string.Join("\n  ", broken));
        return broken.Count == 0 ? 0 : 1;
    }

    /// `curve-part K N SEEDS`: this worker's share of the plays, one line each.
    public static int Part(string[] args)
    {
        int k = int.Parse(args[0], CultureInfo.InvariantCulture), n = int.Parse(args[1], CultureInfo.InvariantCulture);
        int seeds = int.Parse(args[2], CultureInfo.InvariantCulture);
        int job = 0;
        foreach (var (g, i, _) in CurvePlay.Levels())
            foreach (var skill in HumanSkill.All)
                for (int seed = 0; seed < seeds; seed++)
                {
                    if (job++ % n != k) continue;
                    var (p, errors) = CurvePlay.Play(g, i, skill, 1000 + seed * 7919 + g * 101 + i);
                    foreach (var e in errors) Console.Error.WriteLine($"level {g + 1}-{i + 1} {skill.name} seed {p.seed}: {e}");
                    Console.WriteLine(string.Join(' ', "PLAY", p.group, p.index, p.skill, p.seed, p.won ? 1 : 0, p.stars,
                        p.seconds.ToString("0.0", CultureInfo.InvariantCulture)));
                }
        return 0;
    }

    /// `curve-one RANGE LEVEL SKILL [SEED]`: one play, shot by shot (range and level counted from 1).
    public static int One(string[] args)
    {
        int g = int.Parse(args[0], CultureInfo.InvariantCulture) - 1, i = int.Parse(args[1], CultureInfo.InvariantCulture) - 1;
        var skill = HumanSkill.All.First(s => s.name == args[2]);
        int seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1000;
        var (p, errors) = CurvePlay.Play(g, i, skill, seed, Console.WriteLine);
        foreach (var e in errors) Console.WriteLine("error: " + e);
        Console.WriteLine($"{(p.won ? "won" : "lost")} with {p.stars} stars in {p.seconds:0} s");
        return 0;
    }

    static List<PlayResult> Worker(int k, int n, int seeds)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Curve).Assembly.Location);
        foreach (var a in new[] { "curve-part", k.ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture), seeds.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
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
        if (process.ExitCode != 0) throw new InvalidOperationException($"curve worker {k} ended with {process.ExitCode}");
        return plays;
    }
}
