namespace Windage.Game;

/// The battle panel of the session: both rows, whose turn it is and the shots left in the round.
public class UI_Game_BattleUI : MonoBehaviour
{
    public UI_Game_BattlePlayerUI? mPlayerUI;
    public UI_Game_BattlePlayerUI? aiPlayerUI;
    public Transform? currentPlayerFlash;
    public Text? setText;
    public Text? setTime;
    public Text? roundText;
    /// Says who is shooting (`turnText`) for as long as the computer's turn lasts; hidden in the player's own turn.
    public GameObject? turnUI;
    public Text? turnText;
    public const string OpponentShootingText = "{0} is shooting";
    [NonSerialized] GameController? m_controller;
    [NonSerialized] int m_shownSetsLeft = -1;

    protected override void Start()
    {
        base.Start();
        m_controller = GameController.instance;
        if (m_controller != null)
        {
            m_controller.onBattleRoundUpdate += OnRoundUpdate;
            m_controller.onPlayerChange += OnPlayerChanger;
        }
        if (GameController.mPlayer != null && mPlayerUI != null) UI_Game_BattlePlayerUI.ShowHumanName(mPlayerUI.playerNameText);
        if (GameController.oPlayer != null && aiPlayerUI != null && aiPlayerUI.playerNameText != null)
            aiPlayerUI.playerNameText.text = GameController.oPlayer.playerName ?? "";
        // The first turn was given before this panel listened: show its banner now.
        var first = m_controller != null ? m_controller.gamingData?.currentPlayer : null;
        if (first != null) OnPlayerChanger(first);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_controller == null) return;
        m_controller.onBattleRoundUpdate -= OnRoundUpdate;
        m_controller.onPlayerChange -= OnPlayerChanger;
    }

    protected override void Update()
    {
        base.Update();
        var controller = GameController.instance;
        var data = controller != null ? controller.gamingData : null;
        if (data == null) return;

        // the shots of the player whose turn it is, the one due included; a shot in flight is spent
        bool theirTurn = data.currentPlayer != null && data.currentPlayer == GameController.oPlayer;
        int setsLeft = Math.Max(0, GamingData.BattleShotsEach - (theirTurn ? data.opponentShotGroup : data.shotGroup).shotCount);
        if (setText != null && setsLeft != m_shownSetsLeft)
        {
            m_shownSetsLeft = setsLeft;
            setText.text = setsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        int mine = RoundScore(GameController.mPlayer, mPlayerUI, data.roundCount);
        int theirs = RoundScore(GameController.oPlayer, aiPlayerUI, data.roundCount);
        var leader = theirs > mine ? aiPlayerUI : mPlayerUI;
        if (leader != null && leader.transform.GetSiblingIndex() != 0) leader.transform.SetAsFirstSibling();

        var turnRow = data.currentPlayer != null && data.currentPlayer == GameController.mPlayer ? mPlayerUI : aiPlayerUI;
        if (currentPlayerFlash != null && turnRow != null) currentPlayerFlash.position = turnRow.transform.position;
    }

    /// Shows the participant's score of the round; a missing record leaves the row and counts 0.
    static int RoundScore(ShootingPlayer? player, UI_Game_BattlePlayerUI? row, int round)
    {
        var record = player?.GetRoundData(round);
        if (record == null) return 0;
        row?.SetScore(record.score);
        return record.score;
    }

    public void OnRoundUpdate(int round)
    {
        if (GameController.mPlayer != null && GameController.mPlayer.GetRoundWin(round)) mPlayerUI?.SetRoundWin(round);
        if (GameController.oPlayer != null && GameController.oPlayer.GetRoundWin(round)) aiPlayerUI?.SetRoundWin(round);
    }

    public void OnPlayerChanger(ShootingPlayer changePlayer)
    {
        ShowTurn(changePlayer);
        if (roundText == null) return;
        if (changePlayer == GameController.mPlayer)
        {
            roundText.text = "Your Round";
            Util.SetText(roundText, "Your Round");
        }
        else
        {
            roundText.text = "'s Round";
            Util.SetText(roundText, "'s Round");
            roundText.text = (GameController.oPlayer?.playerName ?? "") + roundText.text;
        }
        var tween = roundText.GetComponent<Kel_TweenRuntime>();
        if (tween != null) tween.Play();
    }

    void ShowTurn(ShootingPlayer changePlayer)
    {
        bool theirs = changePlayer != GameController.mPlayer;
        if (turnUI != null) turnUI.SetActive(theirs);
        if (theirs && turnText != null) turnText.text = RefLanguage.GetValueParam(OpponentShootingText, GameController.oPlayer?.playerName ?? "");
    }
}
