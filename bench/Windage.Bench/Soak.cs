using System.Diagnostics;
using System.Text;

namespace Windage.Bench;

/// `soak [CYCLES] [GAME]`: the game in its window playing CYCLES rounds of menu → first level (three shots held at
/// the centre) → result → menu from an input script, its resident memory read each time the menu comes back.
/// Prints the RSS after the warm-up (the second return to the menu) and at the end, and the change between them.
static class Soak
{
    const int Period = 1300;
    const string MenuLine = "Scene Level: first frame presented";

    public static int Run(string[] args)
    {
        int cycles = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(3, n) : 30;
        string game = args.Length > 1 ? args[1] : StartUpPairs.GameExecutable();
        string data = Directory.CreateTempSubdirectory("windage-soak").FullName;
        string script = Path.Combine(data, "soak.txt");
        File.WriteAllText(script, Script(cycles));
        var psi = new ProcessStartInfo(game, ["--data-dir", data, "--input", script, "--frames", (cycles * Period + 120).ToString(), "--seed", "7"])
        { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var rss = new List<double>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (!line.Contains(MenuLine)) continue;
            double mb = ResidentMb(p.Id);
            rss.Add(mb);
            Console.WriteLine($"menu {rss.Count - 1,3}: RSS {mb:F1} MB at {clock.Elapsed.TotalSeconds:F0} s");
        }
        p.WaitForExit();
        Directory.Delete(data, true);
        if (rss.Count < 3)
        {
            Console.Error.WriteLine($"soak: the menu came back {rss.Count} times; the script did not cycle (exit {p.ExitCode})");
            return 1;
        }
        double warm = rss[2], end = rss[^1];
        Console.WriteLine($"soak: {rss.Count - 1} menu ↔ session cycles in {clock.Elapsed.TotalSeconds:F0} s; RSS after warm-up {warm:F1} MB, at the end {end:F1} MB, change {(end - warm) / warm * 100:+0.0;-0.0} %");
        return 0;
    }

    /// Each cycle: Play from the menu, three held shots, the result screen's menu button.
    static string Script(int cycles)
    {
        var s = new StringBuilder("# menu -> level -> result -> menu, repeated\n");
        for (int c = 0; c < cycles; c++)
        {
            int b = c * Period;
            s.Append($"{b + 50} click @playButton\n");
            foreach (int shot in new[] { 150, 480, 810 }) s.Append($"{b + shot} down 270 480\n{b + shot + 100} up 270 480\n");
            s.Append($"{b + 1260} click @mainButton\n");
        }
        return s.ToString();
    }

    static double ResidentMb(int pid)
    {
        try
        {
            foreach (var l in File.ReadLines($"/proc/{pid}/status"))
                if (l.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }
}
