/*
 * Checks Slider values and the geometry an Image derives from its fill, type and sprite. Slider
 * tests set range and value in code or drag with the host's pointer, then compare the value and
 * the fill's anchors. Fill tests ask GetFillPolygon for points in a unit square and measure them
 * with Area, so an expected number is a share of the whole image. The caller owns the point
 * buffer, and the returned count says how many entries are in use.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class SliderAndImageTests
{
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f, 1f)]
    [InlineData(0f, 10f, false, -3f, 0f, 0f)]
    [InlineData(0f, 10f, true, 4.6f, 5f, 0.5f)]
    [InlineData(2f, 4f, false, 3f, 3f, 0.5f)]
    [InlineData(5f, 5f, false, 7f, 5f, 0f)]
    public void SliderClampsRoundsAndNormalizes(float min, float max, bool whole, float set, float value, float normalized)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var slider = UiFixture.Add<Slider>(canvas.transform, "slider", Vector2.Zero, new Vector2(400, 40));
        // The maximum goes first: with the default range of 0..1, a minimum of 2 or 5 would
        // otherwise stand above the maximum for a moment.
        slider.maxValue = max;
        slider.minValue = min;
        slider.wholeNumbers = whole;
        slider.value = set;
        // 12 is clamped to 10, and 4.6 is rounded to 5 when wholeNumbers is on.
        Assert.Equal(value, slider.value, 4);
        // For 3 in 2..4 this is (3 - 2) / (4 - 2) = 0.5; the empty range 5..5 must give 0 instead
        // of dividing by zero.
        Assert.Equal(normalized, slider.normalizedValue, 4);
    }

    [Fact]
    public void SliderMovesItsFillAndFollowsTheDrag()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var slider = UiFixture.Add<Slider>(canvas.transform, "slider", Vector2.Zero, new Vector2(400, 40));
        var area = UiFixture.Stretch(slider.transform, "fill area");
        var fill = UiFixture.Stretch(area, "fill");
        fill.gameObject.AddComponent<Image>();
        slider.fillRect = fill;
        // Gives the track something to hit where the fill does not reach: at 0.5 the fill ends
        // left of the press at three quarters.
        slider.gameObject.AddComponent<Image>();
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);
        slider.value = 0.25f;
        Assert.Equal(0.25f, fill.anchorMax.X);
        // A quarter of the 400 unit track.
        Assert.Equal(100, fill.rect.width, 3);
        slider.value = 0.25f; // unchanged: no event
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(new[] { 0.25f }, changes);

        // pressing at three quarters of the track jumps there; dragging follows
        host.PointerDown(270 - 100 + 150, 480);
        host.Step();
        // The track is 200 pixels wide and starts at x = 170, so 320 gives 150 / 200 = 0.75.
        Assert.Equal(0.75f, slider.value, 3);
        host.PointerMove(270 - 100 + 20, 480);
        host.Step();
        Assert.Equal(0.1f, slider.value, 3);
        // Past the track's right end at 370, yet the drag keeps hold of the slider and the value
        // stops at 1.
        host.PointerMove(600, 480);
        host.Step();
        Assert.Equal(1f, slider.value, 3);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        using var host = new HeadlessHost();
        var img = new GameObject("img").AddComponent<Image>();
        // NaN fails ordered comparisons, so a plain min/max clamp can let it through; here it must
        // end as 0.
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    /// <summary>
    /// Shoelace formula: the cross products of neighbouring points add up to twice the area, so the
    /// unit square sums to 2 and gives 1. The absolute value makes either winding work.
    /// </summary>
    static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            // The remainder joins the last point back to the first.
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return MathF.Abs(a) / 2;
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial180, 2, 0.25f, 0.125f)]
    [InlineData(Image.FillMethod.Radial180, 2, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 1, 0.625f, 0.625f)]
    [InlineData(Image.FillMethod.Radial360, 3, 1f, 1f)]
    public void FillPolygonCoversTheFilledShare(Image.FillMethod method, int origin, float amount, float area)
    {
        using var host = new HeadlessHost();
        var img = new GameObject("img").AddComponent<Image>();
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        // Seven points are enough for a radial fill: the centre, the start, four corners and the
        // end.
        Span<Vector2> pts = stackalloc Vector2[7];
        int n = img.GetFillPolygon(pts);
        // Radial amounts are shares of the angle, not of the area: Radial180 at 0.25 sweeps 45
        // degrees from the middle of an edge, a triangle with legs of 0.5 and area 0.125.
        Assert.Equal(area, Area(pts[..n]), 3);
        img.fillAmount = 0;
        Assert.Equal(0, img.GetFillPolygon(pts));
    }

    [Fact]
    public void RadialFillStartsAtItsOriginAndTurnsClockwise()
    {
        using var host = new HeadlessHost();
        var img = new GameObject("img").AddComponent<Image>();
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = 0.25f;
        Span<Vector2> pts = stackalloc Vector2[7];
        int n = img.GetFillPolygon(pts);
        // a quarter from the top clockwise is the upper-right quadrant
        Assert.Equal(new Vector2(0.5f, 0.5f), pts[0]);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 1f), pts[1]) < 1e-4f);
        // The points run from the centre to the start on the top edge, the corner and the end on
        // the right edge, which is the clockwise order.
        Assert.Equal(new Vector2(1f, 1f), pts[2]);
        Assert.Equal(1f, pts[n - 1].X, 4);
        Assert.Equal(0.5f, pts[n - 1].Y, 4);
    }

    [Fact]
    public void SpriteSizesTheImage()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var tex = new Texture2D(256, 128);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 200, 100), new Vector2(0.5f, 0.5f), 100f, 0, SpriteMeshType.FullRect, new Vector4(10, 20, 30, 40))!;
        var img = UiFixture.Add<Image>(canvas.transform, "img", Vector2.Zero, new Vector2(10, 10));
        img.sprite = sprite;
        img.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), img.rectTransform.rect.size);
        Assert.Equal(200, LayoutUtility.GetPreferredWidth(img.rectTransform));
        img.type = Image.Type.Sliced;
        // The border is left 10, bottom 20, right 30, top 40, so the minimum is 10 + 30 wide and
        // 20 + 40 high.
        Assert.Equal(40, img.minWidth);
        Assert.Equal(60, img.minHeight);

        // preserved aspect: a 2:1 picture in a square is drawn in the middle band
        img.type = Image.Type.Simple;
        img.preserveAspect = true;
        img.rectTransform.sizeDelta = new Vector2(100, 100);
        // 100 x 50 inside 100 x 100 leaves 25 above and below, which is 0.25 of the height.
        Assert.Equal(new Rect(0, 0.25f, 1, 0.5f), img.GetDrawingRectNormalized());
        Span<Vector2> pts = stackalloc Vector2[7];
        // A simple image yields just the four corners of that band, with the lower left at index 0
        // and the upper right at index 2.
        Assert.Equal(4, img.GetFillPolygon(pts));
        Assert.Equal(new Vector2(0, 0.25f), pts[0]);
        Assert.Equal(new Vector2(1, 0.75f), pts[2]);
    }
}
