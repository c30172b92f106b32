namespace Windage.Engine;

/// A gamepad's axes as raylib's mapping gives them: sticks from -1 to 1 (down is positive Y), triggers from -1
/// (released) to 1 (pressed in full).
public enum GamepadAxis { LeftX = 0, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
