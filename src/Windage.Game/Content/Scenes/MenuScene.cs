namespace Windage.Game.Content;

/// The main menu "Level": the range behind, the top bar with the coins and the settings, exit, privacy and age
/// buttons, the pages, the row of six tabs along the bottom and the settings card.
public static class MenuScene
{
    public const string Name = "Level";
    public const float TopBarHeight = 170f;
    public const float TabRowHeight = 200f;
    public const float TabHeight = 180f;

    public static readonly Color TabStandard = new(0.16f, 0.2f, 0.26f, 0.96f);
    public static readonly Color TabHighlight = new(0.96f, 0.58f, 0.18f, 1f);

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        // started straight into the menu: the bridge object the buttons talk to
        if (AdsMgr.ins == null) new GameObject(AdsMgr.CallbackObject).AddComponent<AdsMgr>();
        FocusFrame.Ensure();
        var view = MenuBackdrop.Build();
        new GameObject("Menu Music").AddComponent<MenuMusic>();

        // the menu keeps its scale in a wide window; pages such as the statistics set out side by side
        var canvas = Ui.CreateOrientedCanvas("Menu UI", 0, ScopeFit.PortraitReference);
        var root = canvas.transform;
        var pages = Ui.Fill(root, "Pages");
        pages.offsetMin = new Vector2(0f, TabRowHeight);
        pages.offsetMax = new Vector2(0f, -TopBarHeight);
        var levels = MenuLevelPage.Build(pages);
        MenuAboutPage.Build(pages);
        BattleContent.BuildBattlePage(pages);
        ArsenalContent.BuildArsenalPage(pages);
        StoreContent.BuildStorePage(pages);
        MenuDailyPage.Build(pages);
        var tabs = TabRow(root);
        var top = TopBar(root, tabs);
        top.settingsUI = MenuSettingsPage.Build(root);
        MenuStatisticsPage.Build(root, TopBarHeight, LevelCatalogue.manager);

