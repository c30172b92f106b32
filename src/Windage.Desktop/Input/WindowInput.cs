using Windage.Engine.Hosting;

namespace Windage.Desktop;

/// The window's mouse (the left button is the touch, the right one is held like a key), wheel, keys, first
/// gamepad and focus, as a frame loop's input.
public sealed class WindowInput : IInputSource
{
    /// The raylib key of each of the engine's watched keys, in the same order.
    static readonly Rl.KeyboardKey[] RaylibKeys = [Rl.KeyboardKey.Escape, Rl.KeyboardKey.Space, Rl.KeyboardKey.Enter, Rl.KeyboardKey.Backspace, Rl.KeyboardKey.Tab,
        Rl.KeyboardKey.Left, Rl.KeyboardKey.Right, Rl.KeyboardKey.Up, Rl.KeyboardKey.Down, Rl.KeyboardKey.F11, Rl.KeyboardKey.LeftAlt, Rl.KeyboardKey.RightAlt,
        Rl.KeyboardKey.LeftShift, Rl.KeyboardKey.RightShift, Rl.KeyboardKey.W, Rl.KeyboardKey.A, Rl.KeyboardKey.S, Rl.KeyboardKey.D];

    // the focus counts as lost only once the window has had it: a window manager that never gives it (a bare X
    // server) leaves the game running
    bool _hadFocus;

    public void Fill(int frame, InputFrame input)
    {
        var p = InputFrame.FromWindow(Raylib.GetMousePosition());
        // the frame input turns these into presses and releases; a press and release between two frames still
        // counts as a click
        bool held = Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        if (held || Raylib.IsMouseButtonPressed(Rl.MouseButton.Left)) input.PointerDown(p);
        if (!held || Raylib.IsMouseButtonReleased(Rl.MouseButton.Left)) input.PointerUp(p);
        input.wheel = Raylib.GetMouseWheelMove();
        for (int i = 0; i < RaylibKeys.Length; i++)
        {
            if (Raylib.IsKeyPressed(RaylibKeys[i])) input.TapKey(InputFrame.Watched[i]);
            input.SetKey(InputFrame.Watched[i], Raylib.IsKeyDown(RaylibKeys[i]));
        }
        input.SetKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(Rl.MouseButton.Right));
        FillPad(input.pad);
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused) _hadFocus = true;
        input.focused = focused || !_hadFocus;
    }

    /// The first gamepad through raylib's mapping; none plugged in reads as a pad at rest.
    static void FillPad(Gamepad pad)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            pad.Clear();
            return;
        }
        for (int b = 1; b < Gamepad.ButtonCount; b++) pad[(GamepadButton)b] = Raylib.IsGamepadButtonDown(0, (Rl.GamepadButton)b);
        for (int a = 0; a < Gamepad.AxisCount; a++) pad[(GamepadAxis)a] = Raylib.GetGamepadAxisMovement(0, (Rl.GamepadAxis)a);
    }
}
