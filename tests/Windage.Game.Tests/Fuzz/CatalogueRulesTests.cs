/*
 * Feeds small JSON catalogues to the levels, items or battle parser and checks that a problem is
 * reported through the host's error list and not thrown. Each row gives the catalogue, its text
 * and a phrase that the report must contain.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Fuzz;

/// What the catalogues say about data a designer should hear about: nothing to offer, or a price below zero.
public class CatalogueRulesTests
{
    [Theory]
    [InlineData("levels", """{ "groups": [] }""", "no levels")]
    [InlineData("levels", """{ "groups": [ { "name": "Meadow", "levels": [] } ] }""", "no levels")]
    [InlineData("items", """{ "guns": [], "scopes": [], "bullets": [], "packs": [] }""", "empty")]
    [InlineData("items", """{ "guns": [ { "name": "A" }, { "name": "B", "price": -5 } ], "scopes": [ { "name": "S" } ], "bullets": [ { "name": "U" } ], "packs": [ { "booster": "ClearWind", "count": 1, "price": 10 } ] }""", "price")]
    [InlineData("items", """{ "guns": [ { "name": "A" } ], "scopes": [ { "name": "S" } ], "bullets": [ { "name": "U" } ], "packs": [ { "booster": "ClearWind", "count": 1, "price": -1 } ] }""", "price")]
    [InlineData("battle", """{ "leagues": [] }""", "empty")]
    public void AnEmptyCatalogueOrANegativePriceIsLogged(string catalogue, string json, string said)
    {
        // Created before parsing, because the errors the parser logs are read from this host
        // afterwards.
        using var host = new HeadlessHost();
        switch (catalogue)
        {
            case "levels": LevelCatalogue.Build(json); break;
            case "items": ItemCatalogue.Parse(json); break;
            // The battle rows land here, as would a misspelt catalogue name.
            default: BattleLadder.Build(json); break;
        }
        // One matching error is enough, and others may stand beside it.
        Assert.Contains(host.Errors, e => e.Contains(said, StringComparison.OrdinalIgnoreCase));
    }
}
