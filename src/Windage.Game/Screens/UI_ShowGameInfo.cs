using System.Globalization;

namespace Windage.Game;

/// A text that shows one value of the running session.
public class UI_ShowGameInfo : MonoBehaviour
{
    public enum InfoType
    {
        Bullet = 0,
        Score = 1,
        BestScore = 2,
        RoundLeft = 3,
        TimeLeft = 4,
        TimeFloatLeft = 5,
        BounsGold = 6,
    }

    public InfoType infoType;
    public Text? text;
    public bool once;
    /// Written before the value, as "+" for coins won.
    public string prefix = "";
    long _shown = long.MinValue;

    protected override void Start()
    {
        base.Start();
        ShowInfo();
    }

    protected override void Update()
    {
        base.Update();
        if (!once) ShowInfo();
    }

    public void ShowInfo()
    {
        var game = GameController.instance;
        if (text == null || game == null || game.gamingData == null || game.gameLevel == null) return;
        var data = game.gamingData;
        var level = game.gameLevel;
        if (infoType == InfoType.TimeFloatLeft)
        {
            // Compared in hundredths, so the text is only rebuilt when what it shows changes.
            float left = data.gameTimeFloatLeft;
            long hundredths = (long)MathF.Round(left * 100f);
            if (hundredths == _shown) return;
            _shown = hundredths;
            text.text = left.ToString("0.00", CultureInfo.InvariantCulture);
            return;
        }
        int value = infoType switch
        {
            InfoType.Bullet => level.bulletLimit - data.fireCount,
            InfoType.Score => data.gameScore,
            InfoType.BestScore => level.bestScore,
            InfoType.RoundLeft => data.roundLeft,
            InfoType.TimeLeft => data.gameTimeLeft,
            InfoType.BounsGold => data.bounsGold,
            _ => 0,
        };
        if (value == _shown) return;
        _shown = value;
        text.text = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
