using System.Numerics;
using System.Globalization;

namespace Windage.Engine;

/// An input script: one event a line, "FRAME down|move|up X Y", "FRAME down|up|click @NAME" or "FRAME key KEY",
/// window pixels from the top-left, '#' starting a comment. Events are ordered by frame, file order kept within a frame.
public sealed class InputScript
{
    readonly ScriptEvent[] _events;

    InputScript(ScriptEvent[] events) => _events = events;

    /// A script of these events (a recording), in frame order.
    public static InputScript Of(IEnumerable<ScriptEvent> events) => new(StableByFrame(events));

    public IReadOnlyList<ScriptEvent> events => _events;

    /// The frame of the last event, or -1 for an empty script.
    public int lastFrame => _events.Length == 0 ? -1 : _events[^1].frame;

    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    /// Throws InputScriptException with the line number of the first line that does not parse.
    public static InputScript Parse(string text)
    {
        var list = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            list.Add(ParseLine(line, i + 1));
        }
        return new InputScript(StableByFrame(list));
    }

    /// The script as text that `Parse` reads back to the same events.
    public string Format()
    {
        var text = new System.Text.StringBuilder();
        foreach (var e in _events) text.Append(e.Format()).Append('\n');
        return text.ToString();
    }

    public void Save(string path) => File.WriteAllText(path, Format());

    // events of one frame stay in file order
    static ScriptEvent[] StableByFrame(IEnumerable<ScriptEvent> events) =>
        events.Select((e, i) => (e, i)).OrderBy(p => p.e.frame).ThenBy(p => p.i).Select(p => p.e).ToArray();

    static ScriptEvent ParseLine(string line, int n)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new InputScriptException(n, $"expected a frame number (0 or more) at the start, found '{parts[0]}'");
        if (parts.Length < 2)
            throw new InputScriptException(n, "expected an event after the frame number: down, move, up, click or key");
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
            case "key":
                if (rest.Length == 0) throw new InputScriptException(n, $"key needs a key name: {KeyNames}");
                {
                    // a modifier held with the key: LeftAlt+Return
                    int plus = rest.IndexOf('+');
                    var key = Key(plus < 0 ? rest : rest[(plus + 1)..]);
                    var modifier = plus < 0 ? KeyCode.None : Key(rest[..plus]);
                    return new ScriptEvent(frame, ScriptAction.Key, default, null, key, n, modifier);
                }
            default:
                throw new InputScriptException(n, $"unknown event '{verb}'; the events are down, move, up, click and key");
        }

        KeyCode Key(string name)
        {
            int k = Array.FindIndex(InputFrame.Watched, w => w.ToString() == name);
            if (k < 0) throw new InputScriptException(n, $"unknown key '{name}'; the keys are {KeyNames}, alone or after a modifier and +");
            return InputFrame.Watched[k];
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
                throw new InputScriptException(n, $"{verb} needs two window coordinates X Y (pixels from the top-left) or @NAME, found '{rest}'");
            return new ScriptEvent(frame, action, new Vector2(x, y), null, KeyCode.None, n);
        }
    }

    static readonly string KeyNames = string.Join(", ", InputFrame.Watched);

    static bool TryCoord(string text, out float v) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
