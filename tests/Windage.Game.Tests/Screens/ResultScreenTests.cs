/*
 * Runs a whole session scene on a headless host and checks which result or pause screen is up,
 * what it shows and which scene its buttons load. Each test makes its own host, gets a scene with
 * its first frame already run from SessionScreens.Start, then changes the state through SetStatus,
 * Show or a click. Stepping the host afterwards lets timed waits and scene loads happen, so checks
 * placed before a step cover only what happens inside the call itself. Time.timeScale, PlayerPrefs
 * and GameController.gameLevelTemplate are static and outlive a scene, which is why several tests
 * check them after a load.
 */
using Windage.Engine.Hosting;
using Windage.Game.Tests.Session;

namespace Windage.Game.Tests.Screens;

public class ResultScreenTests
{
    /// <summary>
    /// Name of the scene the main buttons load. SessionScreens.Start registers only the session
    /// scene, so a test that ends up here must call RegisterMenu first.
    /// </summary>
    const string Main = "Level";

    /// <summary>
    /// One bare object is enough, because the tests look only at the active scene's name.
    /// </summary>
    static void RegisterMenu(HeadlessHost host) => host.Register(Main, () => new GameObject("Menu"));

    [Fact]
    public void LoseOpensAtOnceAndCompleteAfterTheTwoWaits()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        Assert.True(s.display.gameObject.activeSelf);
        Assert.False(s.complete.gameObject.activeSelf || s.lose.gameObject.activeSelf || s.pause.gameObject.activeSelf);

