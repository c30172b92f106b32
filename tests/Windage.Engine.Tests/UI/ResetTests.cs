/*
 * Checks which UI state ends with its HeadlessHost and what depends on an EventSystem in the
 * scene. The first test disposes a host while a button is pressed and selected, then opens a
 * second one that must see none of it, static lists included. The other two tests leave the
 * EventSystem out or create one before MakeCanvas, so that the effect of its absence and of its
 * settings shows.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class ResetTests
{
    [Fact]
    public void ResetForgetsCanvasesSelectionAndPointerState()
    {
        EventSystem? firstSystem;
        using (var host = new HeadlessHost())
        {
            var canvas = UiFixture.MakeCanvas();
            var b = UiFixture.Add<Image>(canvas.transform, "b", Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Button>();
            // Not released before the host is disposed, so a pressed state could carry over into
            // the next host.
            host.PointerDown(270, 480);
            host.Step();
            Assert.Equal(b.gameObject, EventSystem.current!.currentSelectedGameObject);
            firstSystem = EventSystem.current;
        }
        using (var host = new HeadlessHost())
        {
            Assert.Null(EventSystem.current);
            // The == operator treats a destroyed object as null although the variable still holds
            // a reference; Assert.Null would test the reference itself.
            Assert.True(firstSystem == null);
            UIDrawList.Build();
            Assert.Equal(0, UIDrawList.count);
            Assert.Equal(0, Selectable.allSelectableCount);
            // a release with no press in this run clicks nothing and logs nothing
            host.PointerUp(270, 480);
            host.Step();
            Assert.Empty(host.Errors);
        }
    }

    [Fact]
    public void WithoutAnEventSystemButtonsStillClickButNothingReportsTheUi()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        // Built by hand because MakeCanvas would bring an EventSystem along.
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var b = UiFixture.Add<Image>(canvas.transform, "b", Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Button>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        host.Click(270, 480);
        Assert.Equal(1, clicks);
        Assert.Null(EventSystem.current);
    }

    [Fact]
    public void SceneEventSystemSetsTheDragThreshold()
    {
        using var host = new HeadlessHost();
        var es = new GameObject("EventSystem").AddComponent<EventSystem>();
        es.pixelDragThreshold = 40;
        Assert.Same(es, EventSystem.current);
        var canvas = UiFixture.MakeCanvas();
        var img = UiFixture.Add<Image>(canvas.transform, "pad", Vector2.Zero, new Vector2(400, 400));
        var trigger = img.gameObject.AddComponent<EventTrigger>();
        int begins = 0;
        var entry = new EventTrigger.Entry { eventID = EventTriggerType.BeginDrag };
        entry.callback.AddListener(_ => begins++);
        trigger.triggers.Add(entry);
        host.PointerDown(270, 480);
        host.Step();
        host.PointerMove(270 + 30, 480);
        host.Step();
        Assert.Equal(0, begins);
        // The distance counts from the press, not from the last move: 41 exceeds the threshold of
        // 40 although this step is only 11 pixels.
        host.PointerMove(270 + 41, 480);
        host.Step();
        Assert.Equal(1, begins);
    }
}
