using System.Globalization;

namespace Windage.Game;

/// The selected level's details on the level page: its name, its one-line brief, its mode with the shots or
/// seconds it allows, its distance and its wind. Shown again only when the selection or the language changes.
/// A card that shows one given level (the result screen's next level) does not follow the selection.
public class UI_LevelDetails : MonoBehaviour
{
    public bool followsSelection = true;
    public Text? title;
    public Text? brief;
    public Text? mode;
    public Text? distance;
    public Text? wind;
    [NonSerialized] GameLevel? _shown;
    [NonSerialized] SystemLanguage _language;
    [NonSerialized] bool _any;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!followsSelection) return;
        var list = UI_GameLevelListUI.instance;
        var level = list != null && list.selectedIcon != null ? list.selectedIcon.getLevel : null;
        if (_any && level == _shown && RefLanguage.CurLang == _language) return;
        Show(level);
    }

    public void Show(GameLevel? level)
    {
        _shown = level;
        _language = RefLanguage.CurLang;
        _any = true;
        if (level == null)
        {
            Set(title, "");
            Set(brief, "");
            Set(mode, "");
            Set(distance, "");
            Set(wind, "");
            return;
        }
        Set(title, Translated(level.levelName));
        Set(brief, Translated(level.levelBrief));
        Set(mode, level.gameMode == ShootingGameMode.TimeGame
            ? RefLanguage.GetValueParam("Time: {0} s", Number(level.timeLimit))
            : RefLanguage.GetValueParam("Shots: {0}", Number(level.bulletLimit)));
        Set(distance, RefLanguage.GetValueParam("Distance: {0}", Number(level.targetDistance)));
        Set(wind, level.haveWind
            ? RefLanguage.GetValueParam("Wind: {0}-{1}", Two(level.minWindIntensity), Two(level.maxWindIntensity))
            : RefLanguage.GetValue("No wind"));
    }

    /// "Level:N" (counted from 1 across the catalogue) and the level's one-, two- and three-star scores.
    public static void ShowNumberAndStars(Text? number, Text?[]? starScores, GameLevel level)
    {
        if (number != null)
        {
            number.text = "Level";
            Util.SetText(number, "Level");
            number.text += ":" + (level.levelID + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (starScores == null) return;
        for (int k = 0; k < 3 && k < starScores.Length; k++)
            if (starScores[k] != null) starScores[k]!.text = level.GetStarScore(k + 1).ToString(CultureInfo.InvariantCulture);
    }

    static string Translated(string? key) => string.IsNullOrEmpty(key) ? "" : RefLanguage.GetValue(key);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Two(float f) => f.ToString("0.00", CultureInfo.InvariantCulture);

    static void Set(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
