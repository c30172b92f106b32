using System.Diagnostics;
using Windage.Desktop;
using Windage.Engine;

namespace Windage.Bench;

/// `startup`: process start → first menu frame presented, the game against a bare Raylib-cs program
/// (bench/Windage.BareStart) that opens the same window, loads the game's two Latin faces (DejaVu Sans regular and
/// bold, with the text tables' codepoints) and presents one frame. The two are started in turn; each run is timed from
/// Process.Start to the line that says its frame is on screen, and the median of the pair ratios is printed.
/// `startup N run` times the README's play command (`dotnet run -c Release --project src/Windage.Desktop`) against
/// the same command on the bare program, both already built.
static class StartUpPairs
{
    const string GameLine = "Scene Level: first frame presented", BareLine = "bare: first frame presented";

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 9;
        bool run = args.Length > 1 && args[1] == "run";
        string game = run ? "dotnet run -c Release --project src/Windage.Desktop" : args.Length > 1 ? args[1] : GameExecutable();
        var gameMs = new List<double>();
        var bareMs = new List<double>();
        var ratios = new List<double>();
        Console.WriteLine($"game: {game}; load {FramePairs.Load()}");
        for (int i = -1; i < runs; i++)
        {
            string data = Directory.CreateTempSubdirectory("windage-startup").FullName;
            double g = run
                ? Time("dotnet", ["run", "-c", "Release", "--project", Repository("src/Windage.Desktop"), "--", "--data-dir", data, "--frames", "400"], GameLine)
                : Time(game, ["--data-dir", data, "--frames", "400"], GameLine);
            double b = run
                ? Time("dotnet", ["run", "-c", "Release", "--project", Repository("bench/Windage.BareStart")], BareLine)
                : Time(BareExecutable(), [], BareLine);
            Directory.Delete(data, true);
            if (i < 0) continue; // warm-up: the file cache
            gameMs.Add(g);
            bareMs.Add(b);
            ratios.Add(g / b);
        }
        Console.WriteLine($"start-up to the first menu frame: game {Median(gameMs):F0} ms, bare {Median(bareMs):F0} ms, ratio {Median(ratios):F2} (median of {runs} pairs; game {gameMs.Min():F0}..{gameMs.Max():F0}, bare {bareMs.Min():F0}..{bareMs.Max():F0})");
        return 0;
    }

    static string Repository(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Windage.sln"))) return Path.Combine(dir.FullName, relative);
        throw new DirectoryNotFoundException("Windage.sln above " + AppContext.BaseDirectory);
    }

    public static string BareExecutable()
    {
        string bare = Repository("bench/Windage.BareStart/bin/Release/net10.0/Windage.BareStart");
        if (!File.Exists(bare)) throw new FileNotFoundException("build the bare program first: dotnet build -c Release bench/Windage.BareStart");
        return bare;
    }

    public static string GameExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Windage.Desktop", "bin", "Release", "net10.0", "Windage.Desktop");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("build the game first: dotnet build -c Release src/Windage.Desktop");
    }

    /// Milliseconds from starting the process to the line `marker` on its output; the process is then ended.
    static double Time(string exe, string[] args, string marker)
    {
        var psi = new ProcessStartInfo(exe, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double at = double.NaN;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.Contains(marker)) { at = clock.Elapsed.TotalMilliseconds; break; }
        if (!p.HasExited) p.Kill();
        p.WaitForExit();
        if (double.IsNaN(at)) throw new InvalidOperationException($"{exe} ended without printing '{marker}'");
        return at;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
