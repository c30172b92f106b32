/*
 * Tests the in-game battle panel: shots left, names, scores, row order, turn banner and round
 * trophies. Build puts two players and a running Battle session into a GameController and wires
 * the panel, but steps no frame, so a test can still shape the session before the panel starts.
 * Afterwards the tests change the session or call the panel, step the host where needed, and read
 * the rows and texts.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Screens;

public class UI_Game_BattleUITests
{
    sealed class Rig
    {
        public GameController controller = null!;
        public UI_Game_BattleUI panel = null!;
        public UI_Game_BattlePlayerUI me = null!, ai = null!;
    }

    /// <summary>
    /// The players go into the static fields before the controller and its GamingData are created.
    /// The caller must run the first host step; until then the panel has had no frame to show
    /// anything.
    /// </summary>
    static Rig Build(ShootingPlayer me, ShootingPlayer other)
    {
        GameController.mPlayer = me;
        GameController.oPlayer = other;
        var level = GameObject.CreateDetached("Battle").AddComponent<GameLevel>();
        level.m_gameMode = ShootingGameMode.Battle;
        var controllerGo = new GameObject("GameController");
        var rig = new Rig { controller = controllerGo.AddComponent<GameController>() };
        rig.controller.gameLevel = level;
        rig.controller.m_gamingData = new GamingData(level);
        rig.controller.SetStatus(GameController.GameStatus.Gaming);
        var canvas = BattleFixture.Canvas();
        var rows = new GameObject("Rows", canvas.transform);
        // Both rows share one parent, because the panel shows the leader through the sibling
        // index. Their different heights let the tests see on whose row the flash is.
        rig.me = BattleFixture.Row(rows.transform, "Me", new Vector3(0, 100, 0));
        rig.ai = BattleFixture.Row(rows.transform, "Ai", new Vector3(0, -100, 0));
        var panelGo = new GameObject("BattlePanel", canvas.transform);
        rig.panel = panelGo.AddComponent<UI_Game_BattleUI>();
        rig.panel.mPlayerUI = rig.me;
        rig.panel.aiPlayerUI = rig.ai;
        rig.panel.setText = BattleFixture.Text(panelGo.transform, "Sets");
        rig.panel.roundText = BattleFixture.Text(panelGo.transform, "Round");
        // The tween must not play by itself, or isPlaying would be true even if the panel had
        // never started the banner.
        rig.panel.roundText.gameObject.AddComponent<Kel_TweenRuntime>().awakePlay = false;
        rig.panel.turnUI = new GameObject("Turn", panelGo.transform);
        rig.panel.turnText = BattleFixture.Text(rig.panel.turnUI.transform, "TurnText");
        rig.panel.currentPlayerFlash = new GameObject("Flash", canvas.transform).transform;
        return rig;
    }

    /// <summary>
    /// Each player has six shots, and the text is 6 minus the shots of the one whose turn it is.
    /// With 1 and 0 fired on the opponent's turn it shows 6 - 0 = 6; with 6 and 5 fired it shows 6
    /// - 5 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, "6")]
    [InlineData(1, 0, false, "6")]
    [InlineData(1, 1, true, "5")]
    // the sixth shot of each is still due
    [InlineData(5, 5, true, "1")]
    [InlineData(6, 5, false, "1")]
    // the last shot is in flight
    [InlineData(6, 6, false, "0")]
    public void ShotsLeftAreThoseOfThePlayerWhoseTurnItIs(int mine, int theirs, bool myTurn, string shown)
    {
        using var host = new HeadlessHost();
        var me = BattleFixture.Player("A");
        var other = BattleFixture.Player("B");
        var rig = Build(me, other);
        var data = rig.controller.gamingData!;
        for (int i = 0; i < mine; i++) data.shotGroup.Add(new FireData());
        for (int i = 0; i < theirs; i++) data.opponentShotGroup.Add(new FireData());
        // The count lags one behind the shots fired while it is the opponent's turn: 6 and 6 give
        // 11, whereas 5 and 5 on the player's own turn give the full 10.
        data.setFireCount = mine + theirs - (myTurn ? 0 : 1);
        data.currentPlayer = myTurn ? me : other;
        host.Step();
        Assert.Equal(shown, rig.panel.setText!.text);
    }

    [Theory]
    [InlineData(true, "Your Round")]
    [InlineData(false, "Kevin's Round")]
    public void TheFirstTurnGivenBeforeThePanelStartsHasItsBanner(bool mineFirst, string banner)
    {
        using var host = new HeadlessHost();
        var me = BattleFixture.Player("Amy");
        var other = BattleFixture.Player("Kevin");
        var rig = Build(me, other);
        // the session gives the first turn when it is created, before any screen listens
        rig.controller.gamingData!.currentPlayer = mineFirst ? me : other;
        host.Step();
        Assert.Equal(banner, rig.panel.roundText!.text);
        Assert.True(rig.panel.roundText.GetComponent<Kel_TweenRuntime>()!.isPlaying);
    }

    [Fact]
    public void RowsShowNamesScoresLeaderAndTurn()
    {
        using var host = new HeadlessHost();
        var me = BattleFixture.Player("Amy", 20);
        var other = BattleFixture.Player("Kevin", 20);
        var rig = Build(me, other);
        rig.controller.gamingData!.currentPlayer = other;
        host.Step();
        Assert.Equal("Me", rig.me.playerNameText!.text);
        Assert.Equal("Kevin", rig.ai.playerNameText!.text);
        Assert.Equal("20", rig.ai.scoreText!.text);
        // At 20 points each nobody leads, and the human's row stays on top.
        Assert.Equal(0, rig.me.transform.GetSiblingIndex());
        Assert.Equal(rig.ai.transform.position, rig.panel.currentPlayerFlash!.position);

        // the opponent's shot is scored by the session, which the panel follows
        rig.controller.Fired(new FireData { ring = 1 });
        rig.controller.gamingData.currentPlayer = me;
        host.Step();
        Assert.Equal("21", rig.ai.scoreText.text);
        Assert.Equal(0, rig.ai.transform.GetSiblingIndex());
        Assert.Equal(rig.me.transform.position, rig.panel.currentPlayerFlash.position);
    }

    [Fact]
    public void RoundEventsColourTrophiesAndTurnEventsNameThePlayer()
    {
        using var host = new HeadlessHost();
        var me = BattleFixture.Player("Amy", 30);
        var other = BattleFixture.Player("Kevin", 30);
        var rig = Build(me, other);
        host.Step();
        // The twelfth shot decides the round: a tie is a win for both.
        rig.controller.gamingData!.setFireCount = 11;
        // No frame is stepped before the colours are read, so the trophies must change during this
        // call. Both players have 30 points, and only the trophy of the first round may be
        // coloured.
        rig.controller.NextRound();
        Assert.Equal(UI_Game_BattlePlayerUI.TrophyWinColor, rig.me.trophys[0].color);
        Assert.Equal(UI_Game_BattlePlayerUI.TrophyWinColor, rig.ai.trophys[0].color);
        Assert.NotEqual(UI_Game_BattlePlayerUI.TrophyWinColor, rig.me.trophys[1].color);

        // Calls the turn handler directly, so the banner and the turn label can be checked without
        // changing the session.
        rig.panel.OnPlayerChanger(other);
        Assert.Equal("Kevin's Round", rig.panel.roundText!.text);
        Assert.True(rig.panel.roundText.GetComponent<Kel_TweenRuntime>()!.isPlaying);
        // the computer's turn is named for as long as it lasts
        Assert.True(rig.panel.turnUI!.activeSelf);
        Assert.Equal("Kevin is shooting", rig.panel.turnText!.text);
        // Three seconds pass to show that no timer hides the label; it goes away when the turn
        // returns to the human.
        host.StepSeconds(3f);
        Assert.True(rig.panel.turnUI.activeSelf);
        rig.panel.OnPlayerChanger(me);
        Assert.Equal("Your Round", rig.panel.roundText.text);
        Assert.False(rig.panel.turnUI.activeSelf);
    }

    [Fact]
    public void SteadyFramesDoNotAllocate()
    {
        using var host = new HeadlessHost();
        var rig = Build(BattleFixture.Player("A", 10), BattleFixture.Player("B", 12));
        // One shot is added so that the text has to read 6 - 1 = 5 at the end, which shows that
        // the measured frames belong to a panel that is really working.
        rig.controller.gamingData!.shotGroup.Add(new FireData());
        // The first frames may allocate while the panel starts and writes its texts; only the
        // steady frames after them must not.
        host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("5", rig.panel.setText!.text);
    }
}
