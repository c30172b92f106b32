using System.Text.Json;

namespace Windage.Game.Content;

/// The level catalogue's target arrangements, read from assets/data/arrangements.json and registered under
/// "Targets/<Name>". Each is a root with the arrangement component and a "Lane" child holding one spot per target;
/// `RangeDepth` moves the lane to the level's distance and sets each spot at its bearing and elevation.
public static class Arrangements
{
    public const string DataPath = "data/arrangements";
    /// Stands and posts reach this far below their target (lane units), down into the ground wherever the target stands.
    const float Footing = -30f;

    public static void Register(TargetTemplates targets)
    {
        var falling = new Dictionary<string, GameObject>
        {
            ["ring"] = targets.Ring(null, "Falling Ring", Vector3.Zero, 0.5f, stand: false).gameObject,
            ["plate"] = targets.Plate(null, "Falling Plate", Vector3.Zero, 8).gameObject,
        };
        Resources.Register("Targets/FallingRing", falling["ring"]);
        Resources.Register("Targets/FallingPlate", falling["plate"]);
        var data = Resources.Load<TextAsset>(DataPath);
        if (data == null)
        {
            Debug.LogError($"Arrangements: {DataPath} not found; the levels have no targets");
            return;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(data.text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            Debug.LogError($"Arrangements: not valid JSON ({e.Message}); the levels have no targets");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("arrangements", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Debug.LogError("Arrangements: no \"arrangements\" list; the levels have no targets");
                return;
            }
            int entry = 0;
            foreach (var a in list.EnumerateArray())
            {
                entry++;
                string name = a.ValueKind == JsonValueKind.Object ? Str(a, "name") : "";
                if (name.Length == 0)
                {
                    Debug.LogError($"Arrangements: entry {entry} has no name; skipped");
                    continue;
                }
                Resources.Register("Targets/" + name, Build(name, a, targets, falling).gameObject);
            }
        }
    }

    static ShootingTargetSetting Build(string name, JsonElement a, TargetTemplates targets, Dictionary<string, GameObject> falling)
    {
        var root = GameObject.CreateDetached("Targets_" + name);
        var setting = root.AddComponent<ShootingTargetSetting>();
        var lane = new GameObject("Lane", root.transform).transform;
        root.AddComponent<RangeDepth>().lane = lane;
        if (a.TryGetProperty("falling", out var fall) && fall.ValueKind == JsonValueKind.Object)
        {
            setting.type = ShootingTargetSetting.TargetSettingType.SpawnTarget;
            setting.moveTime = Num(fall, "seconds", 18f);
            var spawn = new List<GameObject>();
            if (fall.TryGetProperty("spawn", out var kinds) && kinds.ValueKind == JsonValueKind.Array)
                foreach (var k in kinds.EnumerateArray())
                    if (k.ValueKind == JsonValueKind.String && falling.TryGetValue(k.GetString()!, out var t)) spawn.Add(t);
            if (spawn.Count == 0)
            {
                Debug.LogError($"Arrangements: '{name}' drops targets but names none it knows (ring, plate); it drops rings");
                spawn.Add(falling["ring"]);
            }
            setting.spawnTarget = spawn.ToArray();
        }
        if (!a.TryGetProperty("targets", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Debug.LogError($"Arrangements: '{name}' has no \"targets\" list");
            return setting;
        }
        int index = 0;
        foreach (var t in list.EnumerateArray())
        {
            index++;
            if (t.ValueKind != JsonValueKind.Object || !Pair(t, "at", out var at))
            {
                Debug.LogError($"Arrangements: '{name}' target {index} needs \"at\": [bearing, elevation]; skipped");
                continue;
            }
            string kind = Str(t, "kind");
            var spot = new GameObject(kind + " " + index, lane).AddComponent<RangeSpot>();
            spot.at = at;
            spot.depth = Num(t, "depth", 0f);
            if (Pair(t, "to", out var to))
            {
                spot.moves = true;
                spot.to = to;
                Mover(spot.gameObject, Num(t, "seconds", 4f), Num(t, "phase", 0f));
            }
            if (Target(targets, spot.transform, kind, t) == null)
                Debug.LogError($"Arrangements: '{name}' target {index} has the unknown kind '{kind}' (ring, paper, plate, bottle, steel)");
        }
        return setting;
    }

    /// The target of one spot, at the spot's origin, its stand reaching down into the ground.
    static ShootingTarget? Target(TargetTemplates targets, Transform spot, string kind, JsonElement t)
    {
        string name = "Target " + spot.name;
        switch (kind)
        {
            case "ring":
                var ring = targets.Ring(spot, name, Vector3.Zero, Num(t, "size", 1f), Footing);
                ring.isHitDestroy = t.TryGetProperty("drop", out var drop) && drop.ValueKind == JsonValueKind.True;
                return ring;
            case "paper": return targets.PaperRing(spot, name, Vector3.Zero, Num(t, "size", 0.5f), Footing);
            case "plate": return targets.Plate(spot, name, Vector3.Zero, (int)Num(t, "score", 8f), Footing);
            case "bottle": return targets.Bottle(spot, name, Vector3.Zero, (int)Num(t, "score", 8f), Footing);
            case "steel": return targets.Silhouette(spot, name, Vector3.Zero, (int)Num(t, "score", 6f), Footing);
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

    static string Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    static float Num(JsonElement e, string key, float fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : fallback;

    static bool Pair(JsonElement e, string key, out Vector2 value)
    {
        value = Vector2.Zero;
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2
            || v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number) return false;
        value = new Vector2(v[0].GetSingle(), v[1].GetSingle());
        return true;
    }
}
