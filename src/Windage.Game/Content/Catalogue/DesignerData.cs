using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Windage.Game.Content;

/// Reads the designer's data files (assets/data/*.json) into typed records. What is wrong is logged under the
/// file's label with the place of the entry, and the game goes on with what could be read: a file that is not
/// JSON reads as nothing, an entry that is not an object is skipped, and a field of the wrong type is read as
/// absent, so one typo costs one value and not the catalogue. A field with a default in the record is logged
/// here ("it uses 0"); a field without one (null) is the catalogue's to check and report, with its own
/// consequence, as are the values themselves (ranges, names).
public sealed class DesignerData(string label)
{
    static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        // a null where the record wants text is a bad field like any other
        RespectNullableAnnotations = true,
        Converters = { new FiniteSingleConverter() },
        // the records' readers are generated at build time (reflection costs the start-up tens of milliseconds);
        // anything else, such as a default logged in an error, is read by reflection
        TypeInfoResolver = JsonTypeInfoResolver.Combine(DesignerJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    public void Error(string message) => Debug.LogError($"{label}: {message}");

    /// The file's top level read as `T`; null, with a logged error that ends in `whenEmpty`, when the text is
    /// not JSON. A top level that is not an object reads as a record of defaults: the catalogue's own checks
    /// then say which list is missing.
    public T? ReadFile<T>(string json, string whenEmpty) where T : class
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Error($"not valid JSON ({e.Message}); {whenEmpty}");
            return null;
        }
        return root.ValueKind == JsonValueKind.Object ? ReadEntry<T>(root, "the file") : JsonSerializer.Deserialize<T>("{}", Options);
    }

    /// The entries of a list field (`JsonElement?` in a record); null when it is absent or not a list.
    public static IEnumerable<JsonElement>? List(JsonElement? field) =>
        field is { ValueKind: JsonValueKind.Array } list ? list.EnumerateArray() : null;

    /// One entry read as `T`: null (logged, "skipped") when it is not an object; a field of the wrong type is
    /// left at the record's default, and logged when that default is a value.
    public T? ReadEntry<T>(JsonElement entry, string where) where T : class
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Error($"{where} is not an object; skipped");
            return null;
        }
        try { return entry.Deserialize<T>(Options); }
        catch (JsonException) { }

        // take the bad fields out one by one, each logged with the default it falls back to
        var fields = new JsonObject();
        // a name given twice keeps its last value, as the first reading did
        foreach (var p in entry.EnumerateObject()) fields[p.Name] = JsonNode.Parse(p.Value.GetRawText());
        for (int left = fields.Count; left >= 0; left--)
        {
            try { return fields.Deserialize<T>(Options); }
            catch (JsonException e)
            {
                string? key = TopField(e.Path);
                if (key == null || !fields.ContainsKey(key)) break;
                if (DefaultOf<T>(key) is { } fallback)
                    Error($"{where} has a bad \"{key}\" ({fields[key]?.ToJsonString() ?? "null"}); it uses {JsonSerializer.Serialize(fallback, fallback.GetType(), Options)}");
                fields.Remove(key);
            }
        }
        Error($"{where} cannot be read; skipped");
        return null;
    }

    // "$.colour[1]" → "colour"
    static string? TopField(string? path)
    {
        if (path == null || !path.StartsWith("$.", StringComparison.Ordinal)) return null;
        int end = path.IndexOfAny(['.', '['], 2);
        return end < 0 ? path[2..] : path[2..end];
    }

    static object? DefaultOf<T>(string key) => typeof(T).GetProperty(key)?.GetValue(JsonSerializer.Deserialize<T>("{}", Options));

    /// A float field takes finite numbers only.
    sealed class FiniteSingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f)) return f;
            throw new JsonException("not a finite number");
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
