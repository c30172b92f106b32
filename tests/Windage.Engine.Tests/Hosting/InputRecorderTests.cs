/*
 * Records live input through a FrameLoop and checks that the resulting script replays to the same
 * input. A HeadlessInput feeds the recording loop; the script, often passed through its text form,
 * then drives a second loop through a ScriptPlayer. Both loops write to the static Input, so
 * values have to be read right after each RunFrame and before the next. Other tests cut a part out
 * of a recording, which must begin with the state in force at that frame, or restore the random
 * generator.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Hosting;

public class InputRecorderTests
{
    [Fact]
    public void ARecordedRunPlaysBackToTheSameInputFrameByFrame()
    {
        using var host = new HeadlessHost(height: 100);
        var recorder = new InputRecorder(9, 540, 100, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local));
        var live = new HeadlessInput();
        var loop = new FrameLoop(live) { recorder = recorder };
        var seen = new List<(bool, bool, bool, Vector3, bool)>();
        // Reads the input straight after the frame, since the down and up flags hold for one
        // frame.
        void Frame(float dt) { loop.RunFrame(dt); seen.Add((Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), Input.mousePosition, Input.GetKeyDown(KeyCode.Escape))); }

        Frame(0.016f);
        live.PointerDown(new Vector2(10f, 20f)); Frame(0.016f);
        live.PointerMove(new Vector2(12.5f, 21f)); Frame(0.02f);
        Frame(0.02f);
        // Release and key press fall in the same frame, so the script has to carry two events
        // under one frame number.
        live.PointerUp(new Vector2(13f, 22f)); live.PressKey(KeyCode.Escape); Frame(0.017f);

        var text = recorder.Script().Format(9, 540, 100, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local));
        var script = InputScript.Parse(text);
        Assert.Equal(9, script.seed);
        Assert.Equal((540, 100), script.size);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), script.clock);
        // Each frame has a step, including those whose step equals the one before, which the
        // script does not write again.
        Assert.Equal(new float?[] { 0.016f, 0.016f, 0.02f, 0.02f, 0.017f }, Enumerable.Range(0, 5).Select(f => script.StepAt(f)));

        var replay = new FrameLoop(new ScriptPlayer(script));
        for (int f = 0; f < seen.Count; f++)
        {
            replay.RunFrame(script.StepAt(f)!.Value);
            Assert.Equal(seen[f], (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), Input.mousePosition, Input.GetKeyDown(KeyCode.Escape)));
        }
    }

    [Fact]
    public void APartOfTheRecordingStartsWithTheStepAndPointerInForce()
    {
        using var host = new HeadlessHost(height: 100);
        var recorder = new InputRecorder(1, 540, 100, DateTime.Now);
        var live = new HeadlessInput();
        var loop = new FrameLoop(live) { recorder = recorder };
        // The window is 100 high and the script counts y from the other edge, so 60 here is
        // written as 40.
        live.PointerMove(new Vector2(5f, 60f));
        loop.RunFrame(0.03f);
        loop.RunFrame(0.03f);
        live.PointerDown(new Vector2(5f, 60f));
        loop.RunFrame(0.03f);

        // Frame 1 becomes frame 0 of the part. Step and pointer were set in frame 0, before the
        // cut, and are written again at its start; the press from frame 2 moves to frame 1.
        var part = recorder.Script(from: 1);
        Assert.Equal(new[] { "0 step 0.03", "0 move 5 40", "1 down 5 40" }, part.events.Select(e => e.Format()));
    }

    [Fact]
    public void HeldShiftAndRightButtonAreRecordedAsHoldsAndPlayBackHeldFrameByFrame()
    {
        using var host = new HeadlessHost(height: 100);
        var recorder = new InputRecorder(1, 540, 100, DateTime.Now);
        var live = new HeadlessInput();
        var loop = new FrameLoop(live) { recorder = recorder };
        var seen = new List<(bool, bool, bool)>();
        void Frame() { loop.RunFrame(0.02f); seen.Add((Input.GetKey(KeyCode.LeftShift), Input.GetMouseButton(1), Input.GetMouseButtonDown(1))); }

        Frame();
        live.HoldKey(KeyCode.LeftShift); Frame();
        live.HoldKey(KeyCode.Mouse1); Frame();
        Frame();
        live.ReleaseKey(KeyCode.LeftShift); Frame();
        Frame();
        live.ReleaseKey(KeyCode.Mouse1); Frame();
        // Nothing new happens in frame 3: both are still held, and the button's down flag from
        // frame 2 is over.
        Assert.Equal((true, true, false), seen[3]);

        var script = InputScript.Parse(recorder.Script().Format());
        Assert.Contains("1 hold LeftShift", script.events.Select(e => e.Format()));
        var replay = new FrameLoop(new ScriptPlayer(script));
        foreach (var frame in seen)
        {
            replay.RunFrame(0.02f);
            Assert.Equal(frame, (Input.GetKey(KeyCode.LeftShift), Input.GetMouseButton(1), Input.GetMouseButtonDown(1)));
        }
        // a part that starts while a key is held starts with it down
        Assert.Contains("0 hold Mouse1", recorder.Script(from: 5).events.Select(e => e.Format()));
    }

    [Fact]
    public void TheGeneratorCanBePutBackWhereItStood()
    {
        Random.InitState(42);
        Random.Range(0f, 1f);
        Random.Range(0, 10);
        var at = Random.state;
        // The state is the seed and the number of draws so far; the float and the int draw count
        // one each.
        Assert.Equal(new RandomState(42, 2), at);
        // ToArray draws the numbers now. Left lazy, they would be drawn after the state is put
        // back and the comparison would prove nothing.
        var next = Enumerable.Range(0, 5).Select(_ => Random.Range(0f, 100f)).ToArray();
        Random.state = at;
        Assert.Equal(next, Enumerable.Range(0, 5).Select(_ => Random.Range(0f, 100f)));
    }

    /// <summary>
    /// A step must be a number and not negative.
    /// </summary>
    [Theory]
    [InlineData("3 step -1")]
    [InlineData("3 step fast")]
    public void AStepNeedsItsSeconds(string line) => Assert.Throws<InputScriptException>(() => InputScript.Parse(line));

    [Fact]
    public void The_pad_wheel_and_focus_are_recorded_and_a_part_starts_with_the_pad_held_as_it_was()
    {
        using var host = new HeadlessHost(height: 100);
        var recorder = new InputRecorder(1, 540, 100, DateTime.Now);
        var live = new HeadlessInput();
        var loop = new FrameLoop(live) { recorder = recorder };
        loop.RunFrame(0.016f);
        live.pad[GamepadAxis.RightTrigger] = 1f;
        live.pad[GamepadButton.LeftFaceUp] = true;
        live.TurnWheel(1f);
        loop.RunFrame(0.016f);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.LeftFaceUp));
        Assert.Equal(1f, Input.mouseScrollDelta.Y);
        // Button and focus change in frame 2 while the trigger is left at 1, so it is the one pad
        // control still held afterwards.
        live.pad[GamepadButton.LeftFaceUp] = false;
        live.focused = false;
        loop.RunFrame(0.016f);
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.LeftFaceUp));
        Assert.False(Application.isFocused);
        loop.RunFrame(0.016f);

        // Leaves out step and pointer events, which the recorder also writes.
        var whole = recorder.Script().events.Where(e => e.action is ScriptAction.Pad or ScriptAction.Wheel or ScriptAction.Focus).Select(e => e.Format());
        // The wheel appears once, as a turn belongs to its frame; pad and focus are states and are
        // written when they change.
        Assert.Equal(["1 wheel 1", "1 pad LeftFaceUp 1", "1 pad RightTrigger 1", "2 pad LeftFaceUp 0", "2 focus 0"], whole);
        // from frame 3 on: the trigger still held and the focus still gone, nothing else
        var part = recorder.Script(3).events.Where(e => e.action is ScriptAction.Pad or ScriptAction.Wheel or ScriptAction.Focus).Select(e => e.Format());
        Assert.Equal(["0 focus 0", "0 pad RightTrigger 1"], part);
    }
}
