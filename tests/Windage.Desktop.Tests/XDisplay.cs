using System.Diagnostics;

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
        for (int n = 90; n < 190; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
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

    public void Dispose()
    {
        if (_server == null) return;
        try { if (!_server.HasExited) { _server.Kill(); _server.WaitForExit(5000); } }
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
