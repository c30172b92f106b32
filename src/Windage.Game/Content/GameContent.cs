using Windage.Engine.Hosting;

namespace Windage.Game.Content;

/// The game's content: materials, templates, the level catalogue and the scenes. The desktop host calls Register at start-up.
public static class GameContent
{
    static GameCatalogue? _catalogue;

    static GameContent() => EngineLoop.Resetting += () => _catalogue = null;

    /// The catalogues the game plays with, made on first use (by `Register`, which keeps one already made) and kept
    /// until the engine is reset.
    public static GameCatalogue catalogue => _catalogue ??= new GameCatalogue();

    public static void Register()
    {
        GUI_Resources.Register();
        RangeContent.Register(catalogue);
        // the level catalogue resolves its arrangements among the registered templates
        _ = catalogue.levels;
        InitScene.Register();
        StoreWaitScene.Register();
        MenuScene.Register(catalogue);
        ShotReplay.Install();
        GeneratedRun.Install();
    }
}
