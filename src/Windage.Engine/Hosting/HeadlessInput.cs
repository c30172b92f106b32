using System.Numerics;

namespace Windage.Engine.Hosting;

/// A test's pointer and keys: the pointer is held or not between frames (a press and release shows from the
/// change, as with a real mouse), and keys pressed since the last frame are tapped on the next.
public sealed class HeadlessInput : IInputSource
{
    readonly List<KeyCode> _keysPressed = new();
    readonly List<(KeyCode key, bool down)> _keysHeld = new();
    bool _held;
    Vector2 _pointer;
    float _wheel;

    /// The gamepad, held as set until changed; the window's focus.
    public readonly Gamepad pad = new();
    public bool focused = true;

    public Vector2 pointer => _pointer;

    public void PointerDown(Vector2 p) { _pointer = p; _held = true; }
    public void PointerMove(Vector2 p) => _pointer = p;
    public void PointerUp() => _held = false;
    public void PointerUp(Vector2 p) { _pointer = p; _held = false; }
    public void PressKey(KeyCode key) => _keysPressed.Add(key);
    /// Puts a key (or Mouse1, the right button) down until `ReleaseKey`.
    public void HoldKey(KeyCode key) => _keysHeld.Add((key, true));
    public void ReleaseKey(KeyCode key) => _keysHeld.Add((key, false));
    public void TurnWheel(float notches) => _wheel += notches;

    public void Fill(int frame, InputFrame input)
    {
        // the frame input turns the held state into presses and releases
        if (_held) input.PointerDown(_pointer);
        else input.PointerUp(_pointer);
        for (int i = 0; i < _keysPressed.Count; i++) input.TapKey(_keysPressed[i]);
        _keysPressed.Clear();
        // the frame input keeps a held key down from frame to frame
        foreach (var (key, down) in _keysHeld) input.SetKey(key, down);
        _keysHeld.Clear();
        input.wheel = _wheel;
        _wheel = 0f;
        pad.CopyTo(input.pad);
        input.focused = focused;
    }
}
