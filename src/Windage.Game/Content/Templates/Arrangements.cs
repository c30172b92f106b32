using System.Text.Json;
using Windage.Engine.Hosting;

namespace Windage.Game.Content;

/// The level catalogue's target arrangements, read from assets/data/arrangements.json and registered under
/// "Targets/<Name>". Each is a root with the arrangement component and a "Lane" child holding one spot per target;
/// `RangeDepth` moves the lane to the level's distance and sets each spot at its bearing and elevation.
public static class Arrangements
{
    public const string DataPath = "data/arrangements";
    /// Stands and posts reach this far below their target (lane units), down into the ground wherever the target stands.
    const float Footing = -30f;

    // the file and its entries as the designer writes them
    internal sealed record ArrangementsFile(JsonElement? arrangements = null);
    internal sealed record ArrangementEntry(string? name = null, JsonElement? falling = null, JsonElement? targets = null);
    internal sealed record FallingEntry(float seconds = 18f, string[]? spawn = null, float? size = null);
    internal sealed record TargetEntry(string kind = "", float[]? at = null, float depth = 0f, float[]? to = null, float seconds = 4f,
        float phase = 0f, float? size = null, bool drop = false, float? score = null);

    static readonly DesignerData Data = new("Arrangements");

    // what later arrangements (a generated level's) are built with
    static TargetTemplates? _targets;
    static Dictionary<string, GameObject>? _falling;

    static Arrangements() => EngineLoop.Resetting += () => (_targets, _falling) = (null, null);

    public static void Register(TargetTemplates targets)
    {
        var falling = new Dictionary<string, GameObject>
        {
            ["ring"] = targets.Ring(null, "Falling Ring", Vector3.Zero, 0.5f, stand: false).gameObject,
            ["plate"] = targets.Plate(null, "Falling Plate", Vector3.Zero, 8).gameObject,
        };
        (_targets, _falling) = (targets, falling);
        Resources.Register("Targets/FallingRing", falling["ring"]);
        Resources.Register("Targets/FallingPlate", falling["plate"]);
        var data = Resources.Load<TextAsset>(DataPath);
        if (data == null)
        {
            Data.Error($"{DataPath} not found; the levels have no targets");
            return;
        }
        var file = Data.ReadFile<ArrangementsFile>(data.text, "the levels have no targets");
        if (file == null) return;
        var list = DesignerData.List(file.arrangements);
        if (list == null)
        {
            Data.Error("no \"arrangements\" list; the levels have no targets");
            return;
        }
        int entry = 0;
        foreach (var a in list)
        {
            entry++;
            var read = a.ValueKind == JsonValueKind.Object ? Data.ReadEntry<ArrangementEntry>(a, $"entry {entry}") : null;
            if (string.IsNullOrEmpty(read?.name))
            {
                Data.Error($"entry {entry} has no name; skipped");
                continue;
            }
            Resources.Register("Targets/" + read.name, Build(read, targets, falling).gameObject);
        }
    }

