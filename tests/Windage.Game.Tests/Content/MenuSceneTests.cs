/*
 * Runs the menu headless on the real assets and checks what the player sees and can do there, from
 * start-up to a level played through and back. Host prepares content and scenes without opening
 * any, Menu goes on to open the menu and lets it settle, and Click presses an object and steps one
 * frame so the result can be read. Stored progress, or a replaced catalogue, goes in through the
 * prefs callback, which runs before the content is registered. The screens, catalogue and
 * preferences are reached through statics, so each test works in a host of its own and disposes
 * it.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

public class MenuSceneTests
{
    /// <summary>
    /// Names that Host makes sure can be loaded, with a bare object where the assets supply none.
    /// </summary>
    static readonly string[] Arrangements = ["Single", "Pair", "Trio", "Plates", "Slide", "Crossing", "Puncture", "Falling"];

    /// The game's content on the real assets, with stand-in arrangements and session scenes where the range has none.
    internal static HeadlessHost Host(Action? prefs = null)
    {
        // The caller owns the returned host and must dispose it.
        var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        foreach (var name in Arrangements)
            if (Resources.Load<GameObject>(LevelCatalogue.ArrangementFolder + name) == null)
                Resources.Register(LevelCatalogue.ArrangementFolder + name, GameObject.CreateDetached(name).AddComponent<ShootingTargetSetting>().gameObject);
        // Runs once the host and assets are in place but before GameContent.Register, so
        // registration already sees the stored progress and any replaced data file.
        prefs?.Invoke();
        GameContent.Register();
        foreach (var scene in new[] { "Scene01", "Scene02", "Scene03", "Scene04" })
            if (!SceneManager.IsRegistered(scene)) host.Register(scene, () => new GameObject("Session " + scene));
        return host;
    }

    /// <summary>
    /// The three steps give the menu's objects time to start and lay themselves out before a test
    /// reads them.
    /// </summary>
    internal static HeadlessHost Menu(Action? prefs = null)
    {
        var host = Host(prefs);
        host.Load(MenuScene.Name);
        host.Step(3);
        return host;
    }

    /// <summary>
    /// Without the step, a test would look at the menu before the frame that follows the click.
    /// </summary>
    internal static void Click(HeadlessHost host, GameObject go)
    {
        host.Click(go);
        host.Step();
    }

    /// <summary>
    /// Includes inactive icons, and comes in catalogue order: the first range's icons, then the
    /// second's, so a level's icon sits at the length of the ranges before it plus its own index.
    /// </summary>
    static UI_GameLevel_LevelIcon[] Icons() =>
        UI_GameLevelListUI.instance!.GetComponentsInChildren<UI_GameLevel_LevelIcon>(true);

    /// The shipped catalogue's levels of range `group`, read from the file: the menu's prefs are set before the
    /// content (and its arrangements) is registered.
    static System.Text.Json.JsonElement[] ShippedLevels(int group)
    {
        // The elements are cloned because the document is disposed on return, and an element that
        // still belonged to it could no longer be read.
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelCatalogueTests.AssetsFolder(), "data", "levels.json")));
        return file.RootElement.GetProperty("groups")[group].GetProperty("levels").EnumerateArray().Select(l => l.Clone()).ToArray();
    }

    /// Levels in the shipped catalogue's first range: the place of the second range's first icon.
    static int FirstRangeLevels() => ShippedLevels(0).Length;

    /// <summary>
    /// Writes the same keys the game stores its progress under. With stars at 0 no star entry is
    /// written, so the levels are open but unplayed.
    /// </summary>
    static void UnlockFirstRange(int stars = 0)
    {
        for (int i = 0; i < FirstRangeLevels(); i++)
        {
            PlayerPrefs.SetString("LevelUnlock:GroupID0LevelID" + i, "True");
            if (stars > 0) PlayerPrefs.SetInt("StarCount:GroupID0LevelID" + i, stars);
        }
    }

    [Fact]
    public void AFreshGameOpensOnTheFirstLevelWithTheRestLockedAndGrey()
    {
        using var host = Menu();
        Assert.Empty(host.Errors);
        var list = UI_GameLevelListUI.instance!;
        var icons = Icons();
        var catalogue = LevelCatalogue.manager;
        // Every level has an icon from the start, locked or not.
        Assert.Equal(Enumerable.Range(0, catalogue.groupCount).Sum(g => catalogue.GetGroup(g)!.levelCount), icons.Length);
        Assert.Same(catalogue.GetGroup(0)!.GetLevel(0), list.selectedIcon!.getLevel);
        Assert.Equal("Level:1", list.levelName!.text);
        Assert.Equal(Enumerable.Range(1, 3).Select(k => catalogue.GetGroup(0)!.GetLevel(0)!.GetStarScore(k).ToString()), list.starScoreText.Select(t => t!.text));
        // The flash marks the selection by being made a child of the selected icon.
        Assert.Same(icons[0].transform, list.lastFlash!.parent);
        Assert.Equal("1", icons[0].levelText!.text);
        Assert.True(icons[0].unlockUI!.activeSelf);
        Assert.False(icons[0].starLevel!.gameObject.activeSelf);
        Assert.All(icons.Skip(1), i => Assert.True(i.lockUI!.activeSelf && i.GetComponent<GUI_Materials>()!.gray));
        // the group's name heads its page, and the about page waits behind its tab
        Assert.Equal(catalogue.groupNames[0], icons[0].transform.parent!.Find("GroupName Back/GroupName")!.GetComponent<Text>()!.text);
        Assert.False(UI_AboutUI.instance!.gameObject.activeSelf);
        Assert.Equal("0", GameObject.Find("goldText")!.GetComponent<Text>()!.text);
        Assert.Contains(Kel_AudioManager.playAudios, a => a.isMusice && a.isActiveAndEnabled && a.audioClip!.name == "menu");
    }

    [Fact]
    public void StoredProgressShowsStarsSelectsTheFurthestLevelAndCentresItsGroup()
    {
        using var host = Menu(() =>
        {
            UnlockFirstRange(stars: 2);
            PlayerPrefs.SetString("LevelUnlock:GroupID1LevelID0", "True");
            PlayerPrefs.SetInt("PlayerGold", 1700);
        });
        var list = UI_GameLevelListUI.instance!;
        var icons = Icons();
        // Index of the second range's first icon. If the first range had 10 levels this would be
        // 10, and the label, which counts from 1, would read "Level:11".
        int second = FirstRangeLevels();
        Assert.Equal("Level:" + (second + 1), list.levelName!.text);
        Assert.Same(icons[second], list.selectedIcon);
        Assert.Equal(1, UI_GameLevelListUI.unlockGroupID);
        Assert.Same(StarPictures.Row(2), icons[0].starLevel!.sprite);
        Assert.True(icons[0].starLevel!.gameObject.activeSelf);
        Assert.Equal("1700", GameObject.Find("goldText")!.GetComponent<Text>()!.text);
        // the second group's page is the one in the middle of the scroll
        var scroll = GameObject.Find("LevelScroll")!.GetComponent<RectTransform>()!;
        var page = (RectTransform)icons[second].transform.parent!;
        var s = new Vector3[4];
        var p = new Vector3[4];
        // Corners 0 and 2 are diagonal, so half the sum of their X values is the middle: 100 and
        // 300 give 200. The two middles may differ by one unit.
        scroll.GetWorldCorners(s);
        page.GetWorldCorners(p);
        Assert.Equal((s[0].X + s[2].X) / 2f, (p[0].X + p[2].X) / 2f, 1f);
        Assert.Equal(list.pages.PageOf(1, 0), Object.FindObjectOfType<GroupPageDots>()!.current);

        // a locked icon changes nothing; an open one moves the selection
        Click(host, icons[second + 1].gameObject);
        // Only level 0 of the second range was unlocked, so the icon clicked is a locked one.
        Assert.Same(icons[second], list.selectedIcon);
    }

    /// Turning the level pages brings each range behind the menu in its own light; a range is built once.
    [Fact]
    public void TheBackdropIsTheRangeOfTheLevelPageOnShow()
    {
        using var host = Menu();
        var list = UI_GameLevelListUI.instance!;
        var scroll = Object.FindObjectOfType<GUI_ScrollChildCenter>()!;
        var backdrop = Object.FindObjectOfType<MenuRangeBackdrop>()!;
        Assert.Same(RangePalette.Meadow, backdrop.shown);
        // Goes from the last page back to the first, so it ends on the range the menu opened with,
        // and that range must be shown again rather than built a second time. GroupOf turns a page
        // into its group, so the loop doesn't rely on one page a range.
        for (int page = list.pages.count - 1; page >= 0; page--)
        {
            scroll.SetCenter(page);
            host.Step();
            var palette = RangePalette.Of(list.levelManager!.GetGroup(list.pages.GroupOf(page))!.sceneName);
            Assert.Same(palette, backdrop.shown);
            Assert.Equal(palette.light.sun, RenderSettings.sunColor);
            var ranges = host.activeScene.GetRootGameObjects().Where(r => r.name.StartsWith("Range ", StringComparison.Ordinal)).ToList();
            // Equal counts mean no range name occurs twice among the scene's roots. The next check
            // wants the others kept but inactive.
            Assert.Equal(ranges.Select(r => r.name).Distinct().Count(), ranges.Count);
            Assert.Equal(["Range " + palette.name], ranges.Where(r => r.activeSelf).Select(r => r.name));
        }
        Assert.Empty(host.Errors);
    }

    /// The panel under the icons tells the selected level's name, brief, mode and limit, distance and wind,
    /// in the player's language.
    [Fact]
    public void TheLevelPanelDescribesTheSelectedLevelInTheCurrentLanguage()
    {
        // The block disposes this host before the second menu is made, since both would share the
        // same static state.
        using (var fresh = Menu())
        {
            var first = Object.FindObjectOfType<UI_LevelDetails>()!;
            var level = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0)!;
            Assert.Equal((level.levelName, level.levelBrief), (first.title!.text, first.brief!.text));
            // These are the real values of the shipped first level, so retuning it means changing
            // this line.
            Assert.Equal(("Shots: 3", "Distance: 20", "No wind"), (first.mode!.text, first.distance!.text, first.wind!.text));
        }
        // the second range up to its first timed level: the selection ends there
        int timedIndex = Array.FindIndex(ShippedLevels(1), l => l.TryGetProperty("mode", out var mode) && mode.GetString() == "TimeGame");
        // Unlocks the second range up to and including the timed level. The menu selects the
        // furthest open level, so the panel starts on the timed one without a click.
        using var host = Menu(() =>
        {
            UnlockFirstRange();
            for (int i = 0; i <= timedIndex; i++) PlayerPrefs.SetString("LevelUnlock:GroupID1LevelID" + i, "True");
        });
        var details = Object.FindObjectOfType<UI_LevelDetails>()!;
        var icons = Icons();
        int second = FirstRangeLevels();
        // The first range's length plus the index within the second: 10 and 3 would give icon 13.
        var timed = icons[second + timedIndex].getLevel!;
        Assert.Equal(ShootingGameMode.TimeGame, timed.gameMode);
        Assert.Equal($"Time: {timed.timeLimit} s", details.mode!.text);

        Click(host, icons[second].gameObject);
        host.Step();
        var windy = icons[second].getLevel!;
        Assert.Equal(windy.levelName, details.title!.text);
        Assert.Equal($"Shots: {windy.bulletLimit}", details.mode.text);
        Assert.Equal($"Wind: {windy.minWindIntensity:0.00}-{windy.maxWindIntensity:0.00}", details.wind!.text);

        // The table must be filled before it is used below. It is keyed by the text stored in the
        // level, with the Chinese in CN, and the panel takes up the new language on the next step.
        RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
        RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
        host.Step();
        Assert.Equal(RefLanguage.cacheMap[windy.levelName!].CN, details.title.text);
        Assert.Equal(RefLanguage.cacheMap[windy.levelBrief!].CN, details.brief!.text);
        Assert.StartsWith("距离", details.distance!.text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ABrokenCatalogueLeavesAWorkingMenuWithNothingToPlay()
    {
        // Registering under DataPath puts this cut-off JSON in place of the shipped file, and
        // works only because the callback runs before the catalogue is read.
        using var host = Menu(() => Resources.Register(LevelCatalogue.DataPath, new TextAsset("{ \"groups\": [ oops")));
        Assert.Contains(host.Errors, e => e.Contains("Level catalogue: not valid JSON"));
        Assert.Empty(Icons());
        // With no icons there is nothing to select, so the flash is hidden.
        Assert.False(UI_GameLevelListUI.instance!.lastFlash!.gameObject.activeSelf);
        Click(host, GameObject.Find("playButton")!);
        host.Step(2);
        // Play has no level to start and must stay in the menu.
        Assert.Equal(MenuScene.Name, host.activeScene.name);
        Click(host, GameObject.Find("AboutTab")!);
        Assert.True(UI_AboutUI.instance!.gameObject.activeSelf);
    }

    [Fact]
    public void AnEmptyItemCatalogueIsLoggedAndTheArsenalAndStoreStillOpen()
    {
        // Three lists are empty and the second scope costs -5, which becomes 0. Opening the tabs
        // afterwards shows that the pages cope with lists that have no first item.
        using var host = Menu(() => Resources.Register(ItemCatalogue.DataPath, new TextAsset(
            """{ "guns": [], "scopes": [ { "name": "Free" }, { "name": "Cheap", "price": -5 } ], "bullets": [], "packs": [] }""")));
        foreach (var text in new[] { "\"guns\" list is empty", "\"bullets\" list is empty", "\"packs\" list is empty", "negative price -5" })
            Assert.Contains(host.Errors, e => e.StartsWith("Item catalogue: ", StringComparison.Ordinal) && e.Contains(text));
        Assert.Equal(0, ArsenalContent.catalogue.scopes[1].price);
        foreach (var tab in new[] { "ArsenalTab", "StoreTab", "LevelsTab" })
        {
            Click(host, GameObject.Find(tab)!);
            host.Step(3);
        }
        // The catalogue's complaints are expected in the log here, so only exceptions count as
        // failures.
        Assert.DoesNotContain(host.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayStartsTheSelectedLevelInItsGroupsScene()
    {
        using var host = Menu();
        Click(host, GameObject.Find("playButton")!);
        host.Step();
        var first = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0)!;
        // The menu hands the chosen level to the session through this static, and the session's
        // scene comes from the level itself.
        Assert.Same(first, GameController.gameLevelTemplate);
        Assert.Equal(first.loadSceneName, host.activeScene.name);
        // the menu's track stays behind in the menu
        Assert.DoesNotContain(Kel_AudioManager.playAudios, a => a.isActiveAndEnabled && a.audioClip != null && a.audioClip.name == "menu");
    }

    /// <summary>
    /// One balance fits at full size; the other has seven digits and may be shrunk to fit.
    /// </summary>
    [Theory]
    [InlineData(1700)]
    [InlineData(1234567)]
    public void TheCoinBalanceStaysInsideItsPill(int gold)
    {
        using var host = Menu(() => PlayerPrefs.SetInt("PlayerGold", gold));
        var label = GameObject.Find("goldText")!.GetComponent<Text>()!;
        Assert.Equal(gold.ToString(), label.text);
        // Measures the widest laid-out line against the label's own rectangle, with one unit
        // allowed for rounding.
        float room = label.rectTransform.rect.width, width = label.lines.Max(l => l.width);
        Assert.True(width <= room + 1f, $"{label.text}: {width:0} wide in {room:0}");
        // a small balance keeps the full size
        if (gold < 10_000) Assert.Equal(label.fontSize, label.effectiveFontSize);
    }

    [Theory]
    [InlineData("AboutTab", "AboutPage")]
    [InlineData("BattleTab", "BattlePage")]
    [InlineData("ArsenalTab", "ArsenalPage")]
    [InlineData("StoreTab", "StorePage")]
    [InlineData("LevelsTab", "LevelPage")]
    [InlineData("DailyTab", "DailyPage")]
    public void ATabShowsItsPageAlone(string tab, string page)
    {
        using var host = Menu();
        Click(host, GameObject.Find(tab)!);
        var pages = GameObject.Find("Pages")!.transform;
        var shown = new List<string>();
        // Looks only at direct children of Pages and at their own active flag, so a page left on
        // behind the new one shows up as a second name.
        for (int i = 0; i < pages.childCount; i++)
            if (pages.GetChild(i).gameObject.activeSelf) shown.Add(pages.GetChild(i).name);
        Assert.Equal([page], shown);
        // the ad bridge reports its requests in the error log; nothing else may
        Assert.DoesNotContain(host.Errors, e => !e.StartsWith("OnAdRequest", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstSceneShowsTheLoadingPictureThenOpensTheMenu()
    {
        // Starts from Host, because Menu would load the menu itself and skip the scene under test.
        using var host = Host();
        host.Load(InitScene.Name);
        host.Step();
        Assert.NotNull(GameObject.Find("Loading")!.GetComponent<Image>()!.sprite);
        Assert.Equal(InitScene.Name, host.activeScene.name);
        Assert.True(host.StepUntil(() => host.activeScene.name == MenuScene.Name, 200));
        // held no longer than the menu takes: the picture is gone when the menu opens (the window shows it until
        // the menu has settled)
        Assert.Null(GameObject.Find("Loading UI"));
        // Reads the game clock, not the step count: at 60 frames a second, half a second is 30
        // frames.
        Assert.True(Time.realtimeSinceStartup < 0.5f);
        host.Step(2);
        // the start-up objects come along; the menu has its page
        Assert.NotNull(Object.FindObjectOfType<Launch>());
        Assert.NotNull(AdsMgr.ins);
        Assert.NotNull(UI_GameLevelListUI.instance);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AStartUpSlowerThanTheHoldShowsTheMenuOnItsFirstFrame()
    {
        // The 0.8 seconds are set before the scene loads, so the clock already stands there when
        // the first scene begins. The loading picture must then be gone one step after the menu
        // opens.
        using var host = Host();
        // the window, fonts and content took longer than the hold before the first frame
        Time.SetTimeBeforeFirstFrame(0.8);
        host.Load(InitScene.Name);
        Assert.True(host.StepUntil(() => host.activeScene.name == MenuScene.Name, 200));
        host.Step();
        Assert.Null(GameObject.Find("Loading UI"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void EverySceneTheCatalogueNamesIsRegistered()
    {
        using var host = Host();
        var catalogue = LevelCatalogue.manager;
        for (int g = 0; g < catalogue.groupCount; g++)
            for (int i = 0; i < catalogue.GetGroup(g)!.levelCount; i++)
            {
                var level = catalogue.GetGroup(g)!.GetLevel(i)!;
                // An empty scene name stands for Scene01. Host has already made sure of Scene01 to
                // Scene04, so a level fails here only by naming some other scene that isn't
                // registered.
                string scene = string.IsNullOrEmpty(level.loadSceneName) ? "Scene01" : level.loadSceneName;
                Assert.True(SceneManager.IsRegistered(scene), $"{level.levelName}: {scene}");
            }
    }

    /// <summary>
    /// Goes the whole way round: play from the menu, shoot, result screen, menu. Progress and coins
    /// must survive the change of scene.
    /// </summary>
    [Fact]
    public void TheFirstLevelPlayedFromTheMenuCompletesAndTheMenuThenOffersLevelTwo()
    {
        using var host = Menu();
        Click(host, GameObject.Find("playButton")!);
        host.Step(100);
        // Fires the level's full allowance. The pointer is pressed and released at one point, so
        // every shot goes where the aim starts, which is enough to pass the first level.
        for (int shot = 0; shot < LevelCatalogue.manager.GetGroup(0)!.GetLevel(0)!.bulletLimit; shot++)
        {
            host.PointerDown(270, 480);
            host.Step(100);
            host.PointerUp(270, 480);
            var player = GameController.instance!.playerController!;
            // Releasing fires, seen as the player losing control within 60 steps.
            Assert.True(host.StepUntil(() => !player.isPlayerControlStatus, 60), $"shot {shot} was not fired");
            // The next shot has to wait until control returns or the session ends, whichever comes
            // first; 2000 steps is the limit for a shot that does neither.
            Assert.True(host.StepUntil(() => GameController.instance!.gameStatus != GameController.GameStatus.Gaming
                || GameController.instance.playerController!.isPlayerControlStatus, 2000), $"shot {shot} never came back");
        }
        Assert.Equal(GameController.GameStatus.LevelComplete, GameController.instance!.gameStatus);
        Assert.True(host.StepUntil(() => UI_LevelCompleteUI.instance != null && UI_LevelCompleteUI.instance.gameObject.activeInHierarchy, 600),
            "the result screen never opened");
        host.Step(60);
        Click(host, GameObject.Find("mainButton")!);
        host.Step(2);
        Assert.Equal(MenuScene.Name, host.activeScene.name);
        Assert.Equal("Level:2", UI_GameLevelListUI.instance!.levelName!.text);
        // A fresh game starts with no coins, so all 300 come from this one level.
        Assert.Equal(300, PlayerDataManager.inter.gold);
    }
}
