using Windage.Game;

namespace Windage.Game.Tests.Widgets;

/// A 1080 x 1920 reference canvas on the default 540 x 960 host: one canvas unit is half a screen pixel,
/// and the canvas centre is the screen centre.
static class WidgetFixture
{
    public static Canvas MakeCanvas()
    {
        GUI_Resources.Register();
        if (Object.FindObjectOfType<EventSystem>() == null) new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// Screen pixels of a canvas point given from the canvas centre.
    public static Vector2 Screen(float x, float y) => new(270 + x * 0.5f, 480 + y * 0.5f);

    public static GameObject Element(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return go;
    }

    public static T Add<T>(Transform parent, string name, Vector2 pos, Vector2 size) where T : Component =>
        Element(parent, name, pos, size).AddComponent<T>();

    public static AudioClip Clip(string name) => AudioClip.Create(name, 500, 1, 1000, false)!;
}
