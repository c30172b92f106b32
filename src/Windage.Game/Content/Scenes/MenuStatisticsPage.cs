namespace Windage.Game.Content;

/// The statistics page over the menu, under the top bar: the figures of all play, the ranges, the chart of the
/// last sessions and the level table with its range switch; in a wide window the figures, ranges and chart stand
/// left and the level table right, both larger.
public static class MenuStatisticsPage
{
    static readonly Color Back = new(0.07f, 0.09f, 0.12f, 1f);
    static readonly Color Card = new(1f, 1f, 1f, 0.06f);
    static readonly Color Caption = new(1f, 1f, 1f, 0.6f);
    const float Width = 1000f;
    /// In a wide window: each column's centre from the middle, and how much larger it is drawn.
    const float LandscapeColumnX = 700f, LandscapeScale = 1.35f;
    // the level table's columns: centre of each figure, from the row's left edge
    static readonly (string child, string caption, float x)[] Columns =
    [
        ("Best", "BEST", 545f), ("Sessions", "PLAYED", 645f), ("Shots", "SHOTS", 745f), ("HitRate", "HIT", 850f), ("AvgRing", "AVG", 945f),
    ];

    public static UI_StatisticsUI Build(Transform root, float topBarHeight, GameLevelManager? catalogue)
    {
        var page = Ui.Fill(root, "StatisticsPage");
        page.offsetMax = new Vector2(0f, -topBarHeight);
        Ui.Shade(page, "Back", Back);
        var ui = page.gameObject.AddComponent<UI_StatisticsUI>();
        ui.levelManager = catalogue;
        ui.battleGroupID = BattleLadder.BattleGroupID;
        ui.starPictures = [ResultScreens.StarRow(0), ResultScreens.StarRow(1), ResultScreens.StarRow(2), ResultScreens.StarRow(3)];
        var p = page.transform;

        var title = Ui.Label(p, "Title", "STATISTICS", 72, Ui.Gold, Ui.Top, new Vector2(0f, -30f), new Vector2(760f, 100f), outline: new Color(0.3f, 0.16f, 0f, 0.9f));
        ui.closeButton = Ui.Button(p, "closeButton", Ui.TopRight, new Vector2(-30f, -26f), new Vector2(110f, 110f), Ui.ButtonGray, icon: "close");
        // the back key closes the page, as its close button does
        page.gameObject.AddComponent<BackKeyPopup>().closeButton = ui.closeButton;

        ui.shotsText = Figure(p, "Shots", "SHOTS", -340f);
        ui.hitRateText = Figure(p, "HitRate", "HIT RATE", 0f);
        ui.sessionsText = Figure(p, "Sessions", "SESSIONS", 340f);

        var rangeCaption = Ui.Label(p, "RangeCaption", "HIT RATE PER RANGE", 34, Caption, Ui.Top, new Vector2(0f, -300f), new Vector2(Width, 44f), shadow: false);
        var rangeHeader = RangeHeader(p);
        ui.rangeRoot = Ui.Rect(p, "Ranges", Ui.Top, new Vector2(0f, -374f), new Vector2(Width, 210f));
        ui.rangeRowTemplate = RangeRow(p);

        var chartCaption = Ui.Label(p, "ChartCaption", "LAST 20 SESSIONS", 34, Caption, Ui.Top, new Vector2(0f, -590f), new Vector2(Width, 44f), shadow: false);
        var chart = Ui.Panel(p, "Chart", Ui.Top, new Vector2(0f, -636f), new Vector2(Width, 300f), Card);
        chart.raycastTarget = false;
        ui.chartRoot = Chart(chart.transform, ui);
        ui.barTemplate = Bar(p);
        ui.chartEmptyText = Ui.Label(chart.transform, "Empty", "No sessions yet", 40, Caption, Ui.Center, new Vector2(30f, -10f), new Vector2(800f, 60f), shadow: false);

        ui.prevButton = Ui.Button(p, "prevButton", Ui.TopLeft, new Vector2(40f, -960f), new Vector2(120f, 96f), Ui.ButtonBlue, "<", fontSize: 60);
        ui.nextButton = Ui.Button(p, "nextButton", Ui.TopRight, new Vector2(-40f, -960f), new Vector2(120f, 96f), Ui.ButtonBlue, ">", fontSize: 60);
        ui.pageText = Ui.Label(p, "pageText", "", 48, Color.white, Ui.Top, new Vector2(0f, -960f), new Vector2(700f, 96f));

        var header = Ui.Rect(p, "LevelHeader", Ui.Top, new Vector2(0f, -1066f), new Vector2(Width, 40f));
        Ui.Label(header, "Level", "LEVEL", 24, Caption, Ui.Left, new Vector2(20f, 0f), new Vector2(300f, 40f), TextAnchor.MiddleLeft, shadow: false);
        foreach (var (child, caption, x) in Columns)
            Ui.Label(header, child, caption, 24, Caption, Ui.Left, new Vector2(x - 50f, 0f), new Vector2(100f, 40f), shadow: false);
        ui.levelRoot = Ui.Rect(p, "Levels", Ui.Top, new Vector2(0f, -1110f), new Vector2(Width, 56f * UI_StatisticsUI.LevelsPerPage));
        ui.levelRowTemplate = LevelRow(p);

        Ui.LandscapeColumn(-LandscapeColumnX, -30f, -30f, LandscapeScale, Width, title, ui.shotsText.transform.parent!, ui.hitRateText.transform.parent!,
            ui.sessionsText.transform.parent!, rangeCaption, rangeHeader, ui.rangeRoot, chartCaption, chart);
        Ui.LandscapeColumn(LandscapeColumnX, -30f, -960f, LandscapeScale, Width, ui.prevButton, ui.nextButton, ui.pageText, header, ui.levelRoot);
        return ui;
    }

