using Windage.Engine.Hosting;

namespace Windage.Game;

/// The back key (Escape, the device's back key): open pop-ups join a stack when they open and leave it when
/// they close, and a press goes to the top-most one still on screen. With none open, nothing takes it and
/// the caller does the app's own back action (at the menu: ask whether to quit).
public static class BackKey
{
    static readonly List<IBackKeyTarget> _open = new();

    static BackKey() => EngineLoop.Resetting += _open.Clear;

    /// `target` is open and on top.
    public static void Opened(IBackKeyTarget target)
    {
        _open.Remove(target);
        _open.Add(target);
    }

    public static void Closed(IBackKeyTarget target) => _open.Remove(target);

    /// The top-most open target, dropping those destroyed since they opened (a scene load ends its pop-ups).
    public static IBackKeyTarget? top
    {
        get
        {
            for (int i = _open.Count - 1; i >= 0; i--)
            {
                var target = _open[i];
                if (target is Component c && c == null) { _open.RemoveAt(i); continue; }
                return target;
            }
            return null;
        }
    }

    /// Reads the back key once a frame (the ad bridge's update does): a press goes to the top-most open target;
    /// true when it was pressed and none was open to take it, for the caller's own back action.
    public static bool PressedWithNoneOpen() => Input.GetKeyDown(KeyCode.Escape) && !Press();

    /// Gives a press to the top-most open target; false when none was open.
    public static bool Press()
    {
        var target = top;
        if (target == null) return false;
        target.OnBackKey();
        return true;
    }
}