        // after the level page: it wakes once the list knows the page it opens on
        var range = new GameObject("Menu Range").AddComponent<MenuRangeBackdrop>();
        range.view = view;
        range.list = levels;
        range.dots = levels.GetComponentInChildren<GroupPageDots>(true);
    }

    /// A strip across the top or bottom edge of `parent`, `height` tall.
    internal static RectTransform Strip(Transform parent, string name, bool top, float height)
    {
        var rt = Ui.Rect(parent, name, top ? Ui.Top : Ui.Bottom, Vector2.Zero, new Vector2(0f, height));
        rt.anchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.anchorMax = new Vector2(1f, top ? 1f : 0f);
        return rt;
    }

    static readonly Vector2 BarButtonSize = new(116f, 116f);

    /// The place of the top bar's `i`-th button from the right.
    static Vector2 BarButton(int i) => new(-24f - i * 130f, 0f);

    static UI_MainTopUI TopBar(Transform root, UI_ButtonTabGroup tabs)
    {
        var bar = Strip(root, "TopBar", true, TopBarHeight);
        var back = bar.gameObject.AddComponent<Image>();
        back.sprite = Ui.SpriteOf("white");
        back.color = new Color(0.06f, 0.08f, 0.11f, 0.7f);
        var top = bar.gameObject.AddComponent<UI_MainTopUI>();
        top.buttonGroup = tabs;

        var coins = Ui.Panel(bar, "Coins", Ui.Left, new Vector2(30f, 0f), new Vector2(360f, 112f), new Color(0f, 0f, 0f, 0.55f));
        Ui.Icon(coins.transform, "CoinIcon", "coin", Ui.Left, new Vector2(12f, 0f), new Vector2(96f, 96f));
        // a big balance shrinks to stay inside the pill, clear of the buttons
        top.goldText = Ui.ShrinkToFit(Ui.Label(coins.transform, "goldText", "0", 64, Ui.Gold, Ui.Left, new Vector2(124f, 4f), new Vector2(220f, 100f), TextAnchor.MiddleLeft));

        // five square buttons from the right edge, clear of the coins
        top.battleButton = Ui.Button(bar, "battleButton", Ui.Right, BarButton(0), BarButtonSize, new Color(0.86f, 0.3f, 0.26f), icon: "exit");
        top.ageBtn = PlainButton(bar, "ageBtn", "age", BarButton(1));
        top.priBtn = PlainButton(bar, "priBtn", "privacy", BarButton(2));
        top.settingsButton = Ui.Button(bar, "settingsButton", Ui.Right, BarButton(3), BarButtonSize, Ui.ButtonGray, icon: "gear");
        top.statsButton = Ui.Button(bar, "statsButton", Ui.Right, BarButton(4), BarButtonSize, Ui.ButtonOrange, icon: "stats");
        return top;
    }

    /// An engine button with an icon and the click sound, for listeners added through onClick.
    static Button PlainButton(Transform parent, string name, string icon, Vector2 position)
    {
        var image = Ui.Panel(parent, name, Ui.Right, position, BarButtonSize, Ui.ButtonBlue, "button");
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var sound = image.gameObject.AddComponent<GUI_ButtonPlaySound>();
        sound.audioClip = Resources.Load<AudioClip>("Sound/click");
        button.onClick.AddListener(sound.OnClickPlay);
        Ui.Icon(image.transform, "icon", icon, Ui.Center, new Vector2(0f, 4f), new Vector2(78f, 78f));
        return button;
    }

    static UI_ButtonTabGroup TabRow(Transform root)
    {
        var bar = Strip(root, "TabBar", false, TabRowHeight);
        var back = bar.gameObject.AddComponent<Image>();
        back.sprite = Ui.SpriteOf("white");
        back.color = new Color(0.06f, 0.08f, 0.11f, 0.85f);

        // the tabs hang from the row's top edge
        var row = Ui.Rect(bar, "buttonGroup", Ui.Top, new Vector2(0f, -8f), new Vector2(0f, TabHeight));
        row.anchorMin = new Vector2(0f, 1f);
        row.anchorMax = new Vector2(1f, 1f);
        var group = row.gameObject.AddComponent<UI_ButtonTabGroup>();
        group.buttonHigh = TabHeight;
        group.m_currentButtonID = UI_ButtonTab.UIType.GameLevel;
        group.buttons =
        [
            Tab(row, "LevelsTab", UI_ButtonTab.UIType.GameLevel, "target", "LEVELS"),
            Tab(row, "DailyTab", UI_ButtonTab.UIType.Daily, "calendar", "DAILY"),
            Tab(row, "BattleTab", UI_ButtonTab.UIType.Battle, "battle", "BATTLE"),
            Tab(row, "ArsenalTab", UI_ButtonTab.UIType.Arsenal, "rifle", "ARSENAL"),
            Tab(row, "StoreTab", UI_ButtonTab.UIType.Store, "store", "STORE"),
            Tab(row, "AboutTab", UI_ButtonTab.UIType.About, "about", "ABOUT"),
        ];
        return group;
    }

    static UI_ButtonTab Tab(Transform row, string name, UI_ButtonTab.UIType type, string icon, string label)
    {
        var rt = Ui.Rect(row, name, Ui.Top, Vector2.Zero, new Vector2(180f, TabHeight));
        var background = rt.gameObject.AddComponent<Image>();
        background.sprite = Ui.SpriteOf("button");
        background.type = Image.Type.Sliced;
        background.color = TabStandard;
        var button = rt.gameObject.AddComponent<GUI_Button>();
        button.transition = Selectable.Transition.None;
        button.targetGraphic = background;
        rt.gameObject.AddComponent<GUI_ButtonPlaySound>().audioClip = Resources.Load<AudioClip>("Sound/click");

        var iconRoot = Ui.Rect(rt, "Icon", Ui.Top, new Vector2(0f, -89f), new Vector2(112f, 112f));
        iconRoot.pivot = Ui.Center;
        var image = Ui.Fill(iconRoot, "IconImage").gameObject.AddComponent<Image>();
        image.sprite = Ui.SpriteOf(icon);
        image.preserveAspect = true;
        image.raycastTarget = false;

        Ui.Label(rt, "Name", label, 38, Color.white, Ui.Bottom, new Vector2(0f, 14f), new Vector2(340f, 48f));

        var tab = rt.gameObject.AddComponent<UI_ButtonTab>();
        tab.uiType = type;
        tab.standardColor = TabStandard;
        tab.highlightColor = TabHighlight;
        return tab;
    }
}
