/*
 * Checks the pieces behind a battle opponent: which stage a win count leads to, how a player's
 * round records are kept, and where random names come from. The stage tests build a small
 * BattleStageManager through Ladder and call GetStage on it, while the others work on a
 * ShootingPlayer directly.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Session;

public class BattleOpponentTests
{
    /// <summary>
    /// Each array is one group and each number the star count of one stage. IDs run on across
    /// groups, so { 2 }, { }, { 4 } gives stages 0 and 1.
    /// </summary>
    static BattleStageManager Ladder(params int[][] groups)
    {
        var manager = GameObject.CreateDetached("Ladder").AddComponent<BattleStageManager>();
        int id = 0;
        foreach (var stars in groups)
        {
            var group = new BattleStage();
            foreach (var s in stars) group.m_stages.Add(new BattleStage.Stage { m_stageID = id++, m_starCount = s });
            manager.m_battleStages.Add(group);
        }
        return manager;
    }

    /// <summary>
    /// With stages of 3 and 5 stars, 7 wins use up the first 3 and leave 4 in stage 1. Beyond the
    /// top the last stage is kept and the surplus still counts: 12 - 3 = 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(3, 1, 0)]
    [InlineData(7, 1, 4)]
    [InlineData(12, 1, 9)]
    public void WinsClimbTheLadder(int wins, int stageID, int earned)
    {
        using var host = new HeadlessHost();
        var stage = Ladder(new[] { 3, 5 }).GetStage(wins, out int start);
        Assert.Equal(stageID, stage!.stageID);
        Assert.Equal(earned, start);
    }

    [Fact]
    public void ZeroStarStagesAndEmptyGroupsArePassedOver()
    {
        using var host = new HeadlessHost();
        Assert.Equal(1, Ladder(new[] { 0, 2 }).GetStage(0, out _)!.stageID);
        Assert.Equal(1, Ladder(new[] { 2 }, new int[0], new[] { 4 }, new int[0]).GetStage(9, out int start)!.stageID);
        Assert.Equal(7, start);
        Assert.Null(Ladder().GetStage(0, out _));
        Assert.Null(Ladder(new int[0]).GetStage(3, out _));
    }

    [Fact]
    public void RoundRecordsStayWithinThreeRounds()
    {
        var player = new ShootingPlayer();
        player.SetRoundScore(0, 10);
        // A second score for the same round adds to the first, giving 20, while writes to rounds 3
        // and 5 are dropped without an exception.
        player.SetRoundScore(0, 10);
        player.SetRoundScore(3, 10);
        player.SetRoundWin(5);
        player.SetRoundWin(2);
        Assert.Equal(20, player.GetRoundData(0)!.score);
        Assert.Null(player.GetRoundData(3));
        Assert.True(player.GetRoundWin(2));
        Assert.False(player.GetRoundWin(5));
    }

    [Fact]
    public void RandomNamesComeFromTheList()
    {
        using var host = new HeadlessHost(9);
        var names = new HashSet<string>();
        for (int i = 0; i < 600; i++)
        {
            var p = new ShootingPlayer();
            p.SetRandomName();
            names.Add(p.playerName!);
        }
        Assert.Equal(30, names.Count);
        Assert.Contains("John", names);
        Assert.Contains("Charles", names);
    }
}
