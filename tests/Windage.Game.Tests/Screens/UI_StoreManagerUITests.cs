/*
 * Tests the store screen: buying booster packs with coins and earning coins from videos under a
 * daily limit. Build wires a store with a single pack of 3 boosters for 100 coins and a tip panel,
 * and steps one frame. The video tests replace the static clock or the Android platform before the
 * objects that use them start. Results are read mostly from PlayerPrefs, so a change that stays in
 * memory does not pass.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Screens;

public class UI_StoreManagerUITests
{
    static (UI_StoreManagerUI store, UI_TipsUI tip) Build(HeadlessHost host, ShootingGameBooster booster)
    {
        var canvas = BattleFixture.Canvas();
        var tip = new GameObject("Tip", canvas.transform).AddComponent<UI_TipsUI>();
        tip.text = BattleFixture.Text(tip.transform, "Text");
        var root = new GameObject("Store", canvas.transform);
        // Kept inactive until itemDatas is filled and the tile template assigned, because the
        // store makes its tiles from them when it starts.
        root.SetActive(false);
        var store = root.AddComponent<UI_StoreManagerUI>();
        store.rewBtn = BattleFixture.Button(root.transform, "Video");
        store.rewText = BattleFixture.Text(store.rewBtn.transform, "Caption");
        // The caption exists before the store starts, and the limit test expects exactly this text
        // again while videos are available.
        store.rewText.text = "Watch a video: +200";
        store.itemUIRoot = new GameObject("Tiles", root.transform).transform;
        var template = GameObject.CreateDetached("StoreTile");
        template.AddComponent<RectTransform>();
        var tile = template.AddComponent<UI_Store_ItemUI>();
        tile.buyButton = BattleFixture.Button(template.transform, "Buy");
        tile.price = BattleFixture.Text(template.transform, "Price");
        tile.itemName = BattleFixture.Text(template.transform, "Name");
        tile.getCount = BattleFixture.Text(template.transform, "Count");
        tile.ownedText = BattleFixture.Text(template.transform, "Owned");
        tile.icon = new GameObject("Icon", template.transform).AddComponent<Image>();
        store.itemUI = tile;
        store.itemDatas.Add(new UI_StoreManagerUI.StoreItemData { booster = booster, price = 100, count = 3, name = "Clear Wind" });
        root.SetActive(true);
        host.Step();
        return (store, tip);
    }

    static ShootingGameBooster Booster(ShootingGameBooster.BoosterType type)
    {
        var booster = GameObject.CreateDetached("Booster").AddComponent<ShootingGameBooster>();
        booster.type = type;
        return booster;
    }

    /// <summary>
    /// The pack costs 100 coins. With 250 the player keeps 150 and gains 3 boosters; with 99, one
    /// coin short, nothing changes and the tip names the reason.
    /// </summary>
    [Theory]
    [InlineData(250, 150, 3, "Purchase success!")]
    [InlineData(99, 99, 0, "Lack of Coins!")]
    public void APackCostsItsPriceAndAddsToTheStoredCount(int coins, int left, int added, string tip)
    {
        using var host = new HeadlessHost();
        // Another booster component raised the stored count after this one loaded.
        var booster = Booster(ShootingGameBooster.BoosterType.ClearWind);
        // Loading before the pref is set to 2 leaves this component with an outdated count. The
        // purchase must therefore add to the stored number, 2 + 3 = 5; adding to the component's
        // own count would lose the boosters gained elsewhere.
        booster.Load();
        PlayerPrefs.SetInt("BoosterCountClearWind", 2);
        var (store, tipUI) = Build(host, booster);
        PlayerDataManager.inter.gold = coins;
        var tile = store.itemUIRoot!.GetChild(0).GetComponent<UI_Store_ItemUI>()!;
        Assert.Equal("X3", tile.getCount!.text);
        Assert.Equal("100", tile.price!.text);
        Assert.Equal("Clear Wind", tile.itemName!.text);
        Assert.Equal("Owned: 2", tile.ownedText!.text);

        // A successful purchase must write coins and boosters in exactly one group. A refused one
        // must write nothing at all, neither in a group nor as a loose single write.
        using (var groups = new Progress.PrefsGroups())
        {
            tile.buyButton!.onClick.Invoke();
            // the coins and the pack are one change on disk
            if (added > 0) Assert.Superset(new HashSet<string> { "PlayerGold", "BoosterCountClearWind" }, groups.Single().ToHashSet());
            else Assert.Equal((0, 0), (groups.groups.Count, groups.loose.Count));
        }
        host.Step();
        Assert.Equal("Owned: " + (2 + added), tile.ownedText.text);

        Assert.Equal(left, PlayerDataManager.inter.gold);
        Assert.Equal(left, PlayerPrefs.GetInt("PlayerGold"));
        Assert.Equal(2 + added, PlayerPrefs.GetInt("BoosterCountClearWind"));
        Assert.True(tipUI.gameObject.activeSelf);
        Assert.Equal(tip, tipUI.text!.text);
    }

    /// <summary>
    /// A video pays 200 coins and ten are allowed. The first one turns 10 coins into 210; the tenth
    /// still pays but closes the button; after ten, a press changes neither coins nor count.
    /// </summary>
    [Theory]
    [InlineData(0, 210, 1, true)]
    [InlineData(9, 210, 10, false)]
    [InlineData(10, 10, 10, false)]
    public void CoinVideosCountAgainstTheDailyLimit(int watched, int coins, int counted, bool openAfter)
    {
        using var host = new HeadlessHost();
        var start = new DateTime(2026, 5, 1, 9, 30, 0);
        // The clock is fixed before both Init calls, so the daily data begins at a known moment
        // and the remaining time can be checked exactly.
        TimeManager.clock = () => start;
        TimeManager.inter.Init();
        PlayerDataManager.inter.Init();
        var bridge = new GameObject("SDKManager").AddComponent<AdsMgr>();
        // In demo mode the reward arrives without the test sending any completion callback, unlike
        // in the Android test below.
        bridge.isDemoAPK = true;
        var (store, _) = Build(host, Booster(ShootingGameBooster.BoosterType.MaxZoom));
        PlayerDataManager.inter.gold = 10;
        PlayerDataManager.inter.playerNewDayData.videoGetGold = watched;
        host.Step();

        store.rewBtn!.onClick.Invoke();
        // The limit runs for 24 hours from the start, not until midnight: two hours later the
        // caption must show 22:00 left.
        TimeManager.clock = () => start.AddHours(2);
        host.Step();

        Assert.Equal(coins, PlayerPrefs.GetInt("PlayerGold"));
        Assert.Equal(counted, PlayerPrefs.GetInt("Player_VideoGetGold"));
        Assert.Equal(openAfter, store.rewBtn.interactable);
        Assert.Equal(openAfter ? "Watch a video: +200" : "More videos in 22:00", store.rewText!.text);
    }

    /// <summary>
    /// Three completions for one video must pay once: 1800 + 200 = 2000. The row with 3 watched
    /// matters because it is far below the limit of ten, so the limit cannot be what stops the
    /// second and third payment.
    /// </summary>
    [Theory]
    [InlineData(9, 2000, 10)]
    [InlineData(3, 2000, 4)]
    public void AVideoPaysOnceHoweverManyCompletionsArrive(int watched, int coins, int counted)
    {
        using var host = new HeadlessHost();
        var android = new RecordingAndroidPlatform();
        // The recording platform is installed before AdsMgr is created, so the bridge finds it
        // from the start.
        AndroidPlatform.current = android;
        new GameObject("SDKManager").AddComponent<AdsMgr>();
        var (store, _) = Build(host, Booster(ShootingGameBooster.BoosterType.MaxZoom));
        PlayerDataManager.inter.gold = 1800;
        PlayerDataManager.inter.playerNewDayData.videoGetGold = watched;
        host.Step();

        store.rewBtn!.onClick.Invoke();
        const string complete = "{\"type\":\"reward\",\"param\":\"101\",\"msg\":\"ok\"}";
        // Callbacks are addressed by object name and method name, so the name must be the one
        // given to the AdsMgr object above.
        for (int i = 0; i < 3; i++) android.SendCallback("SDKManager", "onAdComplete", complete);
        host.Step();

        Assert.Equal(coins, PlayerPrefs.GetInt("PlayerGold"));
        Assert.Equal(counted, PlayerPrefs.GetInt("Player_VideoGetGold"));
    }

    [Fact]
    public void ADayAfterTheStartTheVideosOpenAgainWhileTheGameRuns()
    {
        using var host = new HeadlessHost();
        var start = new DateTime(2026, 5, 1, 9, 30, 0);
        TimeManager.clock = () => start;
        TimeManager.inter.Init();
        PlayerDataManager.inter.Init();
        var (store, _) = Build(host, Booster(ShootingGameBooster.BoosterType.MaxZoom));
        // Ten watched videos use up the day, which closes the button on the next frame.
        PlayerDataManager.inter.playerNewDayData.videoGetGold = 10;
        host.Step();
        Assert.False(store.rewBtn!.interactable);

        TimeManager.clock = () => start.AddDays(1);
        // The clock jumps a full day, but nothing is initialised or opened again. The running
        // frames alone have to notice the new day, reset the stored count to 0 and reopen the
        // button.
        host.Step(70);
        Assert.True(store.rewBtn.interactable);
        Assert.Equal(0, PlayerPrefs.GetInt("Player_VideoGetGold"));
        Assert.Equal(2, PlayerDataManager.inter.playerNewDayData.spinWheelCount);
    }
}