        s.game.SetStatus(GameController.GameStatus.LevelComplete);
        // The steps bracket the two waits: the display is still up at 0.35 s and gone at 0.45 s,
        // the complete screen is still hidden at 0.95 s and up at 1.05 s. Changing either delay by
        // more than about a tenth of a second breaks one of these checks.
        host.StepSeconds(0.35f);
        Assert.True(s.display.gameObject.activeSelf);
        host.StepSeconds(0.1f);
        Assert.False(s.display.gameObject.activeSelf);
        host.StepSeconds(0.5f);
        Assert.False(s.complete.gameObject.activeSelf);
        host.StepSeconds(0.1f);
        Assert.True(s.complete.gameObject.activeSelf);
        Assert.False(s.lose.gameObject.activeSelf);
    }

    [Fact]
    public void LoseSwitchesAtOnce()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        // No step follows before the next two checks, so the switch to the lose screen has to
        // happen inside SetStatus.
        s.game.SetStatus(GameController.GameStatus.LevelLose);
        Assert.False(s.display.gameObject.activeSelf);
        Assert.True(s.lose.gameObject.activeSelf);
        // Two seconds is well past the roughly one second the complete screen needs, so a
        // completion sequence started by mistake would be visible by now.
        host.StepSeconds(2f);
        Assert.False(s.complete.gameObject.activeSelf);
        // the watch-video button does nothing
        SessionScreens.Click(s.lose.watchVideoButton);
        // Gives a scene load or status change requested by the click the frame it would need to
        // show up in the checks below.
        host.Step();
        Assert.True(s.lose.gameObject.activeSelf);
        Assert.Equal(GameController.GameStatus.LevelLose, s.game.gameStatus);
        Assert.Equal(SessionRig.SceneName, host.activeScene.name);
    }

    /// <summary>
    /// The picture index is the star count minus one, so 3 stars give starPictures[2]. With 0 stars
    /// there is no index, and -1 tells the test to expect the sprite that was there before.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void CompleteScreenShowsScoreAndStarPicture(int stars, int picture)
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, stars: new[] { 10, 20, 80 }));
        var before = s.complete.starLevelImage!.sprite;
        // The score is 62 in all three cases while the star level varies, so the picture has to
        // follow starLevel and not be worked out from the score. The text pairs the score with the
        // last star threshold: 62 and 80 give "62/80".
        s.game.gamingData!.gameScore = 62;
        s.game.gamingData.starLevel = stars;
        // Calling Show directly skips the status change and its two waits.
        s.complete.Show();
        Assert.Equal("62/80", s.complete.scoreText!.text);
        // Compared by reference, since the sprites are all made by the same call and differ only
        // in identity.
        Assert.Same(picture < 0 ? before : s.starPictures[picture], s.complete.starLevelImage.sprite);
        Assert.True(s.complete.gameLevelUI!.activeSelf && !s.complete.battleUI!.activeSelf);
        Assert.True(s.complete.restartButton!.gameObject.activeSelf && s.complete.nextButton!.gameObject.activeSelf);
        Assert.True(host.Logged("Star:" + stars));
    }

    [Fact]
    public void BattleResultShowsTheMainAndNextButtonsAndTheBattlePanel()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Battle, stars: new[] { 10, 20, 80 }));
        s.complete.Show();
        Assert.False(s.complete.gameLevelUI!.activeSelf);
        Assert.True(s.complete.battleUI!.activeSelf);
        Assert.False(s.complete.restartButton!.gameObject.activeSelf);
        Assert.True(s.complete.mainButton!.gameObject.activeSelf && s.complete.nextButton!.gameObject.activeSelf);
        // No score was set, so it is 0 over the last threshold. The text is filled in although the
        // panel that holds it is hidden in battle mode.
        Assert.Equal("0/80", s.complete.scoreText!.text);
        // The battle panel built for the tests is a bare object, so the screen has to report the
        // missing component and still set up its buttons and score.
        Assert.True(host.Logged("UI_LevelCompleteUI: the battle panel has no UI_Game_BattleCompleteUI"));
    }

    [Fact]
    public void LevelIdStartsAtOneAndOnlyGrows()
    {
        using var host = new HeadlessHost(3);
        var first = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, levelID: 4), "SceneA");
        // The default of -1 tells a stored 1 from a key that was never written.
        Assert.Equal(1, PlayerPrefs.GetInt("levelID", -1));
        PlayerPrefs.SetInt("levelID", 3);

        // a new session scene reads the stored value at start
        var second = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, levelID: 4), "SceneB");
        // Completing level 4 stores 4 + 1 = 5, which is above the 3 stored before.
        second.complete.Show();
        Assert.Equal(5, PlayerPrefs.GetInt("levelID", -1));

        // Completing level 1 would store 2, below the 5 already there, so the stored value has to
        // stay.
        var third = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, levelID: 1), "SceneC");
        third.complete.Show();
        Assert.Equal(5, PlayerPrefs.GetInt("levelID", -1));
    }

    [Fact]
    public void MainButtonLoadsTheMenuFromEachScreen()
    {
        using var host = new HeadlessHost(3);
        RegisterMenu(host);
        foreach (var from in new[] { "complete", "lose" })
        {
            // These screens are still hidden when their buttons are clicked. That works because
            // SessionScreens.Click invokes the click event directly and never looks at visibility.
            var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet), withAds: true);
            SessionScreens.Click(from == "complete" ? s.complete.mainButton : s.lose.mainButton);
            host.Step();
            Assert.Equal(Main, host.activeScene.name);
        }
        // Both passes share one host and these checks come after the loop, so they show that the
        // lines were logged, not which screen caused them.
        Assert.True(host.Logged("关闭贴片10001"));
        Assert.True(host.Logged("ShowInterstitialLevel"));
    }

    [Fact]
    public void RestartReplaysTheLevelAndNextPlaysTheFollowingOne()
    {
        using var host = new HeadlessHost(3);
        var level = SessionRig.Level(ShootingGameMode.Bullet);
        var next = level.GetNextLevel()!;
        // A scene name of its own lets the active scene's name tell the following level from a
        // replay.
        next.m_sceneName = "Scene02";
        host.Register("Scene02", () => new GameObject("Range2"));
        // Restart has to leave this static as it is, while next has to replace it with the
        // following level before its scene loads.
        GameController.gameLevelTemplate = level;

        var s = SessionScreens.Start(host, level);
        SessionScreens.Click(s.lose.restartButton);
        host.Step();
        Assert.Equal(SessionRig.SceneName, host.activeScene.name);
        Assert.Same(level, GameController.gameLevelTemplate);

        s = SessionScreens.Start(host, level);
        SessionScreens.Click(s.complete.nextButton);
        host.Step();
        Assert.Equal("Scene02", host.activeScene.name);
        Assert.Same(next, GameController.gameLevelTemplate);
    }

    [Fact]
    public void NextAfterTheLastLevelSaysEveryRangeIsCompleteAndGoesBackToTheMenu()
    {
        using var host = new HeadlessHost(3);
        RegisterMenu(host);
        // The level after the rig's own one ends the list, so its next button has nothing to move
        // on to.
        var last = SessionRig.Level(ShootingGameMode.Bullet).GetNextLevel()!;
        var s = SessionScreens.Start(host, last);
        s.complete.Show();
        SessionScreens.Click(s.complete.nextButton);
        host.Step();
        // activeInHierarchy also requires the parents to be active, which is why Show is called
        // before the click.
        Assert.True(s.complete.allCompleteText!.gameObject.activeInHierarchy);
        Assert.NotEqual(Main, host.activeScene.name);
        // The extra 0.2 s leaves room for the wait to end and the menu to load on a later frame.
        host.StepSeconds(UI_LevelCompleteUI.AllCompleteSeconds + 0.2f);
        Assert.Equal(Main, host.activeScene.name);
        // Only errors that mention "UI_" fail the test; other errors are let through.
        Assert.DoesNotContain(host.Errors, e => e.Contains("UI_", StringComparison.Ordinal));
    }

    [Fact]
    public void PauseFreezesTheTimeLimitAndResumeContinuesIt()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.TimeGame, timeLimit: 10));
        host.StepSeconds(2f);
        SessionScreens.Click(s.display.pauseButton);
        Assert.True(s.pause.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        float frozen = s.game.gamingData!.gameTimeFloat;
        // Thirty seconds is three times the 10 s limit, so a clock that still ran would have ended
        // the session.
        host.StepSeconds(30f);
        Assert.Equal(frozen, s.game.gamingData.gameTimeFloat);
        Assert.Equal(GameController.GameStatus.Gaming, s.game.gameStatus);

        // On the pause screen restartButton resumes the session: the scene stays and the clock
        // goes on from its frozen value.
        SessionScreens.Click(s.pause.restartButton);
        Assert.False(s.pause.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        host.StepSeconds(1f);
        // One second of play adds about 1 to the clock; the 0.1 on either side absorbs frame
        // rounding.
        Assert.InRange(s.game.gamingData.gameTimeFloat, frozen + 0.9f, frozen + 1.1f);
        Assert.Equal(SessionRig.SceneName, host.activeScene.name);
    }

    [Fact]
    public void LeavingThroughThePauseScreenLoadsTheMenuAtNormalSpeed()
    {
        using var host = new HeadlessHost(3);
        RegisterMenu(host);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.TimeGame));
        SessionScreens.Click(s.display.pauseButton);
        SessionScreens.Click(s.pause.mainButton);
        host.Step();
        Assert.Equal(Main, host.activeScene.name);
        // The time scale belongs to the engine and not to the scene, so the menu would stand still
        // if leaving did not set it back to 1.
        Assert.Equal(1f, Time.timeScale);
    }
}
