namespace Windage.TestSupport;

/// A canvas over black that shows the harder UI drawing: a nine-slice sprite, the grey material,
/// a mask, a half-transparent canvas group and a raw image of a 2 × 2 texture (rows from the bottom).
public static class TestRangeWidgets
{
    public const string SceneName = "TestRange.Widgets";

    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;

        var canvasObj = new GameObject("Widgets UI");
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        var root = canvasObj.transform;

        // 32 × 32: an 8-pixel red frame around blue; sliced to 400 × 200 the frame keeps its width
        var framed = new Texture2D(32, 32) { name = "Framed", filterMode = FilterMode.Point };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                framed.SetPixel(x, y, x < 8 || y < 8 || x >= 24 || y >= 24 ? Color.red : Color.blue);
        framed.Apply();
        var sliced = Element<Image>(root, "Sliced", new Vector2(40f, -40f), new Vector2(400f, 200f));
        sliced.sprite = Sprite.Create(framed, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, 0, SpriteMeshType.FullRect, new Vector4(8, 8, 8, 8));
        sliced.type = Image.Type.Sliced;

        var red = new Texture2D(4, 4) { name = "Red" };
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) red.SetPixel(x, y, Color.red);
        red.Apply();
        var grey = Element<Image>(root, "Grey", new Vector2(500f, -40f), new Vector2(200f, 200f));
        grey.sprite = Sprite.Create(red, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        grey.material = new Material(MaterialKind.Greyscale);

        // a 200 × 200 mask over a 400 × 400 green child: only the mask's square shows green
        var mask = Element<Image>(root, "Mask", new Vector2(40f, -400f), new Vector2(200f, 200f));
        mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var inside = Element<Image>(mask.transform, "Masked", new Vector2(-100f, 100f), new Vector2(400f, 400f));
        inside.color = Color.green;

        var faded = Element<Image>(root, "Faded", new Vector2(500f, -400f), new Vector2(200f, 200f));
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;

        var quad = new Texture2D(2, 2) { name = "Quadrants", filterMode = FilterMode.Point };
        quad.SetPixel(0, 0, Color.red);
        quad.SetPixel(1, 0, Color.green);
        quad.SetPixel(0, 1, Color.blue);
        quad.SetPixel(1, 1, Color.white);
        quad.Apply();
        var raw = Element<RawImage>(root, "Raw", new Vector2(40f, -760f), new Vector2(400f, 400f));
        raw.texture = quad;
    }

    /// An element anchored to the canvas's top-left corner, its own top-left at `position`.
    static T Element<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }
}
