/*
 * Checks how a canvas scales to the screen and how rectangles are placed inside it. The tests
 * start a headless host, build a small hierarchy, mostly through UiFixture, and compare canvas
 * units with screen pixels. With the default host and canvas the screen is 540 x 960 pixels, the
 * canvas 1080 x 1920 units and the scale 0.5, so a distance in units is halved to get pixels.
 * World corners are in pixels, with index 0 at the lower left and 2 at the upper right.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// Match 0 fits the width and match 1 the height, and the canvas size is the screen divided by
    /// the scale. For 800 x 600 at match 0, the scale is 800 / 1080 and the height 600 / 0.7407 =
    /// 810; at match 1 the scale is 0.3125 and the width 800 / 0.3125 = 2560.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(800, 600, 0f, 800f / 1080f, 1080f, 810f)]
    [InlineData(800, 600, 1f, 600f / 1920f, 2560f, 1920f)]
    public void ScalerFitsTheReferenceResolution(int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        using var host = new HeadlessHost(1, w, h);
        var canvas = UiFixture.MakeCanvas(match: match);
        Assert.Equal(scale, canvas.scaleFactor, 4);
        var r = canvas.rectTransform.rect;
        Assert.Equal(canvasW, r.width, 1);
        Assert.Equal(canvasH, r.height, 1);
        var corners = new Vector3[4];
        canvas.rectTransform.GetWorldCorners(corners);
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(w, corners[2].X, 2);
        Assert.Equal(h, corners[2].Y, 2);
    }

    [Fact]
    public void ScalerAddedBeforeTheCanvasStillScalesIt()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Canvas");
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        Assert.Equal(0.5f, canvas.scaleFactor);
        // Disabling the scaler must put the factor back to 1 at once, without a step of the host.
        go.GetComponent<CanvasScaler>()!.enabled = false;
        Assert.Equal(1f, canvas.scaleFactor);
    }

    /// <summary>
    /// Logs the size seen at each dimension callback, so a test can check both the latest size and
    /// whether callbacks have stopped.
    /// </summary>
    sealed class SizeWatcher : UIBehaviour
    {
        public readonly List<Vector2> sizes = new();
        protected override void OnRectTransformDimensionsChange() => sizes.Add(rectTransform.rect.size);
    }

    [Fact]
    public void CanvasFollowsAScreenResize()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var panel = UiFixture.Stretch(canvas.transform, "panel");
        var watcher = panel.gameObject.AddComponent<SizeWatcher>();
        HostScreen.SetSize(1080, 1080);
        host.Step();
        // The width now equals the 1080 reference, so the scale is 1 and one unit is one pixel.
        Assert.Equal(1f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1080), panel.rect.size);
        Assert.Equal(new Vector2(1080, 1080), watcher.sizes[^1]);
        // One more step lets layout settle before the count is taken; after that, an unchanged
        // screen must cause no further callbacks.
        host.Step();
        int seen = watcher.sizes.Count;
        host.Step(3);
        Assert.Equal(seen, watcher.sizes.Count);
    }

    [Fact]
    public void AnchorsAndPivotPlaceTheRectangle()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        // top-right corner anchor, pivot at the element's top-right, 20 units in from both edges
        var rt = new GameObject("badge", canvas.transform).AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.One;
        rt.pivot = Vector2.One;
        rt.sizeDelta = new Vector2(200, 100);
        rt.anchoredPosition = new Vector2(-20, -20);
        // The rect is relative to the pivot. With the pivot at the top right, the rectangle
        // reaches 200 left and 100 down from it, hence the negative origin.
        Assert.Equal(new Rect(-200, -100, 200, 100), rt.rect);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // canvas units are half a pixel at 540 x 960
        Assert.Equal(new Vector3(540 - 110, 960 - 60, 0), c[0]);
        Assert.Equal(new Vector3(540 - 10, 960 - 10, 0), c[2]);

        // stretched with insets: offsets give the margins
        var bar = UiFixture.Stretch(canvas.transform, "bar");
        bar.offsetMin = new Vector2(40, 100);
        bar.offsetMax = new Vector2(-40, -100);
        // The insets come off the full canvas: 1080 - 40 - 40 = 1000 and 1920 - 100 - 100 = 1720.
        Assert.Equal(new Vector2(1000, 1720), bar.rect.size);
        bar.GetWorldCorners(c);
        Assert.Equal(new Vector3(20, 50, 0), c[0]);

        // moving the transform directly keeps the anchored position in step
        rt.localPosition += new Vector3(0, -30, 0);
        Assert.Equal(new Vector2(-20, -50), rt.anchoredPosition);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        Assert.Equal(300, rt.rect.width);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 10, 50);
        // The pivot is at the right edge (X = 1), so its position is the inset plus the full
        // width, 10 + 50 = 60. The left edge stays 10 units in, which is 5 pixels.
        Assert.Equal(10 + 50 * rt.pivot.X, rt.anchoredPosition.X);
        rt.GetWorldCorners(c);
        Assert.Equal(5, c[0].X, 3);
    }

    [Fact]
    public void ScreenPointToLocalPointAndContains()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var rt = UiFixture.Add<RectTransform>(canvas.transform, "box", new Vector2(100, 0), new Vector2(200, 200));
        // The box centre is at pixel (270 + 50, 480). The point lies 10 and 20 pixels from it,
        // which is (20, 40) in local units.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(270 + 50 + 10, 480 + 20), null, out var local));
        Assert.Equal(new Vector2(20, 40), local);
        // The box is 200 units wide, so its edge is 50 pixels from the centre: 49 is inside and 51
        // outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(320 + 49, 480)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(320 + 51, 480)));
    }

    [Fact]
    public void NewElementSitsOnItsAnchorsUnderAnyPivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var parent = UiFixture.Add<RectTransform>(canvas.transform, "parent", Vector2.Zero, new Vector2(400, 200));
        // An off-centre pivot moves the parent's local origin to its top-left corner, so a child
        // placed by that origin instead of by its anchors would miss the parent's rectangle.
        parent.pivot = new Vector2(0, 1);
        var fill = UiFixture.Stretch(parent, "fill");
        Assert.Equal(Vector2.Zero, fill.anchoredPosition);
        Assert.Equal(parent.GetWorldRect(), fill.GetWorldRect());
        var moved = new GameObject("moved", parent);
        moved.transform.localPosition = new Vector3(5, 6, 0);
        // Adding a RectTransform to an object that was already moved must keep its local position.
        Assert.Equal(new Vector3(5, 6, 0), moved.AddComponent<RectTransform>().localPosition);
    }

    [Fact]
    public void ElementKeepsItsAnchoredPositionWhenReparented()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var a = UiFixture.Stretch(canvas.transform, "a");
        var holder = UiFixture.Add<RectTransform>(canvas.transform, "holder", new Vector2(300, 300), new Vector2(100, 100));
        var child = UiFixture.Add<RectTransform>(a, "child", new Vector2(10, 10), new Vector2(10, 10));
        // With false the anchored position is kept and the element moves on screen: the holder's
        // centre is at pixel (420, 630), and 10 units add 5 pixels, giving (425, 635).
        child.SetParent(holder, false);
        Assert.Equal(new Vector2(10, 10), child.anchoredPosition);
        Assert.Equal(new Vector3(425, 635, 0), child.position);
        // With true the screen position is kept and the anchored position recomputed: (425 - 270)
        // / 0.5 = 310 and (635 - 480) / 0.5 = 310.
        child.SetParent(canvas.transform, true);
        Assert.Equal(new Vector3(425, 635, 0), child.position);
        Assert.Equal(new Vector2(310, 310), child.anchoredPosition);
    }
}
