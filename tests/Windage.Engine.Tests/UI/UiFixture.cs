using System.Numerics;

namespace Windage.Engine.Tests.UI;

/// Builds small canvases for the UI tests.
static class UiFixture
{
    /// A screen canvas scaled from 1080 x 1920, with an event system in the scene.
    public static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0, float match = 0f)
    {
        if (EventSystem.current == null) new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// A child element centred on the parent's anchor point at `pos`, `size` canvas units.
    public static T Add<T>(Transform parent, string name, Vector2 pos, Vector2 size) where T : Component
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }
}
