/*
 * Runs the statistics page inside the real menu and checks what it shows for sessions recorded
 * beforehand through PlayerStatistics. Each test starts a menu host with MenuSceneTests.Menu,
 * opens the page by clicking statsButton, then reads texts, bar sizes and colours from the page's
 * hierarchy. Sessions have to be recorded before that click, because the assertions read the page
 * straight after it. The helpers at the end look up a named child's text, measure rectangles on
 * screen and build shots with a chosen ring.
 */
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

public class StatisticsPageTests
{
    [Fact]
    public void TheTopBarOpensTheFiguresTheChartAndTheLevelTableOfEachRange()
    {
        using var host = MenuSceneTests.Menu();
        var catalogue = LevelCatalogue.manager;
        var first = catalogue.GetGroup(0)!.GetLevel(0)!;
        var hits = new ShotGroup();
        var target = GameObject.CreateDetached("t").AddComponent<ShootingTarget>();
        // Three of the four shots score, so the hit rate is 3 / 4 = 75%. The average ring leaves
        // the miss out: (10 + 9 + 8) / 3 = 9.0, where dividing by all four shots would give 6.75.
        foreach (var ring in new[] { 10, 9, 0, 8 }) hits.Add(Shot(ring, target));
        PlayerStatistics.RecordSession(first, hits, 27, 2, true);
        // An empty, lost session adds to the session count and the chart but not to the shots, so
        // the figures below read 2 sessions and still 4 shots.
        PlayerStatistics.RecordSession(first, new ShotGroup(), 0, 0, false);

        var page = UI_StatisticsUI.instance!;
        Assert.False(page.gameObject.activeSelf);
        MenuSceneTests.Click(host, GameObject.Find("statsButton")!);
        Assert.True(page.gameObject.activeSelf);
        Assert.Equal("4", page.shotsText!.text);
        Assert.Equal("75%", page.hitRateText!.text);
        Assert.Equal("2", page.sessionsText!.text);
        // The chart root holds more than bars, so they are picked out by name prefix; there is one
        // for each recorded session.
        var bars = page.chartRoot!.GetComponentsInChildren<Image>().Where(i => i.gameObject.name.StartsWith("BarTemplate")).ToArray();
        Assert.Equal(2, bars.Length);
        // Bars follow the order of recording: the session that scored 27 comes before the one that
        // scored 0.
        Assert.True(bars[0].rectTransform.sizeDelta.Y > bars[1].rectTransform.sizeDelta.Y);
        // The range table has one row more than there are groups.
        Assert.Equal(catalogue.groupCount + 1, page.rangeRoot!.childCount);

        var row = page.levelRoot!.GetChild(0);
        Assert.Equal("2", Text(row, "Sessions"));
        Assert.Equal("4", Text(row, "Shots"));
        Assert.Equal("75%", Text(row, "HitRate"));
        Assert.Equal("9.0", Text(row, "AvgRing"));
        // A level without shots shows a dash, which keeps "no data" apart from a real rate of 0%.
        Assert.Equal("-", Text(page.levelRoot.GetChild(1), "HitRate"));
        Assert.Equal(catalogue.groupNames[0], page.pageText!.text);

        MenuSceneTests.Click(host, page.nextButton!.gameObject);
        Assert.Equal(catalogue.groupNames[1], page.pageText.text);
        // The same row index now belongs to the second group's first level, which has no sessions.
        // A table left over from the first group would still read 2 here.
        Assert.Equal("0", Text(page.levelRoot.GetChild(0), "Sessions"));
        host.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.False(page.gameObject.activeSelf);
        Assert.Empty(host.Errors);
    }

