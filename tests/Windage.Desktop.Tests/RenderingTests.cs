/*
 * Starts the desktop program on the X display with a known scene, lets it run a few frames and
 * checks the PNG it leaves, by single pixels or by counts in a rectangle. Shoot covers runs that
 * need only a picture; tests that also read the log, the preference store or a screenshot taken by
 * the game call DesktopRun.StartIn with a data folder of their own. Projected works out in the
 * test process which pixel a world point should land on, so its camera has to match the one in the
 * scene. xUnit runs the tests of one collection one after another.
 */
using Windage.Engine.Hosting;

namespace Windage.Desktop.Tests;

/// The real window under X: known scenes rendered, written as PNG and read back as pixels.
[Collection(WindowCollection.Name)]
public class RenderingTests(XDisplay display)
{
    static readonly (int, int, int) Sky = (135, 199, 242), Red = (255, 0, 0), Green = (0, 255, 0), Blue = (0, 0, 255), Yellow = (255, 255, 0);

    /// <summary>
    /// The extra arguments go after the defaults, so a test can give an option a second time, as
    /// the on-demand camera test does with --frames 5.
    /// </summary>
    Screenshot Shoot(string scene, params string[] extra)
    {
        string file = Path.Combine(DesktopRun.TempDir(), "shot.png");
        var run = DesktopRun.Start(display, ["--scene", scene, "--frames", "3", "--screenshot", file, .. extra]);
        // Checked before the PNG is loaded, so a run that failed reports its own output and not a
        // missing file.
        Assert.True(run.exitCode == 0, run.ToString());
        return Screenshot.Load(file);
    }

    /// Where the engine's own camera maths puts a world point, in PNG pixels (top row first).
    static (int x, int y) Projected(Vector3 world, int width = 540, int height = 960, float fov = 60f, Vector3? eye = null)
    {
        // The host gets the picture's size because the screen point depends on it; a test with
        // another window size has to pass that size here too.
        using var host = new HeadlessHost(1, width, height);
        var go = new GameObject("Probe Camera");
        // The camera is never turned, so it looks along +z. The default eye and 60 degree field of
        // view suit the TestRange scenes seen from height 1; scenes seen from height 0 pass their
        // own eye.
        go.transform.position = eye ?? new Vector3(0f, 1f, -6f);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        var s = cam.WorldToScreenPoint(world);
        // Screen points count up from the bottom and PNG rows down from the top: with a height of
        // 960, screen y 0 becomes row 959.
        return ((int)s.X, height - 1 - (int)s.Y);
    }

    [Fact]
    public void The_range_is_drawn_the_right_way_round()
    {
        var shot = Shoot("TestRange");
        Assert.Equal((540, 960), (shot.width, shot.height));
        Assert.True(shot.Near(270, 480, Red), $"centre {shot[270, 480]}");
        foreach (var (x, y) in new[] { (3, 3), (536, 3), (270, 10) }) Assert.True(shot.Near(x, y, Sky), $"sky at {x},{y}: {shot[x, y]}");
        var ground = shot[270, 940];
        Assert.True(ground.g > ground.r + 40 && ground.g > ground.b + 40, $"ground {ground}");
        // +x is on the right: the blue box at x = 2.2 shows near the right edge, not the left
        var blue = Projected(new Vector3(1.7f, 1f, 0.2f)); // on its left side face
        // The point is 6.2 units ahead, where one unit covers about 134 pixels, so x is near 270 +
        // 1.7 × 134 = 498. The limit of 400 keeps the expected position itself on the right; the
        // colour alone would also pass if projection and picture were mirrored together.
        Assert.True(blue.x > 400 && shot.Near(blue.x, blue.y, Blue), $"blue at {blue}: {shot[blue.x, blue.y]}");
        // single-sided quads: the one facing the camera is drawn, the one turned away is not
        var facing = Projected(new Vector3(-1.2f, 2.6f, 0f));
        // Mirrors the facing quad's position at the same height and depth, so sky at this pixel
        // means the quad was left out, not that the probe missed the view.
        var turned = Projected(new Vector3(1.2f, 2.6f, 0f));
        Assert.True(shot.Near(facing.x, facing.y, Green), $"facing quad {shot[facing.x, facing.y]}");
        Assert.True(shot.Near(turned.x, turned.y, Sky), $"turned quad {shot[turned.x, turned.y]}");
    }

