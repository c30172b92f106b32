/*
 * Checks how pointer input reaches the UI: which presses become clicks, which graphic is hit first
 * and when scripts can know the result. Tests place images in canvas units, convert points with
 * Screen and drive presses and releases through the HeadlessHost, whose Step handles them in a
 * frame. RaycastAll is also called directly to see the full hit order, and OverProbe samples the
 * pointer state from inside Update.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class PointerEventTests
{
    // Canvas units are half a screen pixel at 540 x 960; the canvas centre is (270, 480) on screen.
    static Vector2 Screen(float x, float y) => new(270 + x * 0.5f, 480 + y * 0.5f);

    [Fact]
    public void ClickNeedsPressAndReleaseOverTheSameButton()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        // Covers x 120..220 on screen while b covers 320..420, so no point hits both.
        var a = UiFixture.Add<Image>(canvas.transform, "a", new Vector2(-200, 0), new Vector2(200, 200)).gameObject.AddComponent<Button>();
        var b = UiFixture.Add<Image>(canvas.transform, "b", new Vector2(200, 0), new Vector2(200, 200)).gameObject.AddComponent<Button>();
        int clicksA = 0, clicksB = 0;
        a.onClick.AddListener(() => clicksA++);
        b.onClick.AddListener(() => clicksB++);

        var pa = Screen(-200, 0);
        host.Click(pa.X, pa.Y);
        Assert.Equal(1, clicksA);

        // pressed on a, released on b: nobody clicks
        host.PointerDown(pa.X, pa.Y);
        host.Step();
        var pb = Screen(200, 0);
        // The release carries its own position, so no separate move onto b is needed.
        host.PointerUp(pb.X, pb.Y);
        host.Step();
        Assert.Equal((1, 0), (clicksA, clicksB));

        // not interactable: no click; a non-interactable canvas group above does the same
        b.interactable = false;
        host.Click(pb.X, pb.Y);
        Assert.Equal(0, clicksB);
        b.interactable = true;
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        // Button b itself is interactable again, so only the group above it can stop the next
        // click.
        group.interactable = false;
        host.Click(pb.X, pb.Y);
        Assert.Equal(0, clicksB);
        group.interactable = true;
        host.Click(pb.X, pb.Y);
        Assert.Equal(1, clicksB);
    }

    [Fact]
    public void TopmostGraphicTakesThePointer()
    {
        using var host = new HeadlessHost();
        var back = UiFixture.MakeCanvas("back", sortingOrder: 5);
        var front = UiFixture.MakeCanvas("front", sortingOrder: 10);
        var under = UiFixture.Add<Image>(front.transform, "under", Vector2.Zero, new Vector2(400, 400));
        var over = UiFixture.Add<Image>(front.transform, "over", Vector2.Zero, new Vector2(100, 100));
        // Added last but on the lower canvas (5 against 10), so it must come last in the hits:
        // sorting order outranks creation order.
        UiFixture.Add<Image>(back.transform, "behind", Vector2.Zero, new Vector2(1000, 1000));
        host.Step();
        var hits = new List<RaycastResult>();
        var data = new PointerEventData(EventSystem.current) { position = Screen(0, 0) };
        EventSystem.current!.RaycastAll(data, hits);
        Assert.Equal(new[] { "over", "under", "behind" }, hits.Select(h => h.gameObject!.name));

        // a group that lets rays through removes its graphics; raycastTarget off removes one
        over.raycastTarget = false;
        var group = under.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        // No frame passes after the two changes, so RaycastAll has to take them up by itself. The
        // list is reused, and the single expected name shows that old hits are cleared.
        EventSystem.current!.RaycastAll(data, hits);
        Assert.Equal(new[] { "behind" }, hits.Select(h => h.gameObject!.name));
    }

    [Fact]
    public void PointerOverUiIsKnownBeforeUpdate()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        UiFixture.Add<Image>(canvas.transform, "panel", new Vector2(0, 600), new Vector2(400, 200));
        var probe = new GameObject("probe").AddComponent<OverProbe>();
        var p = Screen(0, 600);
        host.PointerDown(p.X, p.Y);
        host.Step();
        Assert.True(probe.overAtPress);
        // Ends the first press, so that the next PointerDown starts a new one.
        host.PointerUp();
        host.Step();
        host.PointerDown(270, 100);
        host.Step();
        // The second press at y = 100 is well below the panel, which covers 730..830. Had the
        // probe not sampled again, the value would still be true.
        Assert.False(probe.overAtPress);
    }

    sealed class OverProbe : MonoBehaviour
    {
        public bool overAtPress;
        protected override void Update()
        {
            // Written only in the frame of a press, so it records what the event system already
            // knew when this Update ran.
            if (Input.GetMouseButtonDown(0)) overAtPress = EventSystem.current!.IsPointerOverGameObject();
        }
    }
}
