using System.Numerics;

namespace Windage.Engine.Hosting;

/// One frame's pointer and keys, written by an input source and handed to the engine in one go.
public sealed class InputFrame
{
    /// The keys a host reports; Mouse1 is the secondary (right) mouse button, held like a key.
    public static readonly KeyCode[] Watched = [KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Backspace, KeyCode.Tab,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.F11, KeyCode.LeftAlt, KeyCode.RightAlt,
        KeyCode.LeftShift, KeyCode.RightShift, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Mouse1];

    /// Keys whose holding matters (not only their press): a recording writes when they go down and up.
    public static bool IsHoldKey(KeyCode key) => key is KeyCode.LeftShift or KeyCode.RightShift or KeyCode.Mouse1;

    readonly KeyCode[] _pressed = new KeyCode[Watched.Length], _held = new KeyCode[Watched.Length], _released = new KeyCode[Watched.Length];
    int _pressedCount, _heldCount, _releasedCount;
    readonly bool[] _keyDown = new bool[Watched.Length], _keyWasDown = new bool[Watched.Length];

    public bool down, held, up;
    /// Pixels from the bottom-left, as the engine counts.
    public Vector2 position;
    /// The wheel's notches turned in this frame.
    public float wheel;
    /// The first gamepad: buttons and axes held until changed.
    public readonly Gamepad pad = new();
    /// Whether the window has the focus; held until changed.
    public bool focused = true;

    internal void BeginFrame()
    {
        down = up = false;
        wheel = 0f;
        _pressedCount = _heldCount = _releasedCount = 0;
    }

    /// A pointer position from the window (origin top-left) in the engine's space (origin bottom-left), in the
    /// pixels the frame is drawn at (fewer than the window's under a render scale).
    public static Vector2 FromWindow(Vector2 window) =>
        new(window.X * Screen.width / Screen.windowWidth, (Screen.windowHeight - window.Y) * Screen.height / Screen.windowHeight);

    public void PointerDown(Vector2 p) { position = p; if (!held) down = true; held = true; }
    public void PointerMove(Vector2 p) => position = p;
    public void PointerUp(Vector2 p) { position = p; if (held) up = true; held = false; }

    /// Sets whether a key is down now; presses and releases come from the change.
    public void SetKey(KeyCode key, bool isDown)
    {
        int i = Array.IndexOf(Watched, key);
        if (i >= 0) _keyDown[i] = isDown;
    }

    /// A press and release within this frame (a scripted key); the key counts as held in this frame, so a
    /// tapped Alt and Enter make Alt+Enter.
    public void TapKey(KeyCode key)
    {
        if (_pressedCount < _pressed.Length && Array.IndexOf(_pressed, key, 0, _pressedCount) < 0) _pressed[_pressedCount++] = key;
        if (_heldCount < _held.Length && Array.IndexOf(_held, key, 0, _heldCount) < 0) _held[_heldCount++] = key;
    }

    /// Keys pressed in this frame, once the frame has been applied.
    public ReadOnlySpan<KeyCode> pressedKeys => _pressed.AsSpan(0, _pressedCount);

    /// Keys held down in this frame, once the frame has been applied.
    public ReadOnlySpan<KeyCode> heldKeys => _held.AsSpan(0, _heldCount);

    /// Keys let go in this frame, once the frame has been applied.
    public ReadOnlySpan<KeyCode> releasedKeys => _released.AsSpan(0, _releasedCount);

    internal void Apply()
    {
        Resolve();
        HostInput.SetPointer(down, held, up, position);
        HostInput.SetKeys(_pressed.AsSpan(0, _pressedCount), _held.AsSpan(0, _heldCount), _released.AsSpan(0, _releasedCount));
        HostInput.SetWheelAndPad(wheel, pad);
        Application.SetFocused(focused);
    }

    /// Works out the frame's key presses and releases from the keys held, without handing them to the engine.
    internal void Resolve()
    {
        for (int i = 0; i < Watched.Length; i++)
        {
            var k = Watched[i];
            if (_keyDown[i])
            {
                if (Array.IndexOf(_held, k, 0, _heldCount) < 0) _held[_heldCount++] = k;
                if (!_keyWasDown[i] && Array.IndexOf(_pressed, k, 0, _pressedCount) < 0) _pressed[_pressedCount++] = k;
            }
            else if (_keyWasDown[i]) _released[_releasedCount++] = k;
            _keyWasDown[i] = _keyDown[i];
        }
    }
}
