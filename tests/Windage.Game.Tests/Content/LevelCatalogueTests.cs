using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

public class LevelCatalogueTests
{
    static readonly string[] Arrangements = ["Single", "Pair", "Trio", "Plates", "Slide", "Crossing", "Puncture", "Falling"];

    /// The arrangement names the shipped catalogue uses, read from its data.
    static IEnumerable<string> ShippedArrangements()
    {
        // The document stays open while the caller enumerates, and is disposed when the
        // enumeration ends.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetsFolder(), "data", "arrangements.json")));
        foreach (var a in doc.RootElement.GetProperty("arrangements").EnumerateArray()) yield return a.GetProperty("name").GetString()!;
    }

    /// The repository's assets folder, found from the test binaries upwards.
    internal static string AssetsFolder()
    {
        // Climbs from the binaries' folder and stops at the first ancestor that holds
        // assets/data/levels.json, so the depth of the build output doesn't matter. Above the
        // drive's root Parent is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "data", "levels.json"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/data/levels.json");
    }

    static void RegisterArrangements()
    {
        foreach (var name in Arrangements)
            Resources.Register(LevelCatalogue.ArrangementFolder + name, GameObject.CreateDetached(name).AddComponent<ShootingTargetSetting>().gameObject);
    }

    /// <summary>
    /// Yields levels in group order, then level order, and nothing for an empty group, so a level's
    /// position in the result equals its levelID.
    /// </summary>
    static IEnumerable<GameLevel> Levels(GameLevelManager m)
    {
        for (int g = 0; g < m.groupCount; g++)
            for (int i = 0; i < m.GetGroup(g)!.levelCount; i++) yield return m.GetGroup(g)!.GetLevel(i)!;
    }

    [Fact]
    public void TheShippedCatalogueIsNumberedOpensAtItsFirstLevelAndRises()
    {
        using var host = new HeadlessHost();
        Resources.root = AssetsFolder();
        foreach (var name in ShippedArrangements())
            Resources.Register(LevelCatalogue.ArrangementFolder + name, GameObject.CreateDetached(name).AddComponent<ShootingTargetSetting>().gameObject);
        var m = LevelCatalogue.Register();

        Assert.Empty(host.Errors);
        Assert.True(m.groupCount >= 4);
        Assert.Equal(m.groupCount, m.groupNames.Distinct().Count());
        // Runs on across groups and is never reset: if the first group had 10 levels, the second
        // would open with levelID 10 and levelInGroupID 0.
        int id = 0;
        for (int g = 0; g < m.groupCount; g++)
        {
            var group = m.GetGroup(g)!;
            Assert.True(group.levelCount >= 10);
            Assert.False(string.IsNullOrEmpty(group.sceneName));
            for (int i = 0; i < group.levelCount; i++)
            {
                var level = group.GetLevel(i)!;
                Assert.Same(m, level.m_levelManager);
                // The increment sits inside the expected tuple, so it happens exactly once a
                // level; a second use of id++ in this loop would break the numbering.
                Assert.Equal((g, i, id++), (level.myGroupID, level.levelInGroupID, level.levelID));
                Assert.NotNull(level.targetSetting);
                Assert.True(level.GetStarScore(1) > 0 && level.GetStarScore(1) < level.GetStarScore(2) && level.GetStarScore(2) < level.GetStarScore(3),
                    $"{level.levelName}: {string.Join(", ", level.starScores)}");
                Assert.False(string.IsNullOrEmpty(level.levelName) || string.IsNullOrEmpty(level.levelBrief), $"level {level.levelID + 1} needs a name and a brief");
                // With four groups this covers indices 2 and 3.
                if (g >= m.groupCount - 2) Assert.True(level.haveWind, $"{level.levelName}: the last two ranges are windy");
            }
        }
        var all = Levels(m).ToList();
        Assert.Equal([true], all.Take(1).Select(l => l.m_isUnlock));
        Assert.All(all.Skip(1), l => Assert.False(l.m_isUnlock));
        // The path is spelled out rather than built from ArrangementFolder, so changing that
        // constant alone fails here.
        Assert.Same(Resources.Load<GameObject>("Targets/Single")!.GetComponent<ShootingTargetSetting>(), all[0].targetSetting);
        Assert.False(all[0].haveWind);
        // Pins the nearest and farthest target of the whole catalogue; moving either end of the
        // curve means changing these numbers too.
        Assert.Equal((20, 150), (all.Min(l => l.targetDistance), all.Max(l => l.targetDistance)));
        Assert.Contains(all, l => l.gameMode == ShootingGameMode.TimeGame && l.timeLimit > 0);
        Assert.All(all.Where(l => l.gameMode == ShootingGameMode.Bullet), l => Assert.True(l.bulletLimit > 0));
        // a fresh game: the first level is open and the second is reached through it
        all[0].LoadData();
        Assert.True(all[0].isUnlock);
        Assert.Same(all[1], all[0].GetNextLevel());
    }

