/*
 * Runs the built game as a separate process under bad conditions and judges it only by what it
 * leaves outside: exit code, console text, screenshot and data folder. Most tests go through
 * DesktopRun, which blocks until the process ends; the signal test starts its own process because
 * it must act while the game is still running. Each test takes a fresh temporary folder, so no
 * stored progress passes between them. The classes share one X display through the window
 * collection, which keeps xunit from running them in parallel. The screen size read by
 * FullScreenOptionTests also serves the test of the oversized window.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace Windage.Desktop.Tests;

/// The data folder and the display attacked from outside: a lock that cannot be taken, a display that never
/// answers, a stored window larger than any monitor, a hang-up signal.
[Collection(WindowCollection.Name)]
public class HostileMachineTests(XDisplay display)
{
    [Fact]
    public void A_lock_that_cannot_be_taken_is_shown_and_the_copy_keeps_nothing_and_exits_6()
    {
        string data = DesktopRun.TempDir();
        // A directory stands where the lock file belongs, so opening that path as a file fails
        // even though no other copy is running.
        Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));
        string shot = Path.Combine(DesktopRun.TempDir(), "lock.png");
        var run = DesktopRun.StartIn(display, data, "--frames", "120", "--screenshot", shot);
        Assert.True(run.exitCode == DesktopHost.FolderInUseExit, run.ToString());
        Assert.Contains("cannot take the data folder", run.stderr);
        var png = Screenshot.Load(shot);
        // One pixel near the left edge, 100 rows down, stands for the notice: all three channels
        // under 60 mean the dark band was drawn there.
        var (r, g, b) = png[30, 100];
        Assert.True(r < 60 && g < 60 && b < 60, $"no notice band at the top: {(r, g, b)}");
        Assert.False(File.Exists(Path.Combine(data, "prefs.db")), "the copy without the lock wrote the store");
    }

    [Fact]
    public void A_display_that_takes_the_connection_and_never_answers_exits_5_in_time_without_holding_the_folder()
    {
        // Display :n is reached through the socket /tmp/.X11-unix/Xn, so the first number from
        // 6100 up without such a file cannot collide with a real display.
        int n = 6100;
        while (File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        Directory.CreateDirectory("/tmp/.X11-unix");
        string socket = $"/tmp/.X11-unix/X{n}";
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint(socket));
        server.Listen(4);
        var accepted = new List<Socket>();
        // Accepted sockets are kept in the list so that the connections stay open and silent; a
        // closed one would be reported as a failure at once instead of a wait. The loop ends when
        // the listener is disposed and Accept throws.
        var accepting = Task.Run(() => { try { while (true) accepted.Add(server.Accept()); } catch (SocketException) { } catch (ObjectDisposedException) { } }, TestContext.Current.CancellationToken);
        try
        {
            string data = DesktopRun.TempDir();
            var clock = Stopwatch.StartNew();
            // The extra variables are applied after the display's own name, so this DISPLAY wins.
            // Giving --data-dir here stops DesktopRun from adding a folder of its own, so the test
            // knows where to look for the lock.
            var run = DesktopRun.StartWith(display, [("DISPLAY", $":{n}")], "--frames", "2", "--data-dir", data);
            Assert.Equal(5, run.exitCode);
            Assert.Contains("did not answer within", run.stderr);
            // This limit lies below the 120 s after which DesktopRun kills the process and throws,
            // so a slow exit fails here with its time.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"took {clock.Elapsed}");
            Assert.False(File.Exists(Path.Combine(data, DataFolderLock.FileName)), "the folder was taken before the display answered");
        }
        finally
        {
            // The listener goes first, which ends the accept loop, then the connections it took.
            // The path is deleted last so that the display number is free again; File.Delete
            // accepts a path that is already gone.
            server.Dispose();
            foreach (var s in accepted) s.Dispose();
            File.Delete(socket);
        }
    }

    [Fact]
    public void A_stored_window_larger_than_the_monitor_opens_fitted_to_it()
    {
        string data = DesktopRun.TempDir();
        // Without pooling the connection really closes at the end of the block, so the game does
        // not meet a file still held by the test.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value);" +
                              "INSERT INTO prefs VALUES ('Window_Width', 0, 6000), ('Window_Height', 0, 6000), ('Window_X', 0, 9000), ('Window_Y', 0, 9000);";
            cmd.ExecuteNonQuery();
        }
        string shot = Path.Combine(DesktopRun.TempDir(), "fit.png");
        var clock = Stopwatch.StartNew();
        var run = DesktopRun.StartIn(display, data, "--frames", "30", "--screenshot", shot);
        Assert.True(run.exitCode == 0, run.ToString());
        var png = Screenshot.Load(shot);
        // the test display has no panels: a square window no larger than it, on it
        var (w, h) = FullScreenOptionTests.ScreenSize(display);
        Assert.True(png.width <= w && png.height <= h, $"{png.width} x {png.height} on {w} x {h}");
        // The stored 6000 x 6000 must shrink with its shape kept: on a 1920 x 1080 screen both
        // sides may be 1080 at most, never 1920 x 1080.
        Assert.Equal(png.width, png.height);
        Assert.Contains("does not fit the monitor", run.stdout);
    }

    [Theory]
    [InlineData(1)] // SIGHUP: the terminal closed
    [InlineData(3)] // SIGQUIT
    public void A_hang_up_or_quit_signal_writes_what_is_pending_and_exits_0(int signal)
    {
        string data = DesktopRun.TempDir();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Windage.Desktop.dll"));
        // The frame limit only has to outlast the waits below, so that the signal ends the run and
        // not the count.
        foreach (var a in new[] { "--data-dir", data, "--frames", "100000" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.name;
        using var game = Process.Start(psi)!;
        // The output is read and dropped: with both streams redirected, a full pipe nobody reads
        // would block the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // The store's file shows that start-up has got as far as opening it; the extra 1.5 s
            // lets the game run on before the signal. If the file never appears, the loop gives up
            // after 60 s and the later checks decide.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(data, "prefs.db")) && clock.ElapsedMilliseconds < 60_000) Thread.Sleep(50);
            Thread.Sleep(1500);
            // The dotnet process hosts the game's dll itself, so its id is the right target. Zero
            // means the signal was sent, not that it was handled.
            Assert.Equal(0, Kill(game.Id, signal));
            Assert.True(game.WaitForExit(30_000), $"the game did not quit on signal {signal}");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            // Reached with the game still alive only when a check above failed; it must not stay
            // on the shared display.
            if (!game.HasExited) game.Kill(true);
        }
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False;Mode=ReadOnly");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM prefs WHERE key = 'LastOpenAppTime'";
        // SQLite counts come back as a boxed long, so the expected value must be 1L; an int would
        // not compare equal.
        Assert.Equal(1L, cmd.ExecuteScalar());
    }

    /// <summary>
    /// The C library's kill, bound by its lower-case name; it returns 0 on success and -1 on
    /// failure.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int Kill(int pid, int sig);
}

/// <summary>
/// Follows an unhandled exception from the crash scene to both places it is reported: the console
/// gives the log's path, the log gives the exception's type, message and trace.
/// </summary>
[Collection(WindowCollection.Name)]
public class CrashReportTests(XDisplay display)
{
    [Fact]
    public void An_exception_nothing_catches_is_written_to_the_log_with_its_trace_and_the_console_names_the_log()
    {
        string data = DesktopRun.TempDir();
        var run = DesktopRun.StartIn(display, data, "--scene", TestRangeCrash.SceneName, "--frames", "600");
        Assert.NotEqual(0, run.exitCode);
        string log = Path.Combine(data, "windage.log");
        Assert.Contains($"the details are in {log}", run.stderr);
        string text = File.ReadAllText(log);
        Assert.Contains($"InvalidOperationException: {TestRangeCrash.Message}", text);
        Assert.Contains("TestRangeCrash", text); // the trace
    }
}

[Collection(WindowCollection.Name)]
public class FullScreenOptionTests(XDisplay display)
{
    [Fact]
    public void Fullscreen_covers_the_monitor_for_the_run()
    {
        string shot = Path.Combine(DesktopRun.TempDir(), "full.png");
        // The run gets a new data folder, so no stored window size can influence the result.
        var run = DesktopRun.Start(display, "--fullscreen", "--frames", "30", "--screenshot", shot);
        Assert.True(run.exitCode == 0, run.ToString());
        var png = Screenshot.Load(shot);
        Assert.Equal(ScreenSize(display), (png.width, png.height));
    }

    /// The size of the display's screen, as xwininfo reports the root window.
    internal static (int, int) ScreenSize(XDisplay display)
    {
        var psi = new ProcessStartInfo("xwininfo") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "-root", "-display", display.name }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // The output is read to its end before the wait, so xwininfo cannot block on a full pipe.
        // Its lines are indented, hence the trim before they are matched by their start.
        var lines = p.StandardOutput.ReadToEnd().Split('\n').Select(l => l.Trim()).ToList();
        p.WaitForExit();
        // Takes the number after the label, so "Width: 1280" gives 1280; a missing label throws
        // and fails the test.
        int Field(string name) => int.Parse(lines.First(l => l.StartsWith(name, StringComparison.Ordinal))[name.Length..].Trim());
        return (Field("Width:"), Field("Height:"));
    }
}
