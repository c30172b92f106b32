/*
 * Fills the daily page from DailyRange and EndlessRange and starts runs through GeneratedRun.
 * Awake registers the page under its tab and wires the buttons; Show then calls Refresh, which
 * creates the level that the play button needs. A pasted code is handled apart from that: its
 * decoded form stays in _pasted across refreshes and decides whether the watch button works.
 */
using System.Globalization;

namespace Windage.Game;

/// The daily page of the main menu: today's level with its best and first results, the streak, a calendar of the
/// last days' stars, the endless range, and a field to paste a result code, check it and watch its run.
public class UI_DailyUI : Kel_ComponentSingletonObject<UI_DailyUI>, IMenuPage
{
    public Text? dateText;
    public Text? levelNameText;
    public Text? briefText;
    public Text? detailText;
    public Text? bestText;
    public Text? firstText;
    public Text? streakText;
    public Image? starsImage;
    public GUI_Button? playButton;
    /// <summary>
    /// Indexed by the star count itself, so entry 0 is the picture for no stars.
    /// </summary>
    public Sprite?[] starPictures = [];
    /// The calendar's cells, oldest first: the day of the month over its stars; the last is today.
    public Text?[] calendarDays = [];
    /// <summary>
    /// Matched to calendarDays by index; it may be shorter, and the cells beyond its end then show
    /// only their day.
    /// </summary>
    public Image?[] calendarStars = [];
    public Text? endlessText;
    public GUI_Button? endlessButton;
    public Text? codeText;
    public GUI_Button? pasteButton;
    public GUI_Button? watchButton;
    public Text? checkText;

    /// <summary>
    /// The date _today was made for; it means nothing while _today is null.
    /// </summary>
    DateOnly _shownDate;
    GameLevel? _today;
    /// <summary>
    /// The last paste's decoded run, or null if there was none or it did not decode.
    /// </summary>
    RunCode? _pasted;

    protected override void Awake()
    {
        base.Awake();
        UI_ButtonTabGroup.RegisterPage(UI_ButtonTab.UIType.Daily, this);
        playButton?.SetNewListener(playButton_OnClick);
        endlessButton?.SetNewListener(endlessButton_OnClick);
        pasteButton?.SetNewListener(pasteButton_OnClick);
        watchButton?.SetNewListener(watchButton_OnClick);
    }

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    /// The page from the stored results, for today (UTC).
    public void Refresh()
    {
        var date = DailyRange.today;
        // The level is made again only when the date has changed. A page left open past midnight
        // keeps showing and playing the earlier day until the next Refresh.
        if (_today == null || date != _shownDate)
        {
            _today = DailyRange.Level(date);
            _shownDate = date;
        }
        var level = _today;
        // Loaded on each refresh, even when the level object is kept, to pick up progress stored
        // since the last one.
        level.LoadData();
        Set(dateText, date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        if (levelNameText != null) levelNameText.text = GeneratedNames.Shown(level.levelName ?? "");
        if (briefText != null) briefText.text = RefLanguage.GetValueOrKey(level.levelBrief ?? "");
        if (detailText != null) detailText.text = Detail(level);
        int stars = DailyRange.StarsOf(date);
        // A count with no matching picture leaves the previous sprite in place.
        if (starsImage != null && stars < starPictures.Length) starsImage.sprite = starPictures[stars];
        Set(bestText, RefLanguage.GetValueOrKey("Best") + ": " + DailyRange.BestOf(date).ToString(CultureInfo.InvariantCulture));
        var first = DailyRange.FirstOf(date);
        Set(firstText, first is { } f ? RefLanguage.GetValueOrKey("First") + ": " + f.score.ToString(CultureInfo.InvariantCulture) : RefLanguage.GetValueOrKey("Not played yet"));
        Set(streakText, RefLanguage.GetValueOrKey("Streak") + ": " + DailyRange.Streak(date).ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < calendarDays.Length; i++)
        {
            // Counts back from today: with 7 cells, cell 0 is six days ago and cell 6 adds 0 days.
            var day = date.AddDays(i - (calendarDays.Length - 1));
            Set(calendarDays[i], day.Day.ToString(CultureInfo.InvariantCulture));
            int s = DailyRange.StarsOf(day);
            if (i < calendarStars.Length && calendarStars[i] is { } image && s < starPictures.Length) image.sprite = starPictures[s];
        }
        // Read once, so the button's state and the text beneath agree within one refresh.
        bool open = EndlessRange.open;
        if (endlessButton != null) endlessButton.interactable = open;
        Set(endlessText, open
            ? RefLanguage.GetValueOrKey("Depth") + ": " + EndlessRange.depth.ToString(CultureInfo.InvariantCulture) + "   " + RefLanguage.GetValueOrKey("Best") + ": " + EndlessRange.bestDepth.ToString(CultureInfo.InvariantCulture)
            : RefLanguage.GetValueOrKey("Win the last level of the Storm range to open it"));
        if (watchButton != null) watchButton.interactable = _pasted != null;
    }

    static string Detail(GameLevel level)
    {
        // Any mode other than TimeGame is described by its shot limit.
        string mode = level.gameMode == ShootingGameMode.TimeGame
            ? RefLanguage.GetValueOrKey("Time") + ": " + level.timeLimit.ToString(CultureInfo.InvariantCulture)
            : RefLanguage.GetValueOrKey("Shots") + ": " + level.bulletLimit.ToString(CultureInfo.InvariantCulture);
        return mode + "   " + RefLanguage.GetValueOrKey("Distance") + ": " + level.targetDistance.ToString(CultureInfo.InvariantCulture);
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    public void playButton_OnClick(GameObject? go)
    {
        // Nothing to play until the first Refresh has made the level.
        if (_today != null) GeneratedRun.Play(_today);
    }

    public void endlessButton_OnClick(GameObject? go)
    {
        // Both the lock and the depth are read again at the press, so the run starts at the
        // current depth, not the one last drawn.
        if (EndlessRange.open) GeneratedRun.Play(EndlessRange.Level(EndlessRange.depth));
    }

    /// Reads a code from the clipboard and checks it without a window's help: it says whose run it is and what it
    /// claims, or why it is not a code.
    public void pasteButton_OnClick(GameObject? go)
    {
        var text = Clipboard.text.Trim();
        // Replaces the earlier run even when decoding fails, so a bad paste also turns watching
        // off.
        _pasted = RunCode.Decode(text, out string error);
        // An empty clipboard is still passed to Decode; this message goes to codeText while the
        // decoding error goes to checkText.
        if (codeText != null) codeText.text = text.Length == 0 ? RefLanguage.GetValueOrKey("The clipboard is empty") : UI_RunCodeUI.Shortened(text);
        // The run's day is turned into a date for a Daily run and printed as a depth otherwise:
        // day 12 with score 340 gives "Depth 12: 340 points" before translation.
        if (_pasted == null) Set(checkText, error);
        else Set(checkText, (_pasted.kind == RunKind.Daily ? DailyRange.DateOf(_pasted.day).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : RefLanguage.GetValueOrKey("Depth") + " " + _pasted.day.ToString(CultureInfo.InvariantCulture))
            + ": " + _pasted.score.ToString(CultureInfo.InvariantCulture) + " " + RefLanguage.GetValueOrKey("points"));
        if (watchButton != null) watchButton.interactable = _pasted != null;
    }

    public void watchButton_OnClick(GameObject? go)
    {
        if (_pasted != null) GeneratedRun.Watch(_pasted);
    }
}
