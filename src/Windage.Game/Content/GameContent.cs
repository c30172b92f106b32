namespace Windage.Game.Content;

/// The game's content: materials, templates, the level catalogue and the scenes. The desktop host calls Register at start-up.
public static class GameContent
{
    static GameCatalogue? _catalogue;

    static GameContent() => EngineLoop.Resetting += () => _catalogue = null;

    /// The catalogues the game plays with; made by `Register` (or on first use without it).
    public static GameCatalogue catalogue => _catalogue ??= new GameCatalogue();

    public static void Register()
    {
        _catalogue = new GameCatalogue();
        GUI_Resources.Register();
        RangeContent.Register(catalogue);
        // the level catalogue resolves its arrangements among the registered templates
        _ = catalogue.levels;
        InitScene.Register();
        MenuScene.Register(catalogue);
        ShotReplay.Install();
        GeneratedRun.Install();
    }
}
