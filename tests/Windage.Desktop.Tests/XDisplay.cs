using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Windage.Desktop.Tests;

/// The X display the window tests draw on: $DISPLAY, else an Xvfb server of our own, stopped at the end. With
/// neither, a test that asks for the display is skipped (a plain `dotnet test` on a machine without one), unless
/// ./test.sh runs it, which installs Xvfb and asks for every window test to run.
public sealed class XDisplay : IDisposable
{
    /// Set by ./test.sh: what the window tests need is then required, and its absence fails them.
    public const string RequiredVariable = "WINDAGE_WINDOW_TESTS";

    Process? _server;
    readonly string? _name;

    public string name => _name ?? Missing("no display: DISPLAY is unset and Xvfb is not on PATH");

    /// Skips the test that needs `what` is missing, or fails it under ./test.sh.
    public static string Missing(string what)
    {
        if (Environment.GetEnvironmentVariable(RequiredVariable) == "required") throw new InvalidOperationException(what);
        Assert.Skip($"{what}; ./test.sh installs what the window tests need and runs them all");
        return what;
    }

    public XDisplay()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) { _name = current; return; }
        if (!OnPath("Xvfb")) return;
        // Xvfb picks a free display number itself and writes it to the descriptor we give it.
        var server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result?.Trim(), out int n))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number (is the xvfb package installed?)");
        }
        _server = server;
        _name = $":{n}";
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);

    public void Dispose()
    {
        if (_server == null) return;
        try
        {
            // SIGTERM lets Xvfb remove its lock file and socket
            if (!_server.HasExited && kill(_server.Id, 15) == 0) _server.WaitForExit(5000);
            if (!_server.HasExited) { _server.Kill(); _server.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        _server = null;
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "window";
}
