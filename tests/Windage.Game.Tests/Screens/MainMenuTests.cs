/*
 * Checks the frame of the main menu: the row of five tabs and its layout, the pages the tabs open
 * and close, the ad calls they cause, the top bar, and the camera viewport fitted to two markers.
 * The tab and top bar tests load the menu with MenuScreens.Start and click through
 * SessionScreens.Click. Calls to the ad bridge are seen only through the host's log, which needs
 * the menu started with withAds. The viewport test registers a small scene of its own instead.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Screens;

public class MainMenuTests
{
    /// <summary>
    /// The row is 1080 wide and split into six units of 180, two for the open tab and one for each
    /// other tab. With the first tab open, it covers −540 to −180 and is centred at −360, and the
    /// next centre is −90. With the third open, the centres are symmetric about 0.
    /// </summary>
    [Theory]
    [InlineData(UI_ButtonTab.UIType.GameLevel, new[] { -360f, -90f, 90f, 270f, 450f })]
    [InlineData(UI_ButtonTab.UIType.Battle, new[] { -450f, -270f, 0f, 270f, 450f })]
    public void RowGivesTheOpenTabTwoUnitsRaised(UI_ButtonTab.UIType open, float[] xs)
    {
        using var host = new HeadlessHost(3);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(1, 1), open);
        Assert.Equal(MenuScreens.RowWidth, menu.row.groupWidth);
        for (int i = 0; i < 5; i++)
        {
            var tab = menu.Tab((UI_ButtonTab.UIType)i);
            bool selected = tab.uiType == open;
            // Position, size, name, icon scale and colour are all checked for each tab, so a tab
            // left in the wrong look fails even if the open one is right.
            Assert.Equal(new Vector3(xs[i], selected ? 10f : 0f, 0f), tab.transform.localPosition);
            Assert.Equal(selected ? new Vector2(360f, 120f) : new Vector2(180f, 100f), tab.GetComponent<RectTransform>()!.sizeDelta);
            Assert.Equal(selected, tab.transform.Find("Name")!.gameObject.activeSelf);
            var icon = tab.transform.Find("Icon")!;
            Assert.Equal(new Vector3(0f, -89f, 0f), icon.localPosition);
            Assert.Equal(selected ? 1f : 0.7f, icon.localScale.X, 4);
            Assert.Equal(selected ? new Color(0f, 1f, 0f, 1f) : Color.white, tab.GetComponent<Image>()!.color);
            Assert.Equal(i, tab.id);
        }
    }

    [Fact]
    public void RowStartOpensOnlyTheScenesPage()
    {
        using var host = new HeadlessHost(3);
        // Starting on About shows that the opening page comes from the row's setting and that the
        // level list closes without a click.
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(1, 1), UI_ButtonTab.UIType.About);
        Assert.True(menu.about.gameObject.activeSelf);
        Assert.False(menu.list.gameObject.activeSelf);
    }

    [Fact]
    public void TabsSwitchPagesAndAPageThatDoesNotExistShowsNothing()
    {
        using var host = new HeadlessHost(3);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(1, 1));
        Assert.True(menu.list.gameObject.activeSelf);
        Assert.False(menu.about.gameObject.activeSelf);

        SessionScreens.Click(menu.Tab(UI_ButtonTab.UIType.About).GetComponent<GUI_Button>());
        Assert.Equal(UI_ButtonTab.UIType.About, menu.row.currentButtonID);
        Assert.True(menu.about.gameObject.activeSelf);
        Assert.False(menu.list.gameObject.activeSelf);
        // About is the second tab, so once open it covers −360 to 0 and its centre is −180.
        Assert.Equal(new Vector3(-180f, 10f, 0f), menu.Tab(UI_ButtonTab.UIType.About).transform.localPosition);

        // This menu has no store page. The row must still record the tab and close the page that
        // was open.
        SessionScreens.Click(menu.Tab(UI_ButtonTab.UIType.Store).GetComponent<GUI_Button>());
        Assert.Equal(UI_ButtonTab.UIType.Store, menu.row.currentButtonID);
        Assert.False(menu.about.gameObject.activeSelf || menu.list.gameObject.activeSelf);

        SessionScreens.Click(menu.Tab(UI_ButtonTab.UIType.GameLevel).GetComponent<GUI_Button>());
        Assert.True(menu.list.gameObject.activeSelf);
        // Only errors that mention a UI_ type count, so messages from elsewhere don't fail the
        // test.
        Assert.DoesNotContain(host.Errors, e => e.Contains("UI_", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last two columns say whether the floating icon is expected to be opened or closed. About
    /// does neither, while the interstitial is expected for each of the five tabs.
    /// </summary>
    [Theory]
    [InlineData(UI_ButtonTab.UIType.GameLevel, false, true)]
    [InlineData(UI_ButtonTab.UIType.Arsenal, false, true)]
    [InlineData(UI_ButtonTab.UIType.Battle, true, false)]
    [InlineData(UI_ButtonTab.UIType.Store, true, false)]
    [InlineData(UI_ButtonTab.UIType.About, false, false)]
    public void ATabClickRequestsAnInterstitialAndSetsTheFloatingIcon(UI_ButtonTab.UIType type, bool shown, bool closed)
    {
        using var host = new HeadlessHost(3);
        // the tab of the open page is clicked too: the ads still go, the page stays
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(1, 1), UI_ButtonTab.UIType.GameLevel, withAds: true);
        bool wasListShown = menu.list.gameObject.activeSelf;
        SessionScreens.Click(menu.Tab(type).GetComponent<GUI_Button>());
        Assert.True(host.Logged("ShowInterstitialMain"));
        Assert.Equal((shown, closed), (host.Logged("打开悬浮icon"), host.Logged("关闭悬浮icon")));
        Assert.Equal(type, menu.row.currentButtonID);
        // Clicking the tab of the page already open must not toggle that page.
        if (type == UI_ButtonTab.UIType.GameLevel) Assert.Equal(wasListShown, menu.list.gameObject.activeSelf);
    }

    [Fact]
    public void TopBarShowsCoinsAndItsButtonsReachTheBridge()
    {
        using var host = new HeadlessHost(3);
        var menu = MenuScreens.Start(host, MenuScreens.Catalogue(1, 1), withAds: true);
        // Gold is set directly on the player data, and the frame that follows lets the bar pick up
        // the new value.
        PlayerDataManager.inter.gold = 1250;
        host.Step();
        Assert.Equal("1250", menu.top.goldText!.text);

        SessionScreens.Click(menu.top.priBtn);
        SessionScreens.Click(menu.top.ageBtn);
        Assert.True(host.Logged("展示隐私协议0"));
        Assert.True(host.Logged("展示适龄提示1"));
        // With this flag off, battleButton, despite its name, ends in a request to quit the
        // application.
        AdsMgr.ins!.isQuitByPlatform = false;
        SessionScreens.Click(menu.top.battleButton);
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void ViewportFitsTheMarkedRegionAndSwitchesOffWithItsMarker()
    {
        using var host = new HeadlessHost(3);
        UIViewport viewport = null!;
        GameObject topLeft = null!;
        // The builder runs during Load, so viewport and topLeft stay null until then and must not
        // be used earlier.
        host.Register("Viewport", () =>
        {
            var main = new GameObject("Main Camera").AddComponent<Camera>();
            main.fieldOfView = 90f;
            main.gameObject.tag = "MainCamera";
            // at 10 units a 90 degree view spans y -10..10 and x -5.625..5.625 on a 540 x 960 screen
            topLeft = new GameObject("topLeft");
            topLeft.transform.position = new Vector3(-2.8125f, 5f, 10f);
            var bottomRight = new GameObject("bottomRight");
            bottomRight.transform.position = new Vector3(2.8125f, -5f, 10f);
            var cam = new GameObject("ModelCamera").AddComponent<Camera>();
            cam.orthographic = true;
            viewport = cam.gameObject.AddComponent<UIViewport>();
            viewport.topLeft = topLeft.transform;
            viewport.bottomRight = bottomRight.transform;
            viewport.fullSize = 2f;
        });
        host.Load("Viewport");
        host.Step();
        var camera = viewport.GetComponent<Camera>()!;
        Assert.True(camera.enabled);
        // The left marker lies at (−2.8125 + 5.625) / 11.25 = 0.25 of the width, and the bottom
        // one at (−5 + 10) / 20 = 0.25 of the height. The markers are 5.625 and 10 units apart,
        // half of the view each way.
        Assert.Equal(0.25f, camera.rect.x, 4);
        Assert.Equal(0.25f, camera.rect.y, 4);
        Assert.Equal(0.5f, camera.rect.width, 4);
        Assert.Equal(0.5f, camera.rect.height, 4);
        // The orthographic size is fullSize times the height share: 2 × 0.5 = 1.
        Assert.Equal(1f, camera.orthographicSize, 4);

        // Switching off one of the two markers is enough to disable the camera; switching it back
        // on must restore the same rectangle.
        topLeft.SetActive(false);
        host.Step();
        Assert.False(camera.enabled);
        topLeft.SetActive(true);
        host.Step();
        Assert.True(camera.enabled);
        Assert.Equal(0.5f, camera.rect.width, 4);
    }
}
