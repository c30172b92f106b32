namespace Windage.Game.Content;

/// Small builders for the content's UI: a portrait canvas, panels, labels, icons, buttons and sliders.
/// Every element is placed by one anchor (also its pivot), a position from it and a size, in reference pixels.
public static class Ui
{
    /// Nine-slice border of the button and panel pictures, in pixels.
    public const float SliceBorder = 36f;

    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color PanelDark = new(0.06f, 0.08f, 0.11f, 0.78f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color ButtonGreen = new(0.3f, 0.72f, 0.35f);
    public static readonly Color ButtonOrange = new(0.96f, 0.58f, 0.18f);
    public static readonly Color ButtonBlue = new(0.22f, 0.52f, 0.86f);
    public static readonly Color ButtonGray = new(0.35f, 0.38f, 0.42f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.55f);
    /// Menu cards and tiles: dark enough that the range behind does not show through.
    public static readonly Color MenuCard = new(0.07f, 0.09f, 0.12f, 0.98f);
    public static readonly Color Backing = new(0f, 0f, 0f, 0.5f);
    public static readonly Color PopupShade = new(0.02f, 0.03f, 0.05f, 0.62f);
    public static readonly Color PopupCard = new(0.1f, 0.12f, 0.16f, 1f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// The picture `textures/ui/<name>`; button and panel come nine-sliced.
    public static Sprite? SpriteOf(string name)
    {
        string path = "textures/ui/" + name;
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null || name is not ("button" or "panel" or "frame") || sprite.border != Vector4.Zero) return sprite;
        var sliced = Sprite.Create(sprite.texture, sprite.rect, new Vector2(0.5f, 0.5f), 100f, 0, SpriteMeshType.FullRect,
            new Vector4(SliceBorder, SliceBorder, SliceBorder, SliceBorder));
        if (sliced == null) return sprite;
        sliced.name = name;
        Resources.Register(path, sliced);
        return sliced;
    }

    /// A screen-space canvas scaled from 1080 x 1920, drawn in `sortingOrder`; adds the scene's event system if it has none.
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        // the portrait layout fits whole in any window: a wide one gets room at the sides, a tall one above and below
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        go.AddComponent<GraphicRaycaster>();
        if (Object.FindObjectOfType<EventSystem>() == null) new GameObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// A canvas laid out for portrait windows and, with elements placed by `Landscape`, for landscape ones at
    /// `landscapeReference` (1920 x 1080 unless given).
    public static Canvas CreateOrientedCanvas(string name, int sortingOrder = 0, Vector2? landscapeReference = null)
    {
        var canvas = CreateCanvas(name, sortingOrder);
        var layout = canvas.gameObject.AddComponent<GUI_OrientedLayout>();
        layout.scaler = canvas.GetComponent<CanvasScaler>();
        if (landscapeReference is Vector2 reference) layout.landscapeReference = reference;
        return canvas;
    }

    /// In landscape windows, moves `parts` (placed from the top of their parent, those at its sides as if it were
    /// `width` wide) into a column centred `x` from the middle, scaled by `scale`: the part that stood `from` below
    /// the top stands `top` below it.
    public static void LandscapeColumn(float x, float top, float from, float scale, float width, params Component[] parts)
    {
        foreach (var part in parts)
        {
            var rt = (RectTransform)part.transform;
            float centre = rt.anchoredPosition.X + (rt.anchorMin.X - 0.5f) * width + (0.5f - rt.pivot.X) * rt.sizeDelta.X;
            Landscape(part, Top, new Vector2(x + centre * scale, top + (rt.anchoredPosition.Y - from) * scale), scale);
        }
    }

    /// Where `rect` goes in a landscape window, on its oriented canvas: at `anchor` (also its pivot), `position`
    /// from it, scaled by `scale`.
    public static T Landscape<T>(T element, Vector2 anchor, Vector2 position, float scale = 1f, Vector2? size = null) where T : Component
    {
        var rect = (RectTransform)element.transform;
        var layout = rect.GetComponentInParent<GUI_OrientedLayout>();
        if (layout == null) Debug.LogError($"Ui.Landscape: '{rect.gameObject.name}' is not on an oriented canvas");
        else layout.Add(rect, new GUI_OrientedLayout.Place(anchor, position, scale, size));
        return element;
    }

    /// `Landscape` for the child of `parent` at `path` (a name, or names joined by '/'); a missing one is logged.
    public static void Landscape(Transform parent, string path, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var child = parent.Find(path);
        if (child == null) Debug.LogError($"Ui.Landscape: '{parent.gameObject.name}' has no '{path}'");
        else Landscape(child, anchor, position, 1f, size);
    }

    /// An empty rectangle at `anchor` (also its pivot).
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.layer = parent.gameObject.layer;
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// An empty rectangle covering its parent, inset by `inset` on every side.
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var rt = Rect(parent, name, Center, Vector2.Zero, Vector2.Zero);
        Stretch(rt, inset);
        return rt;
    }

