/*
 * Names the keys and mouse buttons that Input holds in sets.
 */
namespace Windage.Engine;

public enum KeyCode { None = 0, Escape, Space, Return, Backspace, Tab, LeftArrow, RightArrow, UpArrow, DownArrow, Mouse0, F11, LeftAlt, RightAlt, LeftShift, RightShift, Mouse1, W, A, S, D }
