namespace Windage.Game.Content;

/// The level page: a title, pages of level icons in the centring scroll (two rows of five to a page, as many pages
/// as a group needs), and a panel with the selected level's number, its three star scores and the play button.
public static class MenuLevelPage
{
    /// A group's page at the reference width; pages follow the scroll's width (LevelPageWidth).
    public const float PageWidth = 1080f;
    public const float ScrollHeight = 600f;
    public const float IconSize = 136f;
    /// The grid's cell is narrower than an icon's face, so the spacing rule's 140 between cells at 9:16 still
    /// fits five faces on a 1080 page (wider screens spread them further).
    public const float CellWidth = 80f;
    public const int Columns = 5;
    public const int Rows = 2;
    /// The first row's top, under the group's name: a full page sits at the middle of the scroll's height.
    const int GridTop = (int)((ScrollHeight + 110f - Rows * IconSize - (Rows - 1) * UI_GameLevelListUI.IconSpacing) / 2f);
    /// Height of the selected level's panel under the icons.
    public const float InfoHeight = 670f;
    const float InfoBottom = 36f;
    public const string IconTemplatePath = "UI/LevelIcon";

    static readonly Color IconFace = new(0.22f, 0.52f, 0.86f);
    static readonly Color Marker = new(1f, 0.82f, 0.25f, 0.95f);

    public static UI_GameLevelListUI Build(Transform pages, GameLevelManager catalogue)
    {
        var page = Ui.Fill(pages, "LevelPage");

        var title = Ui.Label(page, "Title", "WINDAGE", 124, Color.white, Ui.Top, new Vector2(0f, -24f), new Vector2(1000f, 150f),
            outline: new Color(0.1f, 0.14f, 0.2f, 0.9f));
        title.raycastTarget = false;

        // a card under the icons, down to the level's card: the range's target behind the menu does not show
        // through the grid or between the two
        var gridCard = Ui.Panel(page, "GridCard", Ui.Top, Vector2.Zero, new Vector2(1064f, 0f), new Color(Ui.MenuCard.r, Ui.MenuCard.g, Ui.MenuCard.b, 1f));
        gridCard.raycastTarget = false;
        gridCard.rectTransform.anchorMin = new Vector2(0.5f, 0f);
        gridCard.rectTransform.offsetMin = new Vector2(-532f, InfoBottom + InfoHeight);
        gridCard.rectTransform.offsetMax = new Vector2(532f, -186f);

        // the scroll catches drags anywhere on its strip; the pages glide to the centre
        var scroll = Ui.Rect(page, "LevelScroll", Ui.Top, Vector2.Zero, new Vector2(0f, ScrollHeight));
        scroll.anchorMin = new Vector2(0f, 1f);
        scroll.anchorMax = new Vector2(1f, 1f);
        // the scroll places its pages from its centre
        scroll.pivot = Ui.Center;
        scroll.anchoredPosition = new Vector2(0f, -190f - ScrollHeight / 2f);
        var catcher = scroll.gameObject.AddComponent<Image>();
        catcher.sprite = Ui.SpriteOf("white");
        catcher.color = new Color(0f, 0f, 0f, 0f);
        scroll.gameObject.AddComponent<RectMask2D>();
        var scroller = scroll.gameObject.AddComponent<GUI_ScrollChildCenter>();

        var layout = new LevelPages(catalogue, Columns * Rows);
        int pageCount = Math.Max(1, layout.count);
        var content = Ui.Rect(scroll, "levelGroupRoot", Ui.Left, Vector2.Zero, new Vector2(PageWidth * pageCount, ScrollHeight));
        content.anchorMin = content.anchorMax = Ui.Center;
        var pagesGrid = content.gameObject.AddComponent<GridLayoutGroup>();
        pagesGrid.cellSize = new Vector2(PageWidth, ScrollHeight);
        pagesGrid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        pagesGrid.constraintCount = 1;
        scroller.content = content;

        var levelRoot = Ui.Rect(content, "levelRoot", Ui.TopLeft, Vector2.Zero, new Vector2(PageWidth, ScrollHeight));
        var grid = levelRoot.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CellWidth, IconSize);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        // rows from the top: a page a few levels long starts where a full one does
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(0, 0, GridTop, 0);
        GroupTitle(levelRoot);
        var titles = content.gameObject.AddComponent<LevelGroupTitles>();
        titles.catalogue = catalogue;
        titles.labelName = "GroupName Back/GroupName";

        var list = page.gameObject.AddComponent<UI_GameLevelListUI>();
        list.levelsPerPage = layout.perPage;
        titles.list = list;
        list.levelManager = catalogue;
        list.levelGroupRoot = content;
        list.levelRoot = levelRoot;
        list.levelIcon = IconTemplate();
        list.lastFlash = SelectionMarker(page);
        // nothing to select without levels
        if (catalogue.groupCount == 0) list.lastFlash.gameObject.SetActive(false);

