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
        foreach (var ring in new[] { 10, 9, 0, 8 }) hits.Add(Shot(ring, target));
        PlayerStatistics.RecordSession(first, hits, 27, 2, true);
        PlayerStatistics.RecordSession(first, new ShotGroup(), 0, 0, false);

        var page = UI_StatisticsUI.instance!;
        Assert.False(page.gameObject.activeSelf);
        MenuSceneTests.Click(host, GameObject.Find("statsButton")!);
        Assert.True(page.gameObject.activeSelf);
        Assert.Equal("4", page.shotsText!.text);
        Assert.Equal("75%", page.hitRateText!.text);
        Assert.Equal("2", page.sessionsText!.text);
        var bars = page.chartRoot!.GetComponentsInChildren<Image>().Where(i => i.gameObject.name.StartsWith("BarTemplate")).ToArray();
        Assert.Equal(2, bars.Length);
        Assert.True(bars[0].rectTransform.sizeDelta.Y > bars[1].rectTransform.sizeDelta.Y);
        Assert.Equal(catalogue.groupCount + 1, page.rangeRoot!.childCount);

        var row = page.levelRoot!.GetChild(0);
        Assert.Equal("2", Text(row, "Sessions"));
        Assert.Equal("4", Text(row, "Shots"));
        Assert.Equal("75%", Text(row, "HitRate"));
        Assert.Equal("9.0", Text(row, "AvgRing"));
        Assert.Equal("-", Text(page.levelRoot.GetChild(1), "HitRate"));
        Assert.Equal(catalogue.groupNames[0], page.pageText!.text);

        MenuSceneTests.Click(host, page.nextButton!.gameObject);
        Assert.Equal(catalogue.groupNames[1], page.pageText.text);
        Assert.Equal("0", Text(page.levelRoot.GetChild(0), "Sessions"));
        host.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.False(page.gameObject.activeSelf);
        Assert.Empty(host.Errors);
    }

    static string Text(Transform row, string child) => row.Find(child)!.GetComponent<Text>()!.text;

    static FireData Shot(int ring, ShootingTarget target)
    {
        var shot = new FireData { ring = ring };
        shot.targets.Add(target);
        shot.targetPositions.Add(Vector3.Zero);
        return shot;
    }
}