    [Fact]
    public void A_lit_box_is_shaded_by_face()
    {
        var shot = Shoot("TestRange");
        var front = Projected(new Vector3(-2.0f, 0.5f, 0.5f));
        // The box stands left of the camera, so its right side, at x = -1.7, is the one in view
        // beside the front.
        var side = Projected(new Vector3(-1.7f, 0.5f, 1.0f));
        var f = shot[front.x, front.y];
        var s = shot[side.x, side.y];
        Assert.True(f.r > 150 && f.b < 100, $"front {f}");
        // Two limits: flat shading fails because the side must be over 30 darker than the front,
        // and a side left black fails because its red must stay above 60.
        Assert.True(s.r < f.r - 30 && s.r > 60, $"side {s} should be darker than the front {f}");
    }

    [Fact]
    public void A_second_camera_of_higher_depth_draws_only_its_layer_on_top()
    {
        var shot = Shoot("TestRange.Layers");
        // the green box stands behind the red one, yet the overlay camera draws it over
        Assert.True(shot.Near(270, 480, Green), $"centre {shot[270, 480]}");
        // Counted over the whole picture, so even a thin rim of the red box showing round the
        // green one fails.
        Assert.Equal(0, shot.Count(0, 0, 540, 960, Red));
        Assert.True(shot.Near(3, 3, Sky) && shot.Near(536, 956, Sky), "the overlay kept the first camera's sky");
        // the corner camera's viewport: the top-right quarter of each side, bottom-left origin
        Assert.True(shot.Near(410, 5, (255, 0, 255)) && shot.Near(536, 235, (255, 0, 255)), "inside the corner viewport");
        // The viewport's edges fall at column 540 × 0.75 = 405 and row 960 × 0.25 = 240. The
        // probes at 410 and 400, and at 235 and 245, sit five pixels to either side of them.
        Assert.True(shot.Near(400, 5, Sky) && shot.Near(536, 245, Sky), "outside the corner viewport");
    }

    [Fact]
    public void A_render_texture_shows_on_a_quad_upright()
    {
        var shot = Shoot("TestRange.RenderTexture");
        Assert.True(shot.Near(270, 480, Blue), $"centre {shot[270, 480]}");
        var edge = Projected(new Vector3(-1.35f, 1f, 0f));
        Assert.True(shot.Near(edge.x, edge.y, Yellow), $"texture background {shot[edge.x, edge.y]}");
        Assert.True(shot.Near(3, 3, Sky));
        // the marker is up and right of the box in the texture, so up and right of the centre on screen
        int upRight = shot.Count(271, 300, 450, 479, Red, 30), downLeft = shot.Count(90, 481, 269, 660, Red, 30);
        // Rows above 480 are the upper half. A picture flipped on one axis empties the up-right
        // count, and one turned by half a circle also fills the down-left one.
        Assert.True(upRight > 50 && downLeft == 0, $"marker pixels up-right {upRight}, down-left {downLeft}");
    }

    [Fact]
    public void The_picture_follows_the_window_size()
    {
        var shot = Shoot("TestRange", "--width", "300", "--height", "400");
        Assert.Equal((300, 400), (shot.width, shot.height));
        Assert.True(shot.Near(150, 200, Red), $"centre {shot[150, 200]}");
        Assert.True(shot.Near(2, 2, Sky));
    }

    [Fact]
    public void A_game_screenshot_at_3x_has_three_times_the_window_size()
    {
        string data = DesktopRun.TempDir();
        string script = Path.Combine(data, "space.txt");
        File.WriteAllText(script, "1 key Space\n");
        var run = DesktopRun.StartIn(display, data, "--scene", "TestRange", "--width", "200", "--height", "300", "--input", script, "--frames", "4");
        Assert.True(run.exitCode == 0, run.ToString());
        // This picture is written by the scene in answer to the key on frame 1, not by the
        // --screenshot option, so it is looked for in the data folder.
        var shot = Screenshot.Load(Path.Combine(data, TestRangeControls.ShotFile));
        Assert.Equal((600, 900), (shot.width, shot.height));
        Assert.True(shot.Near(300, 450, Red), $"centre {shot[300, 450]}");
        Assert.True(shot.Near(3, 3, Sky));
    }

