/*
 * Drives the arsenal screen in a headless host and checks equipping, buying, choosing and page
 * tabs. Build wires a whole screen from detached item templates, opens it and steps one frame; the
 * tests then press buttons and read back the texts, tiles, stored prefs and the static Loadout.
 * Each test creates its host before calling Build, and any pref the screen should find at start-up
 * is written in between. Tiles are addressed by index, which matches the index in the data list of
 * the shown page.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Screens;

public class UI_ArsenalManagerUITests
{
    /// <summary>
    /// Makes one catalogue entry on a detached object. The single value lands in a different stat
    /// for each item type: power for a gun, zoom for a red dot, wind resistance for a bullet. A new
    /// item type needs its own case in the switch, or the value is dropped without an error.
    /// </summary>
    static UI_ArsenalManagerUI.ItemData Item<T>(string name, int price, bool free, float value) where T : ShootingItem
    {
        var template = GameObject.CreateDetached(name);
        var item = template.AddComponent<T>();
        item.price = price;
        item.unlock = free;
        item.uiModel = GameObject.CreateDetached(name + "_Model");
        switch (item)
        {
            case ShootingGun g: g.power.value = value; break;
            case ShootingRedDot r: r.zoom.value = value; break;
            case ShootingBullet b: b.windResistance.value = value; break;
        }
        return new UI_ArsenalManagerUI.ItemData { itemTemplate = template };
    }

    /// <summary>
    /// The first item of each kind is free and the others are locked with a price, so every test
    /// starts with one owned gun, red dot and bullet. Several tests rely on these numbers: Gun_B
    /// costs 500, Bullet_B costs 300, and Gun_C has a power of 12.5.
    /// </summary>
    static UI_ArsenalManagerUI Build(HeadlessHost host)
    {
        var canvas = BattleFixture.Canvas();
        var root = new GameObject("Arsenal", canvas.transform);
        // The root stays inactive while lists, texts and buttons are assigned, so the screen's
        // start-up code meets complete data when the root is activated below. Activating it
        // earlier would start a half-wired screen.
        root.SetActive(false);
        var ui = root.AddComponent<UI_ArsenalManagerUI>();
        ui.gunDatas.Add(Item<ShootingGun>("Gun_A", 0, true, 10));
        ui.gunDatas.Add(Item<ShootingGun>("Gun_B", 500, false, 15));
        ui.gunDatas.Add(Item<ShootingGun>("Gun_C", 900, false, 12.5f));
        ui.redDotDatas.Add(Item<ShootingRedDot>("Dot_A", 0, true, 40));
        ui.bulletDatas.Add(Item<ShootingBullet>("Bullet_A", 0, true, 0));
        ui.bulletDatas.Add(Item<ShootingBullet>("Bullet_B", 300, false, 30));
        ui.gunRoot = new GameObject("GunRoot").transform;
        ui.redDotRoot = new GameObject("DotRoot").transform;
        ui.bulletRoot = new GameObject("BulletRoot").transform;
        ui.pageNameText = BattleFixture.Text(root.transform, "PageName");
        ui.introductionText = BattleFixture.Text(root.transform, "Intro");
        ui.propertyValueName = BattleFixture.Text(root.transform, "PropName");
        ui.propertyValueText = BattleFixture.Text(root.transform, "PropValue");
        ui.gunsPageButton = BattleFixture.Button(root.transform, "Guns");
        ui.redDotsPageButton = BattleFixture.Button(root.transform, "Dots");
        ui.bulletsPageButton = BattleFixture.Button(root.transform, "Bullets");
        ui.buyButton = BattleFixture.Button(root.transform, "Buy");
        ui.buyButton.buttonText = BattleFixture.Text(ui.buyButton.transform, "Label");
        ui.chooseButton = BattleFixture.Button(root.transform, "Choose");
        ui.chooseButton.buttonText = BattleFixture.Text(ui.chooseButton.transform, "Label");
        ui.itemUIRoot = new GameObject("Tiles", root.transform).transform;

        // This is the pattern for the tiles that later appear under itemUIRoot. It carries a
        // GUI_Materials because the purchase test reads the gray flag from the tile made for a
        // locked gun.
        var tileTemplate = GameObject.CreateDetached("Tile");
        tileTemplate.AddComponent<RectTransform>();
        tileTemplate.AddComponent<Image>();
        var tile = tileTemplate.AddComponent<UI_Arsenal_ItemUI>();
        tileTemplate.AddComponent<GUI_Materials>();
        tile.button = tileTemplate.AddComponent<GUI_Button>();
        tile.statusText = BattleFixture.Text(tileTemplate.transform, "Status");
        tile.lockUI = new GameObject("Lock", tileTemplate.transform);
        tile.unlockUI = new GameObject("Equipped", tileTemplate.transform);
        ui.itemUI = tile;
        root.SetActive(true);
        ui.Show();
        host.Step();
        return ui;
    }

    /// <summary>
    /// Child order under itemUIRoot equals item order on the page, so on the guns page index 1 is
    /// Gun_B. An extra child placed before the tiles would shift each index used in the tests.
    /// </summary>
    static UI_Arsenal_ItemUI Tile(UI_ArsenalManagerUI ui, int i) => ui.itemUIRoot!.GetChild(i).GetComponent<UI_Arsenal_ItemUI>()!;

    /// <summary>
    /// Raises the click event itself, with no pointer input, so listeners run before the call
    /// returns.
    /// </summary>
    static void Press(GUI_Button button) => button.onClick.Invoke();

    [Fact]
    public void FirstStartEquipsTheFirstOfEachAndOpensOnTheGuns()
    {
        using var host = new HeadlessHost();
        var ui = Build(host);
        // Same compares references: the loadout must hold the component on the catalogue template
        // itself, not on a copy.
        Assert.Same(ui.gunDatas[0].itemTemplate, Loadout.gun!.gameObject);
        Assert.Same(ui.redDotDatas[0].itemTemplate, Loadout.scope!.gameObject);
        Assert.Same(ui.bulletDatas[0].itemTemplate, Loadout.bullet!.gameObject);
        Assert.Equal(0, ui.currentPage);
        Assert.Equal("GUNS", ui.pageNameText!.text);
        Assert.Same(ui.gunDatas[0], ui.currentItem);
        // Gun_A was built with a power of 10, and the screen shows that stat as a signed
        // percentage.
        Assert.Equal("+10%", ui.propertyValueText!.text);
        Assert.Equal("Eauipped", ui.chooseButton!.buttonText!.text);
        Assert.False(ui.buyButton!.gameObject.activeSelf);
        Assert.Equal(3, ui.itemUIRoot!.childCount);
        Assert.True(Tile(ui, 0).unlockUI!.activeSelf);
        Assert.True(Tile(ui, 1).lockUI!.activeSelf);
        Assert.Same(ui.gunRoot, ui.currentModel!.transform.parent);
    }

    /// <summary>
    /// Gun_B costs 500. With exactly 500 coins the purchase goes through and leaves 0; with 499,
    /// one coin short, the balance, the lock and the stored unlock flag stay as they were.
    /// </summary>
    [Theory]
    [InlineData(500, 0, true)]
    [InlineData(499, 499, false)]
    public void BuyingTakesThePriceOnlyWhenItIsAffordable(int coins, int left, bool bought)
    {
        using var host = new HeadlessHost();
        var tipGo = new GameObject("Tip");
        var tip = tipGo.AddComponent<UI_TipsUI>();
        tip.text = BattleFixture.Text(tipGo.transform, "Text");
        var ui = Build(host);
        // The store shared the panel last: a refusal must not show its success.
        tip.Show(UI_TipsUI.PurchaseSuccess);
        // With the panel hidden here, tipGo being active at the end can only come from a refusal,
        // which is what the later assertion reads.
        tip.gameObject.SetActive(false);
        PlayerDataManager.inter.gold = coins;
        Press(Tile(ui, 1).button!);
        Assert.Equal("500", ui.buyButton!.buttonText!.text);
        // Records how prefs are written during the press. Single fails unless there is exactly one
        // group, so the coins and the unlock flag must be saved together; Superset still allows
        // further keys in that group.
        using (var groups = new Progress.PrefsGroups())
        {
            Press(ui.buyButton);
            if (bought) Assert.Superset(new HashSet<string> { "PlayerGold", "UnlockGun_B" }, groups.Single().ToHashSet());
        }
        host.Step();
        // The balance is checked both in memory and in the stored pref, since a change to just one
        // of them would be lost or undone at the next load.
        Assert.Equal(left, PlayerDataManager.inter.gold);
        Assert.Equal(left, PlayerPrefs.GetInt("PlayerGold"));
        Assert.Equal(bought, PlayerPrefs.GetInt("UnlockGun_B") == 1);
        Assert.Equal(!bought, tipGo.activeSelf);
        if (!bought) Assert.Equal(UI_TipsUI.LackOfCoins, tip.text.text);
        var tile = Tile(ui, 1);
        Assert.Equal(!bought, tile.lockUI!.activeSelf);
        Assert.Equal(!bought, tile.GetComponent<GUI_Materials>()!.gray);
        Assert.Equal(bought, ui.chooseButton!.gameObject.activeSelf);
        if (bought) Assert.Equal("Choose", ui.chooseButton.buttonText!.text);
        // Buying does not equip: the badge stays on the first gun.
        Assert.True(Tile(ui, 0).unlockUI!.activeSelf);
        Assert.False(tile.unlockUI!.activeSelf);
    }

    [Fact]
    public void ChoosingStoresTheIndexForTheNextMenuLoad()
    {
        using var host = new HeadlessHost();
        var ui = Build(host);
        PlayerDataManager.inter.gold = 1000;
        Press(ui.bulletsPageButton!);
        Assert.Equal("BULLETS", ui.pageNameText!.text);
        // The guns page needed three tiles and the bullets page needs two. The third tile stays as
        // a child but is inactive, so childCount is no measure of the items shown after a page
        // change.
        Assert.False(Tile(ui, 2).gameObject.activeSelf);
        Press(Tile(ui, 1).button!);
        Press(ui.buyButton!);
        Press(ui.chooseButton!);
        host.Step();
        Assert.Equal("Eauipped", ui.chooseButton!.buttonText!.text);
        // The stored value is the position in bulletDatas, so reordering that list would change
        // which item a saved choice refers to.
        Assert.Equal(1, PlayerPrefs.GetInt(UI_ArsenalManagerUI.BulletKey));
        Assert.Same(ui.bulletDatas[1].itemTemplate, Loadout.bullet!.gameObject);
        Assert.Equal("Eauipped", Tile(ui, 1).statusText!.text);
        Assert.Equal("Bullet", Tile(ui, 0).statusText!.text);

        // The second Build makes new templates, so a match with again.bulletDatas[1] cannot be
        // left over from the first screen: it must come from the stored index 1.
        var again = Build(host);
        Assert.Same(again.bulletDatas[1].itemTemplate, Loadout.bullet!.gameObject);
    }

    [Fact]
    public void TabOfTheShownPageDoesNothingAndABadStoredIndexKeepsTheSlot()
    {
        using var host = new HeadlessHost();
        // Only indexes 0 to 2 exist for guns. The value must be stored before Build, because the
        // screen reads it while starting; the gun slot then stays null instead of falling back to
        // the first gun.
        PlayerPrefs.SetInt(UI_ArsenalManagerUI.GunKey, 7);
        var ui = Build(host);
        Assert.Null(Loadout.gun);
        Press(Tile(ui, 2).button!);
        Assert.Equal("+12.5%", ui.propertyValueText!.text);
        // Gun_C is selected and its model remembered, so a rebuilt page would show up as a
        // selection back on the first gun or as a different model object.
        var model = ui.currentModel;
        Press(ui.gunsPageButton!);
        Assert.Same(ui.gunDatas[2], ui.currentItem);
        Assert.Same(model, ui.currentModel);
        Assert.Equal(ui.buttonShowColor, ui.gunsPageButton!.targetGraphic!.color);
        Assert.Equal(ui.buttonHideColor, ui.bulletsPageButton!.targetGraphic!.color);
    }

    [Fact]
    public void TileFramesDoNotAllocate()
    {
        using var host = new HeadlessHost();
        var ui = Build(host);
        // A few frames run first so that one-time allocations of the opening frames stay out of
        // the measurement.
        host.Step(3);
        // The counter only grows and covers the current thread alone, so the difference over the
        // 60 frames is what those frames allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
