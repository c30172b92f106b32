/*
 * Checks level progress: star thresholds, saved stars and best scores, unlocking, and the order of
 * levels across groups. Catalogue builds a manager whose groups and levels are linked by hand,
 * since a level finds its successor and its scene name through those links. Progress goes to
 * PlayerPrefs under keys made from the group ID and the level's ID within its group. Tests
 * therefore check the stored keys, or call LoadData to bring stored values back into a level.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Progress;

public class GameLevelTests
{
    /// A catalogue of groups with the given level counts; levels numbered as the designer's tools do.
    static GameLevelManager Catalogue(params int[] levelsPerGroup)
    {
        var manager = GameObject.CreateDetached("Levels").AddComponent<GameLevelManager>();
        int id = 0;
        for (int g = 0; g < levelsPerGroup.Length; g++)
        {
            manager.AddGroup();
            var group = manager.GetGroup(g)!;
            // Links run both ways: the manager holds the group, and the group and its levels point
            // back to the manager.
            group.m_levelManager = manager;
            for (int i = 0; i < levelsPerGroup[g]; i++)
            {
                var level = new GameObject($"L{g}_{i}", manager.transform).AddComponent<GameLevel>();
                level.m_levelManager = manager;
                level.myGroupID = g;
                level.levelInGroupID = i;
                // levelID keeps counting across groups while levelInGroupID restarts at 0. In a
                // (2, 1) catalogue the only level of the second group has levelID 2 but
                // levelInGroupID 0.
                level.levelID = id++;
                group.AddLevel(level);
            }
        }
        return manager;
    }

    /// <summary>
    /// Stars count from 1, so star 1 reads the first threshold and star 3 the third. Star 0 and any
    /// star past the array give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 30 }, 1, 10)]
    [InlineData(new[] { 10, 20, 30 }, 3, 30)]
    [InlineData(new[] { 10, 20, 30 }, 0, 0)]
    [InlineData(new[] { 10, 20, 30 }, 4, 0)]
    [InlineData(new[] { 10 }, 2, 0)]
    public void StarScoreOutsideTheThresholdsIsZero(int[] thresholds, int star, int expected)
    {
        using var host = new HeadlessHost();
        var level = GameObject.CreateDetached("L").AddComponent<GameLevel>();
        level.starScores = thresholds;
        Assert.Equal(expected, level.GetStarScore(star));
    }

    [Fact]
    public void StarsAndBestScoreOnlyImprove()
    {
        using var host = new HeadlessHost();
        var level = Catalogue(3).GetGroup(0)!.GetLevel(2)!;
        const string starKey = "StarCount:GroupID0LevelID2", bestKey = "LevelBestScore:GroupID0LevelID2";
        level.SetStar(3);
        // A lower star count is ignored both in memory and in the stored value.
        level.SetStar(2);
        Assert.Equal(3, level.starCount);
        Assert.Equal(3, PlayerPrefs.GetInt(starKey));

        Assert.True(level.SetBestScore(25));
        // Only a strictly higher score counts as a new best; equalling the old one returns false.
        Assert.False(level.SetBestScore(25));
        Assert.False(level.SetBestScore(10));
        Assert.Equal(25, PlayerPrefs.GetInt(bestKey));

        // A second catalogue has new level objects with the same IDs, so these values can only
        // come from storage.
        var fresh = Catalogue(3).GetGroup(0)!.GetLevel(2)!;
        fresh.LoadData();
        Assert.Equal(3, fresh.starCount);
        Assert.Equal(25, fresh.bestScore);
    }

    [Fact]
    public void NextLevelRunsOnIntoTheFollowingGroupAndStopsAtTheEnd()
    {
        using var host = new HeadlessHost();
        var manager = Catalogue(2, 1, 0, 1);
        var lastOfFirst = manager.GetGroup(0)!.GetLevel(1)!;
        Assert.Same(manager.GetGroup(1)!.GetLevel(0), lastOfFirst.GetNextLevel());
        lastOfFirst.UnlockNextLevel();
        // The flag is stored as the text "True", under the ID within the group (0) and not the
        // running levelID, which is 2 here.
        Assert.Equal("True", PlayerPrefs.GetString("LevelUnlock:GroupID1LevelID0"));

        // An empty following group ends the search.
        var beforeEmpty = manager.GetGroup(1)!.GetLevel(0)!;
        Assert.Null(beforeEmpty.GetNextLevel());
        var last = manager.GetGroup(3)!.GetLevel(0)!;
        Assert.Null(last.GetNextLevel());
        last.UnlockNextLevel();
        // With no level to unlock, nothing may be written for the group that does not exist.
        Assert.False(PlayerPrefs.HasKey("LevelUnlock:GroupID4LevelID0"));
        // A level without a manager has no successor, and asking for one must not throw.
        Assert.Null(GameObject.CreateDetached("Loose").AddComponent<GameLevel>().GetNextLevel());
    }

    [Fact]
    public void UnlockComesFromTheExactFlagOrThePremiseChain()
    {
        using var host = new HeadlessHost();
        var group = Catalogue(4).GetGroup(0)!;
        var (a, b, c, d) = (group.GetLevel(0)!, group.GetLevel(1)!, group.GetLevel(2)!, group.GetLevel(3)!);

        // The flag is matched exactly, so lower-case "true" does not unlock the level.
        PlayerPrefs.SetString("LevelUnlock:GroupID0LevelID1", "true");
        b.LoadData();
        Assert.False(b.isUnlock);
        // Unlock only writes the stored flag. The level reports itself unlocked after the next
        // LoadData.
        b.Unlock();
        Assert.False(b.isUnlock);
        b.LoadData();
        Assert.True(b.isUnlock);

        c.m_unlockPremise = b;
        Assert.True(c.isUnlock);
        // Premises are followed through the chain: d asks c, c asks b, and b is unlocked.
        d.m_unlockPremise = c;
        Assert.True(d.isUnlock);
        // d now has its own stored flag, but its chain leads to the locked level a. A premise
        // takes precedence over the level's own flag.
        d.Unlock();
        c.m_unlockPremise = a;
        d.LoadData();
        Assert.False(d.isUnlock);

        // Level b is unlocked, yet the group is still locked: it follows its first level, a. A
        // group without levels is locked.
        Assert.False(group.isUnlock);
        a.m_isUnlock = true;
        Assert.True(group.isUnlock);
        Assert.False(new GameLevelGroup().isUnlock);
    }

    [Fact]
    public void PremiseLoopIsLockedWithAnError()
    {
        using var host = new HeadlessHost();
        var group = Catalogue(2).GetGroup(0)!;
        // Each level waits for the other. The check has to stop going round, answer locked and log
        // one error.
        group.GetLevel(0)!.m_unlockPremise = group.GetLevel(1);
        group.GetLevel(1)!.m_unlockPremise = group.GetLevel(0);
        Assert.False(group.GetLevel(0)!.isUnlock);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void GroupsAndScenesByIndex()
    {
        using var host = new HeadlessHost();
        var manager = Catalogue(2, 1);
        manager.GetGroup(0)!.name = "Forest";
        manager.AddGroup();
        Assert.Equal(new[] { "Forest", "Unnamed", "Unnamed" }, manager.groupNames);
        Assert.Null(manager.GetGroup(3));

        var group = manager.GetGroup(0)!;
        var level = group.GetLevel(0)!;
        Assert.Null(group.GetLevel(2));
        Assert.Equal("", level.loadSceneName);
        // The scene name comes from the level if set, otherwise from its group, and is an empty
        // string if neither has one.
        group.m_sceneName = "Forest01";
        Assert.Equal("Forest01", level.loadSceneName);
        level.m_sceneName = "Special";
        Assert.Equal("Special", level.loadSceneName);

        // Adding a level the group already holds changes nothing, so the count stays at 2.
        group.AddLevel(level);
        Assert.Equal(2, group.levelCount);
        // Index 2 is one past the last level, and removing there is ignored.
        group.RemoveLevelAt(2);
        Assert.Equal(2, group.levelCount);
        group.RemoveLevel(level);
        Assert.Equal(1, group.levelCount);
        manager.RemoveGroup(manager.GetGroup(2)!);
        Assert.Equal(2, manager.groupCount);
    }
}
