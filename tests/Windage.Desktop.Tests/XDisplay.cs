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
        name = $":{n}";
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
