/*
 * Plays input scripts through ScriptPlayer and checks what the static Input class then reports.
 * Each test parses a script, supplies a lookup from object name to point or null, and steps frames
 * with PlayFrame before asserting. Input is static and outlives a test instance, so Dispose resets
 * the engine after each test.
 */
namespace Windage.Desktop.Tests;

public class ScriptPlayerTests : IDisposable
{
    readonly InputFrame _input = new();

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// The asserts read Input after Apply, so it must come last, once Play has put the frame's
    /// events into `_input`.
    /// </summary>
    void PlayFrame(ScriptPlayer player, int frame, int height = 960)
    {
        _input.BeginFrame();
        player.Play(frame, _input, height, Vector2.One);
        _input.Apply();
    }

    [Fact]
    public void Window_coordinates_are_flipped_to_the_bottom_left_and_presses_last_until_release()
    {
        // Script y counts from the top: 60 becomes 960 - 60 = 900, and 960 becomes 0. Frame 3 has
        // no event, so it shows the button staying held.
        var player = new ScriptPlayer(InputScript.Parse("1 down 100 60\n2 move 120 900\n4 up 130 960"), _ => null);
        PlayFrame(player, 0);
        Assert.False(Input.GetMouseButton(0));
        PlayFrame(player, 1);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(100, 900, 0), Input.mousePosition);
        PlayFrame(player, 2);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(120, 60, 0), Input.mousePosition);
        PlayFrame(player, 3);
        Assert.True(Input.GetMouseButton(0));
        PlayFrame(player, 4);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(130, 0, 0), Input.mousePosition);
        Assert.True(player.finished);
    }

    [Fact]
    public void A_click_on_a_named_object_presses_at_its_centre_then_releases_on_the_next_frame()
    {
        // The looked-up point is expected unflipped: y stays 70, not 960 - 70 = 890.
        var player = new ScriptPlayer(InputScript.Parse("2 click @Play"), n => n == "Play" ? new Vector2(50, 70) : null);
        PlayFrame(player, 2);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(50, 70, 0), Input.mousePosition);
        Assert.False(player.finished);
        PlayFrame(player, 3);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(50, 70, 0), Input.mousePosition);
        Assert.True(player.finished);
    }

    [Fact]
    public void A_missing_object_stops_with_the_line_of_the_event()
    {
        var player = new ScriptPlayer(InputScript.Parse("# x\n1 down @Nowhere"), _ => null);
        var e = Assert.Throws<InputScriptException>(() => PlayFrame(player, 1));
        Assert.Equal(2, e.line);
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void A_scripted_key_is_down_for_one_frame()
    {
        var player = new ScriptPlayer(InputScript.Parse("1 key Escape"), _ => null);
        PlayFrame(player, 1);
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        // No release is scripted; playing the next frame must end the key press.
        PlayFrame(player, 2);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }
}