    [Fact]
    public void Space_in_a_session_writes_the_developer_screenshot_and_says_so()
    {
        string data = DesktopRun.TempDir();
        string script = Path.Combine(data, "space.txt");
        File.WriteAllText(script, "60 key Space\n");
        string after = Path.Combine(data, "after.png");
        var run = DesktopRun.StartIn(display, data, "--scene", "Scene01", "--width", "540", "--height", "960", "--input", script, "--frames", "90", "--screenshot", after);
        Assert.True(run.exitCode == 0, run.ToString());
        var text = Screenshot.Load(Path.Combine(data, "Text"));
        // Three times the 540 × 960 window on each side.
        Assert.Equal((1620, 2880), (text.width, text.height));
        Assert.Contains("Screenshot saved: Text in the folder " + data, File.ReadAllText(Path.Combine(data, "windage.log")));
        // the notice under the score: its cream letters on the dark pill
        var shot = Screenshot.Load(after);
        // The press is on frame 60 and the run ends at 90, so the notice has to be still up some
        // 30 frames later.
        Assert.True(shot.Count(140, 140, 400, 172, (255, 247, 230), 16) > 150, "no \"Screenshot saved\" under the score");
        Assert.True(shot.Count(140, 140, 400, 172, (25, 31, 38), 16) > 2000, "no dark pill under the score");
    }

