/*
 * Builds a small canvas in a headless host and checks which of its images UiOccluders reports as
 * hiding the view. Card makes the images and Panel draws the bordered sprite for two of them; the
 * test then steps a frame, builds the draw list and collects. Five cards go in and two rectangles
 * must come out, which covers acceptance and rejection in one comparison. The on/off switch is
 * static, so the test has to put it back.
 */
using Windage.Engine.Hosting;

namespace Windage.Desktop.Tests;

/// Which parts of the UI hide the 3D view under them: only what paints every pixel it covers.
public class UiOccluderTests
{
    static Image Card(Transform parent, string name, Vector2 pos, Vector2 size, Color color, Sprite? sprite = null, Image.Type type = Image.Type.Simple)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.type = type;
        image.color = color;
        return image;
    }

    /// A 64 px picture with a 16 px border; `middleAlpha` inside the border, clear corners outside it.
    static Sprite Panel(byte middleAlpha)
    {
        // Only the 4 x 4 block at x 0-3, y 0-3 is clear; the rest of the border is opaque.
        var tex = new Texture2D(64, 64);
        var pixels = new Color32[64 * 64];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool middle = x >= 16 && x < 48 && y >= 16 && y < 48;
                pixels[y * 64 + x] = new Color32(40, 40, 40, middle ? middleAlpha : (byte)(x < 4 && y < 4 ? 0 : 255));
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, 0, SpriteMeshType.FullRect, new Vector4(16, 16, 16, 16))!;
    }

    [Fact]
    public void Opaque_plain_cards_and_the_middles_of_opaque_panels_hide_the_view_and_nothing_else_does()
    {
        using var host = new HeadlessHost(1, 1080, 1920);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = canvasObject.transform;
        Card(root, "plain", new Vector2(0f, 600f), new Vector2(400f, 300f), Color.white);
        Card(root, "panel", new Vector2(0f, 0f), new Vector2(600f, 400f), Color.white, Panel(255), Image.Type.Sliced);
        // Rejected for its tint alone: alpha 0.98 is just short of opaque.
        Card(root, "see-through", new Vector2(0f, -600f), new Vector2(400f, 300f), new Color(1f, 1f, 1f, 0.98f));
        Card(root, "clear middle", new Vector2(300f, -300f), new Vector2(400f, 300f), Color.white, Panel(200), Image.Type.Sliced);
        // White and opaque like the first card, so its 100 x 100 size is what keeps it out.
        Card(root, "small", new Vector2(-400f, -300f), new Vector2(100f, 100f), Color.white);
        host.Step();
        UIDrawList.Build();

        var occluders = new UiOccluders();
        occluders.Collect();
        // the plain card less a pixel each side; the panel less its 16 px border (at the canvas's scale 1) and a pixel
        Assert.Equal(
            [Rect.MinMaxRect(341f, 1411f, 739f, 1709f), Rect.MinMaxRect(257f, 777f, 823f, 1143f)],
            occluders.rects.ToArray());

        UiOccluders.enabled = false;
        try
        {
            // The same instance collects again, so this also shows that the earlier two rectangles
            // are cleared.
            occluders.Collect();
            Assert.Empty(occluders.rects);
        }
        finally { UiOccluders.enabled = true; }
    }
}