    /// A big figure over its caption, on a card.
    static Text Figure(Transform parent, string name, string caption, float x)
    {
        var card = Ui.Panel(parent, name, Ui.Top, new Vector2(x, -146f), new Vector2(310f, 140f), Card);
        card.raycastTarget = false;
        var value = Ui.Label(card.transform, "Value", "0", 64, Color.white, Ui.Top, new Vector2(0f, -8f), new Vector2(300f, 80f));
        Ui.Label(card.transform, "Caption", caption, 30, Caption, Ui.Bottom, new Vector2(0f, 10f), new Vector2(300f, 40f), shadow: false);
        return value;
    }

    /// The range table's column headings, in the level table's style, each over its column's figures.
    static RectTransform RangeHeader(Transform parent)
    {
        var header = Ui.Rect(parent, "RangeHeader", Ui.Top, new Vector2(0f, -344f), new Vector2(Width, 30f));
        RangeColumns(header, 30f, "RANGE", "SHOTS", "HIT");
        return header;
    }

    static GameObject RangeRow(Transform parent)
    {
        var row = Ui.Rect(parent, "RangeRowTemplate", Ui.Top, Vector2.Zero, new Vector2(Width, 46f));
        RangeColumns(row, 46f, null, null, null);
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// The range table's columns, the name from the left and the shots and hit rate to the right: headings in
    /// small caption type when given, else a row's figures.
    static void RangeColumns(Transform row, float height, string? name, string? shots, string? hitRate)
    {
        bool heading = name != null;
        int size = heading ? 24 : 36;
        Ui.Label(row, "Name", name ?? "-", size, heading ? Caption : Color.white, Ui.Left, new Vector2(20f, 0f), new Vector2(560f, height), TextAnchor.MiddleLeft, shadow: false);
        Ui.Label(row, "Shots", shots ?? "-", size, heading ? Caption : Ui.Cream, Ui.Right, new Vector2(-200f, 0f), new Vector2(200f, height), TextAnchor.MiddleRight, shadow: false);
        Ui.Label(row, "HitRate", hitRate ?? "-", size, heading ? Caption : Ui.Gold, Ui.Right, new Vector2(-20f, 0f), new Vector2(160f, height), TextAnchor.MiddleRight, shadow: false);
    }

    // the chart's plot inside its card: room on the left for the shares, below for the sessions, above for the legend
    const float PlotLeft = 96f, PlotRight = 24f, PlotBottom = 40f, PlotTop = 62f;
    static readonly Color Axis = new(1f, 1f, 1f, 0.55f);
    static readonly Color Grid = new(1f, 1f, 1f, 0.12f);

    /// The plot (returned; the page lays the bars in it) with its axes: each session's score as a share of the
    /// score it is measured against (a level's three-star score, at the starred line), the sessions oldest to
    /// latest along the bottom, and the legend of the bars' colours and stars.
    static RectTransform Chart(Transform chart, UI_StatisticsUI ui)
    {
        var plot = Ui.Fill(chart, "Plot");
        plot.offsetMin = new Vector2(PlotLeft, PlotBottom);
        plot.offsetMax = new Vector2(-PlotRight, -PlotTop);
        float width = Width - PlotLeft - PlotRight, height = 300f - PlotBottom - PlotTop;
        for (int tick = 0; tick <= 3; tick++)
        {
            float share = tick * 0.5f, y = height * share / UI_StatisticsUI.ChartTop;
            bool par = tick == 2;
            Line(plot, "Grid" + tick, new Vector2(0f, y), new Vector2(width, par ? 3f : 2f), par ? new Color(Ui.Gold.r, Ui.Gold.g, Ui.Gold.b, 0.6f) : Grid);
            var label = Ui.Label(plot, "Share" + tick, (tick * 50).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", 24, par ? Ui.Gold : Caption,
                Ui.BottomLeft, new Vector2(-PlotLeft + 4f, y - 14f), new Vector2(PlotLeft - 14f, 28f), TextAnchor.MiddleRight, shadow: false);
            label.rectTransform.pivot = new Vector2(0f, 0f);
        }
        // three stars by the line of the three-star score
        var par3 = Ui.Icon(plot, "ParStars", "star", Ui.BottomLeft, new Vector2(-PlotLeft + 8f, height * 1f / UI_StatisticsUI.ChartTop + 14f), new Vector2(76f, 26f));
        par3.sprite = ui.starPictures.Length > 3 ? ui.starPictures[3] : par3.sprite;
        par3.preserveAspect = true;
        Line(plot, "AxisY", Vector2.Zero, new Vector2(3f, height), Axis);
        Line(plot, "AxisX", Vector2.Zero, new Vector2(width, 3f), Axis);
        float slot = width / PlayerStatistics.RecentCount;
        foreach (int n in new[] { 1, 5, 10, 15, 20 })
            Ui.Label(plot, "Session" + n, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, Caption, Ui.BottomLeft,
                new Vector2(slot * (n - 0.5f) - 30f, -PlotBottom + 4f), new Vector2(60f, 32f), shadow: false);

        var legend = Ui.Rect(chart, "Legend", Ui.TopRight, new Vector2(-PlotRight, -12f), new Vector2(600f, 40f));
        var row = legend.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        row.childAlignment = TextAnchor.MiddleRight;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        LegendKey(legend, "Won", Ui.Panel(legend, "WonKey", Ui.Center, Vector2.Zero, new Vector2(26f, 26f), ui.wonColor, "white"));
        LegendKey(legend, "Lost", Ui.Panel(legend, "LostKey", Ui.Center, Vector2.Zero, new Vector2(26f, 26f), ui.lostColor, "white"));
        LegendKey(legend, "Stars", Ui.Icon(legend, "StarKey", "star", Ui.Center, Vector2.Zero, new Vector2(28f, 28f)));
        return plot;
    }

    static void LegendKey(RectTransform legend, string text, Image key)
    {
        key.raycastTarget = false;
        var label = Ui.Label(legend, text + "Label", text, 26, Color.white, Ui.Center, Vector2.Zero, new Vector2(120f, 36f), TextAnchor.MiddleLeft, shadow: false);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
    }

    static void Line(RectTransform plot, string name, Vector2 at, Vector2 size, Color colour)
    {
        var line = Ui.Icon(plot, name, "white", Ui.BottomLeft, at, size, colour);
        line.preserveAspect = false;
        line.raycastTarget = false;
    }

    /// A session's bar, with up to three stars stacked over it for the stars it earned.
    static Image Bar(Transform parent)
    {
        var bar = Ui.Panel(parent, "BarTemplate", Ui.BottomLeft, Vector2.Zero, new Vector2(30f, 100f), Ui.Gold, "white");
        bar.raycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.Icon(bar.transform, "Star" + i, "star", Ui.Top, new Vector2(0f, 6f + i * 17f), new Vector2(22f, 22f));
            star.rectTransform.pivot = new Vector2(0.5f, 0f);
        }
        bar.gameObject.SetActive(false);
        return bar;
    }

    static GameObject LevelRow(Transform parent)
    {
        var row = Ui.Panel(parent, "LevelRowTemplate", Ui.Top, Vector2.Zero, new Vector2(Width, 56f), Card);
        row.raycastTarget = false;
        var r = row.transform;
        Ui.Label(r, "Name", "-", 32, Color.white, Ui.Left, new Vector2(20f, 0f), new Vector2(360f, 56f), TextAnchor.MiddleLeft, shadow: false);
        var stars = Ui.Icon(r, "Stars", "star_empty", Ui.Left, new Vector2(390f, 0f), new Vector2(110f, 44f));
        stars.preserveAspect = true;
        foreach (var (child, _, x) in Columns)
            Ui.Label(r, child, "-", 32, child == "HitRate" ? Ui.Gold : Ui.Cream, Ui.Left, new Vector2(x - 50f, 0f), new Vector2(100f, 56f), shadow: false);
        row.gameObject.SetActive(false);
        return row.gameObject;
    }
}
