namespace Windage.Desktop.Tests;

/// The executable's answers that come before any window opens.
public class CommandLineTests
{
    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var run = DesktopRun.StartIn(null, null, "--help");
        Assert.Equal(0, run.exitCode);
        Assert.Contains("Usage: Windage", run.stdout);
        Assert.Contains("--screenshot FILE", run.stdout);
        Assert.Contains("FRAME click @NAME", run.stdout);
    }

    [Fact]
    public void A_bad_script_line_stops_the_run_with_its_number()
    {
        string file = Path.Combine(DesktopRun.TempDir(), "bad.txt");
        File.WriteAllText(file, "0 down 10 10\n1 up 10 10\n2 wiggle 3 4\n");
        var run = DesktopRun.StartIn(null, null, "--input", file, "--frames", "5");
        Assert.NotEqual(0, run.exitCode);
        Assert.Contains("line 3", run.stderr);
        Assert.Contains("unknown event 'wiggle'", run.stderr);
    }

    [Fact]
    public void An_unknown_option_is_refused()
    {
        var run = DesktopRun.StartIn(null, null, "--fast");
        Assert.Equal(2, run.exitCode);
        Assert.Contains("unknown option '--fast'", run.stderr);
    }

    [Fact]
    public void Without_a_display_the_run_fails_with_a_message()
    {
        var run = DesktopRun.StartIn(null, null, "--frames", "2");
        Assert.Equal(5, run.exitCode);
        Assert.Contains("cannot open a window", run.stderr);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_scenes_there_are()
    {
        var run = DesktopRun.StartIn(null, null, "--scene", "Nowhere");
        Assert.Equal(2, run.exitCode);
        Assert.Contains("no scene named 'Nowhere'", run.stderr);
        Assert.Contains("Init", run.stderr);
        Assert.DoesNotContain("TestRange", run.stderr); // the fixtures are not in the product
    }
}