    [Fact]
    public void Escape_quits_cleanly_through_the_quit_hooks()
    {
        string data = DesktopRun.TempDir();
        string script = Path.Combine(data, "esc.txt");
        File.WriteAllText(script, "# quit on the third frame\n2 key Escape\n");
        // The limit of 500 frames is far beyond the key press. Running out of frames could also
        // end with exit code 0, so the closing line at frame 3 in the log is what shows that
        // Escape ended the run.
        var run = DesktopRun.StartIn(display, data, "--scene", "TestRange", "--input", script, "--frames", "500");
        Assert.True(run.exitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "windage.log"));
        Assert.Contains("Test range closed at frame 3", log);
    }

    [Fact]
    public void Lines_sprites_particles_and_transparency_are_drawn()
    {
        var shot = Shoot("TestRange.Effects");
        var eye = new Vector3(0f, 0f, -6f);
        var line = Projected(new Vector3(0f, 2.5f, 0f), eye: eye);
        Assert.True(shot.Near(270, line.y, (255, 235, 4)), $"line {shot[270, line.y]}");
        // Forty rows below the line the black background must be back, which a filled area would
        // fail.
        Assert.True(shot.Near(270, line.y + 40, (0, 0, 0)), "the line is a thin strip");
        var sprite = Projected(new Vector3(-1.5f, -1.5f, 0f), eye: eye);
        var particle = Projected(new Vector3(1.5f, -1.5f, 0f), eye: eye);
        Assert.True(shot.Near(sprite.x, sprite.y, (255, 0, 255)), $"sprite {shot[sprite.x, sprite.y]}");
        Assert.True(shot.Near(particle.x, particle.y, (0, 255, 255)), $"particle {shot[particle.x, particle.y]}");
        // half-white glass over the red box and over black
        Assert.True(shot.Near(270, 480, (255, 128, 128), 10), $"glass over red {shot[270, 480]}");
        // Half of white over black gives 0.5 × 255, about 128, in each channel. Over red the red
        // channel stays at 255 and the other two rise to 128.
        Assert.True(shot.Near(160, 480, (128, 128, 128), 10), $"glass over black {shot[160, 480]}");
    }

    [Fact]
    public void Changed_meshes_and_textures_are_uploaded_again_and_unchanged_ones_once()
    {
        string data = DesktopRun.TempDir();
        string early = Path.Combine(data, "early.png"), late = Path.Combine(data, "late.png");
        Assert.Equal(0, DesktopRun.StartIn(display, data, "--scene", "TestRange.Dynamic", "--frames", "3", "--screenshot", early).exitCode);
        // A fresh run of the same scene in the same folder, long enough to pass the changes. The
        // "20 frames" in the expected log line tells this run's figures from those of the 3-frame
        // run.
        var run = DesktopRun.StartIn(display, data, "--scene", "TestRange.Dynamic", "--frames", "20", "--screenshot", late);
        Assert.True(run.exitCode == 0, run.ToString());
        var before = Screenshot.Load(early);
        var after = Screenshot.Load(late);
        var eye = new Vector3(0f, 0f, -6f);
        var quadL = Projected(new Vector3(-1f, 1f, 0f), eye: eye);
        var quadR = Projected(new Vector3(1f, 1f, 0f), eye: eye);
        Assert.True(before.Near(quadL.x, quadL.y, Red) && before.Near(quadR.x, quadR.y, Red), "red before the change");
        // the game asked for 360 × 640 on frame 8: the frame is drawn at that size and stretched over the
        // window, which keeps its size
        Assert.Equal((540, 960), (after.width, after.height));
        // The window's size still gives the right pixel: 360 × 640 and 540 × 960 have the same
        // proportions, so stretching by 1.5 moves no point relative to the picture.
        var l = Projected(new Vector3(-1f, 1f, 0f), eye: eye);
        var r = Projected(new Vector3(1f, 1f, 0f), eye: eye);
        Assert.True(after.Near(l.x, l.y, Green), $"vertex colours after {after[l.x, l.y]}");
        Assert.True(after.Near(r.x, r.y, Green), $"texture after {after[r.x, r.y]}");
        // the shared box mesh, the recoloured quad and the textured quad once, the new colours in place; the texture twice
        Assert.Contains("Renderer: 20 frames, 3 mesh uploads, 2 texture uploads, 1 mesh buffers updated in place", File.ReadAllText(Path.Combine(data, "windage.log")));
    }

    [Fact]
    public void A_mesh_beyond_16_bit_indices_and_a_camera_rendered_on_demand_are_drawn()
    {
        var shot = Shoot("TestRange.Extras", "--frames", "5");
        var eye = new Vector3(0f, 0f, -6f);
        var big = Projected(new Vector3(-1f, 0f, 0f), eye: eye);
        var screen = Projected(new Vector3(1f, 0f, 0f), eye: eye);
        // 16-bit indices reach no further than vertex 65,535, so a larger mesh drawn with them
        // would join the wrong vertices.
        Assert.True(shot.Near(big.x, big.y, (255, 128, 0)), $"big mesh {shot[big.x, big.y]}");
        Assert.True(shot.Near(screen.x, screen.y, Blue), $"on-demand texture {shot[screen.x, screen.y]}");
    }

    [Fact]
    public void The_preference_store_lives_in_the_data_folder_and_is_closed_at_exit()
    {
        string data = DesktopRun.TempDir();
        // Both runs share one folder: the second can only call itself run 2 if it reads the count
        // the first one stored.
        for (int i = 0; i < 2; i++)
            Assert.Equal(0, DesktopRun.StartIn(display, data, "--scene", "TestRange", "--frames", "2").exitCode);
        string log = File.ReadAllText(Path.Combine(data, "windage.log"));
        Assert.Contains("Test range run 1:", log);
        Assert.Contains("Test range run 2:", log);
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
        // SQLite removes its write-ahead file when the last connection closes properly, so one
        // left behind means the program ended with the store open.
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")), "the store was not closed");
    }

    [Fact]
    public void Language_seed_and_demo_options_reach_the_game()
    {
        // Separate folders make each of them a run 1, which is the line that Line looks for.
        string a = DesktopRun.TempDir(), b = DesktopRun.TempDir();
        Assert.Equal(0, DesktopRun.StartIn(display, a, "--scene", "TestRange", "--frames", "2", "--lang", "40", "--seed", "7", "--demo").exitCode);
        Assert.Equal(0, DesktopRun.StartIn(display, b, "--scene", "TestRange", "--frames", "2", "--lang", "14", "--seed", "7").exitCode);
        string Line(string dir) => File.ReadAllLines(Path.Combine(dir, "windage.log")).First(l => l.Contains("Test range run 1:"));
        string first = Line(a), second = Line(b);
        Assert.Contains("language 40, demo True", first);
        Assert.Contains("language 14, demo False", second);
        // Compares the log lines from the word "draw" to their end, leaving out the language and
        // demo values that differ on purpose. The same seed, 7, has to give the same draw under
        // both.
        Assert.Equal(first[first.IndexOf("draw", StringComparison.Ordinal)..], second[second.IndexOf("draw", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void A_skybox_camera_shows_a_sky_gradient()
    {
        var shot = Shoot("TestRange.Sky");
        var top = shot[270, 2];
        var horizon = shot[270, 480];
        var bottom = shot[270, 957];
        Assert.True(shot.Near(270, 480, (219, 232, 245), 8), $"pale horizon {horizon}");
        Assert.True(top.b - top.r > 80, $"blue overhead {top}");
        // The bottom's blue must be more than 40 below the horizon's, so under about 205 when the
        // horizon is at 245. With the check above, where the horizon's own blue exceeds its red by
        // only 26, a sky of one colour fails.
        Assert.True(bottom.b < horizon.b - 40, $"haze below the horizon {bottom}");
    }
}
