/*
 * Checks how arsenal items are made from the catalogue and how the menu's arsenal and store pages
 * sell and equip them. Some tests call ArsenalContent.BuildItems directly with defaults made here,
 * others register the range content and read the static ArsenalContent.items, and the page tests
 * go through BuildPages. Defaults must be in place before items or pages are built from them.
 * Purchases and choices are read back from shared static state (PlayerDataManager.inter, Loadout
 * and PlayerPrefs), so the order of clicks within a test matters.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

public class ArsenalContentTests
{
    /// A default gun as the rig would make it: a stock, a barrel and a muzzle point.
    static ShootingGun BaseGun()
    {
        var go = GameObject.CreateDetached("DefaultGun");
        var gun = go.AddComponent<ShootingGun>();
        // Two parts are needed because the colour test expects the catalogue colour on the stock
        // while the barrel stays white.
        foreach (var part in new[] { "Stock", "Barrel" })
        {
            var piece = new GameObject(part, go.transform);
            piece.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube();
            piece.AddComponent<MeshRenderer>().sharedMaterial = new Material(MaterialKind.Lit) { color = Color.white };
        }
        // The muzzle point is a child of the gun, so a test can tell a copy's own point from a
        // reference still aimed at the default gun.
        gun.firePosition = new GameObject("FirePosition", go.transform).transform;
        return gun;
    }

    /// <summary>
    /// Reads the shared material, so two guns that held the same material would report the same
    /// colour; that is how a tint leaking into the default gun would show. A missing part throws
    /// and fails the test.
    /// </summary>
    static Color PartColour(Component item, string part) => item.transform.Find(part)!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;

    [Fact]
    public void ItemTemplatesAreVariedCopiesOfTheDefaultsWithDistinctNamesAndTheFirstFree()
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        var baseGun = BaseGun();
        var baseDot = GameObject.CreateDetached("DefaultDot").AddComponent<ShootingRedDot>();
        var baseBullet = GameObject.CreateDetached("DefaultBullet").AddComponent<ShootingBullet>();
        var data = ArsenalContent.catalogue;
        var items = ArsenalContent.BuildItems(data, baseGun, baseDot, baseBullet);
        // Checked before the items are, so a logged build problem is reported ahead of any odd
        // value it caused.
        Assert.Empty(host.Errors);
        Assert.Equal(data.guns.Count, items.guns.Count);

        // One set serves all three lists, so a bullet may not share a name with a gun either: the
        // name is also the template's path under TemplateFolder.
        var names = new HashSet<string>();
        foreach (var list in new[] { items.guns, items.redDots, items.bullets })
            for (int i = 0; i < list.Count; i++)
            {
                var template = list[i].itemTemplate!;
                Assert.True(names.Add(template.name));
                // Same, not Equal: loading by path must hand back the very object the item holds.
                Assert.Same(template, Resources.Load<GameObject>(ArsenalContent.TemplateFolder + template.name));
                // Comes before the reads of itemInfo below, which look at the unlock state and the
                // icon.
                list[i].InitItemInfo();
                // Nothing has been bought, so index 0 of each list is unlocked and the rest are
                // locked.
                Assert.Equal(i == 0, list[i].itemInfo.isUnlock);
                Assert.NotNull(list[i].uiTemplate);
                Assert.NotNull(list[i].itemInfo.icon);
            }

        var second = items.guns[1].itemTemplate!.GetComponent<ShootingGun>()!;
        Assert.NotSame(baseGun, second);
        Assert.NotNull(second.firePosition);
        // A copy whose muzzle reference still pointed into the default gun would have the default
        // gun's transform as parent here.
        Assert.Same(second.transform, second.firePosition!.parent);
        Assert.Equal(data.guns[1].value, second.power.value);
        Assert.Equal("Power", second.power.name.GetLanguage(SystemLanguage.English)!.languageText);
        Assert.Equal(data.guns[1].colour, PartColour(second, "Stock"));
        Assert.Equal(Color.white, PartColour(second, "Barrel"));
        // the default template keeps its own look
        Assert.Equal(Color.white, PartColour(baseGun, "Stock"));
    }

    [Fact]
    public void TheRangeTemplatesAreTheDefaultsAndBattleTargetsOfferTwelveToSeven()
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        // Registered before items and the ladder are first read below, so that both are built from
        // the range's own objects.
        RangeContent.Register();
        var items = ArsenalContent.items;
        var gun = items.guns[2].itemTemplate!.GetComponent<ShootingGun>()!;
        Assert.NotNull(gun.GetComponent<GunToAimTween>());
        Assert.Same(gun.transform, gun.firePosition!.parent);
        Assert.Same(gun.transform, gun.hand!.parent);
        Assert.NotNull(items.redDots[1].itemTemplate!.GetComponent<ShootingRedDot>()!.lens);

        var ladder = BattleLadder.current;
        Assert.Empty(host.Errors);
        // The true argument includes inactive children, so the target is found even if the
        // arrangement is switched off.
        var target = ladder.levels[0].targetSetting!.GetComponentInChildren<ShootingTarget>(true)!;
        // Compares order as well as content: the rings must run exactly as RingScores lists them.
        Assert.Equal(BattleLadder.RingScores, target.ringDatas.Select(r => r.ring));
        Assert.Same(target.transform, target.GetComponentInChildren<RoundTargetRenderer>(true)!.transform.parent);
    }

    /// Each gun's template (the rifle in the session) and its stand model are built to its own model, its hand and
    /// muzzle where that model has them; its tile shows that model's side view, unlike any other gun's.
    [Fact]
    public void EachGunHasItsOwnModelInTheSessionOnTheStandAndOnItsTile()
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        RangeContent.Register();
        var data = ArsenalContent.catalogue;
        var guns = ArsenalContent.items.guns;
        // With both sides sorted, equality means each model is used by exactly one gun; a model
        // used twice or left out breaks the match.
        Assert.Equal(Enum.GetValues<GunModel>(), data.guns.Select(g => g.model).Order());
        // Names are sorted so that two models with the same parts match whatever order their
        // children come in.
        string[] Parts(Transform model) => model.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.name).Order().ToArray();
        var pictures = new List<byte[]>();
        for (int i = 0; i < guns.Count; i++)
        {
            var template = guns[i].itemTemplate!;
            guns[i].InitItemInfo();
            var gun = template.GetComponent<ShootingGun>()!;
            var model = template.transform.Find(GunShapes.ModelName)!;
            // Exactly one model may hang under the template; a second would mean that an earlier
            // model was left in place beside the gun's own.
            Assert.Single(template.transform.GetComponentsInChildren<Transform>(true), t => t.name == GunShapes.ModelName);
            // Builds the same model again under a throwaway object, only to learn where its hand,
            // muzzle and scope points belong.
            var anchors = GunShapes.Build(GameObject.CreateDetached("Probe").transform, data.guns[i].model, data.guns[i].colour, data.guns[i].size);
            // The points are compared as local positions, so where the template itself stands
            // makes no difference.
            Assert.Equal((anchors.hand, anchors.muzzle, anchors.scope), (gun.hand!.localPosition, gun.firePosition!.localPosition, gun.redDotPosition!.localPosition));
            Assert.Equal(Parts(model), Parts(guns[i].uiTemplate!.transform));
            // One part in the catalogue colour is enough, as a model may have parts of other
            // colours.
            Assert.Contains(model.GetComponentsInChildren<MeshRenderer>(true), r => r.sharedMaterial!.color == data.guns[i].colour);
            pictures.Add(gun.icon!.texture!.rgba.ToArray());
        }
        // Starting b at a + 1 compares each pair once and no tile with itself: four guns would
        // give six pairs.
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
            {
                int differ = 0;
                // Pixels are four bytes with alpha last, so indexes 3, 7 and 11 are the alphas of
                // the first three pixels. Only drawn against empty is compared, so two tiles of
                // one shape in different colours count as the same. The loop runs to the first
                // picture's length and so relies on both having one size.
                for (int p = 3; p < pictures[a].Length; p += 4) if ((pictures[a][p] > 0) != (pictures[b][p] > 0)) differ++;
                Assert.True(differ > 300, $"the tiles of guns {a} and {b} differ in {differ} pixels of their outline");
            }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void WithoutDefaultsTheItemsAreStillListedAndTheGapIsLogged()
    {
        using var host = new HeadlessHost();
        // G1 gives only a name, which also tries an entry without price or power. The other lists
        // are empty, so the gun is the one kind of item that needs a default here.
        var data = ItemCatalogue.Parse("""{ "guns": [ { "name": "G1" }, { "name": "G2", "price": 5, "power": 20 } ], "scopes": [], "bullets": [], "packs": [] }""");
        var items = ArsenalContent.BuildItems(data, null, null, null);
        Assert.Contains(host.Errors, e => e.Contains("default gun"));
        Assert.Equal(2, items.guns.Count);
        // Even without a default, the template carries a ShootingGun that holds the catalogue's
        // values, here the price of 5.
        Assert.NotNull(items.guns[1].itemTemplate!.GetComponent<ShootingGun>());
        Assert.Equal(5, items.guns[1].itemTemplate!.GetComponent<ShootingGun>()!.price);
    }

    /// The arsenal and store pages as the menu builds them, on defaults made here; the store starts hidden.
    static (UI_ArsenalManagerUI arsenal, UI_StoreManagerUI store) BuildPages(HeadlessHost host)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GUI_Resources.Register();
        // The static defaults are set before the scene loads, because BuildArsenalPage is given
        // only a parent and no defaults.
        ArsenalContent.gunBase = BaseGun();
        ArsenalContent.redDotBase = GameObject.CreateDetached("DefaultDot").AddComponent<ShootingRedDot>();
        ArsenalContent.bulletBase = GameObject.CreateDetached("DefaultBullet").AddComponent<ShootingBullet>();
        UI_ArsenalManagerUI? arsenal = null;
        UI_StoreManagerUI? store = null;
        // Registering only stores the builder. The two locals stay null until the scene is loaded,
        // which is why the return needs its null-forgiving marks.
        host.Register("Menu", () =>
        {
            var canvas = Ui.CreateCanvas("Canvas");
            arsenal = ArsenalContent.BuildArsenalPage(canvas.transform);
            store = StoreContent.BuildStorePage(canvas.transform);
            store.gameObject.SetActive(false);
        });
        host.Load("Menu");
        host.Step();
        return (arsenal!, store!);
    }

    [Fact]
    public void TheBuiltPagesBuyAndEquipThroughRealClicks()
    {
        using var host = new HeadlessHost();
        var (arsenal, store) = BuildPages(host);
        // The first gun is equipped before anything is clicked, so the later change to the second
        // gun is a real change.
        Assert.Same(arsenal.gunDatas[0].itemTemplate, Loadout.gun!.gameObject);

        PlayerDataManager.inter.gold = 5000;
        arsenal.Show();
        host.Step();
        Assert.Equal(arsenal.gunDatas.Count, arsenal.itemUIRoot!.childCount);
        // Clicking a tile only puts its item on show; buying and equipping are separate clicks on
        // the page's own buttons.
        ClickOn(host, arsenal.itemUIRoot.GetChild(1));
        Assert.Same(arsenal.gunDatas[1], arsenal.currentItem);
        ClickOn(host, arsenal.buyButton!.transform);
        Assert.Equal(5000 - ArsenalContent.catalogue.guns[1].price, PlayerDataManager.inter.gold);
        // A bought gun is not equipped until it is chosen. Choosing changes the loadout and also
        // stores the gun's index, 1, under GunKey.
        ClickOn(host, arsenal.chooseButton!.transform);
        Assert.Same(arsenal.gunDatas[1].itemTemplate, Loadout.gun!.gameObject);
        Assert.Equal(1, PlayerPrefs.GetInt(UI_ArsenalManagerUI.GunKey));

        arsenal.Hide();
        store.gameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(StoreContent.packs.Count, store.itemUIRoot!.childCount);
        // Read again here because the gun has already been paid for out of the 5000.
        int gold = PlayerDataManager.inter.gold;
        var first = store.itemUIRoot.GetChild(0).GetComponent<UI_Store_ItemUI>()!;
        ClickOn(host, first.buyButton!.transform);
        Assert.Equal(gold - first.getData!.price, PlayerDataManager.inter.gold);
        // The stored count is keyed by booster type and starts from nothing on this host, so after
        // one purchase it equals the pack's own count.
        Assert.Equal(first.getData.count, PlayerPrefs.GetInt("BoosterCount" + first.getData.booster!.type));
        Assert.True(UI_TipsUI.instance!.gameObject.activeSelf);
        // Runs just past the tip's display time; the extra 0.2 seconds keeps the check off the
        // exact moment it closes.
        host.StepSeconds(StoreContent.TipSeconds + 0.2f);
        Assert.False(UI_TipsUI.instance.gameObject.activeSelf);
    }

    [Fact]
    public void TheTileOnShowAndOnlyItWearsTheSelectionFrame()
    {
        using var host = new HeadlessHost();
        var (arsenal, _) = BuildPages(host);
        arsenal.Show();
        host.Step();
        var tiles = arsenal.itemUIRoot!;
        // Returns the indexes of all framed tiles, so comparing with a one-element list proves
        // both that this tile is framed and that no other is.
        int[] Framed() => Enumerable.Range(0, tiles.childCount)
            .Where(i => tiles.GetChild(i).GetComponent<UI_Arsenal_ItemUI>()!.selectedUI!.activeInHierarchy).ToArray();
        Assert.Equal([0], Framed());

        ClickOn(host, tiles.GetChild(2));
        Assert.Same(arsenal.gunDatas[2], arsenal.currentItem);
        Assert.Equal([2], Framed());
        // a locked tile draws grey; its frame stays gold
        var shown = tiles.GetChild(2).GetComponent<UI_Arsenal_ItemUI>()!;
        Assert.True(shown.GetComponent<GUI_Materials>()!.gray);
        Assert.NotEqual(MaterialKind.Greyscale, shown.selectedUI!.GetComponent<Image>()!.materialForRendering.kind);
        // the equipped badge stays on the first tile, which is no longer the one on show
        var first = tiles.GetChild(0).GetComponent<UI_Arsenal_ItemUI>()!;
        Assert.True(first.unlockUI!.activeSelf);
        Assert.Equal("Eauipped", first.statusText!.text);

        // another page opens on its first tile
        ClickOn(host, arsenal.bulletsPageButton!.transform);
        // The third gun was on show before the switch, so a selection carried over between pages
        // would give 2 here instead of 0.
        Assert.Equal([0], Framed());
        ClickOn(host, arsenal.gunsPageButton!.transform);
        Assert.Equal([0], Framed());
    }

    /// Every tile names its item, and its kind once owned (the equipped one says so); the names translate.
    [Theory]
    [InlineData(SystemLanguage.English, "Ranger", "Gun", "Lead", "Bullet", "Sniper", "Lock")]
    [InlineData(SystemLanguage.ChineseSimplified, "游骑兵", "枪", "铅弹", "子弹", "狙击", "未解锁")]
    public void EachTileNamesItsItemAndItsKind(SystemLanguage language, string gun, string gunKind, string bullet, string bulletKind, string lastScope, string locked)
    {
        using var host = new HeadlessHost();
        var (arsenal, _) = BuildPages(host);
        // The table is loaded and the language set after the pages are built but before Show, so
        // the names must be looked up when the tiles are filled.
        RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
        RefLanguage.CurLang = language;
        PlayerDataManager.inter.gold = 5000;
        arsenal.Show();
        host.Step();
        var tiles = arsenal.itemUIRoot!;
        // Looks the tile up anew on each call, since the same root shows guns, scopes and bullets
        // in turn.
        UI_Arsenal_ItemUI Tile(int i) => tiles.GetChild(i).GetComponent<UI_Arsenal_ItemUI>()!;

        ClickOn(host, tiles.GetChild(1));
        ClickOn(host, arsenal.buyButton!.transform);
        host.Step();
        // The second gun is bought but not chosen, so its status line gives its kind and not the
        // equipped text.
        Assert.Equal((gun, gunKind), (Tile(1).nameText!.text, Tile(1).statusText!.text));

        ClickOn(host, arsenal.redDotsPageButton!.transform);
        // No scope has been bought, so the last one still shows the locked text.
        Assert.Equal((lastScope, locked), (Tile(3).nameText!.text, Tile(3).statusText!.text));

        ClickOn(host, arsenal.bulletsPageButton!.transform);
        host.Step();
        // the free first bullet is equipped; the badge's line says so
        Assert.Equal(bullet, Tile(0).nameText!.text);
        Assert.NotEqual(bulletKind, Tile(0).statusText!.text);
        ClickOn(host, tiles.GetChild(1));
        ClickOn(host, arsenal.buyButton.transform);
        host.Step();
        Assert.Equal(bulletKind, Tile(1).statusText!.text);
    }

    static void ClickOn(HeadlessHost host, Transform element)
    {
        // Brings the layout up to date first, so that the click lands where the element is now and
        // not where it was before a page change.
        Canvas.ForceUpdateCanvases();
        host.Click(element.gameObject);
    }
}
