/*
 * Writes one figure of the running session, chosen by infoType, into a text. Start takes data and
 * level from GameController and binds ShowInfo to the signal that matches the figure, so later
 * updates come from that signal and not from a per-frame check. ShowInfo works the figure out
 * again and skips the write when _shown already holds it. OnDestroy releases the binding.
 */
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
    /// <summary>
    /// Last value written: hundredths for TimeFloatLeft, whole units otherwise. The start value
    /// lies outside the int range, so a first value of 0 is still written.
    /// </summary>
    long _shown = long.MinValue;

    [NonSerialized] GamingData? _data;
    [NonSerialized] GameLevel? _level;
    [NonSerialized] Action? _unbind;

    /// Binds to the session value it shows (once: shows it and stays), so it is written when that value changes.
    protected override void Start()
    {
        base.Start();
        var game = GameController.instance;
        _data = game != null ? game.gamingData : null;
        _level = game != null ? game.gameLevel : null;
        if (_data == null || once)
        {
            ShowInfo();
            return;
        }
        switch (infoType)
        {
            case InfoType.Bullet: Bind(_data.shots); break;
            case InfoType.Score: Bind(_data.score); break;
            case InfoType.RoundLeft: Bind(_data.round); break;
            case InfoType.TimeLeft or InfoType.TimeFloatLeft: Bind(_data.time); break;
            case InfoType.BounsGold: Bind(_data.coins); break;
            // BestScore is bound to no signal, so Start writes it once.
            default: ShowInfo(); break;
        }
    }

    void Bind<T>(Signal<T> signal)
    {
        // Kept in a local because Unbind needs the delegate that was bound; a second lambda would
        // not compare equal to it.
        Action<T> show = _ => ShowInfo();
        signal.Bind(show);
        _unbind = () => signal.Unbind(show);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _unbind?.Invoke();
        _unbind = null;
    }

    public void ShowInfo()
    {
        // When Start found no data, each call looks the session up again, so a later call can
        // still fill the text.
        var game = _data == null ? GameController.instance : null;
        var data = _data ?? game?.gamingData;
        var level = _level ?? game?.gameLevel;
        if (text == null || data == null || level == null) return;
        if (infoType == InfoType.TimeFloatLeft)
        {
            // Compared in hundredths, so the text is only rebuilt when what it shows changes.
            float left = data.gameTimeFloatLeft;
            // 12.344 and 12.341 both give 1234, so going from one to the other leaves the text
            // alone.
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
