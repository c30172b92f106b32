/*
 * Holds one frame's buttons and axes in two arrays indexed by the enum values; an index outside
 * them reads as released or 0. Input keeps two instances and moves this frame's state into the
 * older one with CopyTo, so a press is found by comparing them.
 */
namespace Windage.Engine;

/// The first gamepad's state in one frame: buttons held and axis values.
public sealed class Gamepad
{
    public const int ButtonCount = (int)GamepadButton.RightThumb + 1;
    public const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    readonly bool[] _buttons = new bool[ButtonCount];
    readonly float[] _axes = new float[AxisCount];

    public Gamepad() => Clear();

    public bool this[GamepadButton b]
    {
        get => (uint)b < ButtonCount && _buttons[(int)b];
        set { if ((uint)b < ButtonCount && b != GamepadButton.Unknown) _buttons[(int)b] = value; }
    }

    public float this[GamepadAxis a]
    {
        get => (uint)a < AxisCount ? _axes[(int)a] : 0f;
        // NaN and infinity are stored as 0 and other values are clamped, so 1.7 becomes 1.
        set { if ((uint)a < AxisCount) _axes[(int)a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f; }
    }

    /// No button held, sticks centred, triggers released.
    public void Clear()
    {
        Array.Clear(_buttons);
        Array.Clear(_axes);
        // A trigger's 0 would mean half pressed.
        _axes[(int)GamepadAxis.LeftTrigger] = _axes[(int)GamepadAxis.RightTrigger] = -1f;
    }

    public void CopyTo(Gamepad other)
    {
        _buttons.CopyTo(other._buttons, 0);
        _axes.CopyTo(other._axes, 0);
    }
}
