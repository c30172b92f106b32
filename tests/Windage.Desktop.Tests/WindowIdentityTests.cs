/*
 * Starts the real game as a separate process on the test display and asks the X server what it
 * knows about the window. The test polls the window tree through Tool until a line carries the
 * title, takes the window id from that line, then polls IconSize until the icon property is there.
 * Both waits share one 60 second clock. The game is killed in the finally block, whether the
 * checks pass or not.
 */
using System.Diagnostics;

namespace Windage.Desktop.Tests;

/// What the window system is told about the window: its title and its icon.
[Collection(WindowCollection.Name)]
public class WindowIdentityTests(XDisplay display)
{
    [Fact]
    public void The_window_is_called_Windage_and_has_the_game_s_icon()
    {
        // Both output streams are redirected and drained by the empty handlers below; a full pipe
        // would otherwise block the game.
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Windage.Desktop.dll"), "--data-dir", DesktopRun.TempDir(), "--frames", "100000" })
            psi.ArgumentList.Add(a);
        // Reading the name can skip or fail the test when there is no display, and here that
        // happens before a process exists.
        psi.Environment["DISPLAY"] = display.name;
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string? id = null;
            var clock = Stopwatch.StartNew();
            while (id == null && clock.ElapsedMilliseconds < 60_000)
            {
                // A tree line starts with the window's hexadecimal id and then its quoted title,
                // so the first word of the trimmed line is the id. The quotes in the search keep
                // out longer titles that merely contain the word.
                id = Tool("xwininfo", "-root", "-tree").Split('\n').Select(l => l.Trim())
                    .FirstOrDefault(l => l.Contains("\"Windage\"", StringComparison.Ordinal))?.Split(' ')[0];
                if (id == null) Thread.Sleep(200);
            }
            Assert.True(id != null, "no window called \"Windage\"");
            // the icon is set just after the window appears
            var icon = IconSize(Convert.ToUInt64(id!, 16));
            while (icon == (0, 0) && clock.ElapsedMilliseconds < 60_000) { Thread.Sleep(100); icon = IconSize(Convert.ToUInt64(id!, 16)); }
            Assert.Equal((256L, 256L), icon);
        }
        finally
        {
            // Disposing a Process does not stop it, and 100000 frames would keep the game running
            // long after the test.
            if (!game.HasExited) game.Kill(true);
        }
    }

    // the width and height at the head of the window's _NET_WM_ICON (xprop prints nothing for one this large)
    (long, long) IconSize(ulong window)
    {
        var x = XOpenDisplay(display.name);
        Assert.NotEqual(IntPtr.Zero, x);
        try
        {
            var atom = XInternAtom(x, "_NET_WM_ICON", 1);
            // Offset 0 and length 2 count 32-bit units, so just the width and height are fetched
            // and not the pixels. Type zero accepts any property type, and delete 0 leaves the
            // property in place.
            Assert.Equal(0, XGetWindowProperty(x, (IntPtr)(long)window, atom, 0, 2, 0, IntPtr.Zero, out _, out _, out var items, out _, out var data));
            if (items < 2 || data == IntPtr.Zero) return (0, 0);
            // Xlib hands 32-bit items over as C longs, 8 bytes each on 64-bit Linux, hence long
            // and not int.
            var size = new long[2];
            System.Runtime.InteropServices.Marshal.Copy(data, size, 0, 2);
            XFree(data);
            return (size[0], size[1]);
        }
        finally { XCloseDisplay(x); }
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern int XFree(IntPtr data);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete, IntPtr type,
        out IntPtr actualType, out int format, out ulong items, out ulong after, out IntPtr data);

    /// <summary>
    /// Runs a command-line tool against the test display and returns its standard output. The exit
    /// code is not looked at: a failed run gives text without a match, and the caller tries again.
    /// </summary>
    string Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("-display");
        psi.ArgumentList.Add(display.name);
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
