/*
 * Builds the daily page as four dark panels down the page, 16 units apart, and hands their texts,
 * pictures and buttons to the `UI_DailyUI` on it. Only the layout is settled here: texts that
 * depend on the day or the player start empty. Each panel's top is a fixed number worked out from
 * the one above (the calendar: 20 + 600 + 16 = 636), so a change of height means moving the panels
 * below and the wide-window columns set at the end.
 */
namespace Windage.Game.Content;

/// The daily page: today's card, the streak and the calendar of the last days, the endless range's card, and the
/// result-code field.
public static class MenuDailyPage
{
    static readonly Color Card = new(0.07f, 0.09f, 0.12f, 0.97f);
    static readonly Color Caption = new(1f, 1f, 1f, 0.6f);
    const int Columns = 10;
    /// <summary>
    /// Ten cells of 92 after a margin of 40, the last drawn 84 wide, end at 952 in the 1000-wide
    /// panel.
    /// </summary>
    const float Cell = 92f;

    public static UI_DailyUI Build(Transform pages)
    {
        var page = Ui.Fill(pages, "DailyPage");
        var ui = page.gameObject.AddComponent<UI_DailyUI>();
        // Entry n is `StarRow(n)`, from 0 to 3, so the order has to stay.
        ui.starPictures = [ResultScreens.StarRow(0), ResultScreens.StarRow(1), ResultScreens.StarRow(2), ResultScreens.StarRow(3)];
        var p = page.transform;

        var today = Ui.Panel(p, "Today", Ui.Top, new Vector2(0f, -20f), new Vector2(1000f, 600f), Card).transform;
        Ui.Label(today, "Title", "DAILY RANGE", 64, Ui.Gold, Ui.Top, new Vector2(0f, -20f), new Vector2(900f, 84f), outline: new Color(0.3f, 0.16f, 0f, 0.9f));
        ui.dateText = Ui.Label(today, "Date", "", 36, Caption, Ui.Top, new Vector2(0f, -104f), new Vector2(900f, 48f), shadow: false);
        ui.levelNameText = Ui.Label(today, "LevelName", "", 56, Color.white, Ui.Top, new Vector2(0f, -160f), new Vector2(900f, 72f));
        // The brief changes with the level, so it is shrunk to fit its one line rather than given
        // more room.
        ui.briefText = Ui.ShrinkToFit(Ui.Label(today, "Brief", "", 34, Ui.Cream, Ui.Top, new Vector2(0f, -236f), new Vector2(920f, 48f), shadow: false));
        ui.detailText = Ui.Label(today, "Detail", "", 34, Caption, Ui.Top, new Vector2(0f, -290f), new Vector2(900f, 46f), shadow: false);
        ui.starsImage = Ui.Icon(today, "Stars", "star_empty", Ui.BottomLeft, new Vector2(40f, 110f), new Vector2(300f, 100f));
        // The best score stands over the first: it begins 160 above the panel's foot, while the
        // first fills 110 to 156. Both end at 660, 20 short of the play button.
        ui.bestText = Ui.Label(today, "Best", "", 38, Color.white, Ui.BottomLeft, new Vector2(360f, 160f), new Vector2(300f, 50f), TextAnchor.MiddleLeft);
        ui.firstText = Ui.Label(today, "First", "", 34, Caption, Ui.BottomLeft, new Vector2(360f, 110f), new Vector2(300f, 46f), TextAnchor.MiddleLeft, shadow: false);
        ui.playButton = Ui.Button(today, "playButton", Ui.BottomRight, new Vector2(-40f, 110f), new Vector2(280f, 120f), Ui.ButtonGreen, "PLAY", "play", 52);
        // Ends 90 above the foot, under the stars and the button, which begin at 110.
        ui.streakText = Ui.Label(today, "Streak", "", 40, Ui.Gold, Ui.Bottom, new Vector2(0f, 30f), new Vector2(900f, 60f));

        // the last days' stars, a row of ten a line, today last
        var calendar = Ui.Panel(p, "Calendar", Ui.Top, new Vector2(0f, -636f), new Vector2(1000f, 372f), Card).transform;
        // The caption's number is fixed text, and the panel's height holds three rows of ten (the
        // third ends at 364 of 372), so both have to change along with `DailyRange.CalendarDays`.
        Ui.Label(calendar, "Caption", "LAST 30 DAYS", 32, Caption, Ui.Top, new Vector2(0f, -12f), new Vector2(900f, 44f), shadow: false);
        int days = DailyRange.CalendarDays;
        ui.calendarDays = new Text?[days];
        ui.calendarStars = new Image?[days];
        for (int i = 0; i < days; i++)
        {
            // The cells fill from the left, then down: i = 13 gives row 1, column 3, so x = 40 + 3
            // * 92 = 316 and y = -66 - 102 = -168.
            int row = i / Columns, col = i % Columns;
            var cell = Ui.Panel(calendar, "Day" + (i + 1), Ui.TopLeft, new Vector2(40f + col * Cell, -66f - row * 102f), new Vector2(Cell - 8f, 94f),
                i == days - 1 ? new Color(0.96f, 0.58f, 0.18f, 0.45f) : new Color(1f, 1f, 1f, 0.07f));
            // The cells are pictures only and take no presses.
            cell.raycastTarget = false;
            ui.calendarDays[i] = Ui.Label(cell.transform, "Day", "", 30, Color.white, Ui.Top, new Vector2(0f, -4f), new Vector2(84f, 40f), shadow: false);
            ui.calendarStars[i] = Ui.Icon(cell.transform, "Stars", "star_empty", Ui.Bottom, new Vector2(0f, 8f), new Vector2(80f, 34f));
        }

        var endless = Ui.Panel(p, "Endless", Ui.Top, new Vector2(0f, -1024f), new Vector2(1000f, 180f), Card).transform;
        Ui.Label(endless, "Title", "ENDLESS RANGE", 44, Ui.Gold, Ui.TopLeft, new Vector2(40f, -20f), new Vector2(600f, 60f), TextAnchor.MiddleLeft);
        ui.endlessText = Ui.ShrinkToFit(Ui.Label(endless, "Depth", "", 32, Ui.Cream, Ui.BottomLeft, new Vector2(40f, 24f), new Vector2(640f, 60f), TextAnchor.MiddleLeft, shadow: false));
        // The button fills 700 to 960, which leaves 20 after the depth text's end at 680.
        ui.endlessButton = Ui.Button(endless, "endlessButton", Ui.Right, new Vector2(-40f, 0f), new Vector2(260f, 120f), Ui.ButtonOrange, "PLAY", "play", 52);

        var code = Ui.Panel(p, "CodeField", Ui.Top, new Vector2(0f, -1220f), new Vector2(1000f, 300f), Card).transform;
        Ui.Label(code, "Caption", "CHECK A RESULT CODE", 32, Caption, Ui.Top, new Vector2(0f, -12f), new Vector2(900f, 44f), shadow: false);
        var field = Ui.Panel(code, "Field", Ui.TopLeft, new Vector2(40f, -66f), new Vector2(620f, 90f), new Color(0f, 0f, 0f, 0.5f));
        // A plain label on a panel, not an input box, so nothing can be typed into it; its first
        // text tells the player to paste.
        ui.codeText = Ui.Label(field.transform, "Code", "Copy a code, then paste it here", 30, Caption, Ui.Left, new Vector2(20f, 0f), new Vector2(590f, 80f), TextAnchor.MiddleLeft, shadow: false);
        ui.pasteButton = Ui.Button(code, "pasteButton", Ui.TopRight, new Vector2(-40f, -66f), new Vector2(270f, 90f), Ui.ButtonBlue, "PASTE", fontSize: 44);
        // The lower pair keeps the columns of the upper one: text from 40 to 660, button from 690
        // to 960.
        ui.checkText = Ui.ShrinkToFit(Ui.Label(code, "Check", "", 30, Ui.Cream, Ui.BottomLeft, new Vector2(40f, 30f), new Vector2(620f, 90f), TextAnchor.MiddleLeft, shadow: false));
        ui.watchButton = Ui.Button(code, "watchButton", Ui.BottomRight, new Vector2(-40f, 30f), new Vector2(270f, 100f), Ui.ButtonGreen, "WATCH", "replay", 44);
        // a wide window sets today's card beside the calendar, the endless range and the code field, both larger
        Ui.LandscapeColumn(-680f, -20f, -20f, 1.3f, 1000f, today);
        // These three were stacked from -636; that number goes in with -20 so the column starts
        // level with today's card, and it has to follow the calendar's top. At 1.3 a 1000-wide
        // panel takes 1300, so centres at -680 and 680 leave 60 between the columns.
        Ui.LandscapeColumn(680f, -20f, -636f, 1.3f, 1000f, calendar, endless, code);
        return ui;
    }
}
