using System.Text.Json;

namespace Windage.Game.Content;

/// The designer's numbers for the arsenal and the store, read from assets/data/items.json.
/// A bad entry is logged and skipped or given a sound default; the rest of the catalogue still loads.
public sealed class ItemCatalogue
{
    public const string DataPath = "data/items";

    /// One gun, scope or bullet: its template name, shown title, price, headline property (percent),
    /// body tint and a size factor (barrel length of a gun, lens size of a scope).
    public sealed record Item(string name, string title, int price, float value, Color colour, float size);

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

    public static ItemCatalogue Parse(string json)
    {
        var catalogue = new ItemCatalogue();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            Debug.LogError($"Item catalogue: not valid JSON ({e.Message}); the arsenal and the store are empty");
            return catalogue;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError("Item catalogue: the file is not an object; the arsenal and the store are empty");
                return catalogue;
            }
            var names = new HashSet<string>(StringComparer.Ordinal);
            ReadItems(root, "guns", "power", catalogue.guns, names);
            ReadItems(root, "scopes", "zoom", catalogue.scopes, names);
            ReadItems(root, "bullets", "windResistance", catalogue.bullets, names);
            ReadPacks(root, catalogue.packs);
        }

        return catalogue;
    }

    static void ReadItems(JsonElement root, string list, string property, List<Item> into, HashSet<string> names)
    {
        if (!root.TryGetProperty(list, out var items) || items.ValueKind != JsonValueKind.Array)
        {
            Debug.LogError($"Item catalogue: no \"{list}\" list");
            return;
        }
        int entry = 0;
        foreach (var e in items.EnumerateArray())
        {
            string where = $"{list} entry {++entry}";
            string name = e.ValueKind == JsonValueKind.Object ? Str(e, "name") : "";
            // the name is the purchase's storage key: without one, or twice, the purchase could not be kept apart
            if (name.Length == 0 || !names.Add(name))
            {
                Debug.LogError($"Item catalogue: {where} has {(name.Length == 0 ? "no name" : "the name '" + name + "' twice")}; skipped");
                continue;
            }
            string title = Str(e, "title");
            int stated = Whole(e, "price", where, 0);
            int price = into.Count == 0 ? 0 : Math.Max(0, stated);
            if (into.Count > 0 && stated < 0)
                Debug.LogError($"Item catalogue: {where} has a price below 0; it is free");
            if (into.Count == 0 && stated != 0)
                Debug.LogError($"Item catalogue: {where} is the first of its list and is free; its price is ignored");
            float value = Number(e, property, where, 0f);
            if (value < 0f || value > 100f)
            {
                Debug.LogError($"Item catalogue: {where} has \"{property}\" {value} outside 0 to 100 percent; it is kept inside");
                value = Math.Clamp(value, 0f, 100f);
            }
            float size = e.TryGetProperty("barrel", out _) ? Number(e, "barrel", where, 1f) : Number(e, "lens", where, 1f);
            if (size <= 0f) size = 1f;
            into.Add(new Item(name, title.Length > 0 ? title : name, price, value, Colour(e, where), size));
        }
        if (into.Count == 0) Debug.LogError($"Item catalogue: the \"{list}\" list is empty");
    }

    static void ReadPacks(JsonElement root, List<Pack> into)
    {
        if (!root.TryGetProperty("packs", out var packs) || packs.ValueKind != JsonValueKind.Array)
        {
            Debug.LogError("Item catalogue: no \"packs\" list; the store is empty");
            return;
        }
        int entry = 0;
        foreach (var e in packs.EnumerateArray())
        {
            string where = $"packs entry {++entry}";
            string type = e.ValueKind == JsonValueKind.Object ? Str(e, "booster") : "";
            if (!Enum.TryParse<ShootingGameBooster.BoosterType>(type, false, out var booster) || !Enum.IsDefined(booster))
            {
                Debug.LogError($"Item catalogue: {where} names the unknown booster '{type}'; skipped");
                continue;
            }
            int count = Whole(e, "count", where, 0);
            int price = Whole(e, "price", where, -1);
            if (count < 1 || price < 0)
            {
                Debug.LogError($"Item catalogue: {where} needs a count of 1 or more and a price of 0 or more; skipped");
                continue;
            }
            string name = Str(e, "name");
            into.Add(new Pack(booster, count, price, name.Length > 0 ? name : type));
        }
        if (into.Count == 0) Debug.LogError("Item catalogue: the \"packs\" list is empty; the store is empty");
    }

    static string Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    static int Whole(JsonElement e, string key, string where, int fallback)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        Debug.LogError($"Item catalogue: {where} has a bad \"{key}\" ({v.GetRawText()}); it uses {fallback}");
        return fallback;
    }

    static float Number(JsonElement e, string key, string where, float fallback)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (Num(v, out float f)) return f;
        Debug.LogError($"Item catalogue: {where} has a bad \"{key}\" ({v.GetRawText()}); it uses {fallback}");
        return fallback;
    }

    static bool Num(JsonElement v, out float f)
    {
        f = 0f;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out f) && float.IsFinite(f);
    }

    static Color Colour(JsonElement e, string where)
    {
        if (!e.TryGetProperty("colour", out var c)) return new Color(0.5f, 0.5f, 0.5f);
        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 3
            && Num(c[0], out float r) && Num(c[1], out float g) && Num(c[2], out float b))
            return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f));
        Debug.LogError($"Item catalogue: {where} has a bad colour (want [r, g, b]); it is grey");
        return new Color(0.5f, 0.5f, 0.5f);
    }
}
