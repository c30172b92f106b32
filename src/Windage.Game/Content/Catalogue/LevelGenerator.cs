using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Windage.Game.Content;

/// Levels the catalogue could hold, built from a seed at a place on its difficulty curve: the place picks a level
/// of the catalogue near it as the pattern, and the seed turns it into a new one (its targets mirrored, spread and
/// raised, its distance moved a little, a new name). Places past the catalogue's last level continue its last range
/// further out, windier, with more sway and quicker movers. The same seed and place give the same level wherever
/// they are built; only integer draws and rounded numbers go into it.
public static class LevelGenerator
{
    /// Stored progress of generated levels lives under these groups, apart from the catalogue's.
    public const int DailyGroupID = 1000;
    public const int EndlessGroupID = 1001;

    /// The generated level's catalogue entry and its arrangement's, as the data files write them.
    public sealed record Description(string name, string level, string arrangement);

    /// Words of the generated names; each has a row in the language table.
    public static readonly string[] Adjectives = ["Amber", "Copper", "Silent", "Rusty", "Windy", "Golden", "Iron", "Hidden", "Broken", "Lonely", "Restless", "Distant"];
    public static readonly string[] Nouns = ["Gully", "Mesa", "Hollow", "Crest", "Pass", "Fields", "Bluff", "Flats", "Ridge", "Creek", "Knoll", "Basin"];

    /// Levels the catalogue holds, from the shipped data.
    public static int catalogueSize => Patterns(ShippedLevels()).Count;

    /// A generated level from the shipped data, ready to play.
    public static GameLevel Build(int seed, int place, int groupID, int levelInGroupID)
    {
        var d = Describe(seed, place, ShippedLevels(), ShippedArrangements());
        Arrangements.RegisterEntry(d.arrangement);
        return LevelCatalogue.BuildLevel(d.level, groupID, levelInGroupID);
    }

    static string ShippedLevels() => Resources.Load<TextAsset>(LevelCatalogue.DataPath)?.text ?? "";
    static string ShippedArrangements() => Resources.Load<TextAsset>(Arrangements.DataPath)?.text ?? "";

    /// The level at `place` (0 is the catalogue's first) for `seed`, from the catalogue's and the arrangements' JSON.
    public static Description Describe(int seed, int place, string levelsJson, string arrangementsJson)
    {
        var draws = new Draws(seed);
        using var levels = JsonDocument.Parse(levelsJson);
        using var arrangements = JsonDocument.Parse(arrangementsJson);
        var patterns = Patterns(levels);
        if (patterns.Count == 0) throw new InvalidDataException("the catalogue has no levels to build from");

        int last = patterns.Count - 1;
        int depth = Math.Max(0, place - last);
        var at = patterns[Math.Clamp(place, 0, last)];
        // neighbours in the same range, or any level of the last range past its end
        var candidates = patterns.Where(p => p.group == at.group && (depth > 0 || Math.Abs(p.index - at.index) <= 1)).ToList();
        var pattern = candidates[draws.Next(candidates.Count)];

        string name = Adjectives[draws.Next(Adjectives.Length)] + " " + Nouns[draws.Next(Nouns.Length)];
        string arrangementName = $"Generated{(uint)seed:x8}-{place}";
        var arrangement = FindArrangement(arrangements, pattern.entry.TryGetProperty("arrangement", out var a) ? a.GetString() ?? "" : "");

        bool mirror = draws.Next(2) == 1;
        float spread = 1f + draws.Next(16) / 100f;
        float raise = draws.Next(11) / 10f;
        float quicker = MathF.Max(0.6f, 1f - 0.02f * depth);
        string arrangementJson = Write(w => WriteArrangement(w, arrangement, arrangementName, mirror, spread, raise, quicker));

        int distance = pattern.entry.TryGetProperty("distance", out var dist) && dist.TryGetInt32(out int dd) ? dd : 20;
        distance = depth > 0 ? Math.Min(distance + 4 * depth, 180) : (int)MathF.Round(distance * (95 + draws.Next(11)) / 100f);
        float windScale = MathF.Min(1f + 0.04f * depth, 1.6f);
        float swayAdd = MathF.Min(0.15f * depth, 2f);
        string levelJson = Write(w => WriteLevel(w, pattern, name, arrangementName, distance, windScale, swayAdd));
        return new Description(name, levelJson, arrangementJson);
    }

    sealed record Pattern(int group, int index, string scene, JsonElement entry);

    static List<Pattern> Patterns(string levelsJson)
    {
        if (levelsJson.Length == 0) return [];
        try
        {
            using var doc = JsonDocument.Parse(levelsJson);
            return Patterns(doc).Select(p => p with { entry = p.entry.Clone() }).ToList();
        }
        catch (JsonException) { return []; }
    }

