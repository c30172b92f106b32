using System.Globalization;

namespace Windage.Game;

/// The statistics page, opened from the menu's top bar: shots and hit rate over all play and per range,
/// a chart of the last sessions against their levels' three-star scores, and a table of the levels a range at a time.
public class UI_StatisticsUI : Kel_ComponentSingletonObject<UI_StatisticsUI>
{
    public const int LevelsPerPage = 10;

    public GameLevelManager? levelManager;
    /// Battles are counted under this group number, apart from the level groups.
    public int battleGroupID = 100;
    public GUI_Button? closeButton;
    public GUI_Button? prevButton;
    public GUI_Button? nextButton;
    public Text? shotsText;
    public Text? hitRateText;
    public Text? sessionsText;
    /// Rows of the ranges' shots and hit rates; the template has the texts "Name", "Shots" and "HitRate".
    public RectTransform? rangeRoot;
    public GameObject? rangeRowTemplate;
    /// The chart's plot: bars of the last sessions, oldest on the left; the template has the stars "Star0" to "Star2".
    public RectTransform? chartRoot;
    public Image? barTemplate;
    public Text? chartEmptyText;
    public Color wonColor = new(1f, 0.78f, 0.2f);
    public Color lostColor = new(0.88f, 0.3f, 0.26f);
    /// The range and page of the level table.
    public Text? pageText;
    public RectTransform? levelRoot;
    /// The template has the texts "Name", "Best", "Sessions", "Shots", "HitRate", "AvgRing" and the image "Stars".
    public GameObject? levelRowTemplate;
    /// Pictures of zero to three stars.
    public Sprite?[] starPictures = Array.Empty<Sprite?>();

    readonly List<GameObject> _rows = new();
    int _page;

    public int page => _page;

    protected override void Start()
    {
        base.Start();
        Hide();
        if (closeButton != null) closeButton.SetNewListener(_ => Hide());
        if (prevButton != null) prevButton.SetNewListener(_ => Turn(-1));
        if (nextButton != null) nextButton.SetNewListener(_ => Turn(1));
    }

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    public void Turn(int by)
    {
        int pages = Pages().Count;
        if (pages == 0) return;
        _page = ((_page + by) % pages + pages) % pages;
        Refresh();
    }

    /// Reads the figures again and redraws the page.
    public void Refresh()
    {
        foreach (var go in _rows) Destroy(go);
        _rows.Clear();
        var all = PlayerStatistics.All();
        if (shotsText != null) shotsText.text = all.shots.ToString(CultureInfo.InvariantCulture);
        if (hitRateText != null) hitRateText.text = all.shots > 0 ? Percent(all) : "-";
        if (sessionsText != null) sessionsText.text = all.sessions.ToString(CultureInfo.InvariantCulture);
        ShowRanges();
        ShowChart();
        ShowLevels();
    }

    void ShowRanges()
    {
        if (rangeRoot == null || rangeRowTemplate == null) return;
        var ranges = new List<(string name, PlayerStatistics.Tally tally)>();
        if (levelManager != null)
            for (int g = 0; g < levelManager.groupCount; g++)
                ranges.Add((levelManager.groupNames[g], PlayerStatistics.Range(g)));
        ranges.Add(("Battle", PlayerStatistics.Range(battleGroupID)));
        float height = MathF.Min(((RectTransform)rangeRowTemplate.transform).sizeDelta.Y, rangeRoot.rect.height / ranges.Count);
        for (int i = 0; i < ranges.Count; i++)
        {
            var row = Row(rangeRowTemplate, rangeRoot, i, height);
            Set(row, "Name", RefLanguage.GetValueOrKey(ranges[i].name));
            Set(row, "Shots", ranges[i].tally.shots.ToString(CultureInfo.InvariantCulture));
            Set(row, "HitRate", ranges[i].tally.shots > 0 ? Percent(ranges[i].tally) : "-");
        }
    }

    /// The chart's scale ends at this share of a session's measure (bars above it stop at the top).
    public const float ChartTop = 1.5f;

