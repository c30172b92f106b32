/*
 * Fills the battle result panel when Show is called, which UI_LevelCompleteUI does after
 * activating it. Both participants come from GameController's statics, and their names, round
 * trophies and total scores are pushed into the two rows. The count of rounds won, not the total
 * score, then decides the title and which row the flash and win objects move to. Shot groups come
 * from the session's gamingData and are left untouched when there is none.
 */
namespace Windage.Game;

/// The battle result inside the level-complete screen: round trophies, the match score and the title.
public class UI_Game_BattleCompleteUI : MonoBehaviour
{
    public UI_Game_BattlePlayerUI? mPlayerUI;
    public UI_Game_BattlePlayerUI? oPlayerUI;
    public Text? titleText;
    public Text? scoreText;
    public GameObject? flash;
    public GameObject? winUI;
    /// Both participants' groups.
    public UI_ShotGroupUI? mPlayerGroupUI;
    public UI_ShotGroupUI? oPlayerGroupUI;

    public void Show()
    {
        var me = GameController.mPlayer;
        var other = GameController.oPlayer;
        int myWins = 0, theirWins = 0;
        // Rounds are numbered 0 to 2 and each side is asked separately, so a round neither has won
        // adds to no tally. Wins in rounds 0 and 2 against one in round 1 give "2:1".
        for (int round = 0; round < 3; round++)
        {
            // the human is "Me" here as on the battle panel and at matchmaking
            if (mPlayerUI != null && me != null) UI_Game_BattlePlayerUI.ShowHumanName(mPlayerUI.playerNameText);
            if (oPlayerUI != null && oPlayerUI.playerNameText != null && other != null) oPlayerUI.playerNameText.text = other.playerName ?? "";
            if (me != null && me.GetRoundWin(round))
            {
                mPlayerUI?.SetRoundWin(round);
                myWins++;
            }
            if (other != null && other.GetRoundWin(round))
            {
                oPlayerUI?.SetRoundWin(round);
                theirWins++;
            }
        }
        mPlayerUI?.SetScore(me?.totalScore ?? 0);
        oPlayerUI?.SetScore(other?.totalScore ?? 0);
        if (scoreText != null) scoreText.text = myWins + ":" + theirWins;
        var data = GameController.instance?.gamingData;
        if (data != null)
        {
            if (mPlayerGroupUI != null) mPlayerGroupUI.Show(data.shotGroup);
            if (oPlayerGroupUI != null) oPlayerGroupUI.Show(data.opponentShotGroup);
        }

        string title;
        // Equal tallies, 0:0 included, have no winning row to mark, so both markers are hidden.
        if (myWins == theirWins)
        {
            if (flash != null) flash.SetActive(false);
            if (winUI != null) winUI.SetActive(false);
            title = "LEVEL THE SCORE";
        }
        else
        {
            // With 1:2 this is the opponent's row, so the markers land there while the title still
            // speaks to the player.
            var winner = myWins > theirWins ? mPlayerUI : oPlayerUI;
            if (flash != null)
            {
                flash.SetActive(true);
                if (winner != null) flash.transform.position = winner.transform.position;
            }
            if (winUI != null)
            {
                winUI.SetActive(true);
                if (winner != null) winUI.transform.position = winner.transform.position;
            }
            title = myWins > theirWins ? "YOU WIN!" : "YOU LOSE!";
        }
        if (titleText == null) return;
        titleText.text = title;
        Util.SetText(titleText, title);
    }
}
