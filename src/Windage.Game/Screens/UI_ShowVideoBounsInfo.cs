/*
 * Polls the day's record every frame and writes how many videos of the chosen kind remain and what
 * one pays. Update picks counter, amount and limit by showType, then compares the results with the
 * last values shown, so a text is rebuilt only on a change.
 */
using System.Globalization;

namespace Windage.Game;

/// How many rewarded videos of one kind are left today, and what one gives.
public class UI_ShowVideoBounsInfo : MonoBehaviour
{
    public enum ShowType
    {
        Gold = 0,
        Diamond = 1,
        Moves = 2,
        Energy = 3,
    }

    public ShowType showType = ShowType.Diamond;
    public Text? countText;
    public Text? getCountText;
    /// <summary>
    /// int.MinValue means nothing written yet, so a first value of 0 still reaches the text.
    /// </summary>
    int _shownRemaining = int.MinValue;
    int _shownAmount = int.MinValue;

    protected override void Update()
    {
        base.Update();
        var day = PlayerDataManager.inter.playerNewDayData;
        int counter, amount, limit;
        switch (showType)
        {
            case ShowType.Gold: counter = day.videoGetGold; amount = PlayerDataManager.GetVideoGoldQuota; limit = PlayerDataManager.maxVideoGetGoldCount; break;
            case ShowType.Diamond: counter = day.videoGetDiamond; amount = PlayerDataManager.GetVideoDiamondQuota; limit = PlayerDataManager.maxVideoGetDiamondCount; break;
            case ShowType.Moves: counter = day.videoGetMoves; amount = PlayerDataManager.GetVideoMovesQuota; limit = PlayerDataManager.maxVideoGetMovesCount; break;
            case ShowType.Energy: counter = day.videoGetEnergy; amount = PlayerDataManager.GetVideoEnergyQuota; limit = PlayerDataManager.maxVideoGetEnergyCount; break;
            default: return;
        }
        // With a limit of 5 and a counter of 2 this gives 3.
        int remaining = limit - counter;
        if (countText != null && remaining != _shownRemaining)
        {
            // Stored only together with the write, so a label assigned later still gets its first
            // value.
            _shownRemaining = remaining;
            countText.text = remaining.ToString(CultureInfo.InvariantCulture);
        }
        if (getCountText != null && amount != _shownAmount)
        {
            _shownAmount = amount;
            getCountText.text = "X" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