    /// One bar a session, oldest on the left, as tall as its score's share of its measure (a level's three-star
    /// score), in the colour of a win or a loss, with a star over it for each star it earned.
    void ShowChart()
    {
        var recent = PlayerStatistics.Recent();
        if (chartEmptyText != null) chartEmptyText.gameObject.SetActive(recent.Count == 0);
        if (chartRoot == null || barTemplate == null || recent.Count == 0) return;
        var area = chartRoot.rect;
        float slot = area.width / PlayerStatistics.RecentCount;
        for (int i = 0; i < recent.Count; i++)
        {
            var bar = Instantiate(barTemplate.gameObject, chartRoot);
            bar.SetActive(true);
            _rows.Add(bar);
            var rt = (RectTransform)bar.transform;
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 0f);
            rt.anchoredPosition = new Vector2(slot * i + slot * 0.2f, 0f);
            rt.sizeDelta = new Vector2(slot * 0.6f, MathF.Max(4f, area.height * MathF.Min(recent[i].share, ChartTop) / ChartTop));
            var image = bar.GetComponent<Image>();
            if (image != null) image.color = recent[i].won ? wonColor : lostColor;
            for (int s = 0; s < 3; s++)
            {
                var star = bar.transform.Find("Star" + s.ToString(CultureInfo.InvariantCulture));
                if (star != null) star.gameObject.SetActive(s < recent[i].stars);
            }
        }
    }

    void ShowLevels()
    {
        var pages = Pages();
        if (pageText != null) pageText.text = "";
        if (pages.Count == 0 || levelManager == null) return;
        _page = Math.Clamp(_page, 0, pages.Count - 1);
        var (g, first) = pages[_page];
        var group = levelManager.GetGroup(g)!;
        if (pageText != null)
        {
            int parts = (group.levelCount + LevelsPerPage - 1) / LevelsPerPage;
            string name = RefLanguage.GetValueOrKey(levelManager.groupNames[g]);
            pageText.text = parts > 1 ? $"{name} ({first / LevelsPerPage + 1}/{parts})" : name;
        }
        if (levelRoot == null || levelRowTemplate == null) return;
        float height = ((RectTransform)levelRowTemplate.transform).sizeDelta.Y;
        for (int i = first; i < Math.Min(group.levelCount, first + LevelsPerPage); i++)
        {
            var level = group.GetLevel(i);
            if (level == null) continue;
            level.LoadData();
            var t = PlayerStatistics.Level(level);
            var row = Row(levelRowTemplate, levelRoot, i - first, height);
            Set(row, "Name", (level.levelID + 1).ToString(CultureInfo.InvariantCulture) + "  " + RefLanguage.GetValueOrKey(level.levelName ?? ""));
            Set(row, "Best", level.bestScore.ToString(CultureInfo.InvariantCulture));
            Set(row, "Sessions", t.sessions.ToString(CultureInfo.InvariantCulture));
            Set(row, "Shots", t.shots.ToString(CultureInfo.InvariantCulture));
            Set(row, "HitRate", t.shots > 0 ? Percent(t) : "-");
            Set(row, "AvgRing", t.hits > 0 ? t.averageRing.ToString("0.0", CultureInfo.InvariantCulture) : "-");
            var stars = row.transform.Find("Stars")?.GetComponent<Image>();
            int s = Math.Clamp(level.starCount, 0, 3);
            if (stars != null && s < starPictures.Length) stars.sprite = starPictures[s];
        }
    }

    /// The level table's pages: each range's levels, LevelsPerPage at a time.
    List<(int group, int first)> Pages()
    {
        var pages = new List<(int, int)>();
        if (levelManager == null) return pages;
        for (int g = 0; g < levelManager.groupCount; g++)
        {
            var group = levelManager.GetGroup(g);
            if (group == null) continue;
            for (int first = 0; first < group.levelCount; first += LevelsPerPage) pages.Add((g, first));
        }
        return pages;
    }

    GameObject Row(GameObject template, RectTransform root, int index, float height)
    {
        var row = Instantiate(template, root);
        row.SetActive(true);
        _rows.Add(row);
        var rt = (RectTransform)row.transform;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0f, -index * height);
        rt.sizeDelta = new Vector2(0f, height);
        return row;
    }

    static void Set(GameObject row, string child, string text)
    {
        var label = row.transform.Find(child)?.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    static string Percent(PlayerStatistics.Tally t) =>
        (t.hitRate * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
