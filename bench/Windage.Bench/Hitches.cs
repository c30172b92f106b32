using System.Diagnostics;
using System.Globalization;

namespace Windage.Bench;

/// `hitches [GAME]`: the game (the Release build unless a path is given) plays a scripted run in its window: the
/// menu, the settings page switched to Chinese (the first Chinese text) and back, a level loaded, two shots aimed
/// (the first aim) and fired, the pause card, and the menu again. The game writes each frame's length
/// (WINDAGE_FRAME_TIMES); this prints the worst frames after the menu's first, with the scene and the script's
/// last event before each, and how many took longer than 50 ms.
static class Hitches
{
    const double Limit = 50;
    const int Frames = 1340;

    // the settings card takes a moment to open before its buttons answer
    const string Script = """
        60 click @settingsButton
        130 click @languageButton
        170 click @settingsClose
        220 click @playButton
        340 down 270 480
        440 up 270 480
        680 down 270 480
        780 up 270 480
        1020 click @pauseButton
        1080 click @mainButton
        """;

    public static int Run(string[] args)
    {
        string game = args.Length > 0 ? args[0] : StartUpPairs.GameExecutable();
        string data = Directory.CreateTempSubdirectory("windage-hitches").FullName;
        string script = Path.Combine(data, "script.txt"), times = Path.Combine(data, "frames.txt");
        File.WriteAllText(script, Script);
        var psi = new ProcessStartInfo(game, ["--data-dir", data, "--input", script, "--frames", Frames.ToString(CultureInfo.InvariantCulture)])
        { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["WINDAGE_FRAME_TIMES"] = times;
        Console.WriteLine($"game: {game}; load {FramePairs.Load()}");
        using (var p = Process.Start(psi)!)
        {
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) { Console.Error.WriteLine($"the game exited with {p.ExitCode}: {p.StandardError.ReadToEnd()}"); return 1; }
        }
        var events = Script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => (frame: int.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture), what: l.Trim())).ToList();
        var frames = File.ReadAllLines(times).Select(l => l.Split(' '))
            .Select(f => (frame: int.Parse(f[0], CultureInfo.InvariantCulture), ms: double.Parse(f[1], CultureInfo.InvariantCulture), scene: f[2])).ToList();
        int menu = frames.FindIndex(f => f.scene == "Level");
        var played = frames.Skip(menu + 1).ToList();
        Console.WriteLine($"{frames.Count} frames; the menu's first is frame {frames[menu].frame} (start-up frames before it: worst {frames.Take(menu + 1).Max(f => f.ms):F0} ms)");
        Console.WriteLine($"after it: median {played.Select(f => f.ms).Order().ElementAt(played.Count / 2):F1} ms, {played.Count(f => f.ms > Limit)} frames over {Limit:F0} ms; the worst:");
        foreach (var f in played.OrderByDescending(f => f.ms).Take(10))
        {
            var cause = events.LastOrDefault(e => e.frame <= f.frame);
            Console.WriteLine($"  frame {f.frame,5} {f.ms,7:F1} ms  {f.scene,-8} {(cause.what is null ? "" : $"{f.frame - cause.frame} frames after \"{cause.what}\"")}");
        }
        Directory.Delete(data, true);
        return 0;
    }
}
