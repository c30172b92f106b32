using System.Diagnostics;

namespace Windage.Desktop.Tests;

/// A private PulseAudio server whose only device is a null sink, and a recorder of what is played into it.
/// It runs as any user, root too (no system daemon, its own runtime folder, anonymous clients).
public sealed class PulseAudioSink : IDisposable
{
    public const string SinkName = "windage_test";
    public const int Rate = 22050;

    readonly string _dir;
    readonly Process _server;

    public string socket => Path.Combine(_dir, "native");

    /// What a client needs to play into the sink.
    public (string name, string value)[] environment => [("PULSE_SERVER", "unix:" + socket), ("PULSE_SINK", SinkName)];

    PulseAudioSink(string dir, Process server)
    {
        _dir = dir;
        _server = server;
    }

    public static PulseAudioSink Start()
    {
        foreach (var tool in new[] { "pulseaudio", "parec" })
            if (!XDisplay.OnPath(tool))
                XDisplay.Missing($"{tool} is not installed (Debian's pulseaudio and pulseaudio-utils)");
        string dir = TestFolders.New("pulse");
        var psi = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={Path.Combine(dir, "native")} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={SinkName} rate={Rate} channels=1" })
            psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = dir;
        psi.Environment["XDG_RUNTIME_DIR"] = dir;
        psi.Environment["PULSE_RUNTIME_PATH"] = dir;
        psi.Environment.Remove("DISPLAY");
        var server = Process.Start(psi) ?? throw new InvalidOperationException("pulseaudio did not start");
        var log = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        var sink = new PulseAudioSink(dir, server);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(sink.socket))
        {
            if (server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(15))
            {
                sink.Dispose();
                throw new InvalidOperationException("pulseaudio did not come up: " + (server.HasExited ? log.Result : "no socket after 15 s"));
            }
            Thread.Sleep(50);
        }
        return sink;
    }

    /// Mono samples at Rate of everything played into the sink while `play` runs.
    public float[] Record(Action play)
    {
        var psi = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--server=unix:" + socket, "--device=" + SinkName + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw", "--latency-msec=20" })
            psi.ArgumentList.Add(a);
        using var parec = Process.Start(psi) ?? throw new InvalidOperationException("parec did not start");
        _ = parec.StandardError.ReadToEndAsync();
        var bytes = new MemoryStream();
        // the monitor streams silence once parec is connected: play only when it records, or a quick start is cut
        var output = parec.StandardOutput.BaseStream;
        var first = new byte[2];
        output.ReadExactly(first);
        bytes.Write(first);
        var copy = output.CopyToAsync(bytes);
        try { play(); }
        finally
        {
            // what is still in the server's buffers
            Thread.Sleep(500);
            parec.Kill();
            copy.Wait(5000);
        }
        var raw = bytes.ToArray();
        var samples = new float[raw.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(raw, i * 2) / 32768f;
        return samples;
    }

    public void Dispose()
    {
        try { if (!_server.HasExited) _server.Kill(); _server.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _server.Dispose();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
