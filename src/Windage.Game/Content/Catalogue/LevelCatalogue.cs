using System.Text.Json;

namespace Windage.Game.Content;

/// Builds the level catalogue template from assets/data/levels.json: one group per entry of "groups",
/// one level object per entry of its "levels", numbered in play order. A bad entry is logged and
/// loaded as well as it can be, so the other levels keep their place and their stored progress.
public static class LevelCatalogue
{
    public const string DataPath = "data/levels";
    /// Where the catalogue template is registered; the menu's level list and the result screens read it from here.
    public const string ResourcePath = "Levels/GameLevelManager";
    public const string ArrangementFolder = "Targets/";

    /// Loads the catalogue from the data file and registers it; an existing one is kept.
    public static GameLevelManager Register()
    {
        var existing = Resources.Load<GameObject>(ResourcePath);
        var manager = existing != null ? existing.GetComponent<GameLevelManager>() : null;
        if (manager != null) return manager;
        var data = Resources.Load<TextAsset>(DataPath);
        if (data == null) Debug.LogError($"Level catalogue: {DataPath} not found; the game has no levels");
        manager = Build(data?.text ?? "");
        Resources.Register(ResourcePath, manager.gameObject);
        return manager;
    }

    /// The registered catalogue, loading it on first use.
    public static GameLevelManager manager => Register();

    /// A catalogue template from the JSON text; never null, empty when nothing could be read.
    public static GameLevelManager Build(string json)
    {
        var manager = GameObject.CreateDetached("GameLevelManager").AddComponent<GameLevelManager>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            Debug.LogError($"Level catalogue: not valid JSON ({e.Message}); the game has no levels");
            return manager;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("groups", out var groups) || groups.ValueKind != JsonValueKind.Array)
            {
                Debug.LogError("Level catalogue: no \"groups\" list; the game has no levels");
                return manager;
            }
            int levelID = 0, entry = 0;
            foreach (var g in groups.EnumerateArray())
                AddGroup(manager, g, ++entry, ref levelID);
        }
        bool any = false;
        for (int i = 0; i < manager.groupCount; i++) any |= manager.GetGroup(i)!.levelCount > 0;
        if (!any) Debug.LogError("Level catalogue: the catalogue is empty; the game has no levels");
        for (int i = 0; i < manager.groupCount; i++)
        {
            var first = manager.GetGroup(i)!.GetLevel(0);
            if (first == null) continue;
            first.m_isUnlock = true;
            break;
        }
        return manager;
    }

    /// `entry` counts the file's groups from 1, for the messages. A group's id is its place in the file, also
    /// when a group before it is bad or empty: stored progress is keyed by it.
    static void AddGroup(GameLevelManager manager, JsonElement g, int entry, ref int levelID)
    {
        int groupID = entry - 1;
        manager.AddGroup();
        var group = manager.GetGroup(groupID)!;
        group.m_levelManager = manager;
        group.m_ID = groupID;
        if (g.ValueKind != JsonValueKind.Object)
        {
            Debug.LogError($"Level catalogue: group {entry} is not an object; it is kept empty");
            return;
        }
        group.name = Str(g, "name", "");
        group.m_sceneName = Str(g, "scene", "");
        if (!g.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array || levels.GetArrayLength() == 0)
        {
            Debug.LogError($"Level catalogue: group {entry} has no levels; it is kept empty");
            return;
        }
        var root = new GameObject(string.IsNullOrEmpty(group.name) ? "Group" + groupID : group.name, manager.transform);
        foreach (var l in levels.EnumerateArray())
        {
            var level = new GameObject("Level" + (levelID + 1), root.transform).AddComponent<GameLevel>();
            level.m_levelManager = manager;
            level.myGroupID = groupID;
            level.levelInGroupID = group.levelCount;
            level.levelID = levelID++;
            Fill(level, l, $"group {entry} level {level.levelInGroupID + 1}");
            group.AddLevel(level);
        }
    }

    /// The level's rules from its entry; a missing or bad value is logged and the field keeps its default.
    static void Fill(GameLevel level, JsonElement l, string where)
    {
        if (l.ValueKind != JsonValueKind.Object)
        {
            Debug.LogError($"Level catalogue: {where} is not an object; it has default rules");
            return;
        }
        level.m_levelName = Str(l, "name", "");
        level.m_levelBrief = Str(l, "brief", "");
        level.gameObject.name = string.IsNullOrEmpty(level.m_levelName) ? level.gameObject.name : level.m_levelName;
        level.m_sceneName = Str(l, "scene", "");
        string mode = Str(l, "mode", "Bullet");
        if (Enum.TryParse<ShootingGameMode>(mode, false, out var m) && Enum.IsDefined(m)) level.m_gameMode = m;
        else Debug.LogError($"Level catalogue: {where} has the unknown mode '{mode}'; it is a Bullet level");

        if (level.m_gameMode == ShootingGameMode.TimeGame) level.m_timeLimit = Int(l, "time", where, level.m_timeLimit, 1);
        else level.m_bulletLimit = Int(l, "bullets", where, 5, 1);
        level.m_targetDistance = Int(l, "distance", where, level.m_targetDistance, 1);

        string arrangement = Str(l, "arrangement", "");
        var template = arrangement.Length > 0 ? Resources.Load<GameObject>(ArrangementFolder + arrangement) : null;
        level.m_targetSetting = template != null ? template.GetComponent<ShootingTargetSetting>() : null;
        if (level.m_targetSetting == null)
            Debug.LogError($"Level catalogue: {where} names the arrangement '{arrangement}', which is not registered under {ArrangementFolder}; it has no targets");

        if (l.TryGetProperty("wind", out var wind))
        {
            if (wind.ValueKind == JsonValueKind.Array && wind.GetArrayLength() == 2
                && Float(wind[0], out float min) && Float(wind[1], out float max) && min >= 0f && max >= min)
            {
                level.m_haveWind = true;
                level.m_minWindIntensity = min;
                level.m_maxWindIntensity = max;
            }
            else Debug.LogError($"Level catalogue: {where} has a bad wind range (want [min, max] with 0 <= min <= max); it has no wind");
        }

        if (l.TryGetProperty("stars", out var stars) && stars.ValueKind == JsonValueKind.Array && stars.GetArrayLength() == 3
            && Whole(stars[0], out int s1) && Whole(stars[1], out int s2) && Whole(stars[2], out int s3)
            && s1 > 0 && s1 <= s2 && s2 <= s3)
            level.starScores = [s1, s2, s3];
        else
        {
            // without thresholds any finish would give three stars; ask for something instead
            level.starScores = [1, 2, 3];
            Debug.LogError($"Level catalogue: {where} needs three rising star scores above 0; it uses 1, 2, 3");
        }
    }

    static string Str(JsonElement e, string key, string fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    static bool Float(JsonElement e, out float value)
    {
        value = 0f;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }

    static bool Whole(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    static int Int(JsonElement e, string key, string where, int fallback, int min)
    {
        if (!e.TryGetProperty(key, out var v))
        {
            Debug.LogError($"Level catalogue: {where} has no \"{key}\"; it uses {fallback}");
            return fallback;
        }
        if (Whole(v, out int n) && n >= min) return n;
        Debug.LogError($"Level catalogue: {where} has a bad \"{key}\" ({v.GetRawText()}); it uses {fallback}");
        return fallback;
    }
}
