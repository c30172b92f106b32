using System.Diagnostics;

namespace Windage.Desktop;

/// Time since the operating system started this process.
public static class LaunchClock
{
    static readonly DateTime Started = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// Milliseconds since launch; with `sinceMark`, how long before now the launch was minus that mark.
    public static double SinceLaunchMs(double sinceMark = 0) => (DateTime.UtcNow - Started).TotalMilliseconds - sinceMark;
}
