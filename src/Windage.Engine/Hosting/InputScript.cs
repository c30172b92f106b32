using System.Globalization;
using System.Numerics;

namespace Windage.Engine.Hosting;

/// An input script: one event a line, "FRAME down|move|up X Y", "FRAME down|up|click @NAME", "FRAME key KEY",
/// "FRAME hold|release KEY" (a key held down from one frame to another), "FRAME step SECONDS" (the clock's step
/// from that frame on), "FRAME wheel NOTCHES", "FRAME pad BUTTON 1|0" or "FRAME pad AXIS VALUE" (raylib's gamepad
/// names, held until changed) and "FRAME focus 1|0", window pixels from the top-left, '#' starting a comment.
/// Events are ordered by frame, file order kept within a frame. A recording's header comments "# seed N",
/// "# size W H", "# clock TIME" and "# aim SCHEME" say how the run began.
public sealed class InputScript
{
    readonly ScriptEvent[] _events;
    readonly List<(int frame, float seconds)> _steps = new();
    // the step line in force at the frame last asked for
    int _stepIndex = -1;

    InputScript(ScriptEvent[] events)
    {
        _events = events;
        foreach (var e in events)
            if (e.action == ScriptAction.Step) _steps.Add((e.frame, e.seconds));
    }

    /// The recorded run's seed, window size and clock start, when the header gives them.
    public int? seed { get; private set; }
    public (int width, int height)? size { get; private set; }
    public DateTime? clock { get; private set; }
    /// The pointer's aim scheme the run was made with, for the game to read ("direct", "joystick").
    public string? aim { get; private set; }

    /// The clock's step at `frame`: the last step line at or before it, or null when the script sets none.
    public float? StepAt(int frame)
    {
        // frames come in order, so the search starts where the last one ended
        while (_stepIndex + 1 < _steps.Count && _steps[_stepIndex + 1].frame <= frame) _stepIndex++;
        while (_stepIndex >= 0 && _steps[_stepIndex].frame > frame) _stepIndex--;
        return _stepIndex >= 0 ? _steps[_stepIndex].seconds : null;
    }

    /// A script of these events (a recording), in frame order.
    public static InputScript Of(IEnumerable<ScriptEvent> events) => new(StableByFrame(events));

    public IReadOnlyList<ScriptEvent> events => _events;

    /// The frame of the last event, or -1 for an empty script.
    public int lastFrame => _events.Length == 0 ? -1 : _events[^1].frame;

    /// The largest window a recording or a command line may ask for, each way.
    public const int MaxWindowSize = 8192;
    /// The largest script read (eight hours of recorded play take about 40 MB), and the longest line.
    public const long MaxBytes = 128L * 1024 * 1024;
    public const int MaxLineLength = 4096;
    /// The last frame an event may name, a frame's longest step and the farthest a pointer may be placed.
    public const int MaxFrame = 100_000_000;
    public const float MaxStep = 10f;
    public const float MaxCoordinate = 1_000_000f;
    /// The wall clock a recording may start at.
    public static readonly DateTime EarliestClock = new(1970, 1, 1), LatestClock = new(2200, 1, 1);

    /// Reads the file as a stream; throws InputScriptException for a line that does not parse or a file over MaxBytes.
    public static InputScript Load(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
        if (file.CanSeek && file.Length > MaxBytes) throw TooLarge();
        using var reader = new StreamReader(file, System.Text.Encoding.UTF8);
        return Read(reader);
    }

    /// Throws InputScriptException with the line number of the first line that does not parse.
    public static InputScript Parse(string text) => Read(new StringReader(text));