    /// <summary>
    /// Covers text that doesn't parse, a root that isn't an object, and a "groups" value that isn't
    /// a list. Each must give a manager with no groups rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("not json {", "not valid JSON")]
    [InlineData("[1, 2]", "no \"groups\" list")]
    [InlineData("{\"groups\": 3}", "no \"groups\" list")]
    public void AnUnreadableCatalogueIsEmptyAndSaysWhy(string json, string error)
    {
        using var host = new HeadlessHost();
        var m = LevelCatalogue.Build(json);
        Assert.Equal(0, m.groupCount);
        Assert.Contains(host.Errors, e => e.Contains(error));
    }

    [Fact]
    public void BadEntriesAreLoggedAndTheRestKeepTheirPlaces()
    {
        using var host = new HeadlessHost();
        RegisterArrangements();
        var m = LevelCatalogue.Build("""
            { "groups": [
              { "name": "Empty", "levels": [] },
              { "name": "A", "scene": "SceneA", "levels": [
                { "mode": "Bullet", "bullets": 3, "distance": 20, "arrangement": "Single", "stars": [5, 10, 15] },
                { "mode": "Sideways", "bullets": "three", "distance": -4, "arrangement": "Nowhere", "wind": [1, 0.5], "stars": [9, 3] },
                { "mode": "TimeGame", "time": 30, "distance": 40, "arrangement": "Pair", "wind": [0.2, 0.4], "stars": [1, 2, 3] }
              ]},
              "junk",
              { "name": "B", "levels": [ 7, { "mode": "Bullet", "bullets": 2, "distance": 50, "arrangement": "Trio", "stars": [1, 2, 3] } ] }
            ]}
            """);

        // every group keeps its place in the file as its id, so stored stars and unlocks stay with their levels
        Assert.Equal(["Empty", "A", "Unnamed", "B"], m.groupNames);
        var all = Levels(m).ToList();
        // Ids count what the file lists, good or bad: the empty group and "junk" use up group ids
        // 0 and 2 but no level ids, while the bare 7 still becomes level 0 of group 3 with levelID
        // 3.
        Assert.Equal([(1, 0, 0), (1, 1, 1), (1, 2, 2), (3, 0, 3), (3, 1, 4)], all.Select(l => (l.myGroupID, l.levelInGroupID, l.levelID)));
        Assert.Equal([0, 1, 2, 3], Enumerable.Range(0, m.groupCount).Select(i => m.GetGroup(i)!.m_ID));
        Assert.True(all[0].m_isUnlock);
        all[3].SetStar(2);
        // The storage key is built from the group and level places, so an entry that was dropped
        // instead of kept would hand its stars to a neighbour.
        Assert.Equal(2, PlayerPrefs.GetInt("StarCount:GroupID3LevelID0"));

        // The "Sideways" level falls back to a shot-limited one with positive limit, distance and
        // star score. Its wind range runs downwards, from 1 to 0.5, and is dropped, leaving the
        // level calm.
        var bad = all[1];
        Assert.Equal(ShootingGameMode.Bullet, bad.gameMode);
        Assert.True(bad.bulletLimit > 0);
        Assert.True(bad.targetDistance > 0);
        Assert.Null(bad.targetSetting);
        Assert.False(bad.haveWind);
        Assert.True(bad.GetStarScore(1) > 0);
        // Messages count from 1 while the ids count from 0: "group 4 level 1" is the entry at
        // group 3, level 0.
        foreach (var text in new[] { "group 1 has no levels", "unknown mode 'Sideways'", "bad \"bullets\"", "bad \"distance\"", "'Nowhere'", "bad wind range", "three rising star scores", "group 3 is not an object", "group 4 level 1 is not an object" })
            Assert.Contains(host.Errors, e => e.Contains(text));

        var timed = all[2];
        Assert.Equal((ShootingGameMode.TimeGame, 30, true, 0.2f, 0.4f), (timed.gameMode, timed.timeLimit, timed.haveWind, timed.minWindIntensity, timed.maxWindIntensity));
        // an empty group ends the way on, as it does in any catalogue
        Assert.Null(timed.GetNextLevel());
    }
}
