/*
 * Plays whole sessions through GameController and checks how they start, score, end and get
 * stored. Most tests build a level with SessionRig.Level, start it with SessionRig.Start and fire
 * with SessionRig.PlayerShot, then compare gameStatus, gamingData and the PlayerPrefs keys. The
 * host has to exist before the session starts, and a battle also needs both static players set by
 * then. The screenshot and no-level tests load their scene themselves instead of going through
 * SessionRig.Start.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Session;

public class GameControllerTests
{
    /// <summary>
    /// Finishing level 0 writes its stars and best score under its own ID, but the unlock under the
    /// ID of the next level, hence LevelID1 in the third key.
    /// </summary>
    const string Stars0 = "StarCount:GroupID0LevelID0";
    const string Best0 = "LevelBestScore:GroupID0LevelID0";
    const string Unlock1 = "LevelUnlock:GroupID0LevelID1";

    /// <summary>
    /// Five shots of 3 make 15 points for one star, five of 4 make 20 for two, and three of 10
    /// reach 30, which ends the level with bullets left. Five points from all five bullets is a
    /// loss. Coins come to 100 for each star.
    /// </summary>
    [Theory]
    [InlineData(3, 5, GameController.GameStatus.LevelComplete, 1, 100)]
    [InlineData(4, 5, GameController.GameStatus.LevelComplete, 2, 200)]
    [InlineData(10, 3, GameController.GameStatus.LevelComplete, 3, 300)]
    [InlineData(1, 5, GameController.GameStatus.LevelLose, 0, 0)]
    public void BulletLevelEndsByScoreAndShots(int ringScore, int shots, GameController.GameStatus result, int stars, int coins)
    {
        using var host = new HeadlessHost(7);
        var level = SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 5, ringScore: ringScore);
        var game = SessionRig.Start(host, level);
        var scores = new List<int>();
        game.onGetScore += s => scores.Add(s);

        using var groups = new Progress.PrefsGroups();
        for (int i = 0; i < shots; i++)
        {
            // Checked before every shot so that a level ending too soon is caught: with rings of
            // 4, the 16 points after four shots must leave the session running.
            Assert.Equal(GameController.GameStatus.Gaming, game.gameStatus);
            SessionRig.PlayerShot(host, game);
        }
        // the completion and the session's statistics are one change on disk; a loss is its statistics alone
        if (result == GameController.GameStatus.LevelComplete)
            Assert.Superset(new HashSet<string> { Stars0, Best0, Unlock1, "PlayerGold", "Stats:GroupID0LevelID0:Shots" }, groups.Single().ToHashSet());
        else Assert.All(groups.Single(), k => Assert.StartsWith("Stats:", k));

        var data = game.gamingData!;
        Assert.Equal(result, game.gameStatus);
        Assert.Equal(shots, data.fireCount);
        Assert.Equal(Enumerable.Repeat(ringScore, shots), scores);
        Assert.Equal(ringScore * shots, data.gameScore);
        Assert.Equal(shots, data.roundCount);
        // The count of rounds left starts at 3 and stops at zero, so five shots give 0 and not -2.
        Assert.Equal(Math.Max(0, 3 - shots), data.roundLeft);
        Assert.Equal(stars, data.starLevel);
        Assert.Equal(coins, data.bounsGold);
        Assert.Equal(coins, PlayerDataManager.inter.gold);
        Assert.False(game.playerController!.enabled);
        Assert.Empty(host.Errors);
        if (result == GameController.GameStatus.LevelComplete)
        {
            Assert.Equal(stars, PlayerPrefs.GetInt(Stars0, -1));
            Assert.Equal(ringScore * shots, PlayerPrefs.GetInt(Best0, -1));
            Assert.Equal("True", PlayerPrefs.GetString(Unlock1, ""));
            Assert.True(data.isNewBestScore);
        }
        else
        {
            // A loss leaves these keys absent instead of writing zeros, so HasKey can tell a level
            // that was never completed.
            Assert.False(PlayerPrefs.HasKey(Stars0));
            Assert.False(PlayerPrefs.HasKey(Best0));
            Assert.False(PlayerPrefs.HasKey(Unlock1));
        }
    }

    [Fact]
    public void CompletionIsStoredUnderTheLevelKeysInTheDatabase()
    {
        var folder = Directory.CreateTempSubdirectory("windage-session-").FullName;
        try
        {
            // The inner scope ends the session before the database file is read, so the rows come
            // from disk and not from values held in memory.
            using (var host = new HeadlessHost(7, dataFolder: folder))
            {
                var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 5, ringScore: 10));
                for (int i = 0; i < 3; i++) SessionRig.PlayerShot(host, game);
                Assert.Equal(GameController.GameStatus.LevelComplete, game.gameStatus);
                // Closes the store while its host still exists, so that the separate connection
                // below can open prefs.db and the folder can be deleted at the end.
                PlayerPrefs.Close();
            }

            var rows = new Dictionary<string, string>();
            // Without pooling, disposing the connection really closes the file; a pooled handle
            // could keep it open and make the folder's deletion fail on some systems.
            using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Pooling=False"))
            {
                db.Open();
                using var read = db.CreateCommand();
                read.CommandText = "SELECT key, value FROM prefs";
                using var row = read.ExecuteReader();
                while (row.Read()) rows[row.GetString(0)] = Convert.ToString(row.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!;
            }
            // The table also holds gold and statistics, so only the three level families are kept.
            // Ordinal sorting gives the fixed order the expected array is written in, whatever the
            // culture.
            var levelRows = rows.Where(r => r.Key.StartsWith("StarCount:") || r.Key.StartsWith("LevelBestScore:") || r.Key.StartsWith("LevelUnlock:"))
                .OrderBy(r => r.Key, StringComparer.Ordinal).ToArray();
            Assert.Equal(new[]
            {
                KeyValuePair.Create("LevelBestScore:GroupID0LevelID0", "30"),
                KeyValuePair.Create("LevelUnlock:GroupID0LevelID1", "True"),
                KeyValuePair.Create(Stars0, "3"),
            }, levelRows);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Two hits of 10 make 20 points, worth two stars in the bullet level above, yet running out of
    /// time discards them: no stars, no coins and nothing stored.
    /// </summary>
    [Fact]
    public void TimeGameIsLostAtTheLimitEvenWithTwoStars()
    {
        using var host = new HeadlessHost(3);
        var level = SessionRig.Level(ShootingGameMode.TimeGame, timeLimit: 20, ringScore: 10);
        var game = SessionRig.Start(host, level);
        SessionRig.PlayerShot(host, game);
        SessionRig.PlayerShot(host, game);
        var data = game.gamingData!;
        Assert.Equal(20, data.gameScore);
        Assert.Equal(GameController.GameStatus.Gaming, game.gameStatus);

        Assert.True(host.StepUntil(() => game.gameStatus != GameController.GameStatus.Gaming, 3000));
        Assert.Equal(GameController.GameStatus.LevelLose, game.gameStatus);
        // The clock moves in whole frames and may pass the limit by a fraction, so it is rounded.
        // The remaining times are compared exactly, since they must stop at zero.
        Assert.Equal(20, (int)MathF.Round(data.gameTimeFloat));
        Assert.Equal(0, data.gameTimeLeft);
        Assert.Equal(0f, data.gameTimeFloatLeft);
        Assert.Equal(0, data.starLevel);
        Assert.Equal(0, PlayerDataManager.inter.gold);
        Assert.False(PlayerPrefs.HasKey(Stars0));
        // The time-limit loss leaves the controller on, but a late shot cannot turn the loss into a win.
        Assert.True(game.playerController!.enabled);
        SessionRig.PlayerShot(host, game);
        // Waits until the shot is fully over, with the controller at rest and time at normal
        // speed, so that a result applied late would already show in the checks below.
        Assert.True(host.StepUntil(() => game.playerController.status == ShootingPlayerController.PlayerStatus.Wait && Time.timeScale == 1f, 20_000));
        // The score itself still rises from 20 to 30 after the loss; only the status, the gold and
        // the stored stars must stay as they were.
        Assert.Equal(30, data.gameScore);
        Assert.Equal(GameController.GameStatus.LevelLose, game.gameStatus);
        Assert.Equal(0, PlayerDataManager.inter.gold);
        Assert.False(PlayerPrefs.HasKey(Stars0));
    }

    [Fact]
    public void BattleOfTwelveShotsTiedCreditsThePlayer()
    {
        using var host = new HeadlessHost(11);
        // Both players are statics that the battle uses, so they are in place before
        // SessionRig.Start. The player takes the first turn.
        GameController.mPlayer = new ShootingPlayer { playerName = "Me" };
        GameController.oPlayer = new ShootingPlayer();
        GameController.oPlayer.SetRandomName();
        // Rings scoring 0: the player's hits score nothing and no target offers the computer's drawn score.
        var level = SessionRig.Level(ShootingGameMode.Battle, bulletLimit: 0, ringScore: 0, wind: true);
        var winds = 0;
        var turns = new List<ShootingPlayer>();
        var rounds = new List<int>();
        var game = SessionRig.Start(host, level);
        // The handlers are attached after Start, so the opening wind and the opening turn are not
        // counted. The totals of 12 below therefore mean one new wind and one change of player
        // after each shot, the last one included.
        game.onWindUpdate += (_, _) => winds++;
        game.onPlayerChange += p => turns.Add(p);
        game.onBattleRoundUpdate += r => rounds.Add(r);
        var data = game.gamingData!;
        Assert.Same(GameController.mPlayer, data.currentPlayer);
        using var groups = new Progress.PrefsGroups();

        while (game.gameStatus == GameController.GameStatus.Gaming)
        {
            // On the computer's turn the wait ends when this count has grown, the controller is at
            // rest and the turn is back with the player, or when the battle is over. The second
            // way out is needed because the twelfth shot is the computer's and ends the game.
            int before = data.fireCount;
            if (data.currentPlayer == GameController.mPlayer) SessionRig.PlayerShot(host, game);
            else Assert.True(host.StepUntil(() => data.fireCount > before && game.playerController!.status == ShootingPlayerController.PlayerStatus.Wait && data.currentPlayer == GameController.mPlayer || game.gameStatus != GameController.GameStatus.Gaming, 30_000));
            // Stops the loop with a failure at a thirteenth shot, where a battle that did not end
            // would otherwise go on.
            Assert.True(data.fireCount <= 12);
        }

        Assert.Equal(GameController.GameStatus.LevelComplete, game.gameStatus);
        Assert.Equal(12, data.fireCount);
        Assert.Equal(12, winds);
        Assert.Equal(12, turns.Count);
        // The first change comes after the player's opening shot, so even entries are the computer
        // and odd ones the player.
        for (int i = 0; i < turns.Count; i++) Assert.Same(i % 2 == 0 ? GameController.oPlayer : GameController.mPlayer, turns[i]);
        Assert.Equal(new[] { 0 }, rounds);
        // Neither side scores, so the round is a tie: it is recorded as won by both, while the
        // battle as a whole and its 300 coins go to the player.
        Assert.True(GameController.mPlayer.GetRoundWin(0));
        Assert.True(GameController.oPlayer.GetRoundWin(0));
        Assert.True(GameController.mPlayer.isWin);
        Assert.Equal(300, data.bounsGold);
        Assert.Equal(300, PlayerDataManager.inter.gold);
        Assert.Superset(new HashSet<string> { "PlayerWinCount", "PlayerGold" }, groups.Single().ToHashSet());
        Assert.Equal(1, PlayerDataManager.inter.winCount);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ScoreBonusDoublesThePlayersShots()
    {
        using var host = new HeadlessHost(2);
        var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 5, ringScore: 8));
        var scores = new List<int>();
        game.onGetScore += s => scores.Add(s);
        SessionRig.PlayerShot(host, game);
        // The flag is set between shots and is not used up by one of them. The first hit scores 8
        // and the next two 16 each, for a total of 40 and three stars.
        game.playerController!.useScoreBouns = true;
        SessionRig.PlayerShot(host, game);
        SessionRig.PlayerShot(host, game);
        Assert.Equal(new[] { 8, 16, 16 }, scores);
        Assert.Equal(GameController.GameStatus.LevelComplete, game.gameStatus);
        Assert.Equal(3, game.gamingData!.starLevel);
    }

    [Fact]
    public void WindIsDrawnOnlyWhenTheLevelHasItAndTheBoosterIsUnused()
    {
        using var host = new HeadlessHost(5);
        var windy = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Bullet, wind: true));
        Assert.True(windy.haveWind);
        var wind = windy.gameWind!;
        // The wind blows across the line of fire only: its direction has unit length and no Z
        // part, and its strength is kept separately in intensity.
        Assert.Equal(0f, wind.direction.Z);
        Assert.Equal(1f, wind.direction.Length(), 4);
        Assert.InRange(wind.intensity, 0.5f, 1f);

        int events = 0;
        windy.onWindUpdate += (_, _) => events++;
        // With the booster on, UpdateWind removes the wind that was already drawn and raises no
        // event, so a listener is not told through onWindUpdate that it has gone.
        windy.playerController!.useClearWind = true;
        windy.UpdateWind();
        Assert.Null(windy.gameWind);
        Assert.False(windy.haveWind);
        Assert.Equal(0, events);

        using var calm = new HeadlessHost(5);
        var still = SessionRig.Start(calm, SessionRig.Level(ShootingGameMode.Bullet, wind: false));
        // Both sessions add to the same counter, so the final zero covers the calm level as well
        // as the cleared wind.
        still.onWindUpdate += (_, _) => events++;
        still.UpdateWind();
        Assert.False(still.haveWind);
        Assert.Equal(0, events);
    }

    [Fact]
    public void CreationPlacesTheRigAndTheArrangementAndStartsOnTheFirstFrame()
    {
        using var host = new HeadlessHost();
        var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Bullet, distance: 30));
        Assert.Equal(SessionRig.RigPosition, game.playerController!.transform.position);
        // The arrangement stands at half the level's distance along Z: 30 gives 15.
        Assert.Equal(new Vector3(0f, 0f, 15f), game.targetSetting!.transform.position);
        Assert.True(host.Logged("------------------------"));
        Assert.Equal(GameController.GameStatus.Gaming, game.gameStatus);
        // The start time equals one frame's delta, which shows that play begins on the first
        // stepped frame and not while the scene is being created.
        Assert.Equal(HeadlessHost.DefaultDelta, game.gamingData!.gamingStartTime, 4);
        Assert.Equal(3, game.gamingData.roundLeft);

        host.PressKey(KeyCode.Space);
        host.Step();
        var shot = Assert.Single(ScreenCapture.requests);
        Assert.Equal("Text", Path.GetFileName(shot.file));
        Assert.Equal(3, shot.superSize);
    }

    /// Space writes the developer screenshot; once the host has written it the display says so for a moment, in
    /// the player's language, and the log says where.
    [Theory]
    [InlineData(SystemLanguage.English, "Screenshot saved")]
    [InlineData(SystemLanguage.ChineseSimplified, "截图已保存")]
    public void TheDeveloperScreenshotIsAnnouncedOnceWritten(SystemLanguage language, string notice)
    {
        using var host = new HeadlessHost();
        // The asset folder comes first because the language table and the catalogue are loaded
        // from it, and the language is chosen before the scene loads so that its labels are built
        // in it.
        Resources.root = Windage.Game.Tests.Content.LevelCatalogueTests.AssetsFolder();
        RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
        RefLanguage.CurLang = language;
        Windage.Game.Content.GameContent.Register();
        GameController.gameLevelTemplate = Windage.Game.Content.LevelCatalogue.manager.GetGroup(0)!.GetLevel(0);
        host.Load("Scene01");
        host.Step(3);
        var shown = UI_GameUI.instance!.transform.Find("ScreenshotNotice")!.GetComponent<UI_ScreenshotNotice>()!;
        Assert.False(shown.gameObject.activeSelf);
        // the host writes after the frame is drawn
        var written = new List<string>();
        // This handler only records the path, which leaves the test to decide when the file counts
        // as written. The notice must stay hidden after the request and appear only once Saved has
        // been called with that path.
        ScreenCapture.handler = (path, _) => written.Add(path);
        host.PressKey(KeyCode.Space);
        host.Step();
        Assert.False(shown.gameObject.activeSelf);
        var path = Assert.Single(written);
        ScreenCapture.Saved(path);
        host.Step();
        Assert.True(shown.gameObject.activeInHierarchy);
        Assert.Equal(notice, shown.label!.text);
        Assert.True(host.Logged("Screenshot saved: Text in the folder " + Application.persistentDataPath));
        // Steps a little past the display time, so that the frame on which the notice hides is
        // surely included.
        host.StepSeconds(UI_ScreenshotNotice.ShownSeconds + 0.1f);
        Assert.False(shown.gameObject.activeSelf);
    }

    [Fact]
    public void SessionWithoutALevelSetsNothingUp()
    {
        using var host = new HeadlessHost();
        // The scene holds a bare controller and no level template is given. It must get through
        // its frames without errors, staying in Wait with gamingData null, so code that reads
        // gamingData has to allow for null.
        host.Register(SessionRig.SceneName, () => new GameObject("GameController").AddComponent<GameController>());
        host.Load(SessionRig.SceneName);
        host.Step(3);
        var game = GameController.instance!;
        Assert.Null(game.gamingData);
        Assert.Equal(GameController.GameStatus.Wait, game.gameStatus);
        Assert.Empty(host.Errors);
    }
}
