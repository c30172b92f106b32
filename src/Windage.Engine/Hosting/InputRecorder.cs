using System.Numerics;

namespace Windage.Engine.Hosting;

/// Writes down a frame loop's input as an input script: the pointer's presses, moves and releases in window
/// pixels, the keys pressed (and when the keys whose holding matters go down and up), and the clock's step whenever it changes, so that the script plays the run again.
public sealed class InputRecorder(int seed, int width, int height, DateTime clock)
{
    // the events in blocks that never move once written, so a save on another thread reads them while more come in
    const int BlockSize = 4096;
    readonly List<ScriptEvent[]> _blocks = new();
    int _count;
    Vector2 _last = new(float.NaN, float.NaN);
    float _lastStep = float.NaN;
    readonly Gamepad _lastPad = new();
    bool _lastFocused = true;

    // the save running on another thread, and whether another was asked for meanwhile
    readonly object _saveGate = new();
    Task? _saving;
    (string path, string? note, ScriptEvent[][] blocks, int count)? _nextSave;

    /// The recorder of the running host, if it keeps one.
    public static InputRecorder? active { get; set; }

    static InputRecorder() => EngineLoop.Resetting += () => active = null;

    /// Frames recorded so far; the next frame's number in the script.
    public int frames { get; private set; }

    public int eventCount => _count;

    void Add(ScriptEvent e)
    {
        if (_count == _blocks.Count * BlockSize) _blocks.Add(new ScriptEvent[BlockSize]);
        _blocks[_count / BlockSize][_count % BlockSize] = e;
        _count++;
    }

    IEnumerable<ScriptEvent> Events() => Events([.. _blocks], _count);

    static IEnumerable<ScriptEvent> Events(ScriptEvent[][] blocks, int count)
    {
        for (int i = 0; i < count; i++) yield return blocks[i / BlockSize][i % BlockSize];
    }

    /// The aim scheme the run started with, written in the header when set.
    public string? aim { get; set; }

    /// Records one frame's input (already resolved) and the seconds the frame runs.
    public void Record(InputFrame input, float seconds)
    {
        int frame = frames++;
        if (seconds != _lastStep)
        {
            Add(ScriptEvent.Step(frame, seconds));
            _lastStep = seconds;
        }
        var p = new Vector2(input.position.X, Screen.height - input.position.Y);
        // a release and a new press in one frame leave the pointer held
        if (input.down && input.up && input.held) { Add(ScriptEvent.Up(frame, p)); Add(ScriptEvent.Down(frame, p)); }
        else
        {
            if (input.down) Add(ScriptEvent.Down(frame, p));
            if (input.up) Add(ScriptEvent.Up(frame, p));
            if (!input.down && !input.up && p != _last) Add(ScriptEvent.Move(frame, p));
        }
        _last = p;
        // a key pressed with Alt held is written as one chord, as the script reads it back
        var modifier = KeyCode.None;
        foreach (var held in input.heldKeys)
            if (held is KeyCode.LeftAlt or KeyCode.RightAlt) modifier = held;
        foreach (var key in input.pressedKeys)
        {
            if (key is KeyCode.LeftAlt or KeyCode.RightAlt) continue;
            if (InputFrame.IsHoldKey(key)) Add(ScriptEvent.Hold(frame, key));
            else Add(ScriptEvent.Key(frame, key) with { modifier = modifier });
        }
        foreach (var key in input.releasedKeys)
            if (InputFrame.IsHoldKey(key)) Add(ScriptEvent.Release(frame, key));
        if (input.wheel != 0f) Add(ScriptEvent.Wheel(frame, input.wheel));
        RecordPad(frame, input.pad);
        if (input.focused != _lastFocused) Add(ScriptEvent.Focus(frame, _lastFocused = input.focused));
    }

    /// Writes the pad's buttons and axes that changed since the last frame.
    void RecordPad(int frame, Gamepad pad)
    {
        for (int b = 1; b < Gamepad.ButtonCount; b++)
        {
            var button = (GamepadButton)b;
            if (pad[button] == _lastPad[button]) continue;
            Add(ScriptEvent.PadButton(frame, button, pad[button]));
            _lastPad[button] = pad[button];
        }
        for (int a = 0; a < Gamepad.AxisCount; a++)
        {
            var axis = (GamepadAxis)a;
            if (pad[axis] == _lastPad[axis]) continue;
            Add(ScriptEvent.PadAxis(frame, axis, pad[axis]));
            _lastPad[axis] = pad[axis];
        }
    }

    /// Writes the run so far as a recording, its header first; `note` adds a comment line. A failure is logged.
    public bool Save(string path, string? note = null) => Write(path, note, [.. _blocks], _count);

    /// Keeps the run so far as `name` in the data folder, written on another thread (the frame does not wait), and
    /// only by the copy of the game that holds the folder. A save asked for while one runs follows it with the latest run.
    public void Keep(string name, string? note = null)
    {
        string folder = Application.persistentDataPath;
        if (!DataFolderLock.MayWrite(folder)) return;
        var save = (Path.Combine(folder, name), note, _blocks.ToArray(), _count);
        lock (_saveGate)
        {
            if (_saving != null) { _nextSave = save; return; }
            _saving = Task.Run(() => SaveInTurn(save));
        }
    }

    void SaveInTurn((string path, string? note, ScriptEvent[][] blocks, int count) save)
    {
        while (true)
        {
            Write(save.path, save.note, save.blocks, save.count);
            lock (_saveGate)
            {
                if (_nextSave is not { } next) { _saving = null; Monitor.PulseAll(_saveGate); return; }
                save = next;
                _nextSave = null;
            }
        }
    }

    /// Waits (up to `timeoutMs`) for the saves that Keep started; false when one is still running.
    public bool WaitForSaves(int timeoutMs)
    {
        var until = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        lock (_saveGate)
        {
            while (_saving != null)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_saveGate, left);
            }
            return true;
        }
    }

    // written to a file beside it that is made anew (never one that is there: a link planted there is not
    // followed), then moved over, so a crash never leaves half a recording and a failure leaves nothing behind
    bool Write(string path, string? note, ScriptEvent[][] blocks, int count)
    {
        string temp = path + ".tmp";
        bool made = false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            using (var file = CreateNew(temp))
            {
                made = true;
                using var text = new StreamWriter(file, new System.Text.UTF8Encoding(false), 1 << 16);
                if (note != null) text.Write("# " + note + "\n");
                text.Write(InputScript.Header(seed, width, height, clock, aim));
                foreach (var e in Events(blocks, count)) text.Write(e.Format() + "\n");
            }
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Input recording: cannot write {path}: {e.Message}");
            if (made) try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    // a leftover (or planted) file of that name is removed, not opened: only a file made here is written
    static FileStream CreateNew(string path)
    {
        try { return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
        catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget != null)
        {
            File.Delete(path);
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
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
        foreach (var e in Events())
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
