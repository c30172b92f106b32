using System.Diagnostics;

namespace Windage.Desktop.Tests;

/// Runs the built executable once and keeps what it printed. The fixture scenes (TestRange…) are not in the
/// product: a run that opens one goes to the test-range host, which is the same host with them registered.
public sealed record DesktopRun(int exitCode, string stdout, string stderr)
{
    public static DesktopRun Start(XDisplay display, params string[] args) => StartIn(display, null, args);

    public static DesktopRun StartIn(XDisplay? display, string? dataDir, params string[] args) => Run(display, dataDir, args, []);

    /// With extra environment variables.
    public static DesktopRun StartWith(XDisplay display, (string name, string value)[] env, params string[] args) => Run(display, null, args, env);

    static DesktopRun Run(XDisplay? display, string? dataDir, string[] args, (string name, string value)[] env)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, OpensFixture(args) ? "Windage.TestRange.dll" : "Windage.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!args.Contains("--data-dir"))
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(dataDir ?? TempDir());
        }
        if (display != null) psi.Environment["DISPLAY"] = display.name;
        else psi.Environment.Remove("DISPLAY");
        foreach (var (name, value) in env) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException($"Windage {string.Join(' ', args)} did not finish");
        }
        return new DesktopRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    static bool OpensFixture(string[] args)
    {
        int i = Array.IndexOf(args, "--scene");
        return i >= 0 && i + 1 < args.Length && args[i + 1].StartsWith(TestRange.SceneName, StringComparison.Ordinal);
    }

    /// A fresh folder that goes when the test run ends.
    public static string TempDir() => TestFolders.New("desktop");

    /// Plays `script` in `scene` for `frames` frames (seed 3) and reads back the last frame, kept in `folder` as
    /// NAME.png. The run must exit 0 and log no error other than the lines `tolerated` lets pass.
    public static Screenshot Shoot(XDisplay display, string folder, string name, string scene, int frames, string script,
        Func<string, bool>? tolerated = null)
    {
        Directory.CreateDirectory(folder);
        string input = Path.Combine(TempDir(), name + ".txt");
        File.WriteAllText(input, script);
        string file = Path.Combine(folder, name + ".png");
        var run = Start(display, "--scene", scene, "--seed", "3", "--frames", frames.ToString(), "--input", input, "--screenshot", file);
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain((run.stdout + run.stderr).Split('\n'), l => l.Contains("[error]") && !(tolerated?.Invoke(l) ?? false));
        return Screenshot.Load(file);
    }

    public override string ToString() => $"exit {exitCode}\n{stdout}\n{stderr}";
}
