
namespace Windage.Desktop;

/// One line of an input script: at `frame`, do `action` at a window point (top-left origin) or at a named UI object;
/// a key may come with a modifier held (Alt+Enter).
public readonly record struct ScriptEvent(int frame, ScriptAction action, Vector2 point, string? target, KeyCode key, int line, KeyCode modifier = KeyCode.None);
