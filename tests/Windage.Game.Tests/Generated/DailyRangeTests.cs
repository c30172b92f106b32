/*
 * Plays daily and endless levels with a scripted shooter on a headless host, then reads what the
 * game stored: first and best results, stars, ghost holes, streak and depth. Host sets up assets,
 * content and recording, and must come before Play, which loads a level, plays it out and returns
 * score and stars. The streak test plays nothing and writes the stars straight into the
 * preferences.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

using Style = Windage.Game.Tests.Content.ScriptedShooter.Style;

namespace Windage.Game.Tests.Generated;

/// The daily range's stored results, the endless range's depth and the ghost of the best run.
public class DailyRangeTests
{
    static readonly DateOnly Day = new(2027, 1, 6);

    static HeadlessHost Host(int seed = 2)
    {
        var host = new HeadlessHost(seed);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Record();
        return host;
    }

    static (int score, int stars) Play(HeadlessHost host, GameLevel level, Style style)
    {
        ScriptedShooter.Load(host, level);
        int stars = new ScriptedShooter(host, style).PlayToTheEnd();
        host.Step(2);
        return (GameController.instance!.gamingData!.gameScore, stars);
    }

    [Fact]
    public void RetriesKeepTheFirstResultBesideTheBestAndTheGhostOfTheBest()
    {
        using var host = Host();
        var level = DailyRange.Level(Day);
        var first = Play(host, level, Style.IgnoresWind);
        var best = Play(host, DailyRange.Level(Day), Style.CorrectsWind);
        Assert.Equal(first, DailyRange.FirstOf(Day));
        Assert.Equal(3, DailyRange.StarsOf(Day));
        // Takes the higher of the two scores, so the test doesn't rely on the second run beating
        // the first.
        Assert.Equal(Math.Max(first.score, best.score), DailyRange.BestOf(Day));

        // played again, the best run's holes stand faintly on the faces
        var again = DailyRange.Level(Day);
        ScriptedShooter.Load(host, again);
        Assert.NotEmpty(GeneratedGhost.Stored(again));
        Assert.Contains(GameController.instance!.targetSetting!.GetComponentsInChildren<Transform>(), t => t.name == "Ghost Hole");
        // and the session has no boosters to spend
        Assert.All(Object.FindObjectsOfType<UI_GameUI_GameBoosterUI>(), b => Assert.False(b.gameObject.activeInHierarchy));
    }

    [Fact]
    public void TheStreakCountsTheDaysWonInARowUpToToday()
    {
        using var host = new HeadlessHost();
        // Stands in for a win by writing its stars under the daily group and the date's day
        // number; the key must match the one DailyRange reads.
        void Won(DateOnly d) => PlayerPrefs.SetInt("StarCount:GroupID" + LevelGenerator.DailyGroupID + "LevelID" + d.DayNumber, 2);
        Won(Day.AddDays(-1));
        Won(Day.AddDays(-2));
        Won(Day.AddDays(-4));
        // Days 5 and 4 January are won and 3 January is missing, so the count is 2 and the win on
        // 2 January is left out.
        Assert.Equal(2, DailyRange.Streak(Day));   // today not played yet
        Won(Day);
        Assert.Equal(3, DailyRange.Streak(Day));
        // On 8 January the day before was not won, so the streak is gone.
        Assert.Equal(0, DailyRange.Streak(Day.AddDays(2)));
    }

    [Fact]
    public void TheEndlessRangeGoesOneDeeperOnAWinAndStartsAgainOnALoss()
    {
        using var host = Host();
        Assert.Equal(1, EndlessRange.depth);
        Play(host, EndlessRange.Level(1), Style.CorrectsWind);
        Assert.Equal((2, 1), (EndlessRange.depth, EndlessRange.bestDepth));
        Assert.NotNull(GeneratedRun.lastCode);
        Play(host, EndlessRange.Level(2), Style.NeverAims);
        // The loss resets the depth to 1 but leaves the best depth, which counts depths won and
        // not the depth reached.
        Assert.Equal((1, 1), (EndlessRange.depth, EndlessRange.bestDepth));
        // one profile's levels are its own: another seed builds another first depth
        Assert.NotEqual(EndlessRange.SeedAt(1, 1), EndlessRange.SeedAt(2, 1));
    }
}