    public static void Stretch(RectTransform rt, float inset = 0f)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = Center;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
    }

    /// A nine-sliced panel in `color` (dark translucent by default).
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, string sprite = "panel")
    {
        var image = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        image.sprite = SpriteOf(sprite);
        image.type = Image.Type.Sliced;
        image.color = color ?? PanelDark;
        return image;
    }

    /// A full-screen dimming layer that also catches presses.
    public static Image Shade(Transform parent, string name, Color color)
    {
        var image = Fill(parent, name).gameObject.AddComponent<Image>();
        image.sprite = SpriteOf("white");
        image.color = color;
        return image;
    }

    /// A pop-up: a full-window shade that takes every press, the game's card on it, and the back key
    /// pressing `close` once it is set (a pop-up without one is closed by its own code).
    public static RectTransform Popup(Transform root, string name, Vector2 size, out Image card)
    {
        var screen = Fill(root, name);
        Shade(screen, "Shade", PopupShade);
        card = Panel(screen, "Box", Center, new Vector2(0f, 40f), size, PopupCard);
        screen.gameObject.AddComponent<BackKeyPopup>();
        return screen;
    }

    /// A pop-up that asks a yes-or-no question; the back key answers no.
    public static RectTransform Question(Transform root, string name, string question, out GUI_Button yes, out GUI_Button no)
    {
        var screen = Popup(root, name, new Vector2(860f, 560f), out var card);
        var box = card.transform;
        var text = Label(box, "Question", question, 68, Color.white, Top, new Vector2(0f, -70f), new Vector2(800f, 220f));
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        no = Button(box, "No", Bottom, new Vector2(-200f, 60f), new Vector2(340f, 150f), ButtonGray, "No", fontSize: 56);
        yes = Button(box, "Yes", Bottom, new Vector2(200f, 60f), new Vector2(340f, 150f), ButtonGreen, "Yes", fontSize: 56);
        screen.GetComponent<BackKeyPopup>()!.closeButton = no;
        return screen;
    }

    /// Puts `label` on a dark pill that fits its text, for a text over the sky or the ground.
    public static Image Backed(Text label, float padding = 30f)
    {
        var rt = label.rectTransform;
        var pill = Rect(rt.parent!, label.gameObject.name + " Back", rt.anchorMin, rt.anchoredPosition, rt.sizeDelta);
        pill.pivot = rt.pivot;
        pill.SetSiblingIndex(rt.GetSiblingIndex());
        var image = pill.gameObject.AddComponent<Image>();
        image.sprite = SpriteOf("panel");
        image.type = Image.Type.Sliced;
        image.color = Backing;
        image.raycastTarget = false;
        rt.SetParent(pill, false);
        var row = pill.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset((int)padding, (int)padding, 0, 0);
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = true;
        row.childControlHeight = true;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = true;
        pill.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        return image;
    }

    /// A bold label; a soft drop shadow unless `shadow` is false, an outline in `outline` if given.
    public static Text Label(Transform parent, string name, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool shadow = true, Color? outline = null)
    {
        var label = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Text>();
        Style(label, text, fontSize, color, alignment, shadow, outline);
        return label;
    }

    /// Lets the label's text shrink, down to half its size, to stay inside its box.
    public static Text ShrinkToFit(Text label)
    {
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = label.fontSize / 2;
        label.resizeTextForBestFit = true;
        return label;
    }

    /// A label covering its parent.
    public static Text FillLabel(Transform parent, string name, string text, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool shadow = true, Color? outline = null)
    {
        var label = Fill(parent, name).gameObject.AddComponent<Text>();
        Style(label, text, fontSize, color, alignment, shadow, outline);
        return label;
    }

    /// Shows a text the language table knows in the current language, and again whenever the language changes;
    /// any other text (numbers, names) is left as it is.
    public static Text Localised(Text label)
    {
        var key = label.text;
        if (!string.IsNullOrEmpty(key) && RefLanguage.cacheMap.ContainsKey(key) && label.GetComponent<LangProxy>() == null)
            label.gameObject.AddComponent<LangProxy>().key = key;
        return label;
    }

    /// `key` in the current language when the language table has it, else the key itself (without complaint).
    public static string InLanguage(string key) => RefLanguage.GetValueOrKey(key);

    static void Style(Text label, string text, int fontSize, Color color, TextAnchor alignment, bool shadow, Color? outline)
    {
        label.text = text;
        Localised(label);
        label.fontSize = fontSize;
        label.fontStyle = FontStyle.Bold;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        // A line taller than its box still shows rather than vanishing.
        label.verticalOverflow = VerticalWrapMode.Overflow;
        if (outline is { } o)
        {
            var effect = label.gameObject.AddComponent<Outline>();
            effect.effectColor = o;
            effect.effectDistance = new Vector2(3f, -3f);
        }
        else if (shadow)
        {
            var effect = label.gameObject.AddComponent<Shadow>();
            effect.effectColor = TextShadow;
            effect.effectDistance = new Vector2(0f, -4f);
        }
    }

    /// A picture from textures/ui, tinted `color` (white by default); it takes no presses.
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        image.sprite = SpriteOf(sprite);
        image.color = color ?? Color.white;
        image.raycastTarget = false;
        image.preserveAspect = true;
        return image;
    }

    /// A rounded button in `color` with an optional icon (left of the label, or centred without one) and label;
    /// it plays the click sound.
    public static GUI_Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string? label = null, string? icon = null, int fontSize = 56)
    {
        var image = Panel(parent, name, anchor, position, size, color, "button");
        var go = image.gameObject;
        var button = go.AddComponent<GUI_Button>();
        button.transition = Selectable.Transition.ColorTint;
        button.targetGraphic = image;
        var sound = go.AddComponent<GUI_ButtonPlaySound>();
        sound.audioClip = Resources.Load<AudioClip>("Sound/click");
        float iconSize = MathF.Min(size.X, size.Y) * (label == null ? 0.62f : 0.5f);
        if (icon != null)
        {
            bool alone = label == null;
            Icon(go.transform, "icon", icon, alone ? Center : Left, alone ? new Vector2(0f, 4f) : new Vector2(size.Y * 0.22f, 4f), new Vector2(iconSize, iconSize));
        }
        if (label != null)
        {
            var text = FillLabel(go.transform, "text", label, fontSize, Color.white);
            if (icon != null)
            {
                // the label keeps a gap from the icon, so a word shrunk to fit does not touch it
                text.rectTransform.offsetMin = new Vector2(size.Y * 0.32f + iconSize, 0f);
                text.rectTransform.offsetMax = new Vector2(-size.Y * 0.12f, 0f);
            }
            text.rectTransform.offsetMin += new Vector2(0f, 8f);
            // a longer word or another language shrinks to fit rather than running over the edge or the icon
            ShrinkToFit(text);
            button.buttonText = text;
        }
        return button;
    }

    /// A horizontal bar slider: a dark track, a fill in `fillColor`, no handle; `interactable` off by default (a gauge).
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fillColor,
        float min = 0f, float max = 1f, float value = 0f, bool interactable = false)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = SpriteOf("panel");
        back.type = Image.Type.Sliced;
        back.color = new Color(0f, 0f, 0f, 0.55f);
        var area = Fill(rt, "Fill Area", 6f);
        var fill = Fill(area, "Fill").gameObject.AddComponent<Image>();
        fill.sprite = SpriteOf("panel");
        fill.type = Image.Type.Sliced;
        fill.color = fillColor;
        fill.raycastTarget = false;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.transition = Selectable.Transition.None;
        slider.targetGraphic = back;
        slider.interactable = interactable;
        slider.minValue = min;
        slider.maxValue = max;
        slider.fillRect = fill.rectTransform;
        slider.value = value;
        return slider;
    }
}
