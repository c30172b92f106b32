namespace Windage.Desktop;

/// The window's mouse (the left button is the touch, the right one is held like a key) and keys, as a frame loop's input.
public sealed class WindowInput : IInputSource
{
    /// The raylib key of each of the engine's watched keys, in the same order.
    static readonly Rl.KeyboardKey[] RaylibKeys = [Rl.KeyboardKey.Escape, Rl.KeyboardKey.Space, Rl.KeyboardKey.Enter, Rl.KeyboardKey.Backspace, Rl.KeyboardKey.Tab,
        Rl.KeyboardKey.Left, Rl.KeyboardKey.Right, Rl.KeyboardKey.Up, Rl.KeyboardKey.Down, Rl.KeyboardKey.F11, Rl.KeyboardKey.LeftAlt, Rl.KeyboardKey.RightAlt,
        Rl.KeyboardKey.LeftShift, Rl.KeyboardKey.RightShift];

    public void Fill(int frame, InputFrame input)
    {
        var p = InputFrame.FromWindow(Raylib.GetMousePosition());
        // the frame input turns these into presses and releases; a press and release between two frames still
        // counts as a click
        bool held = Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        if (held || Raylib.IsMouseButtonPressed(Rl.MouseButton.Left)) input.PointerDown(p);
        if (!held || Raylib.IsMouseButtonReleased(Rl.MouseButton.Left)) input.PointerUp(p);
        for (int i = 0; i < RaylibKeys.Length; i++)
        {
            if (Raylib.IsKeyPressed(RaylibKeys[i])) input.TapKey(InputFrame.Watched[i]);
            input.SetKey(InputFrame.Watched[i], Raylib.IsKeyDown(RaylibKeys[i]));
        }
        input.SetKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(Rl.MouseButton.Right));
    }
}
