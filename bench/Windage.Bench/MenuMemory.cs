using System.Diagnostics;
using System.Globalization;

namespace Windage.Bench;

/// `memory [GAME]`: resident memory with the menu up, the game (the Release build unless a path is given) against
/// the bare program's window with its two Latin faces, each read 4 s after its first frame, three pairs in turn.
static class MenuMemory
{
    public static int Run(string[] args)
    {
        string game = args.Length > 0 ? args[0] : StartUpPairs.GameExecutable();
        Console.WriteLine($"game: {game}; load {FramePairs.Load()}");
        for (int i = 0; i < 3; i++)
        {
            string data = Directory.CreateTempSubdirectory("windage-memory").FullName;
            double g = Resident(game, ["--data-dir", data, "--frames", "100000"], "Scene Level: first frame presented");
            double b = Resident(StartUpPairs.BareExecutable(), ["hold", "30"], "bare: first frame presented");
            Directory.Delete(data, true);
            Console.WriteLine($"menu RSS: game {g:F1} MB, bare window {b:F1} MB, {g - b:F1} MB above it");
        }
        return 0;
    }

    /// VmRSS in MB 4 s after the process printed `marker`; the process is then ended.
    static double Resident(string exe, string[] args, string marker)
    {
        var psi = new ProcessStartInfo(exe, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null && !line.Contains(marker)) { }
        // the rest of the output is drained, so that the process never blocks on it
        var drained = Task.Run(() => p.StandardOutput.ReadToEnd());
        Thread.Sleep(4000);
        double mb = double.NaN;
        foreach (var l in File.ReadLines($"/proc/{p.Id}/status"))
            if (l.StartsWith("VmRSS:", StringComparison.Ordinal)) mb = double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        p.Kill();
        p.WaitForExit();
        return mb;
    }
}
