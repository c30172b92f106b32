using Windage.Engine.Hosting;

namespace Windage.Desktop.Tests;

/// The window as a desktop player expects it: the size asked for, kept between runs with its full-screen state,
/// full screen from the settings, F11 or Alt+Enter, and the start-up width limit on the drawing only.
[Collection(WindowCollection.Name)]
public class WindowTests(XDisplay display)
{
    static string Script(string dir, string text)
    {
        string file = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, text);
        return file;
    }

    /// One run on the data folder, with an optional input script; its last frame.
    Screenshot Run(string data, string? script, params string[] args)
    {
        string shot = Path.Combine(data, Guid.NewGuid().ToString("N") + ".png");
        var all = new List<string>(args) { "--screenshot", shot };
        if (script != null) all.AddRange(["--input", Script(data, script)]);
        var run = DesktopRun.StartIn(display, data, all.ToArray());
        Assert.True(run.exitCode == 0, run.ToString());
        return Screenshot.Load(shot);
    }

    [Fact]
    public void A_wide_window_keeps_its_size_and_is_drawn_at_it()
    {
        string data = DesktopRun.TempDir();
        var shot = Run(data, null, "--width", "1280", "--height", "720", "--frames", "40");
        Assert.Equal((1280, 720), (shot.width, shot.height));
        // the phone's width limit does not hold in a window: nothing is drawn smaller and stretched
        Assert.DoesNotContain("drawn at", File.ReadAllText(Path.Combine(data, "windage.log")));
        var prefs = GameFlowTests.ReadPrefs(data);
        Assert.Equal(("1280", "720", "0"), (prefs[WindowPlacement.WidthKey], prefs[WindowPlacement.HeightKey], prefs[WindowPlacement.FullScreenKey]));
        // the next start without a size opens the same window
        var again = Run(data, null, "--frames", "40");
        Assert.Equal((1280, 720), (again.width, again.height));
    }

    [Fact]
    public void Full_screen_from_the_settings_F11_or_Alt_Enter_is_kept_for_the_next_start()
    {
        string data = DesktopRun.TempDir();
        var full = Run(data, "50 click @settingsButton\n55 click @fullscreenToggle\n", "--width", "700", "--height", "500", "--frames", "70");
        Assert.True(full.width > 700 && full.height > 500, $"full screen is {full}");
        Assert.Equal("1", GameFlowTests.ReadPrefs(data)[WindowPlacement.FullScreenKey]);

        // started again full screen; Alt+Enter gives back the window the player had
        var restarted = Run(data, null, "--frames", "20");
        Assert.Equal((full.width, full.height), (restarted.width, restarted.height));
        var windowed = Run(data, "20 key LeftAlt+Return\n", "--frames", "40");
        Assert.Equal((700, 500), (windowed.width, windowed.height));
        Assert.Equal("0", GameFlowTests.ReadPrefs(data)[WindowPlacement.FullScreenKey]);

        var again = Run(data, "20 key F11\n", "--frames", "40");
        Assert.Equal((full.width, full.height), (again.width, again.height));
        // --width and --height give exactly that window, full screen or not before
        var asked = Run(data, null, "--width", "640", "--height", "480", "--frames", "20");
        Assert.Equal((640, 480), (asked.width, asked.height));
    }

    [Fact]
    public void The_window_opens_where_the_player_left_it()
    {
        string data = DesktopRun.TempDir();
        using (new HeadlessHost(dataFolder: data))
        {
            new WindowPlacement(600, 400, 130, 90, false).Save(null);
            PlayerPrefs.Save();
        }
        var shot = Run(data, null, "--frames", "40");
        Assert.Equal((600, 400), (shot.width, shot.height));
        var prefs = GameFlowTests.ReadPrefs(data);
        // a window opened anywhere else would have stored its own place
        Assert.Equal(("130", "90"), (prefs[WindowPlacement.XKey], prefs[WindowPlacement.YKey]));
    }

    [Theory]
    [InlineData(50, 600)]
    [InlineData(800, 99999)]
    public void A_stored_size_out_of_range_gives_the_default_window_with_a_warning(int width, int height)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(WindowPlacement.WidthKey, width);
        PlayerPrefs.SetInt(WindowPlacement.HeightKey, height);
        PlayerPrefs.SetInt(WindowPlacement.XKey, 40);
        var placement = WindowPlacement.Load(540, 960);
        Assert.Equal((540, 960, 40), (placement.width, placement.height, placement.x));
        Assert.True(host.Logged($"Stored window size {width} x {height} is out of range"));
    }
}
