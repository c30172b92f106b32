/*
 * Checks the statistics gathered from play sessions: tallies per level, per range and overall, and
 * a list of recent sessions. Two tests play real games through SessionRig until the game status
 * ends them, then compare the stored tallies with the shots fired. The third calls RecordSession
 * directly to reach the list's length limit and to mix in unreadable stored records.
 */
using Windage.Engine.Hosting;
using Windage.Game.Tests.Session;

namespace Windage.Game.Tests.Progress;

public class PlayerStatisticsTests
{
    [Fact]
    public void ScriptedSessionsAddUpPerLevelPerRangeAndOverAllPlay()
    {
        using var host = new HeadlessHost(5);
        // level 1: three shots of 10 complete it with three stars; level 2's target stands far off the view,
        // so its five shots all miss and the level is lost
        var first = SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 5, ringScore: 10);
        var second = first.GetNextLevel()!;
        second.m_targetSetting!.transform.GetChild(0).localPosition += new Vector3(30f, 0f, 0f);
        var game = SessionRig.Start(host, first);
        for (int i = 0; i < 3; i++) SessionRig.PlayerShot(host, game);
        Assert.Equal(GameController.GameStatus.LevelComplete, game.gameStatus);
        game = SessionRig.Start(host, second);
        for (int i = 0; i < 5; i++) SessionRig.PlayerShot(host, game);
        Assert.Equal(GameController.GameStatus.LevelLose, game.gameStatus);
        // a late second end (the time-limit path) is not a second session
        game.SetStatus(GameController.GameStatus.LevelLose);

        // A tally holds sessions, shots, hits and ring sum, in that order: one session, three
        // shots, three hits, 30 points.
        Assert.Equal(new PlayerStatistics.Tally(1, 3, 3, 30), PlayerStatistics.Level(first));
        Assert.Equal(new PlayerStatistics.Tally(1, 5, 0, 0), PlayerStatistics.Level(second));
        // Both levels are in group 0, so the range adds them up: 3 + 5 = 8 shots, with 3 hits
        // worth 30.
        Assert.Equal(new PlayerStatistics.Tally(2, 8, 3, 30), PlayerStatistics.Range(0));
        Assert.Equal(new PlayerStatistics.Tally(2, 8, 3, 30), PlayerStatistics.All());
        Assert.Equal(3f / 8f, PlayerStatistics.All().hitRate, 5);
        Assert.Equal(10f, PlayerStatistics.Level(first).averageRing, 5);
        // A level without hits has an average ring of 0, so the division by the hit count must be
        // avoided.
        Assert.Equal(0f, PlayerStatistics.Level(second).averageRing);
        // A session holds score, stars, whether it was won and the score it is measured against,
        // here the level's three-star score. Sessions are listed oldest first.
        Assert.Equal(new[] { new PlayerStatistics.Session(30, 3, true, first.GetStarScore(3)), new PlayerStatistics.Session(0, 0, false, second.GetStarScore(3)) }, PlayerStatistics.Recent());
        // the level keys stay as they were
        Assert.Equal(3, PlayerPrefs.GetInt("StarCount:GroupID0LevelID0"));
        Assert.Equal(30, PlayerPrefs.GetInt("LevelBestScore:GroupID0LevelID0"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ABattleCountsOnlyThePlayersOwnShotsUnderTheBattleGroup()
    {
        using var host = new HeadlessHost(11);
        // The players are static on GameController, so they are set before the battle is started.
        GameController.mPlayer = new ShootingPlayer { playerName = "Me" };
        GameController.oPlayer = new ShootingPlayer { playerName = "Amy" };
        var level = SessionRig.Level(ShootingGameMode.Battle, bulletLimit: 0, rings: new[] { 12, 10, 9, 8, 7 });
        // The battle gets a group ID of its own, 100, so its shots are kept apart from range 0,
        // which must still be empty at the end.
        level.m_myGroupID = 100;
        var game = SessionRig.Start(host, level);
        var data = game.gamingData!;
        while (game.gameStatus == GameController.GameStatus.Gaming)
        {
            // The shot count is taken before the opponent's turn. The wait ends once that count
            // has grown and the controller is back in Wait, or when the game is over, so the next
            // turn does not start too early.
            int before = data.fireCount;
            if (data.currentPlayer == GameController.mPlayer) SessionRig.PlayerShot(host, game);
            else Assert.True(host.StepUntil(() => data.fireCount > before && game.playerController!.status == ShootingPlayerController.PlayerStatus.Wait || game.gameStatus != GameController.GameStatus.Gaming, 30_000));
        }

        var mine = GameController.mPlayer.GetRoundData(0)!.score;
        // Each side fires six shots and they are kept in separate groups; the tally below takes
        // only the player's.
        Assert.Equal(6, data.shotGroup.shotCount);
        Assert.Equal(6, data.opponentShotGroup.shotCount);
        Assert.Equal(6, data.opponentShotGroup.holes.Count);
        Assert.Equal(new PlayerStatistics.Tally(1, 6, data.shotGroup.hitCount, data.shotGroup.ringSum), PlayerStatistics.Range(100));
        Assert.Equal(mine, data.shotGroup.ringSum);
        // a battle is measured against the opponent's score
        Assert.Equal(new PlayerStatistics.Session(mine, 0, GameController.mPlayer.isWin, Math.Max(1, GameController.oPlayer.totalScore)), Assert.Single(PlayerStatistics.Recent()));
        Assert.Equal(0, PlayerStatistics.Range(0).sessions);
    }

    [Fact]
    public void TheChartKeepsTheLastTwentySessionsAndSkipsWhatItCannotRead()
    {
        using var host = new HeadlessHost();
        var level = SessionRig.Level(ShootingGameMode.Bullet);
        var shots = new ShotGroup();
        // The list keeps the last 20 of these 25 sessions, scores 6 to 25, while the level's tally
        // still counts all 25. The shot group is empty, so only sessions are added.
        for (int i = 1; i <= 25; i++) PlayerStatistics.RecordSession(level, shots, i, i % 4, i % 4 > 0);
        var recent = PlayerStatistics.Recent();
        Assert.Equal(20, recent.Count);
        Assert.Equal(Enumerable.Range(6, 20), recent.Select(s => s.score));
        Assert.Equal(25, PlayerStatistics.Level(level).sessions);

        // Records are separated by semicolons and hold score, stars and a won flag of 1 or 0. The
        // text record and the negative score are skipped with one error each, and the readable
        // ones around them are kept.
        PlayerPrefs.SetString(PlayerStatistics.RecentKey, "12:1:1;garbage;-4:0:0;7:2:1");
        Assert.Equal(new[] { new PlayerStatistics.Session(12, 1, true), new PlayerStatistics.Session(7, 2, true) }, PlayerStatistics.Recent());
        Assert.Equal(2, host.Errors.Count());
        PlayerStatistics.RecordSession(level, shots, 9, 1, true);
        Assert.Equal(new[] { 12, 7, 9 }, PlayerStatistics.Recent().Select(s => s.score));
        // the new record keeps the level's three-star score; the old ones, without it, are placed by their stars
        Assert.Equal(level.GetStarScore(3), PlayerStatistics.Recent()[^1].par);
        // The share is score divided by the three-star score when that was recorded, here 9 over
        // the level's value. Records without it use stars out of three, giving 1/3 and 2/3.
        Assert.Equal(new[] { 1f / 3f, 2f / 3f, 9f / level.GetStarScore(3) }, PlayerStatistics.Recent().Select(s => s.share));
    }
}
