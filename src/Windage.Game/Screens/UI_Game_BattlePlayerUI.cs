namespace Windage.Game;

/// One participant's row: name, round trophies and score.
public class UI_Game_BattlePlayerUI : MonoBehaviour
{
    public static readonly Color TrophyWinColor = new(1f, 0.9215686f, 0.0156863f, 1f);
    /// How the human is named on every battle screen, translated.
    public const string HumanName = "Me";

    public Image? playerIcon;
    /// One per round, in round order.
    public Image[] trophys = [];
    public Text? playerNameText;
    public Text? scoreText;
    [NonSerialized] int m_shownScore = -1;

    public void SetRoundWin(int round)
    {
        if (round < 0 || round >= trophys.Length || trophys[round] == null) return;
        trophys[round].color = TrophyWinColor;
    }

    public static void ShowHumanName(Text? text)
    {
        if (text == null) return;
        text.text = HumanName;
        Util.SetText(text, HumanName);
    }

    /// Writes the score, formatting it only when it changed.
    public void SetScore(int score)
    {
        if (scoreText == null || score == m_shownScore) return;
        m_shownScore = score;
        scoreText.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
