/*
 * Builds the menu that the screen tests run against and hands back its parts. A test stores
 * progress with Unlock and Stars, makes levels with Catalogue, and then calls Start, which
 * registers a scene builder, loads it and runs one frame. The builder fills the fields of the
 * returned object, which Tab and Icons then read.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Screens;

/// The main menu scene built in code: a level catalogue, the level page with its icon template, the about page,
/// the top bar and a row of five tabs, each tab with its "Name" and "Icon"/"IconImage" children. Objects that a
/// field references are named after the field.
sealed class MenuScreens
{
    public const string Scene = "Level";
    public const float RowWidth = 1080f;

    public UI_GameLevelListUI list = null!;
    public UI_AboutUI about = null!;
    public UI_ButtonTabGroup row = null!;
    public UI_MainTopUI top = null!;
    public GameLevelManager catalogue = null!;
    public readonly Sprite[] starPictures = { SessionScreens.Picture(), SessionScreens.Picture(), SessionScreens.Picture() };

    /// A catalogue of `groups` groups of `perGroup` levels; level k has star scores (k+1)×(10, 20, 30) and only the first is unlocked.
    public static GameLevelManager Catalogue(int groups, int perGroup)
    {
        // The catalogue is made before any scene exists, so a test can still change its levels
        // before passing it to Start.
        var manager = GameObject.CreateDetached("GameLevelManager").AddComponent<GameLevelManager>();
        int id = 0;
        for (int g = 0; g < groups; g++)
        {
            manager.AddGroup();
            // id is not reset between groups, while i is. With three levels per group, the first
            // level of group 1 has i = 0 and id = 3, so its star scores are 40, 80 and 120.
            for (int i = 0; i < perGroup; i++, id++)
            {
                var level = new GameObject("Level" + id, manager.transform).AddComponent<GameLevel>();
                level.m_levelManager = manager;
                level.m_myGroupID = g;
                level.m_levelInGroupID = i;
                level.m_levelID = id;
                level.starScores = new[] { 10 * (id + 1), 20 * (id + 1), 30 * (id + 1) };
                level.m_isUnlock = id == 0;
                manager.GetGroup(g)!.AddLevel(level);
            }
        }
        return manager;
    }

    /// <summary>
    /// The key uses the group and the position within it, both from 0, not the running id. Call
    /// this before Start, since the page picks its selection while it starts.
    /// </summary>
    public static void Unlock(int group, int inGroup) => PlayerPrefs.SetString($"LevelUnlock:GroupID{group}LevelID{inGroup}", "True");

    public static void Stars(int group, int inGroup, int stars) => PlayerPrefs.SetInt($"StarCount:GroupID{group}LevelID{inGroup}", stars);

    public static MenuScreens Start(HeadlessHost host, GameLevelManager catalogue, UI_ButtonTab.UIType open = UI_ButtonTab.UIType.GameLevel, bool withAds = false)
    {
        // The scene builder captures this object and fills its fields during Load, so they are
        // null until then.
        var menu = new MenuScreens { catalogue = catalogue };
        var icon = IconTemplate(menu.starPictures);
        host.Register(Scene, () =>
        {
            // The ad manager is created ahead of the canvas, so it already exists when the pages
            // and tabs are added.
            if (withAds) new GameObject("SDKManager").AddComponent<AdsMgr>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            menu.list = BuildLevelPage(canvas.transform, catalogue, icon);
            menu.about = SessionScreens.Ui<UI_AboutUI>(canvas.transform, "AboutUI");
            menu.top = BuildTop(canvas.transform);
            menu.row = BuildRow(canvas.transform, open);
        });
        host.Load(Scene);
        // One frame is run so that what the components do on their first frame is finished before
        // a test looks at them.
        host.Step();
        return menu;
    }

    static UI_GameLevel_LevelIcon IconTemplate(Sprite[] stars)
    {
        var root = GameObject.CreateDetached("levelIcon");
        root.AddComponent<RectTransform>();
        root.AddComponent<Image>();
        root.AddComponent<GUI_Button>();
        var icon = root.AddComponent<UI_GameLevel_LevelIcon>();
        icon.unlockUI = SessionScreens.Ui<RectTransform>(root.transform, "unlockUI").gameObject;
        icon.lockUI = SessionScreens.Ui<Image>(root.transform, "lockUI").gameObject;
        // The number and the stars hang under unlockUI, so hiding it for a locked level hides them
        // too.
        icon.levelText = SessionScreens.Ui<Text>(icon.unlockUI.transform, "levelText");
        icon.starLevel = SessionScreens.Ui<Image>(icon.unlockUI.transform, "starLevel");
        icon.starLevelSprite = stars;
        root.AddComponent<GUI_Materials>();
        return icon;
    }

    static UI_GameLevelListUI BuildLevelPage(Transform canvas, GameLevelManager catalogue, UI_GameLevel_LevelIcon icon)
    {
        var go = new GameObject("GameLevelListUI", canvas);
        go.AddComponent<RectTransform>();
        // the page's references are set before the page is created, as a scene file would have them
        go.SetActive(false);
        var page = go.AddComponent<UI_GameLevelListUI>();
        page.levelManager = catalogue;
        page.levelIcon = icon;
        page.levelGroupRoot = SessionScreens.Ui<RectTransform>(go.transform, "levelGroupRoot");
        // This grid becomes the first page of levels; the page adds more grids under
        // levelGroupRoot when the catalogue needs them.
        page.levelRoot = SessionScreens.Ui<GridLayoutGroup>(page.levelGroupRoot, "levelRoot").transform;
        page.lastFlash = SessionScreens.Ui<Image>(go.transform, "lastFlash").transform;
        page.levelName = SessionScreens.Ui<Text>(go.transform, "levelName");
        page.starScoreText = new Text?[3];
        for (int k = 0; k < 3; k++) page.starScoreText[k] = SessionScreens.Ui<Text>(go.transform, "starScoreText" + k);
        page.playButton = SessionScreens.Ui<GUI_Button>(go.transform, "playButton");
        // A component added to an inactive object doesn't wake until the object is activated, so
        // this call must stay after the last reference is set.
        go.SetActive(true);
        return page;
    }

    static UI_MainTopUI BuildTop(Transform canvas)
    {
        var top = SessionScreens.Ui<UI_MainTopUI>(canvas, "MainTopUI");
        top.goldText = SessionScreens.Ui<Text>(top.transform, "goldText");
        top.battleButton = SessionScreens.Ui<GUI_Button>(top.transform, "battleButton");
        top.priBtn = SessionScreens.Ui<Button>(top.transform, "priBtn");
        top.ageBtn = SessionScreens.Ui<Button>(top.transform, "ageBtn");
        return top;
    }

    static UI_ButtonTabGroup BuildRow(Transform canvas, UI_ButtonTab.UIType open)
    {
        var rt = SessionScreens.Ui<RectTransform>(canvas, "ButtonTabGroup");
        rt.sizeDelta = new Vector2(RowWidth, 120f);
        var tabs = new UI_ButtonTab?[5];
        for (int i = 0; i < 5; i++)
        {
            // The object is named after the enum value, and its place in the array equals that
            // value; Tab relies on this to find a tab by type.
            var tab = SessionScreens.Ui<Image>(rt, "Tab" + (UI_ButtonTab.UIType)i);
            tab.gameObject.AddComponent<GUI_Button>();
            SessionScreens.Ui<Text>(tab.transform, "Name");
            var iconUI = SessionScreens.Ui<RectTransform>(tab.transform, "Icon");
            SessionScreens.Ui<Image>(iconUI, "IconImage");
            // The tab component goes on after its button and its "Name" and "Icon" children, so
            // they are there when it looks for them.
            tabs[i] = tab.gameObject.AddComponent<UI_ButtonTab>();
            tabs[i]!.uiType = (UI_ButtonTab.UIType)i;
        }
        var row = rt.gameObject.AddComponent<UI_ButtonTabGroup>();
        row.buttons = tabs;
        // The opening tab is set as a plain field before the first frame, so no click is simulated
        // and no ad call is caused by it.
        row.m_currentButtonID = open;
        return row;
    }

    /// <summary>
    /// The enum value is the index, so the order of the buttons array must follow UIType.
    /// </summary>
    public UI_ButtonTab Tab(UI_ButtonTab.UIType type) => row.buttons[(int)type]!;

    /// <summary>
    /// Inactive icons are included, so the list is complete even when the level page is closed. The
    /// search goes through the grids in order, which makes an icon's index equal to its level's
    /// running id.
    /// </summary>
    public List<UI_GameLevel_LevelIcon> Icons() => list.transform.GetComponentsInChildren<UI_GameLevel_LevelIcon>(true).ToList();
}
