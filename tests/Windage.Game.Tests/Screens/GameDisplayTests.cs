/*
 * Checks the in-game display, booster buttons and scope gauge by running a shooting session in a
 * headless host. Each test builds a level with SessionRig.Level, passes it to
 * SessionScreens.Start, and then clicks, fires, steps frames or calls a handler before reading the
 * text, colours and active flags of the UI objects. Booster stock lives in PlayerPrefs, so tests
 * that need some write it before the session starts. The player instance, the opponent and the
 * demo flag are static, so they are reached through their types and not through the session
 * object.
 */
using Windage.Engine.Hosting;
using Windage.Game.Tests.Session;

namespace Windage.Game.Tests.Screens;

public class GameDisplayTests
{
    /// <summary>
    /// Returns all three coordinates, so the comparisons also pin z to 0.
    /// </summary>
    static Vector3 LocalXY(Component c) => c.transform.localPosition;

    /// <summary>
    /// After the mode, the flags stand for the level, bullet, time and battle panels and the pause
    /// button, in the order of the tuple below. Battle is the one row with neither level panel nor
    /// pause button.
    /// </summary>
    [Theory]
    [InlineData(ShootingGameMode.Bullet, true, true, false, false, true)]
    [InlineData(ShootingGameMode.TimeGame, true, false, true, false, true)]
    [InlineData(ShootingGameMode.Battle, false, false, false, true, false)]
    public void ModeChoosesPanelsAndPauseButton(ShootingGameMode mode, bool level, bool bullet, bool time, bool battle, bool pause)
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(mode, stars: new[] { 10, 20, 40 }));
        var d = s.display;
        // Comparing the five flags as one tuple makes a failure show the whole combination, not
        // just the first wrong panel.
        Assert.Equal((level, bullet, time, battle, pause),
            (d.gameLevelUI!.activeSelf, d.bulletUI!.activeSelf, d.timeRaceUI!.activeSelf, d.battleUI!.activeSelf, d.pauseButton!.gameObject.activeSelf));
        Assert.False(d.scoreHUDUI!.activeSelf);
        Assert.False(d.SkipBtn!.gameObject.activeSelf);
        // Stars are laid out along the slider in the Bullet row; in the other two rows each star
        // is expected at (1000, 1000, 0), the same spot the test with zero star scores expects.
        if (mode == ShootingGameMode.Bullet)
        {
            // width 600, three-star score 40: stars earned at 10, 20, 40 sit at -150, 0, 300
            Assert.Equal(new Vector3(-150f, 40f, 0f), LocalXY(d.stars[0]));
            // x is 600 × score / 40 − 300, so a score of 20 gives 300 − 300 = 0.
            Assert.Equal(new Vector3(0f, 40f, 0f), LocalXY(d.stars[1]));
            Assert.Equal(new Vector3(300f, 40f, 0f), LocalXY(d.stars[2]));
        }
        else Assert.All(d.stars, star => Assert.Equal(new Vector3(1000f, 1000f, 0f), LocalXY(star)));
    }

    [Fact]
    public void ScoreLineAndSliderFollowTheRunningScore()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, stars: new[] { 10, 20, 80 }));
        Assert.Equal("0/80", s.display.scoreText!.text);
        // The score is written straight into the session data with no shot and no event, so the
        // display can only be right if the next frame reads the data again.
        s.game.gamingData!.gameScore = 35;
        host.Step();
        Assert.Equal("35/80", s.display.scoreText.text);
        // The slider is the score's share of the three-star score: 35 / 80 = 0.4375, compared to
        // four decimals.
        Assert.Equal(35f / 80f, s.display.scoreSlider!.value, 4);
    }

    [Fact]
    public void LevelWithoutStarScoresNeitherPlacesStarsNorDividesByZero()
    {
        using var host = new HeadlessHost(3);
        // With a three-star score of 0, both the star positions and the slider would divide by
        // zero. For floats 0 / 0 gives NaN instead of throwing, which is why the slider is tested
        // with IsNaN.
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, stars: new[] { 0, 0, 0 }));
        host.Step();
        Assert.All(s.display.stars, star => Assert.Equal(new Vector3(1000f, 1000f, 0f), LocalXY(star)));
        Assert.False(float.IsNaN(s.display.scoreSlider!.value));
        Assert.Equal("0/0", s.display.scoreText!.text);
    }

    /// <summary>
    /// expectedZ is the turn that takes up (0, 1) to (x, y), counterclockwise positive, or
    /// atan2(−x, y) in degrees. Wind to the right (1, 0) gives −90; (−0.6, −0.8) gives atan2(0.6,
    /// −0.8) = 143.13.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0.7071068f, 0.7071068f, -45f)]
    [InlineData(-0.6f, -0.8f, 143.1301f)]
    [InlineData(0f, 1f, 0f)]
    public void WindArrowTurnsByTheAngleFromUp(float x, float y, float expectedZ)
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        s.display.OnWindUpdate(new Vector3(x, y, 0f), 0.37f);
        // Euler angles may be read back as 270 where −90 is expected. DeltaAngle takes the
        // shortest difference, so both count as equal.
        Assert.Equal(0f, Mathf.DeltaAngle(expectedZ, s.display.arrowIcon!.localEulerAngles.Z), 2);
        Assert.Equal("Wind:0.37", s.display.windText!.text);
        Assert.True(s.display.windUI!.activeSelf);
        Assert.True(s.display.windUI.GetComponent<Kel_TweenRuntime>()!.isPlaying);
    }

    [Fact]
    public void WindPanelFollowsTheControllersWind()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, wind: true));
        // the first frame drew the wind and sent it to the display
        Assert.True(s.game.haveWind);
        Assert.True(s.display.windUI!.activeSelf);
        var wind = s.game.gameWind!;
        // The strength is not known in advance, so the expected text is built from the
        // controller's own wind. The invariant culture keeps the decimal point a point on a
        // machine whose locale writes a comma.
        Assert.EndsWith(wind.intensity.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), s.display.windText!.text);
    }

    [Theory]
    [InlineData(0, "MISS")]
    [InlineData(10, "X10")]
    [InlineData(7, "X7")]
    public void HitPopUpShowsTheShotsScoreOrAMissInItsOwnColour(int score, string shown)
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        // The outline has to exist before the first OnScoreGet, since its colour is checked at the
        // end; one is added only if the text has none.
        var outline = s.display.hitScoreText!.GetComponent<Outline>() ?? s.display.hitScoreText.gameObject.AddComponent<Outline>();
        // a miss after a hit, and a hit after a miss, each take their own colour
        s.display.OnScoreGet(score == 0 ? 10 : 0);
        s.display.OnScoreGet(score);
        Assert.Equal(shown, s.display.hitScoreText!.text);
        // The expected text colour is looked up by score, while the outline is one of two colours,
        // miss or hit.
        Assert.Equal(TargetPalette.Hit(score), s.display.hitScoreText.color);
        Assert.Equal(score == 0 ? TargetPalette.MissOutline : TargetPalette.HitOutline, outline.effectColor);
        Assert.True(s.display.scoreHUDUI!.activeSelf);
        Assert.True(s.display.scoreHUDUI.GetComponent<Kel_TweenRuntime>()!.isPlaying);
    }

    [Fact]
    public void ARealShotReachesTheScorePopUp()
    {
        using var host = new HeadlessHost(3);
        // With ringScore 10, one shot should add 10, which gives both "X10" and "10/80". The score
        // travels through the game's own shot handling here, not through a direct call to
        // OnScoreGet.
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 5, ringScore: 10, stars: new[] { 10, 20, 80 }));
        SessionRig.PlayerShot(host, s.game);
        Assert.Equal("X10", s.display.hitScoreText!.text);
        Assert.Equal("10/80", s.display.scoreText!.text);
    }

    [Theory]
    [InlineData(ShootingGameBooster.BoosterType.ClearWind)]
    [InlineData(ShootingGameBooster.BoosterType.MaxZoom)]
    [InlineData(ShootingGameBooster.BoosterType.ScoreBouns)]
    public void ABoosterIsSpentOncePerSession(ShootingGameBooster.BoosterType type)
    {
        using var host = new HeadlessHost(3);
        // The stock is stored before the session starts. The key ends in the enum name, as in
        // BoosterCountMaxZoom, so renaming an enum member would change the key.
        PlayerPrefs.SetInt("BoosterCount" + type, 2);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        host.Step();
        var ui = s.boosters[type];
        Assert.True(ui.countUI!.activeSelf);
        Assert.Equal("2", ui.countText!.text);
        Assert.Same(ui.booster!.icon, ui.icon!.sprite);

        SessionScreens.Click(ui.button);
        // With two in stock, a second click that also took effect would leave 0; the count of 1
        // below shows that it did nothing.
        SessionScreens.Click(ui.button);
        host.Step();

        var player = ShootingPlayerController.instance!;
        // All three flags are compared, so a button that switched on another booster as well would
        // fail.
        Assert.Equal((type == ShootingGameBooster.BoosterType.ClearWind, type == ShootingGameBooster.BoosterType.MaxZoom, type == ShootingGameBooster.BoosterType.ScoreBouns),
            (player.useClearWind, player.useMaxZoom, player.useScoreBouns));
        Assert.Equal(1, PlayerPrefs.GetInt("BoosterCount" + type, -1));
        Assert.Equal("1", ui.countText.text);
        // One booster is still in stock, so the grey here comes from the use in this session, not
        // from an empty count.
        Assert.True(ui.GetComponent<GUI_Materials>()!.gray);
    }

    [Fact]
    public void AnEmptyBoosterHasNoBadgeIsGreyAndDoesNothing()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        var ui = s.boosters[ShootingGameBooster.BoosterType.MaxZoom];
        Assert.False(ui.countUI!.activeSelf);
        Assert.True(ui.GetComponent<GUI_Materials>()!.gray);
        SessionScreens.Click(ui.button);
        Assert.False(ShootingPlayerController.instance!.useMaxZoom);
        // A missing key and a stored 0 both read as 0 here; a click that took the count down to −1
        // would fail.
        Assert.Equal(0, PlayerPrefs.GetInt("BoosterCountMaxZoom", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWindThatActsIsTheWindShown(bool clearWind)
    {
        using var host = new HeadlessHost(3);
        PlayerPrefs.SetInt("BoosterCountClearWind", 1);
        // A ring score of 1 against a first star at 10 keeps the single shot far below the star
        // scores, and the Gaming check after the shot confirms that the session goes on.
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, wind: true, ringScore: 1, stars: new[] { 10, 20, 30 }));
        Assert.True(s.display.windUI!.activeSelf);
        if (clearWind) SessionScreens.Click(s.display.clearWindButton);
        // The wind already drawn for this shot goes with the panel.
        Assert.Equal(!clearWind, s.display.windUI.activeSelf);
        Assert.Equal(!clearWind, s.game.gameWind != null);
        // The panel and the wind are checked again after a shot. A booster that removed only the
        // wind already drawn would pass the first pair of checks and fail here.
        SessionRig.PlayerShot(host, s.game);
        Assert.Equal(GameController.GameStatus.Gaming, s.game.gameStatus);
        Assert.Equal(!clearWind, s.display.windUI.activeSelf);
        Assert.Equal(!clearWind, s.game.gameWind != null);
    }

    [Fact]
    public void ScopeGaugeShowsWhileThePlayerAimsButNotForTheOpponent()
    {
        using var host = new HeadlessHost(3);
        var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        var player = s.game.playerController!;
        player.redDot!.lensSize = 0.5f;
        Assert.False(s.redDot.ui!.activeSelf);

        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        // The pointer stays down while frames run, because aiming is not reached at once; if the
        // status never comes within the limit of 200, the assertion fails instead of hanging.
        Assert.True(host.StepUntil(() => player.status == ShootingPlayerController.PlayerStatus.Aim, 200));
        host.Step(30);
        Assert.True(s.redDot.ui.activeSelf);
        Assert.Equal(new Vector2(256f, 256f), s.redDot.redDot!.sizeDelta);
        // The bounds ask for a gauge that is nearly full but not exactly 1, so one that never
        // moved from full would fail.
        Assert.InRange(s.redDot.slider!.fillAmount, 0.9f, 0.999f);
        host.PointerUp();
        host.Step();
        Assert.False(s.redDot.ui.activeSelf);

        // The opponent is made the current player and the Aim status is sent straight to the
        // gauge. The gauge has to look at whose turn it is, since the status is the same one that
        // showed it for the player.
        GameController.oPlayer = new ShootingPlayer();
        s.game.gamingData!.currentPlayer = GameController.oPlayer;
        s.redDot.OnPlayerStatusChange(ShootingPlayerController.PlayerStatus.Aim);
        Assert.False(s.redDot.ui.activeSelf);
    }

    [Fact]
    public void SkipButtonShowsInDemoBuildsAndCompletesTheLevelOnce()
    {
        using var host = new HeadlessHost(3);
        // The flag is static and set before the scene is built. The finally block puts it back
        // even when an assertion throws, so later tests don't run as a demo build.
        Application.demo = true;
        try
        {
            // The first star score is 0, equal to the score of a session in which no shot was
            // fired.
            var s = SessionScreens.Start(host, SessionRig.Level(ShootingGameMode.Bullet, stars: new[] { 0, 20, 30 }), withAds: true);
            Assert.True(AdsMgr.ins!.isDemoAPK);
            Assert.True(s.display.SkipBtn!.gameObject.activeSelf);
            SessionScreens.Click(s.display.SkipBtn);
            SessionScreens.Click(s.display.SkipBtn);
            Assert.Equal(GameController.GameStatus.LevelComplete, s.game.gameStatus);
            // This is the gold after both clicks, so a level completed and paid twice would show
            // up here.
            Assert.Equal(100, PlayerDataManager.inter.gold);
        }
        finally { Application.demo = false; }
    }
}
