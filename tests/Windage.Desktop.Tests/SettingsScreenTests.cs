using Windage.Game;

namespace Windage.Desktop.Tests;

/// The settings page and what it changes, as the window draws them.
[Collection(WindowCollection.Name)]
public class SettingsScreenTests(XDisplay display)
{
    static (int r, int g, int b) Rgb(Color c) => ((int)MathF.Round(c.r * 255f), (int)MathF.Round(c.g * 255f), (int)MathF.Round(c.b * 255f));

    Screenshot Shot(string data, string script, params string[] args)
    {
        string input = Path.Combine(data, Guid.NewGuid().ToString("N") + ".txt"), file = Path.ChangeExtension(input, ".png");
        File.WriteAllText(input, script);
        var run = DesktopRun.StartIn(display, data, [.. args, "--input", input, "--screenshot", file]);
        Assert.True(run.exitCode == 0, run.ToString());
        return Screenshot.Load(file);
    }

    [Fact]
    public void The_page_opens_from_the_gear_in_English_and_in_Chinese()
    {
        var onGreen = Rgb(new UI_SettingsUI().onColor);
        var english = Shot(DesktopRun.TempDir(), "50 click @settingsButton\n", "--lang", "10", "--frames", "70");
        var chinese = Shot(DesktopRun.TempDir(), "50 click @settingsButton\n", "--lang", "40", "--frames", "70");
        foreach (var shot in new[] { english, chinese })
        {
            // the two volume switches that are on, music and sound, in green
            int green = shot.Count(0, 0, shot.width, shot.height, onGreen, 10);
            Assert.True(green > 5000, $"{green} px of switched-on green");
        }
        // the same card, other words
        int differ = 0;
        for (int y = 0; y < english.height; y += 2)
            for (int x = 0; x < english.width / 2; x += 2)
                if (!english.Near(x, y, chinese[x, y], 40)) differ++;
        Assert.True(differ > 400, $"English and Chinese pages differ in only {differ} sampled px");
    }

    [Fact]
    public void Anti_aliasing_chosen_on_the_page_is_taken_by_the_window_on_the_next_start()
    {
        string data = DesktopRun.TempDir();
        // left automatic, the software renderer of the test display goes without
        Shot(data, "50 click @settingsButton\n60 click @antiAliasingToggle\n", "--frames", "70");
        string log = File.ReadAllText(Path.Combine(data, "windage.log"));
        Assert.Equal("1", GameFlowTests.ReadPrefs(data)[GameSettings.AntiAliasingKey]);
        Shot(data, "", "--frames", "5");
        string again = File.ReadAllText(Path.Combine(data, "windage.log"))[log.Length..];
        Assert.Contains("anti-aliasing 4x", again);
    }

    [Fact]
    public void The_colour_blind_palette_chosen_in_the_menu_paints_the_ranges_target_blue_where_it_was_red()
    {
        var red = Rgb(TargetPalette.Red);
        var blue = Rgb(TargetPalette.SafeRings[Array.IndexOf(TargetPalette.StandardRings, TargetPalette.Red)]);
        // the menu's own target stands under the level grid's card: the first level's, dead ahead, shows the palette
        var standard = Shot(DesktopRun.TempDir(), "40 click @playButton\n", "--frames", "140");
        var safe = Shot(DesktopRun.TempDir(), "40 click @settingsButton\n45 click @paletteToggle\n50 click @settingsClose\n60 click @playButton\n", "--frames", "140");
        // the target stands in the middle of the range
        const int X0 = 200, X1 = 340, Y0 = 400, Y1 = 600;
        Assert.True(standard.Count(X0, Y0, X1, Y1, red) > 40, "the standard target has its red ring");
        Assert.True(safe.Count(X0, Y0, X1, Y1, red) < 5, "red left on the colour-blind target");
        Assert.True(safe.Count(X0, Y0, X1, Y1, blue) > 40, "no blue ring on the colour-blind target");
    }
}
