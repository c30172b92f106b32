/*
 * Starts the executable with arguments that it should answer or refuse on its own, then checks the
 * exit code and the printed text. Each test passes null for the display, so a run that went on to
 * open a window would fail with exit code 5, as one of the tests shows. Refused options and values
 * exit with 2, and the message must name what was wrong.
 */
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
        // The first two lines are valid, so the error must point at the third. Lines count from 1,
        // and the 2 that opens the bad line is its frame, not its number.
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
        // Nothing is wrong with these arguments, so the run gets as far as the window and fails
        // there, with a code of its own.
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

/// Values the executable refuses before a window opens: empty option values, a recording's header out of bounds.
public class RefusedValuesTests
{
    [Theory]
    [InlineData("--input")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--record")]
    public void An_empty_option_value_exits_2_with_the_option_named(string option)
    {
        // The option is followed by an argument that is present but empty, which is a different
        // case from an option with nothing after it.
        var run = DesktopRun.StartIn(null, null, option, "");
        Assert.Equal(2, run.exitCode);
        Assert.Contains(option, run.stderr);
    }

    /// <summary>
    /// The values parse but lie out of range: 32768 is above 8192, the two dates are the ends of
    /// what DateTime can hold, and 3e38 still fits a float, whose limit is about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("# size 32768 32768\n0 down 1 1\n", "outside 1 to 8192")]
    [InlineData("# clock 9999-12-31T23:59:59.9999999\n", "outside 1970 to 2200")]
    [InlineData("# clock 0001-01-01T00:00:00\n", "outside 1970 to 2200")]
    [InlineData("0 step 3e38\n", "step needs the seconds")]
    public void A_recording_header_or_step_out_of_bounds_exits_2_with_its_line(string script, string said)
    {
        string file = Path.Combine(DesktopRun.TempDir(), "run.txt");
        File.WriteAllText(file, script);
        var run = DesktopRun.StartIn(null, null, "--input", file, "--frames", "2");
        Assert.Equal(2, run.exitCode);
        // The bad value is on the first line of each script, even where a valid event follows it.
        Assert.Contains("line 1", run.stderr);
        Assert.Contains(said, run.stderr);
    }

    [Fact]
    public void Version_prints_the_game_s_version()
    {
        var run = DesktopRun.StartIn(null, null, "--version");
        Assert.Equal(0, run.exitCode);
        // Only the start is anchored, so text may follow the three numbers.
        Assert.Matches(@"^Windage \d+\.\d+\.\d+", run.stdout);
    }
}
