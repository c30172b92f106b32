namespace Windage.Engine;

/// Display quality the host applies: 1 waits for the monitor's refresh (the frame-rate target then does not
/// apply), 0 does not.
public static class QualitySettings
{
    public static int vSyncCount { get; set; }
}
