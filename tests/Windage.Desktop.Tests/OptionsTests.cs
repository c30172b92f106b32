/*
 * Checks the command line's contract by calling DesktopOptions.Parse directly, so no window,
 * display or process is needed. Parse returns the options, or null with a message in its out
 * parameter, and the tests look at both sides of that. The first class covers plain reading,
 * defaults and common mistakes; the second covers blank values, bounds, the equals form, the
 * window mode flags and the help text.
 */
namespace Windage.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed's -7 shows that a leading dash alone does not make a value look like an option.
        // Width and height differ so that a swap would be seen.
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
        // Null means the option was not given: no frame limit, and no language forced.
        var o = DesktopOptions.Parse([], out _)!;
        Assert.Equal((540, 960), (o.width, o.height));
        Assert.Null(o.frames);
        Assert.Null(o.language);
        Assert.False(o.demoMode);
    }

    /// <summary>
    /// In the --screenshot row the next word is itself an option, so it is not swallowed as a file
    /// name and the message blames --screenshot. In the last row the name is wrong, not the value.
    /// </summary>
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
        Assert.Null(DesktopOptions.Parse([option, value], out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_missing_value_at_the_end_is_refused()
    {
        Assert.Null(DesktopOptions.Parse(["--seed"], out var error));
        Assert.Contains("--seed", error);
    }

    /// <summary>
    /// The numbers are SystemLanguage's own values; French is accepted here although the help does
    /// not offer it.
    /// </summary>
    [Theory]
    [InlineData("10", SystemLanguage.English)]
    [InlineData("14", SystemLanguage.French)]
    [InlineData("41", SystemLanguage.ChineseTraditional)]
    [InlineData("English", SystemLanguage.English)]
    public void Languages_are_taken_by_code_or_name(string value, SystemLanguage expected) =>
        Assert.Equal(expected, DesktopOptions.Parse(["--lang", value], out _)!.language);
}

public class BoundedOptionsTests
{
    [Theory]
    [InlineData("--input")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--record")]
    [InlineData("--scene")]
    public void An_empty_or_blank_value_is_refused_not_taken(string option)
    {
        // The third value is not blank but holds a NUL character, which no path can contain. Each
        // value is tried both as a separate argument and after an equals sign, where the empty one
        // becomes a bare "--input=".
        foreach (var value in new[] { "", " ", "a\0b" })
        {
            Assert.Null(DesktopOptions.Parse([option, value], out var error));
            Assert.Contains(option, error);
            Assert.Null(DesktopOptions.Parse([$"{option}={value}"], out _));
        }
    }

    /// <summary>
    /// Only one side is given in each row, so the other must keep its default of 540 or 960.
    /// </summary>
    [Theory]
    [InlineData("--width=800", 800, 960)]
    [InlineData("--height=600", 540, 600)]
    public void A_value_may_follow_an_equals_sign(string arg, int width, int height)
    {
        var o = DesktopOptions.Parse([arg], out var error)!;
        Assert.Null(error);
        Assert.Equal((width, height), (o.width, o.height));
    }

    /// <summary>
    /// 99999999999 does not fit an int (at most 2147483647), so it must come back as a refusal and
    /// not as an overflow exception or a wrapped number.
    /// </summary>
    [Theory]
    [InlineData("--width", "8193")]
    [InlineData("--height", "32768")]
    [InlineData("--frames", "99999999999")]
    public void A_number_out_of_its_bounds_is_refused(string option, string value) =>
        Assert.Null(DesktopOptions.Parse([option, value], out _));

    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("40", SystemLanguage.ChineseSimplified)]
    public void The_game_s_languages_are_taken_by_name_and_the_engine_s_numbers_still_work(string value, SystemLanguage expected) =>
        Assert.Equal(expected, DesktopOptions.Parse(["--lang", value], out _)!.language);

    /// <summary>
    /// The setting has three states: true, false, and null when neither flag is given. Assert.False
    /// fails on null, so --windowed is told apart from no choice.
    /// </summary>
    [Fact]
    public void Full_screen_or_windowed_is_chosen_for_the_run_and_a_flag_takes_no_value()
    {
        Assert.True(DesktopOptions.Parse(["--fullscreen"], out _)!.fullScreen);
        Assert.False(DesktopOptions.Parse(["--windowed"], out _)!.fullScreen);
        Assert.Null(DesktopOptions.Parse([], out _)!.fullScreen);
        Assert.Null(DesktopOptions.Parse(["--fullscreen=yes"], out var error));
        Assert.Contains("takes no value", error);
    }

    [Fact]
    public void The_help_lists_the_exit_codes_and_only_the_game_s_languages()
    {
        // Each code must open its own line, indented by two spaces and followed by a space, so a
        // digit elsewhere in the text does not count.
        foreach (var code in new[] { "0 ", "2 ", "3 ", "4 ", "5 ", "6 " }) Assert.Contains("\n  " + code, DesktopOptions.Usage.Replace("\r", ""));
        Assert.Contains("en (English) or zh-CN", DesktopOptions.Usage);
        Assert.DoesNotContain("French", DesktopOptions.Usage);
        Assert.DoesNotContain("traditional", DesktopOptions.Usage);
    }
}
