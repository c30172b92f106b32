
namespace Windage.Desktop;

/// The scene the host opens when the game has no first scene: ground, a few boxes and a label.
public static class TestRange
{
    public const string SceneName = "TestRange";

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        new GameObject("Ground");
    }
}
