using System.Diagnostics;
using System.Globalization;
using Windage.Players;

namespace Windage.Bench;

/// `curve [SEEDS] [WORKERS]`: every level of the catalogue played by the novice, average and expert models over
/// SEEDS seeds (16 unless told), in WORKERS processes side by side (6 unless told). Prints the table (per level and
/// skill: win rate, median stars, three-star rate, median seconds), a row per range, and the curve rules the plays
/// break. Exit code 1 when a rule is broken.
///
/// `curve-one RANGE LEVEL SKILL [SEED]`: one play, shot by shot (range and level counted from 1).
static class Curve
{
    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out int s) ? Math.Max(1, s) : 16;
        int workers = args.Length > 1 && int.TryParse(args[1], out int w) ? Math.Max(1, w) : 6;
        var clock = Stopwatch.StartNew();
        var plays = CurvePlay.PlayInParallel(seeds, workers, Console.Error.WriteLine);
        var names = CurvePlay.Levels().ToDictionary(l => (l.group, l.index), l => l.name);
        var table = new CurveTable(plays, (g, i) => names[(g, i)]);
        Console.WriteLine($"curve {seeds}: {plays.Count} plays in {clock.Elapsed.TotalSeconds:0} s");
        Console.Write(table.Format());
        var broken = table.Broken();
        Console.WriteLine(broken.Count == 0 ? "every curve rule holds" : "broken:\n  " + string.Join("\n  ", broken));
        return broken.Count == 0 ? 0 : 1;
    }

    public static int One(string[] args)
    {
        int g = int.Parse(args[0], CultureInfo.InvariantCulture) - 1, i = int.Parse(args[1], CultureInfo.InvariantCulture) - 1;
        var skill = HumanSkill.All.First(s => s.name == args[2]);
        int seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : CurvePlay.Seed(g, i, 0);
        var (p, errors) = CurvePlay.Play(g, i, skill, seed, Console.WriteLine);
        foreach (var e in errors) Console.WriteLine("error: " + e);
        Console.WriteLine($"{(p.won ? "won" : "lost")} with {p.stars} stars in {p.seconds:0} s");
        return 0;
    }
}
