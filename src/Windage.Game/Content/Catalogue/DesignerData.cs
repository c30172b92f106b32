using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Windage.Game.Content;

/// Reads the designer's data files (assets/data/*.json) into typed records. What is wrong is logged under the
/// file's label with the place of the entry, and the game goes on with what could be read: a file that is not
/// JSON reads as nothing, an entry that is not an object is skipped, and a field of the wrong type takes the
/// record's default ("it uses 0"), so one typo costs one value and not the catalogue. Checks of the values
/// themselves (ranges, required fields, names) stay with each catalogue.
public sealed class DesignerData(string label)
{
    static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        // a null where the record wants text is a bad field like any other
        RespectNullableAnnotations = true,
        Converters = { new FiniteSingleConverter() },
    };

    public void Error(string message) => Debug.LogError($"{label}: {message}");

    /// The file's top level read as `T`; null, with a logged error that ends in `whenEmpty`, when the text is
    /// not JSON or not an object.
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
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error($"the file is not an object; {whenEmpty}");
            return null;
        }
        return ReadEntry<T>(root, "the file");
    }

    /// The entries of a list field (`JsonElement?` in a record); null when it is absent or not a list.
    public static IEnumerable<JsonElement>? List(JsonElement? field) =>
        field is { ValueKind: JsonValueKind.Array } list ? list.EnumerateArray() : null;

    /// One entry read as `T`: null (logged, "skipped") when it is not an object; a field of the wrong type is
    /// logged and left at the record's default.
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
        var fields = JsonNode.Parse(entry.GetRawText()) as JsonObject;
        for (int tries = 0; fields != null && tries <= fields.Count; tries++)
        {
            try { return fields.Deserialize<T>(Options); }
            catch (JsonException e)
            {
                string? key = TopField(e.Path);
                if (key == null || !fields.ContainsKey(key)) break;
                Error($"{where} has a bad \"{key}\" ({fields[key]?.ToJsonString() ?? "null"}); {Fallback<T>(key)}");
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

    static string Fallback<T>(string key)
    {
        var value = typeof(T).GetProperty(key)?.GetValue(JsonSerializer.Deserialize<T>("{}", Options));
        return value == null ? "it is left out" : $"it uses {JsonSerializer.Serialize(value, value.GetType(), Options)}";
    }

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
