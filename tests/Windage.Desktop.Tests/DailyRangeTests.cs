/*
 * Opens the daily level through the menu under a chosen clock and seed, and compares the line the
 * game prints about it. The last test needs no window and checks the message for a damaged code.
 */
namespace Windage.Desktop.Tests;

/// The daily level in the window: built from the date alone, whatever the run's seed; and a code checked from
/// the command line.
[Collection(WindowCollection.Name)]
public class DailyRangeTests(XDisplay display)
{
    static string DailyLine(DesktopRun run) =>
        run.stdout.Split('\n').FirstOrDefault(l => l.Contains("Daily range ", StringComparison.Ordinal))?.Trim() ?? "";

    DesktopRun Open(string date, int seed)
    {
        string script = Path.Combine(DesktopRun.TempDir(), "daily.txt");
        // The clock header fixes the date; the click comes at frame 200 of 220, leaving 20 frames
        // for the line to be printed.
        File.WriteAllText(script, $"# clock {date}T12:00:00\n200 click @DailyTab\n");
        return DesktopRun.Start(display, "--input", script, "--seed", seed.ToString(), "--frames", "220");
    }

    [Fact]
    public void TheSameDateGivesTheSameLevelWhateverTheSeedAndAnotherDateAnother()
    {
        var one = Open("2027-01-06", 1);
        var two = Open("2027-01-06", 777);
        var other = Open("2027-01-07", 1);
        Assert.True(one.exitCode == 0, one.ToString());
        Assert.StartsWith("Daily range 2027-01-06: ", DailyLine(one));
        Assert.Equal(DailyLine(one), DailyLine(two));
        Assert.StartsWith("Daily range 2027-01-07: ", DailyLine(other));
        // Index 27 is past the 24 characters of the prefix with its date, so differing dates alone
        // cannot pass this check.
        Assert.NotEqual(DailyLine(one)[27..], DailyLine(other)[27..]);
    }

    [Fact]
    public void VerifySaysWhyAStringIsNotACode()
    {
        var run = DesktopRun.StartIn(null, DesktopRun.TempDir(), "--verify", "WDG1-abcdefgh");
        Assert.Equal(1, run.exitCode);
        Assert.Contains("the code is not valid: the code is damaged", run.stderr);
    }
}
