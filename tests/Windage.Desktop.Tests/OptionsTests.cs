/*
 * Checks that DesktopOptions.Parse turns a list of arguments into an options object, or into null
 * with an error text. Good input must leave the error null; refused input must give null and a
 * text that holds the option's name. The tests call Parse directly, so they need no window and
 * share no state.
 */
namespace Windage.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // A value may begin with one dash, as -7 does after --seed. --realtime and --demo take no
        // value, so the argument after --realtime is read as the next option.
        var o = DesktopOptions.Parse(["--frames", "12", "--screenshot", "a.png", "--input", "s.txt", "--realtime", "--scene", "Level",
            "--data-dir", "/tmp/d", "--lang", "40", "--seed", "-7", "--width", "300", "--height", "400", "--demo"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(12, o.frames);
        Assert.Equal("a.png", o.screenshot);
        Assert.Equal("s.txt", o.input);
        Assert.True(o.realtime);
        Assert.Equal("Level", o.scene);
        Assert.Equal("/tmp/d", o.dataDir);
        Assert.Equal(SystemLanguage.ChineseSimplified, o.language);
        Assert.Equal(-7, o.seed);
        Assert.Equal((300, 400), (o.width, o.height));
        Assert.True(o.demoMode);
    }

    [Fact]
    public void Defaults_are_a_portrait_window_without_limits()
    {
        var o = DesktopOptions.Parse([], out _)!;
        Assert.Equal((540, 960), (o.width, o.height));
        Assert.Null(o.frames);
        Assert.Null(o.language);
        Assert.False(o.demoMode);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "x", "--frames")]
    [InlineData("--width", "-3", "--width")]
    [InlineData("--lang", "99", "--lang")]
    [InlineData("--lang", "Klingon", "--lang")]
    [InlineData("--screenshot", "--frames", "--screenshot")]
    [InlineData("--bogus", "1", "unknown option '--bogus'")]
    public void Bad_values_are_refused_with_the_option_named(string option, string value, string expected)
    {
        // In the --screenshot row the value is itself an option name. It must not be swallowed as
        // a file name, so the error has to name --screenshot.
        Assert.Null(DesktopOptions.Parse([option, value], out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_missing_value_at_the_end_is_refused()
    {
        Assert.Null(DesktopOptions.Parse(["--seed"], out var error));
        Assert.Contains("--seed", error);
    }

    [Theory]
    [InlineData("10", SystemLanguage.English)]
    [InlineData("14", SystemLanguage.French)]
    [InlineData("41", SystemLanguage.ChineseTraditional)]
    [InlineData("English", SystemLanguage.English)]
    public void Languages_are_taken_by_code_or_name(string value, SystemLanguage expected) =>
        Assert.Equal(expected, DesktopOptions.Parse(["--lang", value], out _)!.language);
}