    /// Levels with different three-star scores share one scale: each bar is its score's share of its own level's
    /// three-star score, against labelled axes, in the colour of a win or a loss, with its stars over it.
    [Fact]
    public void TheChartMeasuresEachSessionAgainstItsLevelsThreeStarScore()
    {
        using var host = MenuSceneTests.Menu();
        var catalogue = LevelCatalogue.manager;
        var easy = catalogue.GetGroup(0)!.GetLevel(0)!;
        var hard = catalogue.GetGroup(3)!.GetLevel(9)!;
        // With equal three-star scores, a chart drawn on raw scores would pass too, so the two
        // levels must differ for this test to prove anything.
        Assert.NotEqual(easy.GetStarScore(3), hard.GetStarScore(3));
        // the same share of two different three-star scores, a lost half, and one over the top of the scale
        PlayerStatistics.RecordSession(easy, new ShotGroup(), easy.GetStarScore(3), 3, true);
        PlayerStatistics.RecordSession(hard, new ShotGroup(), hard.GetStarScore(3), 3, true);
        PlayerStatistics.RecordSession(hard, new ShotGroup(), hard.GetStarScore(3) / 2, 0, false);
        PlayerStatistics.RecordSession(easy, new ShotGroup(), easy.GetStarScore(3) * 3, 3, true);
        PlayerStatistics.RecordSession(easy, new ShotGroup(), easy.GetStarScore(2), 2, true);
        MenuSceneTests.Click(host, GameObject.Find("statsButton")!);
        var page = UI_StatisticsUI.instance!;
        var plot = page.chartRoot!;
        // Only direct children are taken, in sibling order, so that bars[i] is the i-th recorded
        // session in every assertion below.
        var bars = Enumerable.Range(0, plot.childCount).Select(i => plot.GetChild(i)).Where(t => t.name.StartsWith("BarTemplate")).Select(t => (RectTransform)t).ToList();
        Assert.Equal(5, bars.Count);
        // ChartTop is the share that the plot's upper edge stands for, so dividing the height by
        // it gives the height of a 100% bar.
        float full = plot.rect.height / UI_StatisticsUI.ChartTop;
        Assert.Equal(full, bars[0].sizeDelta.Y, 1);
        Assert.Equal(full, bars[1].sizeDelta.Y, 1);
        // The bracketed half repeats the division used when the session was recorded, so any
        // rounding is the same on both sides.
        Assert.Equal(full * (hard.GetStarScore(3) / 2) / hard.GetStarScore(3), bars[2].sizeDelta.Y, 1);
        // Three times the three-star score is beyond the scale, and the bar stops at the plot's
        // full height.
        Assert.Equal(plot.rect.height, bars[3].sizeDelta.Y, 1);
        Assert.Equal([3, 3, 0, 3, 2], bars.Select(b => Enumerable.Range(0, 3).Count(s => b.Find("Star" + s)!.gameObject.activeSelf)));
        Assert.Equal([page.wonColor, page.wonColor, page.lostColor], bars.Take(3).Select(b => b.GetComponent<Image>()!.color));

        // the axes: shares up the left with the three-star line at 100%, sessions along the bottom; the legend
        var grid100 = (RectTransform)plot.Find("Grid2")!;
        // Grid lines count from 0 in steps of 50%, so Grid2 is the 100% line and must lie level
        // with the top of a full bar.
        Assert.Equal(full, grid100.anchoredPosition.Y, 1);
        Assert.Equal(["0%", "50%", "100%", "150%"], Enumerable.Range(0, 4).Select(i => Text(plot, "Share" + i)));
        // The label for session 20 is there with only five sessions recorded, so the bottom axis
        // does not shrink to the data.
        Assert.Equal("20", Text(plot, "Session20"));
        Assert.NotNull(plot.Find("AxisX"));
        Assert.NotNull(plot.Find("AxisY"));
        var legend = page.transform.Find("Chart/Legend")!;
        Assert.Equal(["Won", "Lost", "Stars"], new[] { "WonLabel", "LostLabel", "StarsLabel" }.Select(n => Text(legend, n)));
        Assert.Equal(page.lostColor, legend.Find("LostKey")!.GetComponent<Image>()!.color);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "RANGE", "SHOTS", "HIT")]
    [InlineData(SystemLanguage.ChineseSimplified, "靶场", "射击", "命中")]
    public void TheRangeTableHasHeadingsOverItsColumnsBetweenItsCaptionAndItsRows(SystemLanguage language, string name, string shots, string hitRate)
    {
        // The language is set in the callback handed to Menu, not by a switch on a page that is
        // already open.
        using var host = MenuSceneTests.Menu(() =>
        {
            RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
            RefLanguage.CurLang = language;
        });
        MenuSceneTests.Click(host, GameObject.Find("statsButton")!);
        var page = UI_StatisticsUI.instance!;
        var p = page.transform;
        var header = p.Find("RangeHeader")!;
        Assert.Equal([name, shots, hitRate], new[] { "Name", "Shots", "HitRate" }.Select(c => Text(header, c)));

        // top to bottom: the caption, the headings, the rows, the chart's caption
        var rows = page.rangeRoot!;
        // Screen y grows upwards, so "above" means that the upper item's bottom is at least the
        // lower item's top. The half pixel in the checks below absorbs rounding.
        var (_, captionBottom) = Span(p.Find("RangeCaption")!);
        var (headerTop, headerBottom) = Span(header);
        var (firstTop, _) = Span(rows.GetChild(0));
        var (_, lastBottom) = Span(rows.GetChild(rows.childCount - 1));
        var (chartTop, _) = Span(p.Find("ChartCaption")!);
        Assert.True(captionBottom >= headerTop - 0.5f, $"the headings ({headerTop:0}) run into the caption ({captionBottom:0})");
        Assert.True(headerBottom >= firstTop - 0.5f, $"the first row ({firstTop:0}) runs into the headings ({headerBottom:0})");
        Assert.True(lastBottom >= chartTop - 0.5f, $"the last row ({lastBottom:0}) runs into the chart's caption ({chartTop:0})");

        // each heading stands over its column: the same edge the figures keep to, inside its room
        foreach (var column in new[] { "Name", "Shots", "HitRate" })
        {
            var heading = header.Find(column)!.GetComponent<Text>()!;
            var figure = rows.GetChild(0).Find(column)!.GetComponent<Text>()!;
            // Both alignment and edges have to match: in the same box, a left-aligned heading
            // would still stand away from right-aligned figures.
            Assert.Equal(figure.alignment, heading.alignment);
            Assert.Equal(Edges(figure.rectTransform), Edges(heading.rectTransform));
            Assert.True(heading.lines.Max(l => l.width) <= heading.rectTransform.rect.width, $"{column} heading spills out");
        }
    }

    /// Top and bottom of a rectangle on the screen (y up).
    static (float top, float bottom) Span(Transform t)
    {
        // GetWorldCorners fills the array from the bottom left clockwise: 0 is bottom left, 1 top
        // left, 2 top right, 3 bottom right.
        var k = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(k);
        return (k[1].Y, k[0].Y);
    }

    /// <summary>
    /// Left and right edges rounded to a tenth of a pixel, so that comparing the tuples exactly
    /// does not fail on float noise.
    /// </summary>
    static (float left, float right) Edges(RectTransform t)
    {
        var k = new Vector3[4];
        t.GetWorldCorners(k);
        return (MathF.Round(k[0].X, 1), MathF.Round(k[2].X, 1));
    }

    /// <summary>
    /// Fails with a null reference when the child or its Text component is missing, which ends the
    /// test just as a wrong text would.
    /// </summary>
    static string Text(Transform row, string child) => row.Find(child)!.GetComponent<Text>()!.text;

    /// <summary>
    /// Every shot carries a target, even one with ring 0, so the 75% hit rate expected above has to
    /// come from the rings and not from the target lists. The target and its position are added as
    /// a pair.
    /// </summary>
    static FireData Shot(int ring, ShootingTarget target)
    {
        var shot = new FireData { ring = ring };
        shot.targets.Add(target);
        shot.targetPositions.Add(Vector3.Zero);
        return shot;
    }
}
