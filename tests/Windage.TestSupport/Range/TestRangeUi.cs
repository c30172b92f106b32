/*
 * Builds the range's canvas entirely in code. Build makes the canvas object and an event system,
 * then places each graphic through Element, which sets up the rectangle before adding the
 * requested component. The click handler captures the button's image and caption, so the pressed
 * state lives in those two objects and not in this static class.
 */
namespace Windage.TestSupport;

/// The test range's canvas: a label with an outline, a Chinese line, a picture in the top-right corner,
/// a radial fill and a button that turns cyan and says "Pressed" when clicked.
public static class TestRangeUi
{
    public const string ButtonName = "Fire Button";
    public static readonly Color Corner = new(1f, 0.5f, 0f);
    public static readonly Color ButtonIdle = new(0.3f, 0.3f, 0.3f);
    public static readonly Color ButtonPressed = new(0.1f, 0.8f, 0.9f);

    public static void Build()
    {
        var canvasObj = new GameObject("Range UI");
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = canvasObj.transform;

        // Anchors at both top corners make the width follow the canvas, so a size x of 0 means
        // full width. With the pivot on the top edge, the label covers 40 to 160 units below the
        // top; the Chinese line starts at 170, leaving a gap of 10.
        var label = Element<Text>(root, "Label", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0f, 120f));
        label.text = "Windage test range";
        label.fontSize = 64;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.black;
        outline.effectDistance = new Vector2(3f, 3f);

        var chinese = Element<Text>(root, "Chinese Label", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(0f, 100f));
        chinese.text = "靶场测试 射击";
        chinese.fontSize = 56;
        chinese.color = Color.white;
        chinese.alignment = TextAnchor.MiddleCenter;

        var corner = Element<Image>(root, "Corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(160f, 160f));
        corner.color = Corner;

        var fill = Element<Image>(root, "Radial Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f), new Vector2(200f, 200f));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        // Three quarters of the circle, 270 degrees, so both a filled and an empty part can be
        // seen.
        fill.fillAmount = 0.75f;

        var buttonImage = Element<Image>(root, ButtonName, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(400f, 140f));
        buttonImage.color = ButtonIdle;
        var button = buttonImage.gameObject.AddComponent<Button>();
        // Without a transition the button does not tint its graphic, so the colour set by the
        // handler is the one shown.
        button.transition = Selectable.Transition.None;
        button.targetGraphic = buttonImage;
        var caption = Element<Text>(buttonImage.transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        caption.text = "Press";
        caption.fontSize = 56;
        caption.color = Color.white;
        caption.alignment = TextAnchor.MiddleCenter;
        // Takes the caption out of hit testing, so a click on the text lands on the button's
        // image.
        caption.raycastTarget = false;
        button.onClick.AddListener(() =>
        {
            buttonImage.color = ButtonPressed;
            caption.text = "Pressed";
        });
    }

    /// <summary>
    /// The size is added to the distance between the anchors: with equal anchors it is the
    /// element's own size, with spread anchors the difference from the parent, so zero fills it.
    /// </summary>
    static T Element<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) where T : Component
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }
}
