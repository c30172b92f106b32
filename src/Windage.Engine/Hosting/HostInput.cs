using System.Numerics;

namespace Windage.Engine.Hosting;

/// What a host hands the engine's input each frame, before the frame runs.
public static class HostInput
{
    /// The pointer: pressed, held and released in this frame, and where it is (pixels from the bottom-left).
    public static void SetPointer(bool down, bool held, bool up, Vector2 position) => Input.SetPointer(down, held, up, position);

    /// Keys pressed and released since the last frame; `held` lists keys now down.
    public static void SetKeys(ReadOnlySpan<KeyCode> pressed, ReadOnlySpan<KeyCode> held, ReadOnlySpan<KeyCode> released) =>
        Input.SetKeys(pressed, held, released);

    /// The frame's wheel turn and gamepad state; presses come from the change since the last frame.
    public static void SetWheelAndPad(float wheel, Gamepad pad) => Input.SetWheelAndPad(wheel, pad);
}
