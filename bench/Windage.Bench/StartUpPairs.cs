using System.Diagnostics;
using Raylib_cs;
using Windage.Desktop;
using Windage.Engine;

namespace Windage.Bench;

/// `startup`: process start → first menu frame presented, the game against a bare Raylib-cs program that opens
/// the same window and loads the same fonts (DejaVu Sans regular and bold, Droid Sans Fallback, with the
/// codepoints of the text tables) and presents one frame. The two are started in turn; each run is timed from
/// Process.Start to the line that says its frame is on screen, and the median of the pair ratios is printed.
static class StartUpPairs
{
    const string GameLine = "Scene Level: first frame presented", BareLine = "bare: first frame presented";

    public static int Run(string[] args)
    {
        if (args.FirstOrDefault() == "--bare") return Bare();
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 9;
        string game = args.Length > 1 ? args[1] : GameExecutable();
        var gameMs = new List<double>();
        var bareMs = new List<double>();
        var ratios = new List<double>();
        Console.WriteLine($"game: {game}");
        for (int i = -1; i < runs; i++)
        {
            string data = Directory.CreateTempSubdirectory("windage-startup").FullName;
            double g = Time(game, ["--data-dir", data, "--frames", "400"], GameLine);
            double b = Time(Environment.ProcessPath!, ["startup", "--bare"], BareLine);
            Directory.Delete(data, true);
            if (i < 0) continue; // warm-up: the file cache
            gameMs.Add(g);
            bareMs.Add(b);
            ratios.Add(g / b);
        }
        Console.WriteLine($"start-up to the first menu frame: game {Median(gameMs):F0} ms, bare {Median(bareMs):F0} ms, ratio {Median(ratios):F2} (median of {runs} pairs; game {gameMs.Min():F0}..{gameMs.Max():F0}, bare {bareMs.Min():F0}..{bareMs.Max():F0})");
        return 0;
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

    /// The bare program: the window the game opens (540 × 960, resizable) and its three faces, one frame.
    static int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Windage");
        var fonts = BareFonts.Load(BenchScenes.AssetsFolder());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.DrawTextEx(fonts[0], "Windage", new System.Numerics.Vector2(20, 20), 48, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        Console.WriteLine(BareLine);
        Console.Out.Flush();
        foreach (var f in fonts) Raylib.UnloadFont(f);
        Raylib.CloseWindow();
        return 0;
    }
}
