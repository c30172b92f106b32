/*
 * Checks how the game chooses between 4x anti-aliasing and none. One test feeds renderer names
 * straight to the classifier; the other stores a preference, runs the game for two frames and
 * reads its choice from the log.
 */
namespace Windage.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class AntiAliasingTests(XDisplay display)
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Mesa_software_rasterisers_are_told_apart_by_the_renderer_name(string renderer, bool software) =>
        Assert.Equal(software, AntiAliasing.IsSoftwareRenderer(renderer));

    /// <summary>
    /// Null stores no preference, and 7 is stored but decides nothing, so both leave the choice to
    /// the renderer.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, null)]
    public void The_preference_decides_and_without_it_the_renderer_does(int? setting, bool? multisampled)
    {
        string data = DesktopRun.TempDir();
        if (setting is int value)
        {
            // The store is written and closed before the game starts on the same folder.
            PlayerPrefs.Open(data);
            PlayerPrefs.SetInt(AntiAliasing.PreferenceKey, value);
            PlayerPrefs.Close();
        }
        var run = DesktopRun.StartIn(display, data, "--scene", "TestRange", "--frames", "2");
        Assert.True(run.exitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "windage.log"));
        var line = log.Split('\n').First(l => l.Contains("anti-aliasing"));
        // automatic: off on the software renderer Xvfb gives, on for hardware
        bool expected = multisampled ?? !AntiAliasing.IsSoftwareRenderer(line);
        Assert.EndsWith(expected ? "anti-aliasing 4x" : "anti-aliasing off", line.TrimEnd());
    }
}
