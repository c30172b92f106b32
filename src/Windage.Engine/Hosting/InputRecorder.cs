using System.Numerics;

namespace Windage.Engine;

/// Writes down a frame loop's input as an input script: the pointer's presses, moves and releases in window
/// pixels, the keys pressed (and when the keys whose holding matters go down and up), and the clock's step whenever it changes, so that the script plays the run again.
public sealed class InputRecorder(int seed, int width, int height, DateTime clock)
{
    readonly List<ScriptEvent> _events = new(4096);
    Vector2 _last = new(float.NaN, float.NaN);
    float _lastStep = float.NaN;
    readonly Gamepad _lastPad = new();
    bool _lastFocused = true;

    /// The recorder of the running host, if it keeps one.
    public static InputRecorder? active { get; set; }

    static InputRecorder() => EngineLoop.Resetting += () => active = null;

    /// Frames recorded so far; the next frame's number in the script.
    public int frames { get; private set; }

    public int eventCount => _events.Count;

    /// The aim scheme the run started with, written in the header when set.
    public string? aim { get; set; }

    /// Records one frame's input (already resolved) and the seconds the frame runs.
    public void Record(InputFrame input, float seconds)
    {
        int frame = frames++;
        if (seconds != _lastStep)
        {
            _events.Add(ScriptEvent.Step(frame, seconds));
            _lastStep = seconds;
        }
        var p = new Vector2(input.position.X, Screen.height - input.position.Y);
        // a release and a new press in one frame leave the pointer held
        if (input.down && input.up && input.held) { _events.Add(ScriptEvent.Up(frame, p)); _events.Add(ScriptEvent.Down(frame, p)); }
        else
        {
            if (input.down) _events.Add(ScriptEvent.Down(frame, p));
            if (input.up) _events.Add(ScriptEvent.Up(frame, p));
            if (!input.down && !input.up && p != _last) _events.Add(ScriptEvent.Move(frame, p));
        }
        _last = p;
        // a key pressed with Alt held is written as one chord, as the script reads it back
        var modifier = KeyCode.None;
        foreach (var held in input.heldKeys)
            if (held is KeyCode.LeftAlt or KeyCode.RightAlt) modifier = held;
        foreach (var key in input.pressedKeys)
        {
            if (key is KeyCode.LeftAlt or KeyCode.RightAlt) continue;
            if (InputFrame.IsHoldKey(key)) _events.Add(ScriptEvent.Hold(frame, key));
            else _events.Add(ScriptEvent.Key(frame, key) with { modifier = modifier });
        }
        foreach (var key in input.releasedKeys)
            if (InputFrame.IsHoldKey(key)) _events.Add(ScriptEvent.Release(frame, key));
        if (input.wheel != 0f) _events.Add(ScriptEvent.Wheel(frame, input.wheel));
        RecordPad(frame, input.pad);
        if (input.focused != _lastFocused) _events.Add(ScriptEvent.Focus(frame, _lastFocused = input.focused));
    }

    /// Writes the pad's buttons and axes that changed since the last frame.
    void RecordPad(int frame, Gamepad pad)
    {
        for (int b = 1; b < Gamepad.ButtonCount; b++)
        {
            var button = (GamepadButton)b;
            if (pad[button] == _lastPad[button]) continue;
            _events.Add(ScriptEvent.PadButton(frame, button, pad[button]));
            _lastPad[button] = pad[button];
        }
        for (int a = 0; a < Gamepad.AxisCount; a++)
        {
            var axis = (GamepadAxis)a;
            if (pad[axis] == _lastPad[axis]) continue;
            _events.Add(ScriptEvent.PadAxis(frame, axis, pad[axis]));
            _lastPad[axis] = pad[axis];
        }
    }

    /// Writes the run so far as a recording, its header first; `note` adds a comment line. A failure is logged.
    public bool Save(string path, string? note = null)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            string text = Script().Format(seed, width, height, clock, aim);
            if (note != null) text = "# " + note + "\n" + text;
            // written beside and moved over, so a crash never leaves half a recording
            File.WriteAllText(path + ".tmp", text);
            File.Move(path + ".tmp", path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Input recording: cannot write {path}: {e.Message}");
            return false;
        }
    }

    /// The events of frames `from` (inclusive) to `to` (exclusive) as a script whose frame 0 is `from`; the step in
    /// force at `from` is written at its start.
    public InputScript Script(int from = 0, int to = int.MaxValue)
    {
        var list = new List<ScriptEvent>();
        float step = float.NaN;
        Vector2? pointer = null;
        // the pad and the focus as they stood at `from`
        var pad = new Gamepad();
        bool focused = true;
        var held = new List<KeyCode>();
        foreach (var e in _events)
        {
            if (e.frame >= to) break;
            if (e.frame >= from) list.Add(e with { frame = e.frame - from });
            else if (e.action == ScriptAction.Step) step = e.seconds;
            else if (e.action == ScriptAction.Hold) held.Add(e.key);
            else if (e.action == ScriptAction.Release) held.Remove(e.key);
            else if (e.action is ScriptAction.Down or ScriptAction.Move or ScriptAction.Up) pointer = e.point;
            else if (e.action == ScriptAction.Focus) focused = e.seconds != 0f;
            else if (e.action == ScriptAction.Pad && e.padButton != GamepadButton.Unknown) pad[e.padButton] = e.seconds != 0f;
            else if (e.action == ScriptAction.Pad) pad[e.padAxis] = e.seconds;
        }
        var rest = new Gamepad();
        for (int a = Gamepad.AxisCount - 1; a >= 0; a--)
            if (pad[(GamepadAxis)a] != rest[(GamepadAxis)a]) list.Insert(0, ScriptEvent.PadAxis(0, (GamepadAxis)a, pad[(GamepadAxis)a]));
        for (int b = Gamepad.ButtonCount - 1; b >= 1; b--)
            if (pad[(GamepadButton)b]) list.Insert(0, ScriptEvent.PadButton(0, (GamepadButton)b, true));
        if (!focused) list.Insert(0, ScriptEvent.Focus(0, false));
        // keys held since before `from` are still down at its start
        for (int i = held.Count - 1; i >= 0; i--) list.Insert(0, ScriptEvent.Hold(0, held[i]));
        if (pointer is { } at) list.Insert(0, ScriptEvent.Move(0, at));
        if (!float.IsNaN(step) && !list.Any(e => e.frame == 0 && e.action == ScriptAction.Step)) list.Insert(0, ScriptEvent.Step(0, step));
        return InputScript.Of(list);
    }
}
