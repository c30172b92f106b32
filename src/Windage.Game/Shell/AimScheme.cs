namespace Windage.Game;

/// How the pointer turns the aimed view: Joystick steers by the drag's distance from the press (a phone's
/// virtual stick), Direct turns the view with the pointer's movement, as a scope is swung.
public enum AimScheme { Joystick = 0, Direct = 1 }
