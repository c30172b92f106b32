/*
 * Builds the pieces of a battle screen in code, so that tests need no scene file. Each builder
 * makes an object under the given parent, adds its components and sets the references that the
 * game code would otherwise get from a scene. Row uses Text for its two labels, and Canvas
 * supplies a root to hang them on.
 */
using Windage.Game;

namespace Windage.Game.Tests.Screens;

/// Small hand-wired battle panels for the battle screen tests.
static class BattleFixture
{
    public static GUI_Button Button(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<GUI_Button>();
        // The button reacts through this image, so the image has to be added first.
        button.targetGraphic = image;
        return button;
    }

    public static Text Text(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    public static UI_Game_BattlePlayerUI Row(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        go.transform.position = position;
        var row = go.AddComponent<UI_Game_BattlePlayerUI>();
        row.playerNameText = Text(go.transform, "Name");
        row.scoreText = Text(go.transform, "Score");
        row.trophys = new Image[3];
        for (int i = 0; i < 3; i++) row.trophys[i] = new GameObject("Trophy" + i, go.transform).AddComponent<Image>();
        return row;
    }

    public static GameObject Canvas()
    {
        // Resources are registered before any panel is built on the canvas.
        GUI_Resources.Register();
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        return go;
    }

    public static ShootingPlayer Player(string name, params int[] scores)
    {
        // Score i goes to round i, so Player("A", 9, 7) has 9 in round 0 and 7 in round 1; with no
        // scores no round is set.
        var p = new ShootingPlayer { playerName = name };
        for (int i = 0; i < scores.Length; i++) p.SetRoundScore(i, scores[i]);
        return p;
    }
}
