/*
 * Checks layout groups by the rectangles they leave on their children. Panel and Child build the
 * objects, and FromTopLeft turns a result into top-left coordinates, so that expected values read
 * as padding, cells and spacing added up. Tests change properties, then run layout with host.Step,
 * Canvas.ForceUpdateCanvases or LayoutRebuilder before they assert. RingLayout is a custom group
 * that counts its own runs, to show when a rebuild happens and when it does not.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Has no graphic, so layout must work on a plain RectTransform.
    /// </summary>
    static RectTransform Panel(Canvas canvas, Vector2 size)
    {
        var rt = new GameObject("panel", canvas.transform).AddComponent<RectTransform>();
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The size given here lasts only on an axis the group leaves alone; elsewhere layout
    /// overwrites it.
    /// </summary>
    static RectTransform Child(Transform parent, string name, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    /// The child's rectangle in its parent's space, from the parent's top-left corner, y downwards.
    static (float x, float y, float w, float h) FromTopLeft(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        var pr = parent.rect;
        var r = child.rect;
        var lp = child.localPosition;
        // localPosition is the child's pivot and rect is relative to that pivot, so their sum is
        // an edge in parent space. With centred pivots, a 100 x 50 cell at (-195, 218) in a 500 x
        // 500 panel gives x = -195 - 50 + 250 = 5 and y = 250 - (218 + 25) = 7. Rotation and scale
        // are not taken into account.
        return (lp.X + r.xMin - pr.xMin, pr.yMax - (lp.Y + r.yMax), r.width, r.height);
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var panel = Panel(canvas, new Vector2(500, 500));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 20);
        // Left 5 and top 7 offset the first cell; from there a column advances by 100 + 10 and a
        // row by 50 + 20.
        grid.padding = new RectOffset(5, 0, 7, 0);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        var cells = Enumerable.Range(0, 5).Select(i => Child(panel, "c" + i, new Vector2(30, 30))).ToArray();
        host.Step();
        Assert.Equal((5f, 7f, 100f, 50f), FromTopLeft(cells[0]));
        Assert.Equal((115f, 7f, 100f, 50f), FromTopLeft(cells[1]));
        Assert.Equal((5f, 77f, 100f, 50f), FromTopLeft(cells[2]));
        // With two columns, index 4 is row 2, column 0: 7 + 2 * 70 = 147.
        Assert.Equal((5f, 147f, 100f, 50f), FromTopLeft(cells[4]));

        // an inactive child leaves no gap; a new child joins at the end after the next frame
        cells[1].gameObject.SetActive(false);
        Child(panel, "late", new Vector2(1, 1));
        host.Step();
        // With cells[1] skipped, cells[2] moves into its place, and late becomes the fifth active
        // child, which is again row 2, column 0.
        Assert.Equal((115f, 7f, 100f, 50f), FromTopLeft(cells[2]));
        Assert.Equal((5f, 147f, 100f, 50f), FromTopLeft((RectTransform)panel.Find("late")!));

        // the grid's own preferred height fits its rows: a fitter sizes the panel to it
        var fitter = panel.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // Five active children in two columns make three rows with two gaps; the bottom padding is
        // 0, so the height is 197.
        Assert.Equal(7 + 3 * 50 + 2 * 20, panel.rect.height, 3);
    }

    [Fact]
    public void HorizontalGroupSizesAndAlignsChildren()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var row = Panel(canvas, new Vector2(600, 100));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 10;
        h.padding = new RectOffset(20, 20, 0, 0);
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        h.childAlignment = TextAnchor.MiddleCenter;
        // Zero size, so the widths and heights asserted below can only come from the
        // LayoutElements.
        var a = Child(row, "a", Vector2.Zero);
        var b = Child(row, "b", Vector2.Zero);
        var ea = a.gameObject.AddComponent<LayoutElement>();
        ea.preferredWidth = 100; ea.preferredHeight = 40;
        var eb = b.gameObject.AddComponent<LayoutElement>();
        eb.preferredWidth = 200; eb.preferredHeight = 60;
        Canvas.ForceUpdateCanvases();
        // 310 wide content centred in 560 of inner space: starts 20 + 125
        Assert.Equal((145f, 30f, 100f, 40f), FromTopLeft(a));
        // 145 + 100 + 10 = 255 across, and (100 - 60) / 2 = 20 down.
        Assert.Equal((255f, 20f, 200f, 60f), FromTopLeft(b));

        // flexible width takes the surplus
        h.childForceExpandWidth = true;
        Canvas.ForceUpdateCanvases();
        // The surplus is 560 - 310 = 250, shared equally. The row then starts at its padding,
        // because nothing is left to centre.
        Assert.Equal(100 + 125, a.rect.width, 3);
        Assert.Equal(200 + 125, b.rect.width, 3);
        Assert.Equal(20, FromTopLeft(a).x, 3);

        // a row stretched over a panel follows the panel's width
        var panel = Panel(canvas, new Vector2(600, 100));
        row.SetParent(panel, false);
        row.anchorMin = Vector2.Zero;
        row.anchorMax = Vector2.One;
        row.sizeDelta = Vector2.Zero;
        Canvas.ForceUpdateCanvases();
        // Measures b's right edge from the row's left edge: expanded children end where the right
        // padding of 20 begins.
        Assert.Equal(600 - 20, b.localPosition.X - row.rect.xMin + b.rect.xMax, 2);
        // Only the parent is resized, so the row's layout has to react to a change of its
        // stretched rect. The content still fits, as 310 is below 360.
        panel.sizeDelta = new Vector2(400, 100);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(400 - 20, b.localPosition.X - row.rect.xMin + b.rect.xMax, 2);
    }

    [Fact]
    public void VerticalGroupStacksFromTheTop()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var col = Panel(canvas, new Vector2(300, 800));
        var v = col.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 5;
        // Heights now come from the children's own sizeDelta, while their width of 10 is still
        // stretched to the column's 300.
        v.childControlHeight = false;
        v.childForceExpandHeight = false;
        var a = Child(col, "a", new Vector2(10, 100));
        var b = Child(col, "b", new Vector2(10, 50));
        Canvas.ForceUpdateCanvases();
        Assert.Equal((0f, 0f, 300f, 100f), FromTopLeft(a));
        Assert.Equal((0f, 105f, 300f, 50f), FromTopLeft(b));

        // a plain container (no graphic) switched off closes the gap
        var plain = new GameObject("plain").AddComponent<RectTransform>();
        plain.SetParent(col, false);
        plain.SetAsFirstSibling();
        plain.sizeDelta = new Vector2(10, 40);
        Canvas.ForceUpdateCanvases();
        // 40 for plain plus 5 of spacing.
        Assert.Equal(45, FromTopLeft(a).y, 3);
        plain.gameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0, FromTopLeft(a).y, 3);
    }

    /// A custom group like a wheel: it places children itself in the horizontal input step.
    sealed class RingLayout : LayoutGroup
    {
        /// <summary>
        /// Counts layout passes, so a test can tell a rebuild from a frame that left the layout
        /// alone.
        /// </summary>
        public int runs;
        float _radius = 100;
        /// <summary>
        /// Goes through SetProperty so that a new value also requests a rebuild; writing _radius
        /// directly would not.
        /// </summary>
        public float radius { get => _radius; set => SetProperty(ref _radius, value); }

        public override void CalculateLayoutInputHorizontal()
        {
            // Collects rectChildren, so it has to run before the loop.
            base.CalculateLayoutInputHorizontal();
            runs++;
            for (int i = 0; i < rectChildren.Count; i++)
            {
                // The angle runs clockwise from the top: with four children, index 1 gets a
                // quarter turn and lands at (radius, 0).
                float a = i * MathF.PI * 2 / rectChildren.Count;
                rectChildren[i].localPosition = new Vector3(MathF.Sin(a) * _radius, MathF.Cos(a) * _radius, 0);
            }
        }

        /// <summary>
        /// The children are already placed by the horizontal input step, so the remaining steps
        /// have nothing to do.
        /// </summary>
        public override void CalculateLayoutInputVertical() { }
        public override void SetLayoutHorizontal() { }
        public override void SetLayoutVertical() { }
    }

    [Fact]
    public void CustomGroupRunsWhenChildrenOrPropertiesChange()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var panel = Panel(canvas, new Vector2(300, 300));
        var ring = panel.gameObject.AddComponent<RingLayout>();
        for (int i = 0; i < 4; i++) Child(panel, "c" + i, new Vector2(10, 10));
        host.Step();
        Assert.Equal(new Vector3(0, 100, 0), panel.GetChild(0).localPosition);
        Assert.Equal(100, panel.GetChild(1).localPosition.X, 3);
        int runs = ring.runs;
        host.Step(3);
        // Idle frames must not run the group again, even though its own pass wrote to the
        // children's localPosition.
        Assert.Equal(runs, ring.runs);
        ring.radius = 50;
        host.Step();
        Assert.Equal(50, panel.GetChild(0).localPosition.Y, 3);
        Object.Destroy(panel.GetChild(3).gameObject);
        // Destroy is deferred to the end of a frame, so a second frame leaves room for the layout
        // that follows the removal.
        host.Step(2);
        Assert.Equal(3, panel.childCount);
        // With three children left, index 1 sits at 120 degrees, about 43.3 to the right.
        Assert.Equal(50 * MathF.Sin(MathF.PI * 2 / 3), panel.GetChild(1).localPosition.X, 3);
    }
}
