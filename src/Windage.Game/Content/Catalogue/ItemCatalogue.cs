using System.Text.Json;

namespace Windage.Game.Content;

/// The designer's numbers for the arsenal and the store, read from assets/data/items.json.
/// A bad entry is logged and skipped or given a sound default; the rest of the catalogue still loads, and an
/// empty list is logged (the arsenal or store then shows nothing of that kind).
public sealed class ItemCatalogue
{
    public const string DataPath = "data/items";

    /// One gun, scope or bullet: its template name, shown title, price, headline property (percent),
    /// body tint, a size factor (barrel length of a gun, lens size of a scope) and a gun's shape.
    public sealed record Item(string name, string title, int price, float value, Color colour, float size, GunModel model = GunModel.Hunter);

    public sealed record Pack(ShootingGameBooster.BoosterType booster, int count, int price, string name);

    public readonly List<Item> guns = new();
    public readonly List<Item> scopes = new();
    public readonly List<Item> bullets = new();
    public readonly List<Pack> packs = new();

    /// The catalogue of the data file; empty (with a logged error) when the file is missing.
    public static ItemCatalogue Load()
    {
        var data = Resources.Load<TextAsset>(DataPath);
        if (data == null) Debug.LogError($"Item catalogue: {DataPath} not found; the arsenal and the store are empty");
        return Parse(data?.text ?? "");
    }

    // the file and its entries as the designer writes them
    internal sealed record ItemsFile(JsonElement? guns = null, JsonElement? scopes = null, JsonElement? bullets = null, JsonElement? packs = null);

    internal sealed record ItemEntry(string? name = null, string title = "", int price = 0, float power = 0f, float zoom = 0f,
        float windResistance = 0f, float[]? colour = null, float barrel = 1f, float lens = 1f, string? model = null);

    internal sealed record PackEntry(string booster = "", int count = 0, int price = -1, string name = "");

    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    static readonly DesignerData Data = new("Item catalogue");

    public static ItemCatalogue Parse(string json)
    {
        var catalogue = new ItemCatalogue();
        var file = Data.ReadFile<ItemsFile>(json, "the arsenal and the store are empty");
        if (file == null) return catalogue;
        var names = new HashSet<string>(StringComparer.Ordinal);
        ReadItems(file.guns, "guns", e => e.power, "power", catalogue.guns, names);
        ReadItems(file.scopes, "scopes", e => e.zoom, "zoom", catalogue.scopes, names);
        ReadItems(file.bullets, "bullets", e => e.windResistance, "windResistance", catalogue.bullets, names);
        ReadPacks(file.packs, catalogue.packs);
        return catalogue;
    }

    static void ReadItems(JsonElement? field, string list, Func<ItemEntry, float> headline, string property, List<Item> into, HashSet<string> names)
    {
        var items = DesignerData.List(field);
        if (items == null)
        {
            Data.Error($"no \"{list}\" list");
            return;
        }
        int entry = 0;
        foreach (var element in items)
        {
            string where = $"{list} entry {++entry}";
            var e = Data.ReadEntry<ItemEntry>(element, where);
            if (e == null) continue;
            string name = e.name ?? "";
            // the name is the purchase's storage key: without one, or twice, the purchase could not be kept apart
            if (name.Length == 0 || !names.Add(name))
            {
                Data.Error($"{where} has {(name.Length == 0 ? "no name" : "the name '" + name + "' twice")}; skipped");
                continue;
            }
            int price = e.price;
            if (into.Count == 0 && price != 0)
            {
                Data.Error($"{where} is the first of its list and is free; its price is ignored");
                price = 0;
            }
            else if (price < 0)
            {
                Data.Error($"{where} has the negative price {price}; it is free");
                price = 0;
            }
            float value = headline(e);
            if (value < 0f || value > 100f)
            {
                Data.Error($"{where} has \"{property}\" {value} outside 0 to 100 percent; it is kept inside");
                value = Math.Clamp(value, 0f, 100f);
            }
            float size = element.TryGetProperty("barrel", out _) ? e.barrel : e.lens;
            if (size <= 0f) size = 1f;
            if (!GunShapes.TryParse(e.model, GunModel.Hunter, out var model))
                Data.Error($"{where} names the unknown model '{e.model}'; it is a {model} (want {string.Join(", ", Enum.GetNames<GunModel>())})");
            into.Add(new Item(name, e.title.Length > 0 ? e.title : name, price, value, Colour(element, e.colour, where), size, model));
        }
        if (into.Count == 0) Data.Error($"the \"{list}\" list is empty; there are none to show");
    }

    static void ReadPacks(JsonElement? field, List<Pack> into)
    {
        var packs = DesignerData.List(field);
        if (packs == null)
        {
            Data.Error("no \"packs\" list; the store is empty");
            return;
        }
        int entry = 0;
        foreach (var element in packs)
        {
            string where = $"packs entry {++entry}";
            var e = Data.ReadEntry<PackEntry>(element, where);
            if (e == null) continue;
            if (!Enum.TryParse<ShootingGameBooster.BoosterType>(e.booster, false, out var booster) || !Enum.IsDefined(booster))
            {
                Data.Error($"{where} names the unknown booster '{e.booster}'; skipped");
                continue;
            }
            if (e.count < 1 || e.price < 0)
            {
                Data.Error($"{where} needs a count of 1 or more and a price of 0 or more; skipped");
                continue;
            }
            into.Add(new Pack(booster, e.count, e.price, e.name.Length > 0 ? e.name : e.booster));
        }
        if (into.Count == 0) Data.Error("the \"packs\" list is empty; the store is empty");
    }

    static Color Colour(JsonElement entry, float[]? c, string where)
    {
        if (c == null && !entry.TryGetProperty("colour", out _)) return Grey;
        if (c is { Length: 3 }) return new Color(Math.Clamp(c[0], 0f, 1f), Math.Clamp(c[1], 0f, 1f), Math.Clamp(c[2], 0f, 1f));
        Data.Error($"{where} has a bad colour (want [r, g, b]); it is grey");
        return Grey;
    }
}
