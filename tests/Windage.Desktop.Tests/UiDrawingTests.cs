namespace Windage.Desktop.Tests;

/// The test range's canvas in the real window.
[Collection(WindowCollection.Name)]
public class UiDrawingTests(XDisplay display)
{
    static readonly (int, int, int) Orange = (255, 128, 0), White = (255, 255, 255), Black = (0, 0, 0), Cyan = (26, 204, 230), Grey = (77, 77, 77);

    Screenshot Shoot(string? script, params string[] extra)
    {
        string dir = DesktopRun.TempDir();
        string file = Path.Combine(dir, "shot.png");
        var args = new List<string> { "--scene", "TestRange", "--screenshot", file };
        if (script != null)
        {
            string path = Path.Combine(dir, "script.txt");
            File.WriteAllText(path, script);
            args.Add("--input");
            args.Add(path);
        }
        args.AddRange(extra);
        if (!args.Contains("--frames")) { args.Add("--frames"); args.Add("4"); }
        var run = DesktopRun.Start(display, [.. args]);
        Assert.True(run.exitCode == 0, run.ToString());
        return Screenshot.Load(file);
    }

    [Fact]
    public void The_canvas_draws_its_picture_label_and_fill_where_anchored()
    {
        var shot = Shoot(null);
        // 160 reference units at 540 / 1080 scale, 20 in from the top-right corner
        Assert.True(shot.Near(490, 50, Orange), $"corner {shot[490, 50]}");
        Assert.True(shot.Near(445, 50, (135, 199, 242)), "nothing left of the corner picture");
        // the label: white glyphs with a black outline, centred at the top
        Assert.True(shot.Count(130, 30, 410, 72, White, 40) > 200, "label glyphs");
        Assert.True(shot.Count(130, 30, 410, 72, Black, 60) > 100, "label outline");
        Assert.True(shot.DistinctColours(130, 30, 410, 72) > 20, "anti-aliased text");
        // the Chinese line comes from the CJK face
        Assert.True(shot.Count(190, 95, 350, 128, White, 40) > 80, "Chinese glyphs");
        // a 75 % radial fill from the bottom, clockwise, leaves out the bottom-right quarter
        Assert.True(shot.Near(45, 915, White) && shot.Near(95, 865, White) && shot.Near(45, 865, White), "filled quarters");
        Assert.False(shot.Near(95, 915, White), "empty quarter");
    }

    [Fact]
    public void A_scripted_click_on_a_button_by_name_reaches_its_click_event()
    {
        var before = Shoot(null);
        Assert.True(before.Near(180, 840, Grey), $"idle button {before[180, 840]}");
        var after = Shoot("# press the range's button\n2 click @Fire Button\n", "--frames", "6");
        Assert.True(after.Near(180, 840, Cyan, 16), $"clicked button {after[180, 840]}");
    }

    [Fact]
    public void A_click_by_window_coordinates_uses_the_top_left_origin()
    {
        // the button's centre is 865 pixels from the top of a 960-pixel window
        var after = Shoot("2 down 270 865\n3 up 270 865\n", "--frames", "6");
        Assert.True(after.Near(180, 840, Cyan, 16), $"clicked button {after[180, 840]}");
        var miss = Shoot("2 down 270 95\n3 up 270 95\n", "--frames", "6");
        Assert.True(miss.Near(180, 840, Grey), "a press at the mirrored height misses");
    }

    [Fact]
    public void The_canvas_scales_with_the_window()
    {
        var shot = Shoot(null, "--width", "300", "--height", "400");
        // 300 / 1080 of the reference: the corner picture is 44 pixels, 6 in from the corner
        Assert.True(shot.Near(272, 28, Orange), $"corner {shot[272, 28]}");
        Assert.False(shot.Near(240, 28, Orange));
    }

    [Fact]
    public void A_script_naming_a_missing_object_stops_with_its_line()
    {
        string dir = DesktopRun.TempDir();
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, "1 move 10 10\n3 click @No Such Button\n");
        var run = DesktopRun.Start(display, "--scene", "TestRange", "--input", path, "--frames", "10");
        Assert.NotEqual(0, run.exitCode);
        Assert.Contains("line 2", run.stderr);
        Assert.Contains("No Such Button", run.stderr);
    }
}

/// Nine-slice, grey material, mask, canvas-group alpha and a raw texture's orientation.
[Collection(WindowCollection.Name)]
public class UiWidgetDrawingTests(XDisplay display)
{
    [Fact]
    public void Harder_ui_drawing_comes_out_right()
    {
        string file = Path.Combine(DesktopRun.TempDir(), "widgets.png");
        var run = DesktopRun.Start(display, "--scene", "TestRange.Widgets", "--frames", "3", "--screenshot", file);
        Assert.True(run.exitCode == 0, run.ToString());
        var s = Screenshot.Load(file);
        // nine-slice 400 × 200 at (40, 40) reference units = (20, 20) pixels, 200 × 100: a 4-pixel red frame round blue
        Assert.True(s.Near(21, 70, (255, 0, 0)) && s.Near(218, 70, (255, 0, 0)) && s.Near(120, 21, (255, 0, 0)), "frame");
        Assert.True(s.Near(30, 70, (0, 0, 255)) && s.Near(120, 30, (0, 0, 255)), "the frame stays thin; the middle stretches");
        // red through the grey material: its luminance
        Assert.True(s.Near(300, 70, (76, 76, 76), 6), $"grey {s[300, 70]}");
        // the mask's square shows its 400-unit child, nothing leaks outside
        Assert.True(s.Near(70, 250, (0, 255, 0)), "inside the mask");
        Assert.Equal(0, s.Count(0, 150, 19, 350, (0, 255, 0)) + s.Count(121, 150, 240, 350, (0, 255, 0)));
        // white at half a group's alpha over black
        Assert.True(s.Near(300, 250, (128, 128, 128), 8), $"faded {s[300, 250]}");
        // the 2 × 2 texture keeps its bottom row at the bottom
        Assert.True(s.Near(60, 540, (255, 0, 0)) && s.Near(180, 540, (0, 255, 0)) && s.Near(60, 420, (0, 0, 255)) && s.Near(180, 420, (255, 255, 255)), "raw image quadrants");
    }
}
