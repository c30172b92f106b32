namespace Windage.Game.Content;

/// The session scenes "Scene01" to "Scene04": one builder, four palettes. Each holds the session controller with
/// a default level, the range, the in-game display, and the complete, lose and pause screens.
public static class SessionScene
{
    /// Built-in level when no catalogue is registered: three shots at a single target, 20 units out, no wind.
    public const int DefaultDistance = 20;

    public static void Register(RangeTemplates templates, GameCatalogue catalogue)
    {
        foreach (var palette in RangePalette.All)
        {
            var p = palette;
            SceneManager.Register(p.scene, () => Build(Sessions.TakeStart(), p, templates, catalogue.levels));
        }
    }

    /// Builds the session `start` describes: the controller, the range, the display, the result screens and the
    /// rig, each handed what it needs. A start without a level plays the scene's default one.
    public static GameController Build(SessionStart start, RangePalette palette, RangeTemplates templates, GameLevelManager levels)
    {
        // Opened straight from the command line, the session has no start-up to load the texts.
        if (RefLanguage.cacheMap.Count == 0)
        {
            RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
            RefLanguage.CurLang = GameSettings.shownLanguage;
        }
        var level = start.level != null ? start.level : DefaultLevel(palette.scene, templates, levels);
        // before the session's own objects: the focus takes a key before the rig reads it
        FocusPause.Ensure();
        FocusFrame.Ensure();
        var game = new GameObject("GameController").AddComponent<GameController>();
        game.gameLevel = level;
        game.start = start;
        // the session's record, made here so the screens built below bind to it
        var record = level != null ? new GamingData(level) : null;
        game.m_gamingData = record;
        if (GeneratedRun.IsGenerated(level)) game.gameObject.AddComponent<GeneratedRun>();
        RangeEnvironment.Build(palette, level != null ? level.targetDistance : DefaultDistance, record);
        var hud = GameHud.Build(game, record);
        ResultScreens.Build(hud.display, game);
        var rig = PlayerTemplates.Rig(templates.gun, templates.redDot, templates.bullet, palette.skyTop);
        var redDotUi = new GameObject("RedDotUI", rig.transform).AddComponent<UI_RedDotUI>();
        redDotUi.ui = hud.scope;
        redDotUi.slider = hud.gauge;
        redDotUi.redDot = hud.reticle;
        redDotUi.timeText = hud.aimTimeText;
        game.playerController = rig;
        return game;
    }

    /// The first level of the catalogue group that plays in `scene` (else the catalogue's first), or a built-in one.
    public static GameLevel? DefaultLevel(string scene, RangeTemplates templates, GameLevelManager manager)
    {
        if (manager.groupCount > 0)
        {
            GameLevel? first = null;
            for (int g = 0; g < manager.groupCount; g++)
            {
                var group = manager.GetGroup(g);
                var level = group != null && group.levelCount > 0 ? group.GetLevel(0) : null;
                if (level == null) continue;
                first ??= level;
                if (group!.m_sceneName == scene) return level;
            }
            if (first != null) return first;
        }
        return templates.builtInLevel;
    }
}
