using System.Text.Json;

namespace Windage.Game.Content;

/// Builds the level catalogue template from assets/data/levels.json: one group per entry of "groups",
/// one level object per entry of its "levels", numbered in play order. A bad entry is logged and
/// loaded as well as it can be, so the other levels keep their place and their stored progress.
public static class LevelCatalogue
{
    public const string DataPath = "data/levels";
    public const string ArrangementFolder = "Targets/";

    /// Reads the catalogue from the data file (the game's `GameCatalogue` does, once).
    public static GameLevelManager Load()
    {
        var data = Resources.Load<TextAsset>(DataPath);
        if (data == null) Data.Error($"{DataPath} not found; the game has no levels");
        return Build(data?.text ?? "");
    }

    /// The game's catalogue, read on first use.
    public static GameLevelManager manager => GameContent.catalogue.levels;

    /// Reads the game's catalogue now, when it has not been read yet.
    public static GameLevelManager Register() => manager;

    // the file and its entries as the designer writes them
    internal sealed record CatalogueFile(JsonElement? groups = null);
    internal sealed record GroupEntry(string name = "", string scene = "", JsonElement? levels = null);
    internal sealed record LevelEntry(string name = "", string brief = "", string scene = "", string mode = "Bullet",
        int? time = null, int? bullets = null, int? distance = null, string arrangement = "", float[]? wind = null, int[]? stars = null, float sway = 0);

    static readonly DesignerData Data = new("Level catalogue");

    /// A catalogue template from the JSON text; never null, empty when nothing could be read.
    public static GameLevelManager Build(string json)
    {
        var manager = GameObject.CreateDetached("GameLevelManager").AddComponent<GameLevelManager>();
        var file = Data.ReadFile<CatalogueFile>(json, "the game has no levels");
        if (file == null) return manager;
        var groups = DesignerData.List(file.groups);
        if (groups == null)
        {
            Data.Error("no \"groups\" list; the game has no levels");
            return manager;
        }
        int levelID = 0, entry = 0;
        foreach (var g in groups)
            AddGroup(manager, g, ++entry, ref levelID);
        if (levelID == 0) Data.Error("the catalogue is empty; the game has no levels");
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
        var read = g.ValueKind == JsonValueKind.Object ? Data.ReadEntry<GroupEntry>(g, $"group {entry}") : null;
        if (read == null)
        {
            Data.Error($"group {entry} is not an object; it is kept empty");
            return;
        }
        group.name = read.name;
        group.m_sceneName = read.scene;
        var levels = DesignerData.List(read.levels)?.ToList();
        if (levels == null || levels.Count == 0)
        {
            Data.Error($"group {entry} has no levels; it is kept empty");
            return;
        }
        var root = new GameObject(string.IsNullOrEmpty(group.name) ? "Group" + groupID : group.name, manager.transform);
        foreach (var l in levels)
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

    /// A level outside the catalogue (a generated one) from its entry's JSON, stored under `groupID` and
    /// `levelInGroupID`; a bad entry is logged and the level keeps the defaults it could not read.
    public static GameLevel BuildLevel(string json, int groupID, int levelInGroupID)
    {
        var level = GameObject.CreateDetached("Level").AddComponent<GameLevel>();
        level.myGroupID = groupID;
        level.levelInGroupID = levelInGroupID;
        level.m_isUnlock = true;
        try
        {
            using var doc = JsonDocument.Parse(json);
            Fill(level, doc.RootElement.Clone(), "generated level");
        }
        catch (JsonException e) { Data.Error("a generated level is not JSON: " + e.Message); }
        return level;
    }

    /// The level's rules from its entry; a missing or bad value is logged and the field keeps its default.
    static void Fill(GameLevel level, JsonElement l, string where)
    {
        var e = l.ValueKind == JsonValueKind.Object ? Data.ReadEntry<LevelEntry>(l, where) : null;
        if (e == null)
        {
            Data.Error($"{where} is not an object; it has default rules");
            return;
        }
        level.m_levelName = e.name;
        level.m_levelBrief = e.brief;
        level.gameObject.name = string.IsNullOrEmpty(level.m_levelName) ? level.gameObject.name : level.m_levelName;
        level.m_sceneName = e.scene;
        if (Enum.TryParse<ShootingGameMode>(e.mode, false, out var m) && Enum.IsDefined(m)) level.m_gameMode = m;
        else Data.Error($"{where} has the unknown mode '{e.mode}'; it is a Bullet level");

        if (level.m_gameMode == ShootingGameMode.TimeGame) level.m_timeLimit = Count(l, e.time, "time", where, level.m_timeLimit);
        else level.m_bulletLimit = Count(l, e.bullets, "bullets", where, 5);
        level.m_targetDistance = Count(l, e.distance, "distance", where, level.m_targetDistance);

        var template = e.arrangement.Length > 0 ? Resources.Load<GameObject>(ArrangementFolder + e.arrangement) : null;
        level.m_targetSetting = template != null ? template.GetComponent<ShootingTargetSetting>() : null;
        if (level.m_targetSetting == null)
            Data.Error($"{where} names the arrangement '{e.arrangement}', which is not registered under {ArrangementFolder}; it has no targets");

        SetWind(Data, level, l, e.wind, where);
        if (e.sway >= 0 && float.IsFinite(e.sway)) level.m_swayMarks = e.sway;
        else Data.Error($"{where} has a bad sway ({e.sway}); it has none");

        if (e.stars is [var s1, var s2, var s3] && s1 > 0 && s1 <= s2 && s2 <= s3)
            level.starScores = [s1, s2, s3];
        else
        {
            // without thresholds any finish would give three stars; ask for something instead
            level.starScores = [1, 2, 3];
            Data.Error($"{where} needs three rising star scores above 0; it uses 1, 2, 3");
        }
    }

    /// The level's wind range when the entry gives one ("wind": [min, max]); a bad range is logged and the level has none.
    internal static void SetWind(DesignerData data, GameLevel level, JsonElement entry, float[]? wind, string where)
    {
        if (!entry.TryGetProperty("wind", out _)) return;
        if (wind is [var min, var max] && min >= 0f && max >= min)
        {
            level.m_haveWind = true;
            level.m_minWindIntensity = min;
            level.m_maxWindIntensity = max;
        }
        else data.Error($"{where} has a bad wind range (want [min, max] with 0 <= min <= max); it has no wind");
    }

    /// A count of 1 or more (shots, seconds, distance); absent, of the wrong type or below 1, it is logged and `fallback`.
    static int Count(JsonElement entry, int? value, string key, string where, int fallback)
    {
        if (value is int n && n >= 1) return n;
        if (!entry.TryGetProperty(key, out var raw)) Data.Error($"{where} has no \"{key}\"; it uses {fallback}");
        else Data.Error($"{where} has a bad \"{key}\" ({raw.GetRawText()}); it uses {fallback}");
        return fallback;
    }
}
