using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// Asks Xlib whether the display in DISPLAY answers, before raylib (which crashes when it does not, and waits for
/// good on a server that takes the connection and never replies) tries it; and what the desktop's work area is.
static partial class XServer
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete,
        IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    /// How long start-up waits for the X server to answer.
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(5);

    /// The display's size and work area (the desktop without its panels), when the server answered in time.
    public readonly record struct Answer(int width, int height, WindowFit.Area? workArea);

    /// The answer of the display in DISPLAY; null when no server is there or it did not answer within `limit`
    /// (`timedOut`). An Xlib that is not there to ask answers with an unknown size (raylib then reports for itself).
    public static Answer? Ask(TimeSpan limit, out bool timedOut)
    {
        timedOut = false;
        // Xlib has no time-out of its own: the call runs on a thread of its own, left behind if it never returns
        var ask = new Task<Answer?>(Query, TaskCreationOptions.LongRunning);
        ask.Start();
        if (ask.Wait(limit)) return ask.Result;
        timedOut = true;
        return null;
    }

    /// A connection to the display held until disposed: while the window is closed and opened again, the X server
    /// keeps a client, and a server with no other (a bare Xvfb) does not reset under the new window's connection.
    /// Nothing is held where Xlib is not there or answers no display.
    public static IDisposable Hold()
    {
        if (!OperatingSystem.IsLinux()) return new Held(IntPtr.Zero);
        try { return new Held(XOpenDisplay(IntPtr.Zero)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return new Held(IntPtr.Zero); }
    }

    sealed class Held(IntPtr display) : IDisposable
    {
        IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero) _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    static Answer? Query()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                int screen = XDefaultScreen(display);
                return new Answer(XDisplayWidth(display, screen), XDisplayHeight(display, screen), WorkArea(display));
            }
            finally { _ = XCloseDisplay(display); }
        }
        catch (DllNotFoundException) { return new Answer(0, 0, null); }
        catch (EntryPointNotFoundException) { return new Answer(0, 0, null); }
    }

    // _NET_WORKAREA of the root window: x, y, width, height of the first desktop, as the window manager gives it
    static WindowFit.Area? WorkArea(IntPtr display)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", 1);
        if (atom == IntPtr.Zero) return null;
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, IntPtr.Zero, out _, out int format, out ulong items, out _, out var data) != 0
            || data == IntPtr.Zero) return null;
        try
        {
            // 32-bit items come back as C longs
            if (format != 32 || items < 4) return null;
            var area = new long[4];
            Marshal.Copy(data, area, 0, 4);
            return area[2] > 0 && area[3] > 0 ? new WindowFit.Area((int)area[0], (int)area[1], (int)area[2], (int)area[3]) : null;
        }
        finally { _ = XFree(data); }
    }
}
