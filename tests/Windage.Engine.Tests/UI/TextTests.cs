/*
 * Checks how Text breaks a string into lines, where it places them and which font size it picks.
 * Each case opens a HeadlessHost, builds a label through Label, then changes one or more
 * properties and reads the layout again, so later assertions depend on settings left by earlier
 * ones. Unless a case says otherwise, the expected numbers follow from the fallback metrics. Two
 * cases install their own IFontMetrics in the static Font.metrics and put the previous one back in
 * a finally block, since later cases would otherwise measure with it.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class TextTests
{
    // The fallback metrics: Latin glyphs 0.55 of the size wide, a space 0.3, CJK glyphs 1, lines 1.15 apart.
    static Text Label(string s, Vector2 size, int fontSize = 20)
    {
        var canvas = UiFixture.MakeCanvas();
        var t = UiFixture.Add<Text>(canvas.transform, "label", Vector2.Zero, size);
        t.fontSize = fontSize;
        t.text = s;
        return t;
    }

    [Fact]
    public void WrapsAtSpacesAndAligns()
    {
        using var host = new HeadlessHost();
        // "aaaa" is 44 wide at size 20; "aaaa aaaa" is 94
        var t = Label("aaaa aaaa aaaa", new Vector2(100, 200));
        Assert.Equal(new[] { "aaaa aaaa", "aaaa" }, t.lines.Select(l => l.text));
        // Positions count from the centre of the 100 x 200 rect with y up, so the upper left
        // corner is (-50, 100). A line is 1.15 * 20 = 23 tall.
        Assert.Equal(-50, t.lines[0].x, 3);
        Assert.Equal(100, t.lines[0].top, 3);
        Assert.Equal(100 - 23, t.lines[1].top, 3);

        t.alignment = TextAnchor.MiddleCenter;
        // Each line is centred by its own width, 94 / 2 = 47, and the block of two lines (46) is
        // centred as a whole, so its top is at 23.
        Assert.Equal(-47, t.lines[0].x, 3);
        Assert.Equal(23, t.lines[0].top, 3);
        t.alignment = TextAnchor.LowerRight;
        Assert.Equal(50 - 44, t.lines[1].x, 3);
        // The last line rests on the bottom edge at -100, which puts its top one line height
        // above.
        Assert.Equal(-100 + 23, t.lines[1].top, 3);

        // no wrapping: one line, as wide as the whole text
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(t.lines);
        Assert.Equal(t.preferredWidth, t.lines[0].width, 3);
    }

    [Fact]
    public void LongWordsBreakAndCjkBreaksAnywhere()
    {
        using var host = new HeadlessHost();
        var t = Label(new string('a', 12), new Vector2(60, 200));
        // five glyphs (55) fit in 60
        Assert.Equal(new[] { "aaaaa", "aaaaa", "aa" }, t.lines.Select(l => l.text));
        t.text = "关卡一二三";
        // A CJK glyph is 20 wide, so three fill the 60 exactly: a line that just equals the width
        // still fits.
        Assert.Equal(new[] { "关卡一", "二三" }, t.lines.Select(l => l.text));
    }

    [Fact]
    public void TruncatesLinesThatDoNotFit()
    {
        using var host = new HeadlessHost();
        var t = Label("one\ntwo\nthree", new Vector2(300, 50));
        // Two lines take 46 of the 50 available and a third would need 69, so it is left out until
        // vertical overflow is allowed.
        Assert.Equal(new[] { "one", "two" }, t.lines.Select(l => l.text));
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.lines.Count);
        Assert.Equal(3 * 23, t.preferredHeight, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        using var host = new HeadlessHost();
        // The font size of 60 does not limit best fit, which goes by the min and max sizes: the
        // last check reaches 80.
        var t = Label("Score 1234", new Vector2(200, 50), 60);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 80;
        // "Score 1234" is 9 glyphs + a space = 5.25 sizes wide: 38 fits in 200, 39 does not (and two lines are too tall)
        Assert.Equal(38, t.effectiveFontSize);
        Assert.Single(t.lines);
        t.text = "x";
        // 43 * 1.15 = 49.45 fits and 44 * 1.15 = 50.6 does not.
        Assert.Equal(43, t.effectiveFontSize); // one line 1.15 sizes tall in 50
        t.rectTransform.sizeDelta = new Vector2(200, 200);
        // Here the maximum size is the limit, as a line at 80 is only 92 tall in 200.
        Assert.Equal(80, t.effectiveFontSize);
    }

    [Fact]
    public void RichTextTagsAreNotDrawnAndOddCharactersAreSafe()
    {
        using var host = new HeadlessHost();
        var t = Label("<color=#ff0000>Red</color> <b>bold</b> 1 < 2", new Vector2(1000, 100));
        // Known tags vanish, but a lone "<" that opens no tag stays as text.
        Assert.Equal("Red bold 1 < 2", t.lines[0].text);
        t.supportRichText = false;
        Assert.StartsWith("<color", t.lines[0].text);
        // An unpaired surrogate and a NUL character must get through wrapping in a narrow rect
        // without an exception.
        t.text = "🎯 \uD83C broken \0 pair";
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.rectTransform.sizeDelta = new Vector2(30, 500);
        Assert.NotEmpty(t.lines);
        // a glyph pair too wide for the line still stays whole
        t.text = "🎯🎯";
        t.rectTransform.sizeDelta = new Vector2(1, 500);
        Assert.Equal(new[] { "🎯", "🎯" }, t.lines.Select(l => l.text));
        t.text = null!;
        Assert.Equal("", t.text);
        // Empty text still lays out as one line.
        Assert.Single(t.lines);
    }

    /// <summary>
    /// Counts a space as wide as a letter, so "ab cd" at size 20 is 100 wide here but 50 with the
    /// fallback.
    /// </summary>
    sealed class WideMetrics : IFontMetrics
    {
        public float MeasureWidth(Font? font, ReadOnlySpan<char> text, int fontSize, FontStyle style) => text.Length * fontSize;
        public float LineHeight(Font? font, int fontSize) => fontSize * 2;
    }

    /// <summary>
    /// Throws only when measuring width; the line height still works.
    /// </summary>
    sealed class BrokenMetrics : IFontMetrics
    {
        public float MeasureWidth(Font? font, ReadOnlySpan<char> text, int fontSize, FontStyle style) => throw new KeyNotFoundException("glyph");
        public float LineHeight(Font? font, int fontSize) => fontSize;
    }

    [Fact]
    public void FailingMetricsFallBackWithOneError()
    {
        using var host = new HeadlessHost();
        var t = Label("aaaa aaaa aaaa", new Vector2(100, 200));
        var previous = Font.metrics;
        try
        {
            Font.metrics = new BrokenMetrics();
            Assert.Equal(2, t.lines.Count);
            t.text = "bbbb";
            Assert.Single(t.lines);
            // The text was laid out again after the change to "bbbb", yet the failure is reported
            // once, not once per layout.
            Assert.Single(host.Errors);
        }
        finally { Font.metrics = previous; }
    }

    [Fact]
    public void InstalledMetricsReplaceTheFallback()
    {
        using var host = new HeadlessHost();
        var t = Label("ab cd", new Vector2(90, 200));
        Assert.Single(t.lines);
        var previous = Font.metrics;
        try
        {
            Font.metrics = new WideMetrics();
            // Nothing on the label changed, so reading the lines must notice the new metrics by
            // itself: 100 no longer fits in 90.
            Assert.Equal(new[] { "ab", "cd" }, t.lines.Select(l => l.text));
            Assert.Equal(100f, t.preferredWidth);
            Assert.Equal(40, t.lineHeight);
        }
        finally { Font.metrics = previous; }
    }
}
