using Raylib_cs;
using Windage.Engine;
using Windage.Engine.Hosting;

namespace Windage.Bench;

/// The raylib window of the drawing benchmarks. It needs an X display: run them under `xvfb-run -a`.
static class BenchWindow
{
    public const int Width = 540, Height = 960;

    public static void Open(bool multisampled = false)
    {
        // raylib aborts the process rather than failing when there is no display
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("This benchmark draws in a window and there is no display; run it under xvfb-run -a");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (multisampled) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Windage bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("raylib could not open a window (OpenGL 3.3 needed)");
        Raylib.SetTargetFPS(0);
        HostScreen.SetSize(Width, Height);
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        EngineLoop.Reset();
    }
}
