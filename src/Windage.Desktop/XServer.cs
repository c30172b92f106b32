using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// Asks Xlib whether the display in DISPLAY answers, before raylib (which crashes when it does not) tries it.
static partial class XServer
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// True when a connection opens; also true when Xlib is not there to ask (raylib then reports for itself).
    public static bool Reachable()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException) { return true; }
        catch (EntryPointNotFoundException) { return true; }
    }
}
