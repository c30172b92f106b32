/*
 * Tests GUI_ScrollChildCenter, which drags a row of pages sideways and glides to centre one page
 * after release. MakeScroll builds the row and sets the start page, Swipe plays a press, moves and
 * a release and waits out the glide, and X reads the content's position. Page i is centred at x =
 * -360 - 720 * i, which gives the expected -360, -1080 and -1800.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class GUI_ScrollChildCenterTests
{
    const float Page = 720;

    /// A 720 x 600 view at the canvas centre over a row of `pages` grid cells 720 wide.
    static GUI_ScrollChildCenter MakeScroll(int pages, int startGroup = 0)
    {
        // This is static, so it is set anew for each scroll made here, before the component exists
        // to take its start page from it.
        UI_GameLevelListUI.unlockPageID = startGroup;
        var canvas = WidgetFixture.MakeCanvas();
        var view = WidgetFixture.Element(canvas.transform, "groupScroll", Vector2.Zero, new Vector2(Page, 600));
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var content = WidgetFixture.Element(view.transform, "content", Vector2.Zero, new Vector2(Page * pages, 600));
        var rt = (RectTransform)content.transform;
        // With the pivot on the left edge, the content's x is that of its left edge; shifting it
        // left by half a page, 360, centres page 0.
        rt.pivot = new Vector2(0f, 0.5f);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(Page, 600);
        for (int i = 0; i < pages; i++) WidgetFixture.Add<Image>(content.transform, "group" + i, Vector2.Zero, new Vector2(Page, 600));
        var scroll = view.AddComponent<GUI_ScrollChildCenter>();
        scroll.content = rt;
        return scroll;
    }

    static float X(GUI_ScrollChildCenter scroll) => scroll.content!.localPosition.X;

    /// Presses at the centre, moves `moves` times by `dx` screen pixels a frame, releases, and lets the row glide;
    /// gives the content's x at the release.
    static float Swipe(HeadlessHost host, GUI_ScrollChildCenter scroll, float dx, int moves)
    {
        var p = WidgetFixture.Screen(0, 0);
        host.PointerDown(p.X, p.Y);
        host.Step();
        for (int i = 1; i <= moves; i++)
        {
            host.PointerMove(p.X + dx * i, p.Y);
            host.Step();
        }
        // Read before PointerUp, as the glide changes it afterwards.
        float released = X(scroll);
        host.PointerUp();
        host.Step();
        host.StepSeconds(4f);
        return released;
    }

    [Fact]
    public void Pages_sit_half_a_cell_and_a_cell_per_index_to_the_left_and_start_at_the_unlocked_group()
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(3, startGroup: 2);
        host.Step();
        Assert.Equal(-1800, X(scroll), 2);
        scroll.SetCenter(0);
        Assert.Equal(-360, X(scroll), 2);
        scroll.SetCenter(5);
        // Index 5 is outside the three pages, so the call changes nothing.
        Assert.Equal(-360, X(scroll), 2);
        host.StepSeconds(1f);
        Assert.Equal(-360, X(scroll), 2);
        Assert.Equal(0, scroll.content!.localPosition.Y, 2);
    }

    [Fact]
    public void Start_past_the_pages_stays_where_the_content_was()
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(3, startGroup: 7);
        // Page 1 sits at -1080, so a jump to the first or the last page would show.
        scroll.content!.localPosition = new Vector3(-1080, 0, 0);
        host.StepSeconds(1f);
        Assert.Equal(-1080, X(scroll), 2);
    }

    /// <summary>
    /// A flick covers 120 screen pixels at 30 a frame and turns the page, though that is far less
    /// than half a page; 40 pixels at 4 a frame fall back.
    /// </summary>
    [Theory]
    [InlineData(0, -4, 10, 0)]   // slow left: back to the page it came from
    [InlineData(0, -30, 4, 1)]   // flick left: next page
    [InlineData(1, -30, 4, 2)]
    [InlineData(2, -30, 4, 2)]   // flick past the last page: stays on it
    [InlineData(1, 4, 10, 1)]    // slow right: back
    [InlineData(1, 30, 4, 0)]    // flick right: previous page
    [InlineData(0, 30, 4, 0)]    // beyond the first page while moving right: page 0
    public void Release_snaps_to_a_page_by_the_last_movement(int startPage, float dx, int moves, int expectedPage)
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(3, startPage);
        host.Step();
        float released = Swipe(host, scroll, dx, moves);
        // Makes sure the drag really left the page centre, or a return to it would prove nothing.
        // The slow case drags 40 screen pixels, so the content has to move more than one unit per
        // pixel to pass 50.
        Assert.True(MathF.Abs(released - (-360 - Page * startPage)) > 50, $"released at {released}");
        Assert.Equal(-360 - Page * expectedPage, X(scroll), 0);
    }

    [Fact]
    public void Content_follows_the_drag_and_glides_only_after_release()
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(3);
        host.Step();
        var p = WidgetFixture.Screen(0, 0);
        host.PointerDown(p.X, p.Y);
        host.Step();
        float before = X(scroll);
        for (int i = 1; i <= 6; i++)
        {
            host.PointerMove(p.X - 30 * i, p.Y);
            host.Step();
        }
        float dragged = X(scroll);
        Assert.True(dragged < before - 200, $"content at {dragged}");
        host.Step(10);
        // Ten frames with the pointer held still: no glide may start before release.
        Assert.Equal(dragged, X(scroll), 2);
        host.PointerUp();
        host.Step();
        host.Step(5);
        float gliding = X(scroll);
        // Six frames after the release the row is under way but still short of page 1 at -1080.
        Assert.True(gliding < dragged && gliding > -1080, $"content at {gliding}");
    }
}
