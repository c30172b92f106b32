/*
 * Checks that a text script of frame number, verb and place drives the polled Input state frame by
 * frame. The first four tests wrap a ScriptPlayer in a FrameLoop and read Input after calls to
 * RunFrame; the last two play scripts through a HeadlessHost and look at clicks and the clock.
 * Input and the screen size are static state, so the engine is reset before and after a test.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Hosting;

public class ScriptPlayerTests : IDisposable
{
    public ScriptPlayerTests()
    {
        // xUnit builds a new instance of the class per test, so this runs before each one. The
        // height of 960 is what the flipped y values below rest on.
        EngineLoop.Reset();
        HostScreen.SetSize(540, 960);
    }

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// The find function turns an object name into a screen position. Passing null puts in a lookup
    /// that finds nothing, which is enough for scripts with plain coordinates.
    /// </summary>
    static FrameLoop Loop(string script, Func<string, Vector2?>? find, out ScriptPlayer player)
    {
        player = new ScriptPlayer(InputScript.Parse(script), find ?? (_ => null));
        return new FrameLoop(player);
    }

    [Fact]
    public void Window_coordinates_are_flipped_to_the_bottom_left_and_presses_last_until_release()
    {
        // Script frames count from 0, so the first RunFrame plays an empty frame and "1 down"
        // shows after the second. Its window y of 60 becomes 960 - 60 = 900.
        var loop = Loop("1 down 100 60\n2 move 120 900\n4 up 130 960", null, out var player);
        loop.RunFrame(1f / 60);
        Assert.False(Input.GetMouseButton(0));
        loop.RunFrame(1f / 60);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(100, 900, 0), Input.mousePosition);
        loop.RunFrame(1f / 60);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(120, 60, 0), Input.mousePosition);
        // Frame 3 has no event; the button must stay held from the press until the "up" on frame
        // 4.
        loop.RunFrame(1f / 60);
        Assert.True(Input.GetMouseButton(0));
        loop.RunFrame(1f / 60);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(130, 0, 0), Input.mousePosition);
        Assert.True(player.finished);
    }

    [Fact]
    public void A_click_on_a_named_object_presses_at_its_centre_then_releases_on_the_next_frame()
    {
        // A click is a press on its own frame and a release on the following one, so the script
        // finishes on frame 3. The position from the lookup is already measured from the bottom
        // left: 70 stays 70.
        var loop = Loop("2 click @Play", n => n == "Play" ? new Vector2(50, 70) : null, out var player);
        loop.RunFrame(1f / 60);
        loop.RunFrame(1f / 60);
        loop.RunFrame(1f / 60);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(50, 70, 0), Input.mousePosition);
        Assert.False(player.finished);
        loop.RunFrame(1f / 60);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(50, 70, 0), Input.mousePosition);
        Assert.True(player.finished);
    }

    [Fact]
    public void A_missing_object_stops_with_the_line_of_the_event_and_the_frame_is_not_run()
    {
        var loop = Loop("# x\n1 down @Nowhere", null, out _);
        loop.RunFrame(1f / 60);
        var e = Assert.Throws<InputScriptException>(() => loop.RunFrame(1f / 60));
        Assert.Equal(2, e.line);
        Assert.Contains("Nowhere", e.Message);
        Assert.Equal(1, loop.frame);
    }

    [Fact]
    public void A_scripted_key_is_down_for_one_frame()
    {
        var loop = Loop("1 key Escape", null, out _);
        loop.RunFrame(1f / 60);
        loop.RunFrame(1f / 60);
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        loop.RunFrame(1f / 60);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void A_headless_host_plays_a_script_from_its_next_frame_and_clicks_by_name_on_screen()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        host.Register("S", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var go = new GameObject("Play", typeof(RectTransform));
            go.transform.SetParent(canvas.transform, false);
            var rt = (RectTransform)go.transform;
            // Equal anchors pin the rect to one point of the canvas, so sizeDelta is its whole
            // size.
            rt.anchorMin = rt.anchorMax = new Vector2(0.75f, 0.25f);
            rt.sizeDelta = new Vector2(100, 100);
            go.AddComponent<Image>();
            go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        });
        host.Load("S");
        // Stepping first shows that script frame 0 means the next frame the host runs, not the
        // first since it started.
        host.Step(3);
        // Play returns the number of frames it ran: one for the press and one for the release.
        Assert.Equal(2, host.Play(InputScript.Parse("0 click @Play")));
        Assert.Equal(1, clicks);
        host.Click(GameObject.Find("Play")!);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_headless_host_plays_a_scripts_step_lines_counted_from_the_first_frame_it_plays()
    {
        using var host = new HeadlessHost();
        host.Step(5);
        // Five steps have already moved the clock, so only the difference counts: 3 / 60 + 7 ×
        // 0.05 = 0.4 seconds.
        float before = Time.unscaledTime;
        // frames 0 to 2 at the host's delta, 3 to 9 at the script's step
        Assert.Equal(10, host.Play(InputScript.Parse("3 step 0.05\n9 key Space"), 1f / 60));
        Assert.Equal(before + 3 / 60f + 7 * 0.05f, Time.unscaledTime, 4);
    }
}
