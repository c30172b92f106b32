/*
 * Guards the UI's frame path against managed allocations. One test builds a masked scroll list of
 * ten outlined buttons, then measures pointer moves, idle frames, bare UIDrawList.Build calls and
 * a drag. The current thread's allocation counter is read before and after a stretch of work, and
 * the difference must be exactly zero, so set-up and first-use costs have to fall outside the
 * measured stretches.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class FrameAllocationTests
{
    [Fact]
    public void SteadyUiFramesDoNotAllocate()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var view = UiFixture.Add<Image>(canvas.transform, "view", Vector2.Zero, new Vector2(600, 600));
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = new GameObject("content", view.transform).AddComponent<RectTransform>();
        // Taller than the 600 unit view, which leaves the content room to scroll during the drag.
        content.sizeDelta = new Vector2(600, 2000);
        content.gameObject.AddComponent<VerticalLayoutGroup>();
        scroll.content = content;
        for (int i = 0; i < 10; i++)
        {
            var b = UiFixture.Add<Image>(content, "b" + i, Vector2.Zero, new Vector2(600, 100)).gameObject.AddComponent<Button>();
            var label = UiFixture.Add<Text>(b.transform, "label", Vector2.Zero, new Vector2(500, 80));
            label.text = "Item " + i;
            label.gameObject.AddComponent<Outline>();
        }
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.8f;
        host.PointerMove(270, 480);
        host.Step(30);
        // hovering and moving over buttons without pressing (a first round warms up the handlers)
        for (int i = 0; i < 60; i++)
        {
            // The two remainders give six positions that repeat, so the measured round below
            // visits the same points as this one.
            host.PointerMove(270 + (i % 2) * 40, 480 + (i % 3) * 30);
            host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            host.PointerMove(270 + (i % 2) * 40, 480 + (i % 3) * 30);
            host.Step();
        }
        long moving = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        long still = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) UIDrawList.Build();
        long build = GC.GetAllocatedBytesForCurrentThread() - before;
        // An unmeasured drag comes first, so that one-time costs of the drag path do not count in
        // the second.
        Drag(host);
        before = GC.GetAllocatedBytesForCurrentThread();
        Drag(host);
        long dragging = GC.GetAllocatedBytesForCurrentThread() - before;
        // Comparing a tuple shows all four counts in one failure.
        Assert.Equal((0L, 0L, 0L, 0L), (moving, still, build, dragging));
    }

    /// <summary>
    /// Pulls 100 pixels up in 5 pixel steps, then runs 30 frames after the release, so movement
    /// that goes on after it is measured too.
    /// </summary>
    static void Drag(HeadlessHost host)
    {
        host.PointerDown(270, 480);
        host.Step();
        for (int i = 1; i <= 20; i++)
        {
            host.PointerMove(270, 480 + i * 5);
            host.Step();
        }
        host.PointerUp();
        host.Step(30);
    }
}
