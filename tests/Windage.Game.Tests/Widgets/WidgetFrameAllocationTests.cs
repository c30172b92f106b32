/*
 * Guards against per-frame garbage from the lamp, wheel, slider, drag panel and scroll widgets.
 * The test builds them all on one canvas, then runs 60 frames and a swipe over each draggable
 * view, so that first-use allocations fall outside the measurement. It then reads the thread's
 * allocation counter around two windows, one with the views left to move on their own and one with
 * fresh swipes, and expects zero bytes in both.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class WidgetFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_lamps_bars_panels_and_a_gliding_scroll_do_not_allocate()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetFixture.MakeCanvas();
        var lamps = WidgetFixture.Element(canvas.transform, "lights", new Vector2(0, 600), new Vector2(400, 400));
        // Kept inactive until the lamps and both group components are in place, so they all come
        // alive together with their settings made.
        lamps.SetActive(false);
        var sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f))!;
        for (int i = 0; i < 12; i++)
        {
            var lamp = WidgetFixture.Element(lamps.transform, "lamp" + i, Vector2.Zero, new Vector2(8, 8));
            lamp.AddComponent<Image>();
            var light = lamp.AddComponent<GUI_Milight>();
            light.openSprite = light.closeSprite = sprite;
        }
        lamps.AddComponent<GUI_MiLightList>().lightType = GUI_MiLightList.LightType.move;
        lamps.AddComponent<Kel_WheelLayoutGroup>().radius = 180;
        lamps.SetActive(true);
        WidgetFixture.Add<Image>(canvas.transform, "bar", new Vector2(0, -600), new Vector2(400, 30)).gameObject.AddComponent<GUI_SliderImage>().sliderValue = 0.5f;

        var panelView = WidgetFixture.Element(canvas.transform, "panel", new Vector2(0, -300), new Vector2(600, 300));
        panelView.AddComponent<Image>();
        var panel = panelView.AddComponent<GUI_DragPanel>();
        panel.moveContent = WidgetFixture.Element(panelView.transform, "content", Vector2.Zero, new Vector2(600, 900)).transform;
        panel.SetMaxMin(-500, 0);

        var view = WidgetFixture.Element(canvas.transform, "groups", Vector2.Zero, new Vector2(720, 300));
        view.AddComponent<Image>();
        var content = (RectTransform)WidgetFixture.Element(view.transform, "content", Vector2.Zero, new Vector2(2160, 300)).transform;
        content.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(720, 300);
        for (int i = 0; i < 3; i++) WidgetFixture.Add<Image>(content, "group" + i, Vector2.Zero, new Vector2(720, 300));
        var scroll = view.AddComponent<GUI_ScrollChildCenter>();
        scroll.content = content;

        host.Step(60);
        // Starts at the screen centre, over the groups; the panel, 300 canvas units lower, is
        // centred at 480 - 150 = 330.
        Swipe(host, 480);
        // the panel's flick and the scroll's glide are still going
        Swipe(host, 330);
        // Without these two checks, a scene already at rest could pass without testing motion.
        Assert.True(panel.isMove);
        Assert.NotEqual(-360f, content.localPosition.X, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        // Taken before any assertion, whose own allocations would otherwise be counted.
        long still = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        Swipe(host, 330);
        Swipe(host, 480);
        long dragging = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0L, 0L), (still, dragging));
    }

    /// <summary>
    /// Drags diagonally, 80 pixels left and 60 down over ten frames, so both a sideways and an
    /// upright drag get movement. Only five frames follow the release, which leaves the motion it
    /// started running for the caller.
    /// </summary>
    static void Swipe(HeadlessHost host, float y)
    {
        host.PointerDown(270, y);
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            host.PointerMove(270 - 8 * i, y - 6 * i);
            host.Step();
        }
        host.PointerUp();
        host.Step(5);
    }
}
