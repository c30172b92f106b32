namespace Windage.Game.Content;

/// The game's content: materials, templates, the level catalogue and the scenes. The desktop host calls Register at start-up.
public static class GameContent
{
    public static void Register()
    {
        GUI_Resources.Register();
        RangeContent.Register();
        // the catalogue resolves its arrangements among the registered templates
        LevelCatalogue.Register();
        InitScene.Register();
        StoreWaitScene.Register();
        MenuScene.Register();
        ShotReplay.Install();
        GeneratedRun.Install();
    }
}
