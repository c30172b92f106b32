using System.Numerics;

namespace Windage.Engine;

/// The frame's input snapshot: mouse button 0 is the touch, button 1 the secondary (right) button, held like the key
/// Mouse1; positions are pixels from the bottom-left.
public static class Input
{
    static bool _down, _held, _up;
    static Vector3 _position;
    static readonly HashSet<KeyCode> _keysDown = new(), _keysHeld = new(), _keysUp = new();
    static readonly Gamepad _pad = new(), _padBefore = new();
    static Vector2 _scroll;

    public static Vector3 mousePosition => _position;
    public static bool GetMouseButtonDown(int button) => button == 0 ? _down : button == 1 && _keysDown.Contains(KeyCode.Mouse1);
    public static bool GetMouseButton(int button) => button == 0 ? _held : button == 1 && _keysHeld.Contains(KeyCode.Mouse1);
    public static bool GetMouseButtonUp(int button) => button == 0 ? _up : button == 1 && _keysUp.Contains(KeyCode.Mouse1);
    public static bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);

    /// Takes a key's press for the component that acted on it: GetKeyDown reads false for it for the rest of the
    /// frame (the Enter that closes a card does not also do what Enter does under it).
    public static void UseKeyDown(KeyCode key) => _keysDown.Remove(key);
    public static bool GetKey(KeyCode key) => _keysHeld.Contains(key);
    public static bool anyKeyDown => _down || _keysDown.Count > 0;
    public static int touchCount => _held || _up ? 1 : 0;
    public static bool mousePresent => true;
    /// The mouse wheel's turn in this frame (notches; positive away from the player).
    public static Vector2 mouseScrollDelta => _scroll;

    public static bool GetGamepadButtonDown(GamepadButton button) => _pad[button] && !_padBefore[button];
    public static bool GetGamepadButtonUp(GamepadButton button) => !_pad[button] && _padBefore[button];
    public static float GetGamepadAxis(GamepadAxis axis) => _pad[axis];

    /// Sets the snapshot for the coming frame (`HostInput`).
    internal static void SetPointer(bool down, bool held, bool up, Vector2 position)
    {
        _down = down; _held = held; _up = up;
        _position = new Vector3(position.X, position.Y, 0f);
    }

    /// Keys pressed and released since the last frame; `held` lists keys now down.
    internal static void SetKeys(ReadOnlySpan<KeyCode> pressed, ReadOnlySpan<KeyCode> held, ReadOnlySpan<KeyCode> released)
    {
        _keysDown.Clear(); _keysHeld.Clear(); _keysUp.Clear();
        foreach (var k in pressed) _keysDown.Add(k);
        foreach (var k in held) _keysHeld.Add(k);
        foreach (var k in released) _keysUp.Add(k);
    }

    /// Sets the frame's wheel turn and gamepad state; presses come from the change since the last frame.
    internal static void SetWheelAndPad(float wheel, Gamepad pad)
    {
        _scroll = new Vector2(0f, wheel);
        _pad.CopyTo(_padBefore);
        pad.CopyTo(_pad);
    }

    internal static void Reset()
    {
        _scroll = Vector2.Zero;
        _pad.Clear();
        _padBefore.Clear();
        _down = _held = _up = false;
        _position = Vector3.Zero;
        _keysDown.Clear(); _keysHeld.Clear(); _keysUp.Clear();
    }
}
