/*
 * Checks the text form of input scripts in both directions. InputScript.Parse turns lines of frame
 * number, event and arguments into events ordered by frame, or throws an error carrying the line
 * number. InputScript.Of builds a script from events in code, and Format writes it as text that
 * Parse must read back to equal events.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Events_parse_and_are_ordered_by_frame_keeping_file_order()
    {
        var script = InputScript.Parse("""
            # a comment line
            5 up 10 20
            3 down 10.5 20   # trailing comment
            3 move 11 21
            4 key Space
            6 click @Start Button
            7 down @Fire
            8 key Escape
            """);
        var e = script.events;
        Assert.Equal(7, e.Count);
        // The first event comes from the third line, since "5 up" sorts behind it. Down and move
        // share frame 3 and keep their order in the text.
        Assert.Equal((3, ScriptAction.Down, new Vector2(10.5f, 20)), (e[0].frame, e[0].action, e[0].point));
        Assert.Equal((3, ScriptAction.Move), (e[1].frame, e[1].action));
        Assert.Equal((4, ScriptAction.Key, KeyCode.Space), (e[2].frame, e[2].action, e[2].key));
        Assert.Equal((5, ScriptAction.Up), (e[3].frame, e[3].action));
        // The name after @ runs to the end of the line, spaces included, and is kept without the
        // @.
        Assert.Equal((ScriptAction.Click, "Start Button"), (e[4].action, e[4].target));
        Assert.Equal((ScriptAction.Down, "Fire"), (e[5].action, e[5].target));
        Assert.Equal(KeyCode.Escape, e[6].key);
        Assert.Equal(8, script.lastFrame);
        // Line numbers count from 1 and include comment lines, and they stay with the event when
        // it is sorted.
        Assert.Equal(3, e[0].line);
    }

    /// <summary>
    /// Each row pairs a faulty line with a part of its message. Some would pass a plain number or
    /// enum parse: NaN is refused as a coordinate, and 7 as a pad control, which must be given by
    /// name.
    /// </summary>
    [Theory]
    [InlineData("x down 1 2", "frame number")]
    [InlineData("-1 down 1 2", "frame number")]
    [InlineData("3", "expected an event")]
    [InlineData("3 jump 1 2", "unknown event 'jump'")]
    [InlineData("3 down 1", "two window coordinates")]
    [InlineData("3 down 1 2 3", "two window coordinates")]
    [InlineData("3 move @Button", "not a UI object")]
    [InlineData("3 click 10 20", "click @NAME")]
    [InlineData("3 click @", "name of a UI object")]
    [InlineData("3 key Home", "unknown key 'Home'")]
    [InlineData("3 key", "key needs a key name")]
    [InlineData("3 down NaN 2", "two window coordinates")]
    [InlineData("3 wheel", "wheel needs the notches")]
    [InlineData("3 focus 2", "focus needs 1")]
    [InlineData("3 pad RightFaceDown", "pad needs a button and 1 or 0")]
    [InlineData("3 pad RightFaceDown 0.5", "takes 1 (down) or 0")]
    [InlineData("3 pad LeftX 2", "from -1 to 1")]
    [InlineData("3 pad Select 1", "unknown pad control 'Select'")]
    [InlineData("3 pad 7 1", "unknown pad control '7'")]
    public void A_bad_line_reports_its_number_and_what_is_wrong(string bad, string message)
    {
        // The bad line is the fourth: a comment, a valid event and an empty line come before it
        // and all count. The valid lines around it must not hide the error.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse($"# header\n0 down 1 1\n\n{bad}\n5 up 1 1\n"));
        Assert.Equal(4, e.line);
        Assert.StartsWith("line 4: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_recorded_script_formats_to_text_that_parses_back_to_the_same_events()
    {
        var recorded = InputScript.Of([
            ScriptEvent.Down(3, new Vector2(10.25f, 1919.5f)),
            ScriptEvent.Key(3, KeyCode.LeftArrow),
            ScriptEvent.Move(4, new Vector2(0.1f, 7)),
            ScriptEvent.Up(2, new Vector2(1, 2)),
            ScriptEvent.Click(9, "Start Button"),
        ]);
        var read = InputScript.Parse(recorded.Format());
        // Line numbers describe a place in text, which events built in code do not have, so they
        // are set to 0 on both sides before comparing. The rest must match exactly, including
        // floats such as 0.1.
        Assert.Equal(recorded.events.Select(e => e with { line = 0 }), read.events.Select(e => e with { line = 0 }));
        Assert.Equal(2, read.events[0].frame); // in frame order
        Assert.Equal("3 down 10.25 1919.5", read.events[1].Format());
    }

    [Fact]
    public void Wheel_pad_and_focus_events_and_the_aim_header_read_back_as_written()
    {
        var recorded = InputScript.Of([
            ScriptEvent.Wheel(1, -2f),
            ScriptEvent.PadButton(2, GamepadButton.RightFaceDown, true),
            ScriptEvent.PadAxis(2, GamepadAxis.LeftY, -0.375f),
            ScriptEvent.PadAxis(3, GamepadAxis.RightTrigger, -1f),
            ScriptEvent.Focus(4, false),
        ]);
        // The longer Format writes seed, size, clock and aim ahead of the events; the aim must be
        // read back as given.
        var read = InputScript.Parse(recorded.Format(1, 540, 960, new DateTime(2026, 1, 2), "direct"));
        Assert.Equal("direct", read.aim);
        Assert.Equal(recorded.events.Select(e => e with { line = 0 }), read.events.Select(e => e with { line = 0 }));
        Assert.Equal(["1 wheel -2", "2 pad RightFaceDown 1", "2 pad LeftY -0.375", "3 pad RightTrigger -1", "4 focus 0"], read.events.Select(e => e.Format()));
    }
}
