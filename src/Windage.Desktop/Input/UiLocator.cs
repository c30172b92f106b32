
namespace Windage.Desktop;

/// Finds where a named UI object is on screen, for scripted clicks.
public static class UiLocator
{
    /// The centre of the screen rectangle of the active UI object called `name`, in engine pixels (bottom-left origin).
    public static Vector2? ScreenCentreOf(string name) => null;
}
