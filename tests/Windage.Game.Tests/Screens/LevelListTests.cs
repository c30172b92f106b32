/*
 * Checks the level selection page: which icon starts selected, what locked and unlocked icons do
 * when clicked, how levels are split into pages and grids, and how play starts a level. Most tests
 * store unlocks and stars through MenuScreens, build a catalogue, and let MenuScreens.Start load
 * the menu; that order matters because the page is built from those values. Icons come back as one
 * flat list, so index i is the level shown as "Level:i+1". The paging rules are also tested
 * directly on LevelPages, without a menu.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Screens;

public class LevelListTests
{
    /// <summary>
    /// Callers read activeSelf on this object, so the answer is the star picture's own switch and
    /// does not depend on whether its parents are shown.
    /// </summary>
    static GameObject ShownStars(UI_GameLevel_LevelIcon icon) => icon.starLevel!.gameObject;

    [Fact]
    public void AFreshGameSelectsTheFirstLevel()
    {
        using var host = new HeadlessHost(3);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(2, 3));
        var icons = menu.Icons();
        Assert.Equal(6, icons.Count);
        Assert.Same(icons[0], menu.list.selectedIcon);
        Assert.Equal("Level:1", menu.list.levelName!.text);
        Assert.Equal(new[] { "10", "20", "30" }, menu.list.starScoreText.Select(t => t!.text));
        // Selection moves the one flash object under the chosen icon, where it must be the first
        // child and sit at the local origin.
        Assert.Same(icons[0].transform, menu.list.lastFlash!.parent);
        Assert.Equal(0, menu.list.lastFlash.GetSiblingIndex());
        Assert.Equal(Vector3.Zero, menu.list.lastFlash.localPosition);
        Assert.Equal(0, UI_GameLevelListUI.unlockGroupID);

        Assert.True(icons[0].unlockUI!.activeSelf && !icons[0].lockUI!.activeSelf);
        Assert.Equal("1", icons[0].levelText!.text);
        Assert.False(icons[0].GetComponent<GUI_Materials>()!.gray);
        Assert.All(icons.Skip(1), icon =>
        {
            Assert.True(icon.lockUI!.activeSelf && !icon.unlockUI!.activeSelf);
            Assert.True(icon.GetComponent<GUI_Materials>()!.gray);
        });
    }

    [Fact]
    public void EachGroupHasItsOwnGridAndTheSelectionEndsOnTheLastUnlockedLevel()
    {
        using var host = new HeadlessHost(3);
        // Together with the level the catalogue opens itself, three levels are unlocked: both of
        // group 0 and the first of group 1. The last of these has running number 2, hence
        // "Level:3" and a third star score of 30 × 3 = 90.
        MenuScreens.Unlock(0, 1);
        MenuScreens.Unlock(1, 0);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(3, 2));
        var grids = menu.list.levelGroupRoot!.GetComponentsInChildren<GridLayoutGroup>(true);
        Assert.Equal(3, grids.Length);
        // The grid already in the scene serves the first group; grids for the other two are added
        // beside it.
        Assert.Same(menu.list.levelRoot, grids[0].transform);
        Assert.All(grids, g => Assert.Equal(2, g.transform.GetComponentsInChildren<UI_GameLevel_LevelIcon>(true).Length));
        Assert.Equal(1, UI_GameLevelListUI.unlockGroupID);
        Assert.Same(menu.catalogue.GetGroup(1)!.GetLevel(0), menu.list.selectedIcon!.getLevel);
        Assert.Equal("Level:3", menu.list.levelName!.text);
        Assert.Equal("90", menu.list.starScoreText[2]!.text);
    }

    [Fact]
    public void StarsShowTheirPictureAndNoStarsHideIt()
    {
        using var host = new HeadlessHost(3);
        MenuScreens.Unlock(0, 1);
        MenuScreens.Unlock(0, 2);
        MenuScreens.Stars(0, 1, 2);
        MenuScreens.Stars(0, 2, 3);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(1, 3));
        var icons = menu.Icons();
        // The first level is unlocked but has no stored stars, so its picture must be hidden.
        Assert.False(ShownStars(icons[0]).activeSelf);
        Assert.True(ShownStars(icons[1]).activeSelf);
        // Pictures are indexed by stars minus one: two stars use entry 1 and three use entry 2.
        Assert.Same(menu.starPictures[1], icons[1].starLevel!.sprite);
        Assert.Same(menu.starPictures[2], icons[2].starLevel!.sprite);
    }

    [Fact]
    public void ClickingALockedIconSaysWhatUnlocksItAndAnUnlockedOneSelectsIt()
    {
        using var host = new HeadlessHost(3);
        MenuScreens.Unlock(0, 1);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(2, 3));
        var tipGo = new GameObject("Tip");
        var tip = tipGo.AddComponent<UI_TipsUI>();
        tip.text = BattleFixture.Text(tipGo.transform, "Text");
        var icons = menu.Icons();
        // Level 2 is the furthest one unlocked, so it is the starting selection that the clicks on
        // locked icons must leave alone.
        Assert.Same(icons[1], menu.list.selectedIcon);

        SessionScreens.Click(icons[2].GetComponent<GUI_Button>());
        Assert.True(tipGo.activeSelf);
        // The tip names the level just before the clicked one, counted from 1: icon 2 is level 3,
        // so level 2 unlocks it.
        Assert.Equal("Complete level 2 to unlock", tip.text.text);
        // the first level of the next group opens after the last of this one
        SessionScreens.Click(icons[3].GetComponent<GUI_Button>());
        Assert.Equal("Complete level 3 to unlock", tip.text.text);
        Assert.Same(icons[1], menu.list.selectedIcon);
        Assert.Same(icons[1].transform, menu.list.lastFlash!.parent);
        Assert.Equal("Level:2", menu.list.levelName!.text);

        SessionScreens.Click(icons[0].GetComponent<GUI_Button>());
        Assert.Same(icons[0], menu.list.selectedIcon);
        Assert.Same(icons[0].transform, menu.list.lastFlash.parent);
        Assert.Equal("Level:1", menu.list.levelName.text);
        Assert.Equal("10", menu.list.starScoreText[0]!.text);
    }

    /// Groups of these sizes, cut into pages of `perPage`: which group each page shows, and the page of each
    /// group's first and last level.
    [Theory]
    [InlineData(new[] { 10, 10 }, 10, new[] { 0, 1 })]
    [InlineData(new[] { 11, 3 }, 10, new[] { 0, 0, 1 })]
    [InlineData(new[] { 25 }, 10, new[] { 0, 0, 0 })]
    [InlineData(new[] { 0, 4 }, 10, new[] { 0, 1 })]
    [InlineData(new[] { 3, 3 }, 0, new[] { 0, 0, 0, 1, 1, 1 })]
    public void PagesHoldEachGroupsLevelsInOrder(int[] sizes, int perPage, int[] groupOfPage)
    {
        // In the row {11, 3} with 10 per page, the pages hold 10, 1 and 3 levels, which gives
        // groups 0, 0, 1. A group never shares a page with the next one, an empty group still
        // takes a page, and a page size of 0 gives one level per page.
        using var host = new HeadlessHost(3);
        var catalogue = GameObject.CreateDetached("GameLevelManager").AddComponent<GameLevelManager>();
        for (int g = 0; g < sizes.Length; g++)
        {
            catalogue.AddGroup();
            // These levels get no ids or scores; the expected pages depend only on how many levels
            // each group holds.
            for (int i = 0; i < sizes[g]; i++) catalogue.GetGroup(g)!.AddLevel(new GameObject("Level", catalogue.transform).AddComponent<GameLevel>());
        }
        var pages = new LevelPages(catalogue, perPage);
        Assert.Equal(groupOfPage, Enumerable.Range(0, pages.count).Select(pages.GroupOf));
        for (int g = 0; g < sizes.Length; g++)
        {
            // A group's pages are consecutive, so the first and last places where g occurs are the
            // pages of its first and last level. For 25 levels in tens these are pages 0 and 2.
            int first = Array.IndexOf(groupOfPage, g), last = Array.LastIndexOf(groupOfPage, g);
            Assert.Equal(first, pages.PageOf(g, 0));
            // Max keeps the index at 0 for an empty group, where size − 1 would be −1.
            Assert.Equal(last, pages.PageOf(g, Math.Max(0, sizes[g] - 1)));
        }
    }

    [Fact]
    public void AGroupLongerThanAPageGoesOnToAPageOfItsOwnAndTheScrollOpensOnTheFurthestLevelsPage()
    {
        using var host = new HeadlessHost(3);
        // Level 0 is opened by the catalogue, so these ten unlocks open the whole first group of
        // eleven.
        for (int i = 1; i <= 10; i++) MenuScreens.Unlock(0, i);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(2, 11));
        var grids = menu.list.levelGroupRoot!.GetComponentsInChildren<GridLayoutGroup>(true);
        // Each group of 11 is cut into 10 and 1, so two groups need four grids.
        Assert.Equal(new[] { 10, 1, 10, 1 }, grids.Select(g => g.transform.GetComponentsInChildren<UI_GameLevel_LevelIcon>(true).Length));
        var eleventh = menu.catalogue.GetGroup(0)!.GetLevel(10);
        Assert.Same(eleventh, grids[1].GetComponentInChildren<UI_GameLevel_LevelIcon>(true)!.getLevel);
        Assert.Same(eleventh, menu.list.selectedIcon!.getLevel);
        // The furthest level has index 10 in group 0, which falls on that group's second page,
        // numbered 1.
        Assert.Equal((0, 1), (UI_GameLevelListUI.unlockGroupID, UI_GameLevelListUI.unlockPageID));
        Assert.Equal("Level:11", menu.list.levelName!.text);
    }

    /// <summary>
    /// Horizontal spacing is 140 × (1920 / 1080) / (height / width). For 1080 × 2340 that is 140 ×
    /// 1.7778 / 2.1667 = 114.87, and the wider 1536 × 2048 gives 186.67. Vertical spacing stays at
    /// 140.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 140f)]
    [InlineData(1080, 2340, 114.87f)]
    [InlineData(1536, 2048, 186.67f)]
    public void GridSpacingFollowsTheScreensAspect(int width, int height, float spacingX)
    {
        using var host = new HeadlessHost(3, width, height);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(2, 1));
        foreach (var grid in menu.list.levelGroupRoot!.GetComponentsInChildren<GridLayoutGroup>(true))
        {
            Assert.Equal(spacingX, grid.spacing.X, 2);
            Assert.Equal(140f, grid.spacing.Y);
        }
    }

    [Theory]
    [InlineData("", "Scene01")]
    [InlineData("Range2", "Range2")]
    public void PlayStartsTheSelectedLevelInItsScene(string levelScene, string loaded)
    {
        using var host = new HeadlessHost(3);
        // Both scenes are registered, so the name of the active scene tells which one play asked
        // for.
        host.Register("Scene01", () => new GameObject("Range"));
        host.Register("Range2", () => new GameObject("Range2"));
        // Opening the second level makes it the starting selection. The click on the first icon
        // then matters: play has to start the clicked level, not the furthest one.
        MenuScreens.Unlock(0, 1);
        var catalogue = MenuScreens.Catalogue(1, 3);
        catalogue.GetGroup(0)!.GetLevel(0)!.m_sceneName = levelScene;
        var menu = MenuScreens.Start(host, catalogue);
        SessionScreens.Click(menu.Icons()[0].GetComponent<GUI_Button>());
        SessionScreens.Click(menu.list.playButton);
        // The scene change is checked only after a frame has run.
        host.Step();
        Assert.Same(catalogue.GetGroup(0)!.GetLevel(0), GameController.gameLevelTemplate);
        Assert.Equal(loaded, host.activeScene.name);
        Assert.True(AdManager.Instance.countTime);
    }
}
