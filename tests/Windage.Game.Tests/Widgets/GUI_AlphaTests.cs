/*
 * Tests that GUI_Alpha fades a whole panel by one factor while each graphic keeps its own alpha.
 * Both tests set the group's alpha, read the resulting colours, then set it back to 1 to see that
 * nothing was lost.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class GUI_AlphaTests
{
    [Fact]
    public void Each_graphic_shows_its_own_alpha_times_the_groups()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetFixture.MakeCanvas();
        var root = WidgetFixture.Add<Image>(canvas.transform, "panel", Vector2.Zero, new Vector2(200, 200));
        var child = WidgetFixture.Add<Text>(root.transform, "label", Vector2.Zero, new Vector2(200, 50));
        child.color = new Color(1f, 0.5f, 0.25f, 0.5f);
        var group = root.gameObject.AddComponent<GUI_Alpha>();

        group.alpha = 0.4f;
        // Own alpha times group alpha: 0.5 * 0.4 = 0.2.
        Assert.Equal(0.2f, child.color.a, 5);
        Assert.Equal(0.4f, root.color.a, 5);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, child.color.a), child.color);

        group.alpha = 1f;
        // Only a remembered 0.5 can bring this back; scaling the shown 0.2 by 1 would leave 0.2.
        Assert.Equal(0.5f, child.color.a, 5);
        Assert.Equal(1f, root.color.a, 5);
    }

    [Fact]
    public void A_child_added_while_faded_is_faded_without_fading_the_others_twice()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetFixture.MakeCanvas();
        var root = WidgetFixture.Element(canvas.transform, "panel", Vector2.Zero, new Vector2(200, 200));
        var first = WidgetFixture.Add<Image>(root.transform, "first", Vector2.Zero, new Vector2(50, 50));
        var group = root.AddComponent<GUI_Alpha>();
        group.alpha = 0.5f;

        var second = WidgetFixture.Add<Image>(canvas.transform, "second", Vector2.Zero, new Vector2(50, 50));
        // The image meets the group only here, and no frame runs before the check, so reparenting
        // alone has to fade it.
        second.transform.SetParent(root.transform, false);
        Assert.Equal(0.5f, second.color.a, 5);
        // Fading this one again on the new arrival would give 0.25.
        Assert.Equal(0.5f, first.color.a, 5);
        group.alpha = 1f;
        Assert.Equal(1f, first.color.a, 5);
        Assert.Equal(1f, second.color.a, 5);
    }
}
