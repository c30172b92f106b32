using System.Numerics;

namespace Windage.Engine;

/// Finds where a UI object is on screen, for clicks by name (input scripts) or by object (tests).
public static class UiLocator
{
    /// The centre of the screen rectangle of the active UI object called `name`, in engine pixels (bottom-left
    /// origin): the topmost drawn graphic of that name, else any active object of that name with a RectTransform.
    public static Vector2? ScreenCentreOf(string name)
    {
        UIDrawList.Build();
        var items = UIDrawList.items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var it = ref items[i];
            if (it.graphic is not null && it.graphic.gameObject.name == name)
                return Centre(it.corner0, it.corner2);
        }
        return GameObject.Find(name) is { } go ? ScreenCentreOf(go) : null;
    }

    /// The centre of the object's screen rectangle; null when it has no RectTransform.
    public static Vector2? ScreenCentreOf(GameObject go)
    {
        if (go.transform is not RectTransform rt) return null;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return Centre(c[0], c[2]);
    }

    static Vector2 Centre(Vector3 a, Vector3 b) => new((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
}
