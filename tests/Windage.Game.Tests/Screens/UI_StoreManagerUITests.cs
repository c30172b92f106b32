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
        root.SetActive(false);
        var store = root.AddComponent<UI_StoreManagerUI>();
        store.rewBtn = BattleFixture.Button(root.transform, "Video");
        store.itemUIRoot = new GameObject("Tiles", root.transform).transform;
        var template = GameObject.CreateDetached("StoreTile");
        template.AddComponent<RectTransform>();
        var tile = template.AddComponent<UI_Store_ItemUI>();
        tile.buyButton = BattleFixture.Button(template.transform, "Buy");
        tile.price = BattleFixture.Text(template.transform, "Price");
        tile.itemName = BattleFixture.Text(template.transform, "Name");
        tile.getCount = BattleFixture.Text(template.transform, "Count");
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

    [Theory]
    [InlineData(250, 150, 3, "Purchase success!")]
    [InlineData(99, 99, 0, "Lack of Coins!")]
    public void APackCostsItsPriceAndAddsToTheStoredCount(int coins, int left, int added, string tip)
    {
        using var host = new HeadlessHost();
        // Another booster component raised the stored count after this one loaded.
        var booster = Booster(ShootingGameBooster.BoosterType.ClearWind);
        booster.Load();
        PlayerPrefs.SetInt("BoosterCountClearWind", 2);
        var (store, tipUI) = Build(host, booster);
        PlayerDataManager.inter.gold = coins;
        var tile = store.itemUIRoot!.GetChild(0).GetComponent<UI_Store_ItemUI>()!;
        Assert.Equal("X3", tile.getCount!.text);
        Assert.Equal("100", tile.price!.text);
        Assert.Equal("Clear Wind", tile.itemName!.text);

        using (var groups = new Progress.PrefsGroups())
        {
            tile.buyButton!.onClick.Invoke();
            // the coins and the pack are one change on disk
            if (added > 0) Assert.Superset(new HashSet<string> { "PlayerGold", "BoosterCountClearWind" }, groups.Single().ToHashSet());
            else Assert.Equal((0, 0), (groups.groups.Count, groups.loose.Count));
        }

        Assert.Equal(left, PlayerDataManager.inter.gold);
        Assert.Equal(left, PlayerPrefs.GetInt("PlayerGold"));
        Assert.Equal(2 + added, PlayerPrefs.GetInt("BoosterCountClearWind"));
        Assert.True(tipUI.gameObject.activeSelf);
        Assert.Equal(tip, tipUI.text!.text);
    }

    [Fact]
    public void ACompletedVideoGivesTwoHundredCoins()
    {
        using var host = new HeadlessHost();
        var bridge = new GameObject("SDKManager").AddComponent<AdsMgr>();
        bridge.isDemoAPK = true;
        var (store, _) = Build(host, Booster(ShootingGameBooster.BoosterType.MaxZoom));
        PlayerDataManager.inter.gold = 10;
        store.rewBtn!.onClick.Invoke();
        Assert.Equal(210, PlayerPrefs.GetInt("PlayerGold"));
    }
}
