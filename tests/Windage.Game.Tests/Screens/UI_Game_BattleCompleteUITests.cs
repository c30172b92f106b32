/*
 * Checks the result panel for a draw, a win and a loss of the human player. Each case sets round
 * wins and points on two players, stores them in GameController's static fields, wires a panel and
 * calls Show, which must fill everything at once because no frame is stepped before the
 * assertions.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Screens;

public class UI_Game_BattleCompleteUITests
{
    /// <summary>
    /// The score counts rounds won, not points: 41 against 37 points still gives 1:1 when both hold
    /// the round. In that draw there is no single winner, so flash and win mark stay off.
    /// </summary>
    [Theory]
    [InlineData(true, true, "1:1", "LEVEL THE SCORE", false)]
    [InlineData(true, false, "1:0", "YOU WIN!", true)]
    [InlineData(false, true, "0:1", "YOU LOSE!", true)]
    public void ResultShowsRoundWinsScoreAndTitle(bool iWin, bool theyWin, string score, string title, bool highlighted)
    {
        using var host = new HeadlessHost();
        var me = BattleFixture.Player("Amy", 41);
        var other = BattleFixture.Player("Kevin", 37);
        // Index 0 is the first round, which the first trophy of the row stands for.
        if (iWin) me.SetRoundWin(0);
        if (theyWin) other.SetRoundWin(0);
        GameController.mPlayer = me;
        GameController.oPlayer = other;
        var canvas = BattleFixture.Canvas();
        var panel = new GameObject("Result", canvas.transform).AddComponent<UI_Game_BattleCompleteUI>();
        // The rows sit at different heights, so the position check below can tell on whose row the
        // win mark and flash were placed.
        panel.mPlayerUI = BattleFixture.Row(canvas.transform, "MeRow", new Vector3(0, 50, 0));
        panel.oPlayerUI = BattleFixture.Row(canvas.transform, "ORow", new Vector3(0, -50, 0));
        panel.titleText = BattleFixture.Text(canvas.transform, "Title");
        panel.scoreText = BattleFixture.Text(canvas.transform, "Score");
        panel.flash = new GameObject("Flash", canvas.transform);
        panel.winUI = new GameObject("Win", canvas.transform);

        panel.Show();

        Assert.Equal(score, panel.scoreText.text);
        Assert.Equal(title, panel.titleText.text);
        // the human is named as on the battle panel; both players' points stand beside the rounds
        Assert.Equal("Me", panel.mPlayerUI.playerNameText!.text);
        Assert.Equal("Kevin", panel.oPlayerUI.playerNameText!.text);
        Assert.Equal("41", panel.mPlayerUI.scoreText!.text);
        Assert.Equal("37", panel.oPlayerUI.scoreText!.text);
        Assert.Equal(iWin, panel.mPlayerUI.trophys[0].color == UI_Game_BattlePlayerUI.TrophyWinColor);
        Assert.Equal(theyWin, panel.oPlayerUI.trophys[0].color == UI_Game_BattlePlayerUI.TrophyWinColor);
        Assert.Equal(highlighted, panel.flash.activeSelf);
        Assert.Equal(highlighted, panel.winUI.activeSelf);
        if (highlighted)
        {
            var winner = iWin ? panel.mPlayerUI : panel.oPlayerUI;
            Assert.Equal(winner.transform.position, panel.winUI.transform.position);
            Assert.Equal(winner.transform.position, panel.flash.transform.position);
        }
    }
}
