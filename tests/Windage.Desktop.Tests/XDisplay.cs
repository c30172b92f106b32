using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Windage.Desktop.Tests;

/// The X display the window tests draw on: $DISPLAY, else an Xvfb server of our own, stopped at the end.
public sealed class XDisplay : IDisposable
{
    Process? _server;

    public string name { get; }

    public XDisplay()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) { name = current; return; }
        for (int n = 90; n < 1000; n++)
        {
            if (!Free(n)) continue;
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("Xvfb did not start");
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited && sw.ElapsedMilliseconds < 10_000) Thread.Sleep(50);
            if (server.HasExited) continue; // lost a race for the number
            _server = server;
            name = $":{n}";
            return;
        }
        throw new InvalidOperationException("No free X display number for Xvfb");
    }

    /// No server holds the number; a lock left by a server that died is cleared.
    static bool Free(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Alive(pid)) return false;
            File.Delete(lockFile);
            if (File.Exists(socket)) File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static bool Alive(int pid)
    {
        try { using var p = Process.GetProcessById(pid); return !p.HasExited; }
        catch (ArgumentException) { return false; }
    }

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
