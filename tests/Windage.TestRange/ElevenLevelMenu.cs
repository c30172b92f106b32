using System.Text.Json.Nodes;
using Windage.Engine;
using Windage.Game.Content;

namespace Windage.TestSupport;

/// The menu over a copy of the shipped catalogue whose first range has one level more than the file gives it.
public static class ElevenLevelMenu
{
    public const string SceneName = "TestRange.MenuOneLevelMore";

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        var data = Resources.Load<TextAsset>(LevelCatalogue.DataPath);
        var file = JsonNode.Parse(data?.text ?? "{}")!;
        var levels = file["groups"]![0]!["levels"]!.AsArray();
        var extra = levels[levels.Count - 1]!.DeepClone();
        extra["name"] = "One Level More";
        levels.Add(extra);
        Resources.Register(LevelCatalogue.ResourcePath, LevelCatalogue.Build(file.ToJsonString()).gameObject);
        SceneManager.LoadScene(MenuScene.Name);
    }
}
