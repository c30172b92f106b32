/*
 * Runs the game as separate processes to check how it guards its data folder and how it ends. The
 * longest test keeps a first copy running, starts a second on the same folder, looks at the notice
 * in the second's screenshot, and then ends the first with a signal. Only after both have exited
 * is the store opened, read-only, to see what was kept.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Windage.Desktop.Tests;

/// The data folder from outside: a file named as the folder, a second copy on the same folder, the quit signal.
[Collection(WindowCollection.Name)]
public class DataFolderTests(XDisplay display)
{
    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        string file = Path.Combine(DesktopRun.TempDir(), "not-a-folder");
        File.WriteAllText(file, "");
        var run = DesktopRun.StartIn(null, null, "--data-dir", file);
        Assert.Equal(2, run.exitCode);
        Assert.Contains("is a file, not a folder", run.stderr);
    }

    [Fact]
    public void A_display_with_no_server_behind_it_exits_5_with_a_message()
    {
        // Looks for a display number with no socket file, so that DISPLAY is set but no server
        // answers; this is a different failure from having no DISPLAY.
        int n = 6000;
        while (File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        var run = DesktopRun.StartWith(display, [("DISPLAY", $":{n}")], "--frames", "2");
        Assert.Equal(5, run.exitCode);
        Assert.Contains($"no X server answers on DISPLAY ':{n}'", run.stderr);
    }

    [Fact]
    public void A_second_copy_is_told_the_folder_is_in_use_and_the_first_keeps_its_progress_through_SIGTERM()
    {
        string data = DesktopRun.TempDir();
        using var first = StartFirst(data);
        try
        {
            // Both files must exist before the second copy starts, or it could take the folder
            // first and the roles would be swapped.
            Assert.True(WaitFor(() => File.Exists(Path.Combine(data, "prefs.db")) && File.Exists(Path.Combine(data, DataFolderLock.FileName)), 60_000),
                "the first copy never opened its store");
            string shot = Path.Combine(DesktopRun.TempDir(), "second.png");
            var second = DesktopRun.StartIn(display, data, "--frames", "120", "--screenshot", shot);
            Assert.True(second.exitCode == DesktopHost.FolderInUseExit, second.ToString());
            Assert.Contains("another copy of the game is using the data folder", second.stderr);

            // on screen: the dark notice band near the top over the menu
            var png = Screenshot.Load(shot);
            var (r, g, b) = png[30, 100];
            Assert.True(r < 60 && g < 60 && b < 60, $"no notice band at the top: {(r, g, b)}");
            Assert.True(png.Count(40, 90, 500, 175, (255, 247, 230), 40) > 200, "the notice has no text");
            // The leftmost 22 columns of the band hold none of the text's colour, so the text
            // keeps a margin and does not run off the edge.
            Assert.Equal(0, png.Count(0, 90, 22, 175, (255, 247, 230), 40));

            // Signal 15 is SIGTERM, which a process can handle; Process.Kill sends SIGKILL, which
            // it cannot. A return of 0 means the signal was sent.
            Assert.Equal(0, Kill(first.Id, 15));
            Assert.True(first.WaitForExit(30_000), "the first copy did not quit on SIGTERM");
            // Exit code 0 shows that the game quit in its own way, since a process ended by the
            // signal itself would report another code.
            Assert.Equal(0, first.ExitCode);
        }
        finally
        {
            // Reached with the process still running only when a check above has failed; it keeps
            // the first copy from outliving the test.
            if (!first.HasExited) first.Kill(true);
        }
        // what the first copy set at start is on disk; the second copy wrote nothing
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False;Mode=ReadOnly");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM prefs WHERE key = 'LastOpenAppTime'";
        // SQLite returns a count as a 64-bit integer, so it is compared with a long.
        Assert.Equal(1L, cmd.ExecuteScalar());
    }

    Process StartFirst(string data)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Windage.Desktop.dll"));
        // The large frame count keeps this copy running until the test ends it.
        foreach (var a in new[] { "--data-dir", data, "--frames", "100000" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.name;
        var p = Process.Start(psi)!;
        // Both streams are read and dropped so that a full pipe cannot block the game.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Tests the condition about every 50 ms, and once more after the time is up, so a change
    /// during the last sleep still counts.
    /// </summary>
    static bool WaitFor(Func<bool> condition, int ms)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < ms)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int Kill(int pid, int sig);
}
