/*
 * Measures a UI frame on a canvas built in code. Setup makes the tree through Rect and steps 30
 * frames, so the first layout work is done before measuring starts. Frame moves the pointer and
 * steps the whole host, while DrawList rebuilds the draw list from the tree as it stands. Both
 * work on the host that Setup creates and Cleanup disposes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Engine.Hosting;

namespace Windage.Bench;

/// A menu-sized UI: three scrolling grids of level icons (image, number, outline, button), a top bar and tabs.
/// One frame with the pointer hovering, and the host's draw-list walk alone; neither should allocate.
[MemoryDiagnoser]
public class UiFrameBench
{
    HeadlessHost _host = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        for (int g = 0; g < 3; g++)
        {
            var view = Rect(root.transform, "view" + g, new Vector2(0, 500 - g * 600), new Vector2(1000, 560));
            view.gameObject.AddComponent<Image>();
            view.gameObject.AddComponent<RectMask2D>();
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            // Five columns of 180 with four gaps of 20 take 980 of the 1000 width, and 30 icons
            // make six rows, 1180 of the 1200 height. That is about twice the 560 of the view, so
            // there is content to scroll and to mask.
            var content = Rect(view, "content", Vector2.Zero, new Vector2(1000, 1200));
            var grid = content.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(180, 180);
            grid.spacing = new Vector2(20, 20);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = 5;
            scroll.content = content;
            for (int i = 0; i < 30; i++)
            {
                var icon = Rect(content, "icon" + i, Vector2.Zero, new Vector2(180, 180));
                icon.gameObject.AddComponent<Image>();
                icon.gameObject.AddComponent<Button>();
                var label = Rect(icon, "n", Vector2.Zero, new Vector2(160, 80)).gameObject.AddComponent<Text>();
                // Numbers run on across the grids, from 1 to 90 (g 2, i 29).
                label.text = (g * 30 + i + 1).ToString();
                label.alignment = TextAnchor.MiddleCenter;
                label.fontSize = 48;
                label.gameObject.AddComponent<Outline>();
            }
        }
        var tabs = Rect(root.transform, "tabs", new Vector2(0, -880), new Vector2(1080, 160));
        tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        for (int i = 0; i < 5; i++) Rect(tabs, "tab" + i, Vector2.Zero, new Vector2(200, 160)).gameObject.AddComponent<Image>();
        _host.Step(30);
    }

    static RectTransform Rect(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // x sweeps 100 to 399 and y 300 to 499, so the pointer is at a new place each frame and
        // the path repeats after 600 frames.
        _host.PointerMove(100 + _frame % 300, 300 + _frame % 200);
        _host.Step(1);
    }

    [Benchmark]
    public int DrawList()
    {
        // Returning the count gives BenchmarkDotNet a result to consume.
        UIDrawList.Build();
        return UIDrawList.count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
