namespace Windage.Game;

/// The matchmaking panel: both names, the search clock and the searching indicator.
public class UI_Battle_MatchPlayerUI : MonoBehaviour
{
    public Image? mPlayerIcon;
    public Image? oPlayerIcon;
    public Text? mPlayerName;
    public Text? oPlayerName;
    public Text? matchTimeText;
    public GameObject? matchingUI;
    [NonSerialized] int matchTime = -1;

    protected override void Awake()
    {
        base.Awake();
        if (matchingUI != null) matchingUI.SetActive(false);
    }

    public void Matching()
    {
        if (matchingUI != null) matchingUI.SetActive(true);
    }

    public void Matched()
    {
        if (matchingUI != null) matchingUI.SetActive(false);
    }

    /// The human is shown as "Me", not by the record's name.
    public void SetMPlayerData(ShootingPlayer data) => UI_Game_BattlePlayerUI.ShowHumanName(mPlayerName);

    public void SetOPlayerData(ShootingPlayer data)
    {
        if (oPlayerName != null) oPlayerName.text = data.playerName ?? "";
    }

    /// Shows the seconds as mm:ss; the text is only rebuilt when the second changes.
    public void SetMatchTime(int setTime)
    {
        if (setTime == matchTime && matchTimeText != null && matchTimeText.text.Length > 0) return;
        matchTime = setTime;
        if (matchTimeText != null) matchTimeText.text = Kel_Tools.TimeString(setTime, 2);
    }
}
