using System.Text.Json;

namespace Windage.Game.Content;

/// The battle ladder from assets/data/battle.json: leagues of stages, one battle level per stage, in ladder order.
/// A bad stage is logged and skipped; a file that cannot be read gives an empty ladder (no battles).
public sealed class BattleLadder
{
    public const string DataPath = "data/battle";
    public const string ArrangementFolder = "Targets/";
    /// Progress keys of battle levels use this group number, apart from the level list's groups.
    public const int BattleGroupID = 100;
    /// The ring scores of a battle target, centre outwards: every score the opponent can draw is on it.
    public static readonly int[] RingScores = [12, 11, 10, 9, 8, 7];

    public BattleStageManager manager = null!;
    public readonly List<BattleStage.Stage> stages = new();
    public readonly List<GameLevel> levels = new();

    /// The battle level of the stage that `winCount` wins reach; none for an empty ladder.
    public GameLevel? LevelFor(int winCount)
    {
        var stage = manager.GetStage(winCount, out _);
        int i = stage == null ? -1 : stages.IndexOf(stage);
        return i >= 0 && i < levels.Count ? levels[i] : null;
    }

    // the file as the designer writes it
    internal sealed record LadderFile(JsonElement? leagues = null);
    internal sealed record LeagueEntry(string? name = null, string? cn = null, float[]? colour = null, JsonElement? stages = null);
    internal sealed record StageEntry(int? stars = null, int? distance = null, string scene = "", string arrangement = "", float[]? wind = null);

    static readonly DesignerData Data = new("Battle ladder");
    /// The game's ladder, read on first use.
    public static BattleLadder current => GameContent.catalogue.battles;

    /// Reads the ladder from the data file (the game's `GameCatalogue` does, once).
    public static BattleLadder Load()
    {
        var data = Resources.Load<TextAsset>(DataPath);
        if (data == null) Data.Error($"{DataPath} not found; there are no battles");
        return Build(data?.text ?? "");
    }

    /// A ladder from the JSON text; never null, empty when nothing could be read.
    public static BattleLadder Build(string json)
    {
        var holder = GameObject.CreateDetached("BattleLadder");
        var result = new BattleLadder { manager = holder.AddComponent<BattleStageManager>() };
        var file = Data.ReadFile<LadderFile>(json, "there are no battles");
        if (file == null) return result;
        var leagues = DesignerData.List(file.leagues);
        if (leagues == null)
        {
            Data.Error("no \"leagues\" list; there are no battles");
            return result;
        }
        int leagueNo = 0;
        foreach (var element in leagues)
        {
            leagueNo++;
            var league = element.ValueKind == JsonValueKind.Object ? Data.ReadEntry<LeagueEntry>(element, $"league {leagueNo}") : null;
            var stages = league != null ? DesignerData.List(league.stages) : null;
            if (league == null || stages == null)
            {
                Data.Error($"league {leagueNo} has no \"stages\" list; skipped");
                continue;
            }
            string name = league.name ?? "League " + leagueNo;
            var group = new BattleStage
            {
                m_name = new Kel_MultiLanguage(
                    new Kel_Language(SystemLanguage.English, name, 48),
                    new Kel_Language(SystemLanguage.ChineseSimplified, league.cn ?? name, 48)),
            };
            var badge = TintedSprites.Of("battle", league.colour is [var r, var g, var b] ? new Color(r, g, b) : Ui.Gold);
            int stageNo = 0;
            foreach (var s in stages)
            {
                string where = $"league {leagueNo} stage {++stageNo}";
                var stage = s.ValueKind == JsonValueKind.Object ? Data.ReadEntry<StageEntry>(s, where) : null;
                if (stage?.stars is not int stars || stars < 0)
                {
                    Data.Error($"{where} needs \"stars\" of 0 or more; skipped");
                    continue;
                }
                int index = result.stages.Count;
                var ladderStage = new BattleStage.Stage { m_stageID = index + 1, m_id = index, m_starCount = stars, m_icon = badge };
                group.m_stages.Add(ladderStage);
                result.stages.Add(ladderStage);
                result.levels.Add(MakeLevel(holder.transform, s, stage, index, name + " " + stageNo, where));
            }
            result.manager.m_battleStages.Add(group);
        }
        if (result.stages.Count == 0) Data.Error("the ladder is empty; there are no battles");
        return result;
    }

    /// The stage's battle level: its place on the ladder is its level number, which sharpens the opponent.
    static GameLevel MakeLevel(Transform holder, JsonElement entry, StageEntry s, int index, string title, string where)
    {
        var level = new GameObject("Battle" + (index + 1), holder).AddComponent<GameLevel>();
        level.m_gameMode = ShootingGameMode.Battle;
        level.m_isUnlock = true;
        level.m_levelName = title;
        level.m_levelID = index;
        level.m_myGroupID = BattleGroupID;
        level.m_levelInGroupID = index;
        level.m_sceneName = s.scene;
        level.starScores = [1, 2, 3];
        if (s.distance is int distance && distance > 0) level.m_targetDistance = distance;
        else Data.Error($"{where} needs a \"distance\" above 0; it uses {level.m_targetDistance}");
        LevelCatalogue.SetWind(Data, level, entry, s.wind, where);
        level.m_targetSetting = BattleArrangement(s.arrangement, where);
        return level;
    }

    /// A copy of the named arrangement whose ring targets score 12 at the centre down to 7, registered as Targets/Battle_name.
    public static ShootingTargetSetting? BattleArrangement(string name, string where = "battle")
    {
        string path = ArrangementFolder + "Battle_" + name;
        var existing = Resources.Load<GameObject>(path)?.GetComponent<ShootingTargetSetting>();
        if (existing != null) return existing;
        var source = name.Length > 0 ? Resources.Load<GameObject>(ArrangementFolder + name)?.GetComponent<ShootingTargetSetting>() : null;
        if (source == null)
        {
            Data.Error($"{where} names the arrangement '{name}', which is not registered under {ArrangementFolder}; it has no targets");
            return null;
        }
        var holder = GameObject.CreateDetached("BattleArrangements");
        var copy = Object.Instantiate(source.gameObject, holder.transform);
        copy.name = "Battle_" + name;
        int rescored = 0;
        foreach (var target in copy.GetComponentsInChildren<ShootingTarget>(true))
        {
            if (target.targetType != ShootingTargetType.Ring) continue;
            Rescore(target);
            rescored++;
        }
        if (rescored == 0)
            Data.Error($"the arrangement '{name}' has no ring target; the opponent's shots will find no ring");
        var setting = copy.GetComponent<ShootingTargetSetting>()!;
        Resources.Register(path, copy);
        return setting;
    }

    /// Six rings scoring 12 to 7, coloured like the target's own rings at the same relative place.
    static void Rescore(ShootingTarget target)
    {
        var old = new List<ShootingTarget.RingData>(target.ringDatas);
        target.ringDatas.Clear();
        for (int i = 0; i < RingScores.Length; i++)
        {
            var look = old.Count > 0 ? old[i * old.Count / RingScores.Length] : new ShootingTarget.RingData();
            target.ringDatas.Add(new ShootingTarget.RingData { ring = RingScores[i], color = look.color, fontColor = look.fontColor, showRing = look.showRing });
        }
        var renderer = target.GetComponentInChildren<RoundTargetRenderer>(true);
        if (renderer != null) renderer.RestMesh(target);
    }
}
