/*
 * Runs the built program with WINDAGE_NO_AUDIO set and checks that it exits normally.
 */
namespace Windage.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class AudioDeviceTests(XDisplay display)
{
    [Fact]
    public void Without_an_audio_device_the_host_warns_once_and_runs()
    {
        var run = DesktopRun.StartWith(display, [("WINDAGE_NO_AUDIO", "1")], "--scene", "TestRange", "--frames", "30");
        Assert.True(run.exitCode == 0, run.ToString());
        // Counts the matching lines, so a warning repeated on later frames fails too.
        int warnings = run.stderr.Split('\n').Count(l => l.Contains("No audio device", StringComparison.Ordinal));
        Assert.Equal(1, warnings);
    }
}
