/*
 * Checks how pointer input turns into clicks, drags and scrolling. The tests feed a headless host
 * pointer positions in pixels and step it so that the event system handles each change before the
 * next. MakeList and Item build the scrolling list that several tests share, while Screen converts
 * canvas positions to pixels. Results are read from click counters, recorded callbacks and the
 * content's anchored position. Where a press and its drag land on different objects the click is
 * lost; where they land on the same one it survives.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class DragTests
{
    /// <summary>
    /// Maps canvas units measured from the canvas centre to pixels on the 540 x 960 screen at scale
    /// 0.5: (0, 100) becomes (270, 530).
    /// </summary>
    static Vector2 Screen(float x, float y) => new(270 + x * 0.5f, 480 + y * 0.5f);

    /// <summary>
    /// Notes each drag callback before passing it on, so the order of calls can be checked while
    /// the scrolling still works.
    /// </summary>
    sealed class RecordingScroll : ScrollRect
    {
        public readonly List<string> calls = new();
        public override void OnBeginDrag(PointerEventData e) { calls.Add("begin"); base.OnBeginDrag(e); }
        public override void OnDrag(PointerEventData e) { calls.Add("drag"); base.OnDrag(e); }
        public override void OnEndDrag(PointerEventData e) { calls.Add("end"); base.OnEndDrag(e); }
    }

    /// A 400 x 400 view over a 400 x 1200 column whose top starts at the view's top.
    static (RecordingScroll scroll, RectTransform content, Button button) MakeList()
    {
        var canvas = UiFixture.MakeCanvas();
        var view = UiFixture.Add<Image>(canvas.transform, "view", Vector2.Zero, new Vector2(400, 400));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<RecordingScroll>();
        var content = new GameObject("content", view.transform).AddComponent<RectTransform>();
        // With anchor and pivot both at the top centre, the content's anchored Y is the distance
        // scrolled: 0 shows the top, and 1200 - 400 = 800 the bottom.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(400, 1200);
        scroll.content = content;
        scroll.horizontal = false;
        var button = Item(content, "item", -100);
        return (scroll, content, button);
    }

    /// A list item whose centre is `y` below the content's top.
    static Button Item(Transform content, string name, float y)
    {
        var img = UiFixture.Add<Image>(content, name, new Vector2(0, y), new Vector2(400, 100));
        // Moving the anchors to the top centre makes the y given above count from the content's
        // top instead of its middle.
        img.rectTransform.anchorMin = img.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        return img.gameObject.AddComponent<Button>();
    }

    [Fact]
    public void DragStartsPastTheThresholdAndCancelsTheClick()
    {
        using var host = new HeadlessHost();
        var (scroll, content, button) = MakeList();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // content top is the view's top (canvas y 200); the item spans canvas y 50..150
        var p = Screen(0, 100);
        host.PointerDown(p.X, p.Y);
        host.Step();
        host.PointerMove(p.X, p.Y + 9); // 9 pixels: under the 10 pixel threshold
        host.Step();
        Assert.Empty(scroll.calls);
        // This move crosses the threshold and begins the drag, so it becomes the reference point
        // and doesn't shift the content. Only the 30 pixels of the next move do.
        host.PointerMove(p.X, p.Y + 30);
        host.Step();
        host.PointerMove(p.X, p.Y + 60);
        host.Step();
        // the content follows from where the drag began: 30 screen pixels are 60 canvas units
        Assert.Equal(60, content.anchoredPosition.Y, 1);
        host.PointerUp();
        host.Step();
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, scroll.calls);
        // The button took the press but the scroll view took the drag, so the release is no click.
        Assert.Equal(0, clicks);

        // a small wobble under the threshold still clicks
        scroll.StopMovement();
        content.anchoredPosition = Vector2.Zero;
        host.Step();
        host.PointerDown(p.X, p.Y);
        host.Step();
        host.PointerMove(p.X + 3, p.Y);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasedContentCoastsAndStopsInsideItsBounds()
    {
        using var host = new HeadlessHost();
        var (scroll, content, _) = MakeList();
        var p = Screen(0, 0);
        host.PointerDown(p.X, p.Y);
        host.Step();
        // Five moves of 20 pixels, one per step, give the scroll view a steady speed to carry on
        // with after the release.
        for (int i = 1; i <= 5; i++)
        {
            host.PointerMove(p.X, p.Y + i * 20);
            host.Step();
        }
        host.PointerUp();
        host.Step();
        float released = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 0);
        host.Step(20);
        Assert.True(content.anchoredPosition.Y > released);
        host.Step(600);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // The content can scroll 1200 - 400 = 800 units; the extra 0.01 allows for float rounding.
        Assert.InRange(content.anchoredPosition.Y, 0, 800.01f);

        // dragged past the top the elastic edge pulls it back to 0
        content.anchoredPosition = new Vector2(0, -150);
        host.Step(300);
        // A precision of 0 compares to the nearest whole unit, since the elastic pull need only
        // come close to the edge.
        Assert.Equal(0, content.anchoredPosition.Y, 0);
        // Normalized 0 is the bottom of the list, so the content sits at its full 800 units.
        scroll.verticalNormalizedPosition = 0;
        Assert.Equal(800, content.anchoredPosition.Y, 1);
        Assert.Equal(0, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void MaskedOutItemsAreNotHit()
    {
        using var host = new HeadlessHost();
        var (_, _, button) = MakeList();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // below the view the item list continues but is clipped: a far item is not clickable
        var far = Item(button.transform.parent!, "far", -700);
        // Adding 100 rather than 1 lets a wrong count show which button was clicked.
        far.onClick.AddListener(() => clicks += 100);
        var p = Screen(0, 200 - 700);
        host.Click(p.X, p.Y);
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
        p = Screen(0, 100);
        host.Click(p.X, p.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EventTriggerCallsItsEntries()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var img = UiFixture.Add<Image>(canvas.transform, "pad", Vector2.Zero, new Vector2(300, 300));
        var trigger = img.gameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        foreach (var type in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick, EventTriggerType.BeginDrag, EventTriggerType.Drag, EventTriggerType.EndDrag })
        {
            var entry = new EventTrigger.Entry { eventID = type };
            // The name is read when the event fires, so the record shows whether pointerPress was
            // set at that moment. Each pass of the loop has its own type for the lambda to
            // capture.
            entry.callback.AddListener(d => seen.Add(type + ":" + ((PointerEventData)d).pointerPress?.name));
            trigger.triggers.Add(entry);
        }
        var p = Screen(0, 0);
        host.Click(p.X, p.Y);
        // Nothing follows the colon on PointerDown because pointerPress is not yet set while the
        // down handler runs.
        Assert.Equal(new[] { "PointerDown:", "PointerUp:pad", "PointerClick:pad" }, seen);
        seen.Clear();
        host.PointerDown(p.X, p.Y);
        host.Step();
        host.PointerMove(p.X + 40, p.Y);
        host.Step();
        host.PointerUp();
        host.Step();
        // the press and the drag belong to the same object, so the release still clicks it
        Assert.Equal(new[] { "PointerDown:", "BeginDrag:pad", "Drag:pad", "PointerUp:pad", "PointerClick:pad", "EndDrag:" }, seen);
    }

    [Fact]
    public void ChildWithoutHandlerPassesEventsToItsParent()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var button = UiFixture.Add<Image>(canvas.transform, "button", Vector2.Zero, new Vector2(300, 100)).gameObject.AddComponent<Button>();
        UiFixture.Add<Image>(button.transform, "icon", Vector2.Zero, new Vector2(50, 50));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The centre lies within both images, so the icon, being the child, is hit first. It has
        // no click handler, and the click must climb to the button.
        var p = Screen(0, 0);
        host.Click(p.X, p.Y);
        Assert.Equal(1, clicks);
    }
}
