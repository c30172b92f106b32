using System.Globalization;
using System.Numerics;

namespace Windage.Engine.Hosting;

/// One line of an input script: at `frame`, do `action` at a window point (top-left origin) or at a named UI object.
/// `line` is the script line it was read from (0 for a recorded event); a key may come with a modifier held (Alt+Enter).
public readonly record struct ScriptEvent(int frame, ScriptAction action, Vector2 point, string? target, KeyCode key, int line, KeyCode modifier = KeyCode.None)
{
    public static ScriptEvent Down(int frame, Vector2 windowPoint) => new(frame, ScriptAction.Down, windowPoint, null, KeyCode.None, 0);
    public static ScriptEvent Move(int frame, Vector2 windowPoint) => new(frame, ScriptAction.Move, windowPoint, null, KeyCode.None, 0);
    public static ScriptEvent Up(int frame, Vector2 windowPoint) => new(frame, ScriptAction.Up, windowPoint, null, KeyCode.None, 0);
    public static ScriptEvent Click(int frame, string target) => new(frame, ScriptAction.Click, default, target, KeyCode.None, 0);
    public static ScriptEvent Key(int frame, KeyCode key) => new(frame, ScriptAction.Key, default, null, key, 0);
    public static ScriptEvent Hold(int frame, KeyCode key) => new(frame, ScriptAction.Hold, default, null, key, 0);
    public static ScriptEvent Release(int frame, KeyCode key) => new(frame, ScriptAction.Release, default, null, key, 0);
    public static ScriptEvent Step(int frame, float seconds) => new(frame, ScriptAction.Step, default, null, KeyCode.None, 0) { seconds = seconds };
    public static ScriptEvent Wheel(int frame, float notches) => new(frame, ScriptAction.Wheel, default, null, KeyCode.None, 0) { seconds = notches };
    public static ScriptEvent Focus(int frame, bool focused) => new(frame, ScriptAction.Focus, default, null, KeyCode.None, 0) { seconds = focused ? 1f : 0f };
    public static ScriptEvent PadButton(int frame, GamepadButton button, bool down) =>
        new(frame, ScriptAction.Pad, default, null, KeyCode.None, 0) { padButton = button, seconds = down ? 1f : 0f };
    public static ScriptEvent PadAxis(int frame, GamepadAxis axis, float value) =>
        new(frame, ScriptAction.Pad, default, null, KeyCode.None, 0) { padAxis = axis, seconds = value };

    /// A step's seconds per frame; the wheel's notches; a pad button's 1 (down) or 0, or an axis's value; focus 1 or 0.
    public float seconds { get; init; }

    /// The pad button a Pad event sets (Unknown for an axis), and the axis otherwise.
    public GamepadButton padButton { get; init; }
    public GamepadAxis padAxis { get; init; }

    /// The event as a script line.
    public string Format()
    {
        string verb = action.ToString().ToLowerInvariant();
        if (action == ScriptAction.Key) return modifier == KeyCode.None ? $"{frame} key {key}" : $"{frame} key {modifier}+{key}";
        if (action is ScriptAction.Hold or ScriptAction.Release) return $"{frame} {verb} {key}";
        if (action == ScriptAction.Step) return string.Create(CultureInfo.InvariantCulture, $"{frame} step {seconds:R}");
        if (action is ScriptAction.Wheel or ScriptAction.Focus) return string.Create(CultureInfo.InvariantCulture, $"{frame} {verb} {seconds:R}");
        if (action == ScriptAction.Pad)
            return string.Create(CultureInfo.InvariantCulture, $"{frame} pad {(padButton != GamepadButton.Unknown ? padButton.ToString() : padAxis.ToString())} {seconds:R}");
        if (target != null) return $"{frame} {verb} @{target}";
        return string.Create(CultureInfo.InvariantCulture, $"{frame} {verb} {point.X:R} {point.Y:R}");
    }
}
