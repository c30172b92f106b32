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
    [NonSerialized] GamingData? m_data;
    [NonSerialized] Transform? m_turnRow;
    [NonSerialized] Action<int>? m_showShotsLeft;
    [NonSerialized] Action<(int, int)>? m_showScores;
    [NonSerialized] Action<ShootingPlayer?>? m_showTurn;

    protected override void Start()
    {
        base.Start();
        m_controller = GameController.instance;
        if (m_controller != null) m_controller.onBattleRoundUpdate += OnRoundUpdate;
        if (GameController.mPlayer != null && mPlayerUI != null) UI_Game_BattlePlayerUI.ShowHumanName(mPlayerUI.playerNameText);
        if (GameController.oPlayer != null && aiPlayerUI != null && aiPlayerUI.playerNameText != null)
            aiPlayerUI.playerNameText.text = GameController.oPlayer.playerName ?? "";
        m_data = m_controller != null ? m_controller.gamingData : null;
        if (m_data == null) return;
        // bound to the session: each shows its value now and again on every change (the first turn included)
        m_data.shots.Bind(m_showShotsLeft = _ => ShowShotsLeft());
        m_data.roundScores.Bind(m_showScores = _ => ShowRoundScores());
        m_data.turn.Bind(m_showTurn = FollowTurn);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_controller != null) m_controller.onBattleRoundUpdate -= OnRoundUpdate;
        if (m_data == null) return;
        if (m_showShotsLeft != null) m_data.shots.Unbind(m_showShotsLeft);
        if (m_showScores != null) m_data.roundScores.Unbind(m_showScores);
        if (m_showTurn != null) m_data.turn.Unbind(m_showTurn);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // the turn frame stays on its row wherever the layout puts the rows
        if (currentPlayerFlash != null && m_turnRow != null && currentPlayerFlash.position != m_turnRow.position)
            currentPlayerFlash.position = m_turnRow.position;
    }

    /// The shots of the player whose turn it is, the one due included; a shot in flight is spent.
    void ShowShotsLeft()
    {
        if (m_data == null || setText == null) return;
        bool theirTurn = m_data.currentPlayer != null && m_data.currentPlayer == GameController.oPlayer;
        int setsLeft = Math.Max(0, GamingData.BattleShotsEach - (theirTurn ? m_data.opponentShotGroup : m_data.shotGroup).shotCount);
        setText.text = setsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// Both rows' scores of the round in play, the leader on top (a tie keeps the player's row first).
    void ShowRoundScores()
    {
        if (m_data == null) return;
        int mine = RoundScore(GameController.mPlayer, mPlayerUI, m_data.roundCount);
        int theirs = RoundScore(GameController.oPlayer, aiPlayerUI, m_data.roundCount);
        var leader = theirs > mine ? aiPlayerUI : mPlayerUI;
        if (leader != null && leader.transform.GetSiblingIndex() != 0) leader.transform.SetAsFirstSibling();
    }

    void FollowTurn(ShootingPlayer? player)
    {
        if (player == null) return;
        var row = player == GameController.mPlayer ? mPlayerUI : aiPlayerUI;
        m_turnRow = row != null ? row.transform : null;
        ShowShotsLeft();
        OnPlayerChanger(player);
    }

    /// Shows the participant's score of the round; a missing record leaves the row and counts 0.
    static int RoundScore(ShootingPlayer? player, UI_Game_BattlePlayerUI? row, int round)
    {
        // A null player and a player without a record for this round end the same way, as null.
        var record = player?.GetRoundData(round);
        if (record == null) return 0;
        row?.SetScore(record.score);
        return record.score;
    }

    public void OnRoundUpdate(int round)
    {
        // Both sides are checked for the round just reported. Trophies are only switched on here,
        // and SetRoundWin ignores a round outside its array.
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