        InfoPanel(page, list);
        var width = scroll.gameObject.AddComponent<LevelPageWidth>();
        width.scroll = scroll;
        width.content = content;
        width.scroller = scroller;
        width.dots = PageDots(page, content, pageCount);
        width.list = list;
        width.pageCount = pageCount;
        width.gridCard = gridCard.rectTransform;
        return list;
    }

    static GroupPageDots PageDots(Transform page, RectTransform content, int groups)
    {
        // a long catalogue's dots close up to stay inside the card's corner
        const float MaxRow = 560f;
        float Size = 30f, Gap = 26f;
        if (groups * (Size + Gap) > MaxRow)
        {
            Size = MathF.Max(10f, MaxRow / groups * 0.55f);
            Gap = MaxRow / groups - Size;
        }
        // in the level card's top-left corner, clear of the target on the range behind
        var card = page.Find("LevelInfo")!;
        var pill = Ui.Panel(card, "PageDots", Ui.TopLeft, new Vector2(20f, -14f), new Vector2(groups * (Size + Gap) + 30f, Size + 26f), new Color(0f, 0f, 0f, 0.35f));
        pill.raycastTarget = false;
        var row = Ui.Rect(pill.transform, "Dots", Ui.Center, Vector2.Zero, new Vector2(groups * (Size + Gap), Size));
        var dots = new Image[groups];
        for (int i = 0; i < groups; i++)
            dots[i] = Ui.Icon(row, "Dot" + i, "circle", Ui.Left, new Vector2(Gap / 2f + i * (Size + Gap), 0f), new Vector2(Size, Size));
        var indicator = row.gameObject.AddComponent<GroupPageDots>();
        indicator.content = content;
        indicator.pageWidth = PageWidth;
        indicator.dots = dots;
        return indicator;
    }

    /// The group's name over its icons; it stays out of the grid's layout.
    static void GroupTitle(Transform levelRoot)
    {
        var label = Ui.Label(levelRoot, "GroupName", "", 64, Ui.Gold, Ui.Top, new Vector2(0f, -10f), new Vector2(900f, 90f));
        Ui.Backed(label).gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
    }

    /// A gold halo drawn beneath the selected icon's face.
    static Transform SelectionMarker(Transform page)
    {
        var marker = Ui.Icon(page, "lastFlash", "circle", Ui.Center, Vector2.Zero, new Vector2(IconSize * 1.32f, IconSize * 1.32f), Marker);
        return marker.transform;
    }

    /// The icon template: a clear hit area holding the face, the number and stars, and the lock.
    static UI_GameLevel_LevelIcon IconTemplate()
    {
        var existing = Resources.Load<GameObject>(IconTemplatePath);
        if (existing != null && existing.GetComponent<UI_GameLevel_LevelIcon>() is { } made) return made;

        var go = GameObject.CreateDetached("LevelIcon");
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(CellWidth, IconSize);
        // the whole face takes the press, beyond the narrower cell
        var hit = Ui.Rect(rt, "Hit", Ui.Center, Vector2.Zero, new Vector2(IconSize, IconSize)).gameObject.AddComponent<Image>();
        hit.sprite = Ui.SpriteOf("white");
        hit.color = new Color(1f, 1f, 1f, 0f);

        // the colour is in the picture, so the grey look of a locked level turns it grey
        var face = Ui.Icon(rt, "Face", "circle", Ui.Center, Vector2.Zero, new Vector2(IconSize, IconSize));
        face.sprite = TintedSprites.Of("circle", IconFace);
        var button = go.AddComponent<GUI_Button>();
        button.transition = Selectable.Transition.ColorTint;
        button.targetGraphic = face;
        go.AddComponent<GUI_ButtonPlaySound>().audioClip = Resources.Load<AudioClip>("Sound/click");

        var unlock = Ui.Fill(rt, "Unlock");
        var number = Ui.Label(unlock, "levelText", "1", 72, Color.white, Ui.Center, new Vector2(0f, 8f), new Vector2(IconSize, 90f));
        var stars = Ui.Icon(unlock, "starLevel", "star", Ui.Bottom, new Vector2(0f, -34f), new Vector2(IconSize * 1.05f, IconSize * 0.35f));
        var lockUI = Ui.Fill(rt, "Lock");
        Ui.Icon(lockUI, "LockIcon", "lock", Ui.Center, Vector2.Zero, new Vector2(IconSize * 0.55f, IconSize * 0.55f));

        var icon = go.AddComponent<UI_GameLevel_LevelIcon>();
        icon.levelText = number;
        icon.starLevel = stars;
        icon.starLevelSprite = StarPictures.Rows();
        icon.unlockUI = unlock.gameObject;
        icon.lockUI = lockUI.gameObject;
        go.AddComponent<GUI_Materials>();
        Resources.Register(IconTemplatePath, go);
        return icon;
    }

    /// The selected level: "Level:N", its name and brief, its mode, distance and wind, the three star scores and the play button.
    static void InfoPanel(Transform page, UI_GameLevelListUI list)
    {
        var panel = Ui.Panel(page, "LevelInfo", Ui.Bottom, new Vector2(0f, InfoBottom), new Vector2(980f, InfoHeight), Ui.MenuCard);
        var card = LevelCard.Fill(panel.transform);
        list.levelName = card.number;
        list.starScoreText = card.starScores;
        list.playButton = card.play;
    }
}
