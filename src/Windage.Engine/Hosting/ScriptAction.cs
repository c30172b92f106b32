namespace Windage.Engine.Hosting;

/// What a script line does; `Step` sets the clock's step from that frame on (a recording of a real-time run);
/// `Hold` puts a key down until its `Release`; `Wheel` turns the mouse wheel, `Pad` sets a gamepad button or axis
/// until changed, `Focus` gives or takes the window's focus.
public enum ScriptAction { Down, Move, Up, Click, Key, Step, Hold, Release, Wheel, Pad, Focus }
