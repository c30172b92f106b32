/*
 * Checks the item catalogue twice over: the shipped file must follow its price and strength rules,
 * and deliberately bad JSON must leave usable items behind with its faults logged. The shipped
 * tests open a headless host, point Resources at the repository's assets and load from there,
 * while the bad-data test hands its text straight to Parse. Complaints are read from the host's
 * error log, so the host must exist before the catalogue is read.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

public class ItemCatalogueTests
{
    public static TheoryData<string> Kinds => new() { "guns", "scopes", "bullets" };

    /// <summary>
    /// Any kind without an arm of its own falls through to bullets, so a name added only to Kinds
    /// would test the bullets a second time.
    /// </summary>
    static List<ItemCatalogue.Item> Of(ItemCatalogue c, string kind) => kind switch { "guns" => c.guns, "scopes" => c.scopes, _ => c.bullets };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheShippedItemsStartFreeAndRiseInPriceAndProperty(string kind)
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        var items = Of(ItemCatalogue.Load(), kind);
        Assert.Empty(host.Errors);
        Assert.True(items.Count >= 3);
        Assert.Equal(0, items[0].price);
        for (int i = 1; i < items.Count; i++)
        {
            Assert.True(items[i].price > items[i - 1].price, $"{items[i].name} costs no more than the one before");
            Assert.True(items[i].value > items[i - 1].value, $"{items[i].name} is no better than the one before");
        }
        Assert.All(items, item => Assert.InRange(item.value, 0f, 100f));
    }

    [Fact]
    public void TheShippedStoreSellsPacksOfOneThreeAndFiveOfEveryBooster()
    {
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        var packs = ItemCatalogue.Load().packs;
        foreach (var type in Enum.GetValues<ShootingGameBooster.BoosterType>())
        {
            var ofType = packs.Where(p => p.booster == type).ToList();
            // Compares in catalogue order, so packs listed as 3, 1, 5 fail even though the sizes
            // are right. A new booster type fails here until it has its three packs.
            Assert.Equal(new[] { 1, 3, 5 }, ofType.Select(p => p.count));
            Assert.True(ofType[0].price > 0 && ofType[0].price < ofType[1].price && ofType[1].price < ofType[2].price);
        }
    }

    [Fact]
    public void BadEntriesAreLoggedAndSkippedOrMadeSafe()
    {
        using var host = new HeadlessHost();
        var c = ItemCatalogue.Parse("""
        {
          "guns": [ { "name": "A", "price": 50, "power": 150 }, { "name": "A", "price": 10 }, { "price": 10 }, { "name": "B", "price": "lots", "power": 5, "colour": ["red"], "model": "Musket" } ],
          "scopes": [ { "name": "S", "zoom": -3 } ],
          "packs": [ { "booster": "Nope", "count": 1, "price": 1 }, { "booster": "MaxZoom", "count": 0, "price": 1 }, { "booster": "ClearWind", "count": 2, "price": 30 } ]
        }
        """);
        Assert.Equal(new[] { "A", "B" }, c.guns.Select(g => g.name));
        // The first gun asked 50 and ends at 0, and its power of 150 is cut to 100.
        Assert.Equal(0, c.guns[0].price);
        Assert.Equal(100f, c.guns[0].value);
        Assert.Equal(0, c.guns[1].price);
        Assert.Equal(GunModel.Hunter, c.guns[1].model);
        Assert.Contains(host.Errors, e => e.Contains("unknown model 'Musket'"));
        Assert.Equal(0f, c.scopes[0].value);
        Assert.Empty(c.bullets);
        Assert.Single(c.packs);
        // The exact total catches a fault that goes unreported or is reported twice, which the
        // checks on surviving items would miss.
        Assert.Equal(11, host.Errors.Count());

        Assert.Empty(ItemCatalogue.Parse("{ not json").guns);
        Assert.Contains(host.Errors, e => e.Contains("not valid JSON"));
    }
}
