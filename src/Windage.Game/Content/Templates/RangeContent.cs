using Windage.Engine.Hosting;

namespace Windage.Game.Content;

/// The shooting range's content: templates (rig, items, targets, arrangements) and the session scenes.
public static class RangeContent
{
    static RangeTemplates? _templates;

    static RangeContent() => EngineLoop.Resetting += () => _templates = null;

    /// The templates of the current registration.
    public static RangeTemplates? templates => _templates;

    public static void Register(GameCatalogue catalogue)
    {
        _templates = new RangeTemplates();
        _templates.Register();
        SessionScene.Register(_templates, catalogue);
    }

    /// The templates and scenes with the game's catalogues.
    public static void Register() => Register(GameContent.catalogue);
}
