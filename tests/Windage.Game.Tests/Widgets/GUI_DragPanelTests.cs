/*
 * Tests GUI_DragPanel, which moves a content transform vertically by pointer drags, and by inertia
 * after release, between two limits. MakePanel builds an 800 x 1200 view over taller content with
 * limits -500 and 0. The tests then play pointer events frame by frame, with a host step after
 * each move, and read content.localPosition. Screen y grows upwards, so a falling pointer y takes
 * the content down.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class GUI_DragPanelTests
{
    static GUI_DragPanel MakePanel(out Transform content)
    {
        var canvas = WidgetFixture.MakeCanvas();
        var view = WidgetFixture.Element(canvas.transform, "panel", Vector2.Zero, new Vector2(800, 1200));
        view.AddComponent<Image>();
        content = WidgetFixture.Element(view.transform, "content", Vector2.Zero, new Vector2(800, 2000)).transform;
        var panel = view.AddComponent<GUI_DragPanel>();
        panel.moveContent = content;
        // The lower limit goes first, then the upper, contrary to the order in the name.
        panel.SetMaxMin(-500, 0);
        return panel;
    }

    [Theory]
    [InlineData(-40f)] // pointer down: content goes down to the lower limit
    [InlineData(40f)]  // pointer up from the top limit: nothing to go
    public void Drags_and_inertia_never_leave_the_limits(float dy)
    {
        using var host = new HeadlessHost();
        var panel = MakePanel(out var content);
        int drags = 0;
        panel.onDraging += () => drags++;
        host.Step();
        var p = WidgetFixture.Screen(0, 0);
        float low = 0, high = 0;
        // Three swipes of 8 moves at 40 pixels make 960 pixels of drag, aimed well past the 500
        // units of travel.
        for (int swipe = 0; swipe < 3; swipe++)
        {
            host.PointerDown(p.X, p.Y);
            host.Step();
            for (int i = 1; i <= 8; i++)
            {
                host.PointerMove(p.X, p.Y + dy * i);
                host.Step();
                low = MathF.Min(low, content.localPosition.Y);
                high = MathF.Max(high, content.localPosition.Y);
            }
            host.PointerUp();
            // Inertia runs on after release, so the extremes are recorded through 200 more frames.
            for (int i = 0; i < 200; i++)
            {
                host.Step();
                low = MathF.Min(low, content.localPosition.Y);
                high = MathF.Max(high, content.localPosition.Y);
            }
        }
        Assert.True(low >= -500 && high <= 0, $"content went {low}..{high}");
        // Each swipe has 8 moves; one of them may pass without a drag event, hence 7.
        Assert.True(drags >= 3 * 7, $"{drags} drag events");
        if (dy < 0) Assert.True(low < -400, $"content only reached {low}");
    }

    [Fact]
    public void Content_keeps_moving_after_release()
    {
        using var host = new HeadlessHost();
        var panel = MakePanel(out var content);
        host.Step();
        var p = WidgetFixture.Screen(0, 0);
        host.PointerDown(p.X, p.Y);
        host.Step();
        // A short drag of 32 pixels in all, so the lower limit is far off and does not stop the
        // inertia.
        for (int i = 1; i <= 4; i++)
        {
            host.PointerMove(p.X, p.Y - 8 * i);
            host.Step();
        }
        host.PointerUp();
        host.Step();
        Assert.True(panel.isMove);
        float released = content.localPosition.Y;
        host.Step(20);
        Assert.True(content.localPosition.Y < released - 1, $"{released} -> {content.localPosition.Y}");
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(-900f, -500f)]
    public void Content_outside_the_limits_is_put_on_the_nearer_one_and_stopped(float y, float expected)
    {
        using var host = new HeadlessHost();
        var panel = MakePanel(out var content);
        host.Step();
        var p = WidgetFixture.Screen(0, 0);
        host.PointerDown(p.X, p.Y);
        host.Step();
        for (int i = 1; i <= 3; i++) { host.PointerMove(p.X, p.Y - 20 * i); host.Step(); }
        Assert.True(panel.isMove);
        // x and z are set off too, since the panel has to put them back to 0 along with limiting
        // y. The pointer is still down, so this happens in mid-drag.
        content.localPosition = new Vector3(30, y, 5);
        host.Step();
        Assert.Equal(new Vector3(0, expected, 0), content.localPosition);
        Assert.False(panel.isMove);
        host.PointerUp();
    }

    [Fact]
    public void CenterOn_brings_a_child_to_the_origin_within_the_limits()
    {
        using var host = new HeadlessHost();
        var panel = MakePanel(out var content);
        var item = WidgetFixture.Element(content, "item", new Vector2(0, 300), new Vector2(100, 100)).transform;
        panel.CenterOn(item);
        // The content moves opposite to the item: with the item at local y 300 it goes to -300,
        // inside -500 to 0.
        Assert.Equal(-item.localPosition.Y, content.localPosition.Y, 3);
        host.Step();
        Assert.Equal(-item.localPosition.Y, content.localPosition.Y, 3);
        panel.SetMaxMin(-100, 0);
        // The narrowed limits must have taken hold after this frame, pulling the content up to
        // -100.
        host.Step();
        Assert.Equal(-100, content.localPosition.Y, 3);
    }
}
