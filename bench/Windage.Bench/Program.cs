/*
 * Picks a command by the first argument, hands it what follows and returns its result as the exit
 * code; any other first argument, or none, sends the whole argument list to BenchmarkDotNet's
 * switcher.
 */
using BenchmarkDotNet.Running;
using Windage.Bench;

return args.FirstOrDefault() switch
{
    "pixels" => PixelDiff.Run(args[1..]),
    "hitches" => Hitches.Run(args[1..]),
    "memory" => MenuMemory.Run(args[1..]),
    "frames" => FramePairs.Run(args[1..]),
    "prefs-latency" => PrefsLatency.Run(args[1..]),
    "prefs-kill" => Windage.PrefsKill.KillRun.Report(args.Length > 1 ? int.Parse(args[1]) : 1, everyStep: true, Console.Out),
    "startup" => StartUpPairs.Run(args[1..]),
    "soak" => Soak.Run(args[1..]),
    "soak-play" => Soak.Play(args[1..]),
    "curve" => Curve.Run(args[1..]),
    "curve-one" => Curve.One(args[1..]),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
