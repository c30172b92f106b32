using System.Numerics;

namespace Windage.Engine;

/// Writes down a frame loop's input as an input script: the pointer's presses, moves and releases in window
/// pixels, the keys pressed (and when the keys whose holding matters go down and up), and the clock's step whenever it changes, so that the script plays the run again.
public sealed class InputRecorder(int seed, int width, int height, DateTime clock)
{
    readonly List<ScriptEvent> _events = new(4096);
    Vector2 _last = new(float.NaN, float.NaN);
    float _lastStep = float.NaN;

    /// The recorder of the running host, if it keeps one.
    public static InputRecorder? active { get; set; }

    static InputRecorder() => EngineLoop.Resetting += () => active = null;

    /// Frames recorded so far; the next frame's number in the script.
    public int frames { get; private set; }

    public int eventCount => _events.Count;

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
    }

    /// Writes the run so far as a recording, its header first; `note` adds a comment line. A failure is logged.
    public bool Save(string path, string? note = null)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            string text = Script().Format(seed, width, height, clock);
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
        var held = new List<KeyCode>();
        foreach (var e in _events)
        {
            if (e.frame >= to) break;
            if (e.frame >= from) list.Add(e with { frame = e.frame - from });
            else if (e.action == ScriptAction.Step) step = e.seconds;
            else if (e.action == ScriptAction.Hold) held.Add(e.key);
            else if (e.action == ScriptAction.Release) held.Remove(e.key);
            else if (e.action != ScriptAction.Key) pointer = e.point;
        }
        // keys held since before `from` are still down at its start
        for (int i = held.Count - 1; i >= 0; i--) list.Insert(0, ScriptEvent.Hold(0, held[i]));
        if (pointer is { } at) list.Insert(0, ScriptEvent.Move(0, at));
        if (!float.IsNaN(step) && !list.Any(e => e.frame == 0 && e.action == ScriptAction.Step)) list.Insert(0, ScriptEvent.Step(0, step));
        return InputScript.Of(list);
    }
}