    /// Builds and registers one arrangement from its entry's JSON (a generated level's), under "Targets/<name>";
    /// null, logged, when the entry cannot be read or the templates are not registered yet.
    public static ShootingTargetSetting? RegisterEntry(string json)
    {
        if (_targets == null || _falling == null)
        {
            Data.Error("an arrangement was asked for before the targets were registered");
            return null;
        }
        ArrangementEntry? read = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) read = Data.ReadEntry<ArrangementEntry>(doc.RootElement.Clone(), "generated entry");
        }
        catch (JsonException e) { Data.Error("a generated entry is not JSON: " + e.Message); }
        if (string.IsNullOrEmpty(read?.name)) return null;
        var setting = Build(read, _targets, _falling);
        Resources.Register("Targets/" + read.name, setting.gameObject);
        return setting;
    }

    static ShootingTargetSetting Build(ArrangementEntry a, TargetTemplates targets, Dictionary<string, GameObject> falling)
    {
        string name = a.name!;
        var root = GameObject.CreateDetached("Targets_" + name);
        var setting = root.AddComponent<ShootingTargetSetting>();
        var lane = new GameObject("Lane", root.transform).transform;
        root.AddComponent<RangeDepth>().lane = lane;
        if (a.falling is { ValueKind: JsonValueKind.Object } fallEntry && Data.ReadEntry<FallingEntry>(fallEntry, $"'{name}' falling") is { } fall)
        {
            setting.type = ShootingTargetSetting.TargetSettingType.SpawnTarget;
            setting.moveTime = fall.seconds;
            var spawn = new List<GameObject>();
            var kinds = fall.size is float size and > 0f ? Falling(targets, name, size) : falling;
            foreach (var k in fall.spawn ?? [])
                if (kinds.TryGetValue(k, out var t)) spawn.Add(t);
            if (spawn.Count == 0)
            {
                Data.Error($"'{name}' drops targets but names none it knows (ring, plate); it drops rings");
                spawn.Add(kinds["ring"]);
            }
            setting.spawnTarget = spawn.ToArray();
        }
        var list = DesignerData.List(a.targets);
        if (list == null)
        {
            Data.Error($"'{name}' has no \"targets\" list");
            return setting;
        }
        int index = 0;
        foreach (var element in list)
        {
            index++;
            string where = $"'{name}' target {index}";
            var t = element.ValueKind == JsonValueKind.Object ? Data.ReadEntry<TargetEntry>(element, where) : null;
            if (t?.at is not [var bearing, var elevation])
            {
                Data.Error($"{where} needs \"at\": [bearing, elevation]; skipped");
                continue;
            }
            var spot = new GameObject(t.kind + " " + index, lane).AddComponent<RangeSpot>();
            spot.at = new Vector2(bearing, elevation);
            spot.depth = t.depth;
            if (t.to is [var toBearing, var toElevation])
            {
                spot.moves = true;
                spot.to = new Vector2(toBearing, toElevation);
                Mover(spot.gameObject, t.seconds, t.phase);
            }
            var target = Target(targets, spot.transform, t);
            if (target == null)
                Data.Error($"{where} has the unknown kind '{t.kind}' (ring, paper, plate, bottle, steel)");
            else if (t.drop) target.isHitDestroy = true;
        }
        return setting;
    }

    /// Falling targets of one arrangement: rings of radius `size` and plates as many times their own size
    /// (world units: they fall outside the lane, which grows with the distance).
    static Dictionary<string, GameObject> Falling(TargetTemplates targets, string name, float size)
    {
        var plate = targets.Plate(null, "Falling Plate " + name, Vector3.Zero, 8);
        plate.transform.localScale = new Vector3(size, size, size);
        return new Dictionary<string, GameObject>
        {
            ["ring"] = targets.Ring(null, "Falling Ring " + name, Vector3.Zero, size, stand: false).gameObject,
            ["plate"] = plate.gameObject,
        };
    }

    /// The target of one spot, at the spot's origin, its stand reaching down into the ground. A ring's size is its
    /// radius; a plate, bottle or steel plate grows with its stand by its size.
    static ShootingTarget? Target(TargetTemplates targets, Transform spot, TargetEntry t)
    {
        string name = "Target " + spot.name;
        if (t.kind is "plate" or "bottle" or "steel" && t.size is float grow and > 0f) spot.localScale = new Vector3(grow, grow, grow);
        switch (t.kind)
        {
            case "ring": return targets.Ring(spot, name, Vector3.Zero, t.size ?? 1f, Footing);
            case "paper": return targets.PaperRing(spot, name, Vector3.Zero, t.size ?? 0.5f, Footing);
            case "plate": return targets.Plate(spot, name, Vector3.Zero, (int)(t.score ?? 8f), Footing);
            case "bottle": return targets.Bottle(spot, name, Vector3.Zero, (int)(t.score ?? 8f), Footing);
            case "steel": return targets.Silhouette(spot, name, Vector3.Zero, (int)(t.score ?? 6f), Footing);
            default: return null;
        }
    }

    /// A ping-pong mover carrying the spot's target; `RangeDepth` sets its two ends at the level's distance.
    static void Mover(GameObject go, float seconds, float phase)
    {
        var runtime = go.AddComponent<Kel_TweenRuntime>();
        runtime.playType = Kel_TweenRuntime.PlayType.PingPong;
        runtime.animationTime = seconds;
        runtime.awakePlay = true;
        runtime.startValue = phase;
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.PositionTween, _tweenObject = go.transform, _fromVector = Vector3.Zero, _toVector = Vector3.Zero });
    }
}
