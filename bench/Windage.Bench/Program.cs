using BenchmarkDotNet.Running;
using Windage.Bench;

return args.FirstOrDefault() switch
{
    "pixels" => PixelDiff.Run(args[1..]),
    "frames" => FramePairs.Run(args[1..]),
    "startup" => StartUpPairs.Run(args[1..]),
    "soak" => Soak.Run(args[1..]),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
