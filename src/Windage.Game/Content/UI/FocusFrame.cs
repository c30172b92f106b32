namespace Windage.Game.Content;

/// The ring the keyboard's and gamepad's focus draws round the focused control.
public static class FocusFrame
{
    static readonly Color Ring = new(1f, 0.82f, 0.25f, 0.95f);

    public static void Ensure() => KeyboardFocus.Ensure(Build);

    static RectTransform Build(Transform parent)
    {
        var frame = Ui.Panel(parent, "Focus Frame", Ui.BottomLeft, Vector2.Zero, Vector2.Zero, Ring, "frame");
        frame.raycastTarget = false;
        frame.rectTransform.pivot = Ui.Center;
        return frame.rectTransform;
    }
}
