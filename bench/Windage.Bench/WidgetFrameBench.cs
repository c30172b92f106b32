/*
 * Measures a frame of animated widgets under scripted touch input. Setup builds the canvas through
 * Element and then calls Frame itself, so warm-up and measurement share one gesture script, driven
 * by _frame. That counter is not reset between them, and the measured calls carry on in mid-cycle.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Bench;

/// A menu-like canvas: marquee lamps on a wheel, value bars, a page scroller gliding and a drag panel coasting,
/// with a swipe every 30 frames. Steady state must not allocate.
[MemoryDiagnoser]
public class WidgetFrameBench
{
    HeadlessHost _host = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        GUI_Resources.Register();
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = canvasGo.transform;
        var sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f))!;
        for (int w = 0; w < 4; w++)
        {
            var lamps = Element(canvas, "lights" + w, new Vector2(-300 + 200 * w, 700), new Vector2(200, 200));
            // The group stays inactive while its lamps, list settings and radius are filled in, so
            // it becomes active only when complete.
            lamps.SetActive(false);
            for (int i = 0; i < 16; i++)
            {
                var lamp = Element(lamps.transform, "lamp" + i, Vector2.Zero, new Vector2(8, 8));
                lamp.AddComponent<Image>();
                var light = lamp.AddComponent<GUI_Milight>();
                light.openSprite = light.closeSprite = sprite;
            }
            var list = lamps.AddComponent<GUI_MiLightList>();
            list.lightType = (GUI_MiLightList.LightType)(w % 2);
            list.speed = 0.05f;
            lamps.AddComponent<Kel_WheelLayoutGroup>().radius = 80;
            lamps.SetActive(true);
        }
        for (int i = 0; i < 10; i++)
        {
            var bar = Element(canvas, "bar" + i, new Vector2(0, -500 - 40 * i), new Vector2(400, 30));
            bar.AddComponent<Image>();
            bar.AddComponent<GUI_SliderImage>().sliderValue = i / 10f;
        }
        var panelView = Element(canvas, "panel", new Vector2(0, -250), new Vector2(600, 300));
        panelView.AddComponent<Image>();
        var panel = panelView.AddComponent<GUI_DragPanel>();
        panel.moveContent = Element(panelView.transform, "content", Vector2.Zero, new Vector2(600, 900)).transform;
        panel.SetMaxMin(-500, 0);
        var view = Element(canvas, "groups", new Vector2(0, 200), new Vector2(720, 400));
        view.AddComponent<Image>();
        // 2880 is four pages of 720, each as wide as the view; the cell size and page count below
        // must agree with it.
        var content = (RectTransform)Element(view.transform, "content", Vector2.Zero, new Vector2(2880, 400)).transform;
        content.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(720, 400);
        for (int i = 0; i < 4; i++) Element(content, "group" + i, Vector2.Zero, new Vector2(720, 400)).AddComponent<Image>();
        view.AddComponent<GUI_ScrollChildCenter>().content = content;
        // Presses fall on frames 30, 60 and so on to 240, four on each widget. The last press is
        // still held when measuring starts, and frame 241 is its first move.
        for (int i = 0; i < 240; i++) Frame();
    }

    static GameObject Element(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return go;
    }

    [Benchmark]
    public void Frame()
    {
        // a swipe over the scroller (screen y 580) or the panel (355) every 30 frames
        int f = ++_frame % 30;
        // Integer division keeps y fixed for a whole swipe: frames 30 to 59 give 355, frames 60 to
        // 89 give 580.
        float y = _frame / 30 % 2 == 0 ? 580 : 355;
        // The pointer presses at x 270, moves 9 left and 7 in y per frame until it reaches x 162,
        // 84 below the starting y value, and lifts on frame 13. Frames 14 to 29 send no input,
        // which leaves time for gliding and coasting.
        if (f == 0) _host.PointerDown(270, y);
        else if (f <= 12) _host.PointerMove(270 - 9 * f, y - 7 * f);
        else if (f == 13) _host.PointerUp();
        _host.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