    static List<Pattern> Patterns(JsonDocument levels)
    {
        var list = new List<Pattern>();
        if (!levels.RootElement.TryGetProperty("groups", out var groups) || groups.ValueKind != JsonValueKind.Array) return list;
        int g = 0;
        foreach (var group in groups.EnumerateArray())
        {
            string scene = group.TryGetProperty("scene", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
            if (group.TryGetProperty("levels", out var entries) && entries.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var e in entries.EnumerateArray())
                    if (e.ValueKind == JsonValueKind.Object) list.Add(new Pattern(g, i++, scene, e));
            }
            g++;
        }
        return list;
    }

    static JsonElement? FindArrangement(JsonDocument arrangements, string name)
    {
        if (!arrangements.RootElement.TryGetProperty("arrangements", out var list) || list.ValueKind != JsonValueKind.Array) return null;
        foreach (var a in list.EnumerateArray())
            if (a.ValueKind == JsonValueKind.Object && a.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() == name)
                return a;
        return null;
    }

    static void WriteLevel(Utf8JsonWriter w, Pattern pattern, string name, string arrangement, int distance, float windScale, float swayAdd)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("scene", pattern.entry.TryGetProperty("scene", out var own) && own.GetString() is { Length: > 0 } s ? s : pattern.scene);
        foreach (var p in pattern.entry.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name" or "scene" or "arrangement" or "distance" or "sway" or "wind":
                    break;
                default:
                    p.WriteTo(w);
                    break;
            }
        }
        w.WriteString("arrangement", arrangement);
        w.WriteNumber("distance", distance);
        if (pattern.entry.TryGetProperty("wind", out var wind) && wind.ValueKind == JsonValueKind.Array && wind.GetArrayLength() == 2)
        {
            w.WriteStartArray("wind");
            foreach (var v in wind.EnumerateArray()) w.WriteNumberValue(Round(v.GetSingle() * windScale, 2));
            w.WriteEndArray();
        }
        float sway = pattern.entry.TryGetProperty("sway", out var sw) && sw.TryGetSingle(out float f) ? f : 0f;
        // sway belongs to the last range: a level without it keeps none
        if (sway > 0f) w.WriteNumber("sway", Round(sway + swayAdd, 2));
        w.WriteEndObject();
    }

    static void WriteArrangement(Utf8JsonWriter w, JsonElement? arrangement, string name, bool mirror, float spread, float raise, float quicker)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        if (arrangement is { } a)
        {
            foreach (var p in a.EnumerateObject())
            {
                if (p.Name == "name") continue;
                if (p.Name != "targets" || p.Value.ValueKind != JsonValueKind.Array)
                {
                    p.WriteTo(w);
                    continue;
                }
                w.WriteStartArray("targets");
                foreach (var t in p.Value.EnumerateArray()) WriteTarget(w, t, mirror, spread, raise, quicker);
                w.WriteEndArray();
            }
        }
        w.WriteEndObject();
    }

    /// A target moved as the whole arrangement is: mirrored left to right, spread away from the starting aim
    /// (never towards it) and raised; a mover swings quicker past the last range.
    static void WriteTarget(Utf8JsonWriter w, JsonElement t, bool mirror, float spread, float raise, float quicker)
    {
        if (t.ValueKind != JsonValueKind.Object)
        {
            t.WriteTo(w);
            return;
        }
        w.WriteStartObject();
        foreach (var p in t.EnumerateObject())
        {
            if (p.Name is "at" or "to" && p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() == 2
                && p.Value[0].TryGetSingle(out float bearing) && p.Value[1].TryGetSingle(out float elevation))
            {
                w.WriteStartArray(p.Name);
                w.WriteNumberValue(Round((mirror ? -bearing : bearing) * spread, 1));
                w.WriteNumberValue(Round(elevation >= 0f ? elevation * spread + raise : elevation, 1));
                w.WriteEndArray();
            }
            else if (p.Name == "seconds" && p.Value.TryGetSingle(out float seconds)) w.WriteNumber("seconds", Round(seconds * quicker, 1));
            else p.WriteTo(w);
        }
        w.WriteEndObject();
    }

    static double Round(float value, int digits) => Math.Round((double)value, digits, MidpointRounding.AwayFromZero);

    static string Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer)) write(w);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// Integer draws from a seed, the same on every machine.
    struct Draws(int seed)
    {
        uint _state = (uint)seed;

        public int Next(int count)
        {
            _state += 0x9E3779B9u;
            uint z = _state;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            z ^= z >> 16;
            return (int)(z % (uint)count);
        }
    }
}