    static InputScript Read(TextReader reader)
    {
        var list = new List<ScriptEvent>();
        int? seed = null;
        (int, int)? size = null;
        DateTime? clock = null;
        string? aim = null;
        var lines = new LineReader(reader);
        for (int n = 1; lines.Next(n) is { } line; n++)
        {
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                ReadHeader(line[(hash + 1)..].Trim(), n, ref seed, ref size, ref clock, ref aim);
                line = line[..hash];
            }
            line = line.Trim();
            if (line.Length == 0) continue;
            list.Add(ParseLine(line, n));
        }
        return new InputScript(StableByFrame(list)) { seed = seed, size = size, clock = clock, aim = aim };
    }

    /// Lines of a text read in blocks; a line over MaxLineLength, or a text over MaxBytes, is refused before it is kept.
    sealed class LineReader(TextReader reader)
    {
        readonly char[] _block = new char[1 << 16];
        readonly System.Text.StringBuilder _line = new();
        int _at, _end;
        long _read;
        bool _done;

        public string? Next(int n)
        {
            _line.Clear();
            while (true)
            {
                if (_at == _end)
                {
                    if (_done) return null;
                    _end = reader.Read(_block, 0, _block.Length);
                    _at = 0;
                    if (_end <= 0) { _done = true; _end = 0; return _line.Length > 0 ? _line.ToString() : null; }
                    if ((_read += _end) > MaxBytes) throw TooLarge();
                }
                int newline = Array.IndexOf(_block, '\n', _at, _end - _at);
                int stop = newline < 0 ? _end : newline;
                if (_line.Length + stop - _at > MaxLineLength) throw new InputScriptException(n, $"the line is longer than {MaxLineLength} characters");
                _line.Append(_block, _at, stop - _at);
                _at = stop;
                if (newline >= 0) { _at++; return _line.ToString(); }
            }
        }
    }

    static InputScriptException TooLarge() => new(0, $"the script is larger than {MaxBytes / (1024 * 1024)} MB");

    /// The script as a recording: the header comments, then the events.
    public string Format(int seed, int width, int height, DateTime clock, string? aim = null) => Header(seed, width, height, clock, aim) + Format();

    /// A recording's header comments; the aim scheme's when given.
    public static string Header(int seed, int width, int height, DateTime clock, string? aim = null) =>
        string.Create(CultureInfo.InvariantCulture, $"# Windage input recording\n# seed {seed}\n# size {width} {height}\n# clock {clock:o}\n")
        + (aim != null ? $"# aim {aim}\n" : "");

    /// A header comment ("# seed N", "# size W H", "# clock TIME", "# aim SCHEME"); other comments are free text. A header value
    /// out of its bounds is refused with its line, so a recording can never ask for a window or a clock the game cannot keep.
    static void ReadHeader(string comment, int n, ref int? seed, ref (int, int)? size, ref DateTime? clock, ref string? aim)
    {
        var f = comment.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length == 2 && f[0] == "seed" && int.TryParse(f[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)) seed = s;
        else if (f.Length == 3 && f[0] == "size" && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                 && int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            if (w < 1 || h < 1 || w > MaxWindowSize || h > MaxWindowSize)
                throw new InputScriptException(n, $"the recorded window {w} x {h} is outside 1 to {MaxWindowSize} pixels each way");
            size = (w, h);
        }
        else if (f.Length == 2 && f[0] == "clock" && DateTime.TryParse(f[1], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var c))
        {
            var local = c.Kind == DateTimeKind.Utc ? c.ToLocalTime() : c;
            if (local < EarliestClock || local >= LatestClock)
                throw new InputScriptException(n, $"the recorded clock {Cut(f[1])} is outside {EarliestClock:yyyy} to {LatestClock:yyyy}");
            clock = local;
        }
        else if (f.Length == 2 && f[0] == "aim") aim = Cut(f[1]);
    }

    /// A piece of a script line as a message shows it: at most 60 characters.
    internal static string Cut(string text) => text.Length <= 60 ? text : text[..60] + "…";

    /// The script as text that `Parse` reads back to the same events.
    public string Format()
    {
        var text = new System.Text.StringBuilder();
        foreach (var e in _events) text.Append(e.Format()).Append('\n');
        return text.ToString();
    }

    public void Save(string path) => File.WriteAllText(path, Format());

    // events of one frame stay in file order
    static ScriptEvent[] StableByFrame(IEnumerable<ScriptEvent> events)
    {
        var array = events.ToArray();
        for (int i = 1; i < array.Length; i++)
            if (array[i].frame < array[i - 1].frame)
                return array.Select((e, k) => (e, k)).OrderBy(p => p.e.frame).ThenBy(p => p.k).Select(p => p.e).ToArray();
        return array;
    }

    static ScriptEvent ParseLine(string line, int n)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame > MaxFrame)
            throw new InputScriptException(n, $"expected a frame number (0 to {MaxFrame}) at the start, found '{Cut(parts[0])}'");
        if (parts.Length < 2)
            throw new InputScriptException(n, "expected an event after the frame number: down, move, up, click, key, hold, release, step, wheel, pad or focus");
        string verb = parts[1];
        string rest = parts.Length > 2 ? parts[2].Trim() : "";
        switch (verb)
        {
            case "down": return Pointer(ScriptAction.Down);
            case "up": return Pointer(ScriptAction.Up);
            case "move":
                if (rest.StartsWith('@')) throw new InputScriptException(n, "move takes window coordinates X Y, not a UI object");
                return Pointer(ScriptAction.Move);
            case "click":
                if (!rest.StartsWith('@')) throw new InputScriptException(n, "click takes a UI object: click @NAME");
                return Pointer(ScriptAction.Click);
            case "step":
                if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds >= 0f && seconds <= MaxStep))
                    throw new InputScriptException(n, $"step needs the seconds of a frame (0 to {MaxStep}), found '{Cut(rest)}'");
                return ScriptEvent.Step(frame, seconds) with { line = n };
            case "wheel":
                if (!TryCoord(rest, out float notches))
                    throw new InputScriptException(n, $"wheel needs the notches turned (positive away from the player), found '{Cut(rest)}'");
                return ScriptEvent.Wheel(frame, notches) with { line = n };
            case "focus":
                if (rest is not ("0" or "1")) throw new InputScriptException(n, $"focus needs 1 (the window has it) or 0 (lost), found '{Cut(rest)}'");
                return ScriptEvent.Focus(frame, rest == "1") with { line = n };
            case "pad": return Pad();
            case "key":
                if (rest.Length == 0) throw new InputScriptException(n, $"key needs a key name: {KeyNames}");
                {
                    // a modifier held with the key: LeftAlt+Return
                    int plus = rest.IndexOf('+');
                    var key = Key(plus < 0 ? rest : rest[(plus + 1)..]);
                    var modifier = plus < 0 ? KeyCode.None : Key(rest[..plus]);
                    return new ScriptEvent(frame, ScriptAction.Key, default, null, key, n, modifier);
                }
            case "hold":
            case "release":
                if (rest.Length == 0) throw new InputScriptException(n, $"{verb} needs a key name: {KeyNames}");
                return new ScriptEvent(frame, verb == "hold" ? ScriptAction.Hold : ScriptAction.Release, default, null, Key(rest), n);
            default:
                throw new InputScriptException(n, $"unknown event '{Cut(verb)}'; the events are down, move, up, click, key, hold, release, step, wheel, pad and focus");
        }

        KeyCode Key(string name)
        {
            int k = Array.FindIndex(InputFrame.Watched, w => w.ToString() == name);
            if (k < 0) throw new InputScriptException(n, $"unknown key '{Cut(name)}'; the keys are {KeyNames}, alone or after a modifier and +");
            return InputFrame.Watched[k];
        }

        ScriptEvent Pad()
        {
            var f = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 2 || !TryCoord(f[1], out float value))
                throw new InputScriptException(n, $"pad needs a button and 1 or 0, or an axis and its value: pad BUTTON 1|0, pad AXIS VALUE; found '{Cut(rest)}'");
            if (Enum.TryParse(f[0], false, out GamepadButton button) && button != GamepadButton.Unknown && char.IsLetter(f[0][0]))
            {
                if (value is not (0f or 1f)) throw new InputScriptException(n, $"pad {f[0]} takes 1 (down) or 0 (up), found '{Cut(f[1])}'");
                return ScriptEvent.PadButton(frame, button, value == 1f) with { line = n };
            }
            if (Enum.TryParse(f[0], false, out GamepadAxis axis) && char.IsLetter(f[0][0]))
            {
                if (value is < -1f or > 1f) throw new InputScriptException(n, $"pad {f[0]} takes a value from -1 to 1, found '{Cut(f[1])}'");
                return ScriptEvent.PadAxis(frame, axis, value) with { line = n };
            }
            throw new InputScriptException(n, $"unknown pad control '{Cut(f[0])}'; the buttons are {PadButtonNames}, the axes {string.Join(", ", Enum.GetNames<GamepadAxis>())}");
        }

        ScriptEvent Pointer(ScriptAction action)
        {
            if (rest.StartsWith('@'))
            {
                string name = rest[1..].Trim();
                if (name.Length == 0) throw new InputScriptException(n, $"{verb} @ needs the name of a UI object");
                return new ScriptEvent(frame, action, default, name, KeyCode.None, n);
            }
            var xy = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (xy.Length != 2 || !TryCoord(xy[0], out float x) || !TryCoord(xy[1], out float y))
                throw new InputScriptException(n, $"{verb} needs two window coordinates X Y (pixels from the top-left, at most {MaxCoordinate} away) or @NAME, found '{Cut(rest)}'");
            return new ScriptEvent(frame, action, new Vector2(x, y), null, KeyCode.None, n);
        }
    }

    static readonly string KeyNames = string.Join(", ", InputFrame.Watched);
    static readonly string PadButtonNames = string.Join(", ", Enum.GetNames<GamepadButton>().Skip(1));

    static bool TryCoord(string text, out float v) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && Math.Abs(v) <= MaxCoordinate;
}
