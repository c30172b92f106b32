/*
 * Feeds DesignerData malformed JSON and checks both what comes back and what is logged. Read
 * parses a string and passes it on as "entry 3", the name the messages then carry. Each test opens
 * a host first, because host.Errors is where the messages are read.
 */
using System.Text.Json;
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

public class DesignerDataTests
{
    /// <summary>
    /// The defaults are the values a bad field falls back to. stars and wind default to null, which
    /// stands for "not given". Record equality lets a whole entry be compared with new Entry().
    /// </summary>
    public sealed record Entry(string title = "", int price = 0, float size = 1f, int? stars = null, float[]? wind = null);

    static readonly DesignerData Data = new("Test data");

    static Entry? Read(string json) => Data.ReadEntry<Entry>(JsonDocument.Parse(json).RootElement, "entry 3");

    /// <summary>
    /// 1e999 is well-formed JSON but too large for a float, so size falls back to 1 while price
    /// keeps its 7.
    /// </summary>
    [Theory]
    // a field with a default: logged with the default it falls back to, the rest of the entry kept
    [InlineData("""{ "price": "lots", "size": 2 }""", "Test data: entry 3 has a bad \"price\" (\"lots\"); it uses 0", 0, 2f)]
    [InlineData("""{ "price": 1.5 }""", "bad \"price\" (1.5); it uses 0", 0, 1f)]
    [InlineData("""{ "size": 1e999, "price": 7 }""", "bad \"size\" (1e999); it uses 1", 7, 1f)]
    [InlineData("""{ "title": null, "price": 4 }""", "bad \"title\" (null); it uses \"\"", 4, 1f)]
    // a name given twice: the last value counts
    [InlineData("""{ "price": 5, "price": "x" }""", "bad \"price\" (\"x\"); it uses 0", 0, 1f)]
    public void AFieldOfTheWrongTypeFallsBackToItsDefaultAndIsLogged(string json, string error, int price, float size)
    {
        using var host = new HeadlessHost();
        var e = Read(json)!;
        Assert.Equal((price, size), (e.price, e.size));
        Assert.EndsWith(error, Assert.Single(host.Errors));
    }

    [Fact]
    public void AFieldWithoutADefaultIsLeftToTheCatalogueAndAnEntryThatIsNoObjectIsSkipped()
    {
        using var host = new HeadlessHost();
        var e = Read("""{ "stars": "three", "wind": [1, "x"], "price": 9 }""")!;
        // One bad element drops the whole wind array, not just that element.
        Assert.Equal((null, null, 9), (e.stars, e.wind, e.price));
        Assert.Empty(host.Errors);
        Assert.Null(Read("7"));
        Assert.Equal("Test data: entry 3 is not an object; skipped", Assert.Single(host.Errors));
    }

    [Fact]
    public void AFileThatIsNotJsonIsNothingAndOneThatIsNoObjectIsAllDefaults()
    {
        using var host = new HeadlessHost();
        Assert.Null(Data.ReadFile<Entry>("{ oops", "there is nothing"));
        Assert.Contains("not valid JSON", Assert.Single(host.Errors));
        // Valid JSON of the wrong shape gives a default entry, where broken JSON gives null.
        Assert.Equal(new Entry(), Data.ReadFile<Entry>("[1, 2]", "there is nothing"));
    }
}
