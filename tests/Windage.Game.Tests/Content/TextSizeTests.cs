/*
 * Walks the game's screens in a 1280 × 720 headless window and collects every visible text whose
 * drawn height falls below the limit. Menu boots the game through its initial scene, Click opens a
 * screen by its button's name, and TooSmall measures whatever is showing at that moment. Results
 * from several screens are gathered in one list and asserted at the end, so a single run names all
 * the offenders.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// No text is drawn under 12 pixels tall in a 1280 × 720 window: the menu's pages, the settings and controls,
/// the statistics, a session and its result card.
public class TextSizeTests
{
    const float Smallest = 12f;

    /// The visible texts drawn smaller than the smallest readable size, by name, size and text.
    static List<string> TooSmall(string where)
    {
        var small = new List<string>();
        foreach (var t in Object.FindObjectsOfType<Text>())
        {
            // Hidden, disabled and blank texts draw nothing, and one without a canvas has no scale
            // to measure by.
            if (!t.gameObject.activeInHierarchy || !t.enabled || string.IsNullOrWhiteSpace(t.text) || t.canvas == null) continue;
            // The canvas's own scale is divided out of the text's, leaving the scaling between the
            // two, because scaleFactor already accounts for the canvas. A 20-unit font at
            // scaleFactor 0.5 gives 10 px and is reported; at 0.75 it gives 15 px and passes.
            float px = t.effectiveFontSize * t.canvas.scaleFactor * t.transform.lossyScale.Y / t.canvas.transform.lossyScale.Y;
            if (px < Smallest - 0.01f) small.Add($"{where}/{t.gameObject.name} {px:0.0} px \"{t.text}\"");
        }
        return small;
    }

    static HeadlessHost Menu()
    {
        var host = new HeadlessHost(7, width: 1280, height: 720);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(InitScene.Name);
        // The menu scene becoming active is not enough: the loading screen must be gone too, or
        // its texts would be measured and its cover would still be up.
        Assert.True(host.StepUntil(() => host.activeScene.name == MenuScene.Name && GameObject.Find("Loading UI") == null, 300));
        host.Step(3);
        return host;
    }

    static void Click(HeadlessHost host, string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go != null && go.activeInHierarchy, $"{name} is not on screen");
        host.Click(go!);
        host.Step(3);
    }

    [Fact]
    public void The_menus_pages_and_cards_are_readable_at_1280_by_720()
    {
        using var host = Menu();
        var small = new List<string>();
        foreach (var tab in Object.FindObjectsOfType<UI_ButtonTab>())
        {
            host.Click(tab.gameObject);
            host.Step(3);
            small.AddRange(TooSmall(tab.name));
        }
        // Goes back to the level page, so the top-bar cards are opened from the same place
        // whichever tab the loop ended on.
        foreach (var tab in Object.FindObjectsOfType<UI_ButtonTab>())
            if (tab.uiType == UI_ButtonTab.UIType.GameLevel) { host.Click(tab.gameObject); host.Step(3); }
        Click(host, "settingsButton");
        small.AddRange(TooSmall("settings"));
        Click(host, "controlsButton");
        small.AddRange(TooSmall("controls"));
        // The controls were opened from the settings, so Escape is pressed once for each card
        // before the statistics are opened.
        host.PressKey(KeyCode.Escape);
        host.Step(3);
        host.PressKey(KeyCode.Escape);
        host.Step(3);
        Click(host, "statsButton");
        small.AddRange(TooSmall("statistics"));
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Fact]
    public void A_session_and_its_result_card_are_readable_at_1280_by_720()
    {
        using var host = Menu();
        Click(host, "playButton");
        Assert.True(host.StepUntil(() => GameController.instance != null && UI_GameUI.instance != null, 300));
        host.Step(5);
        var small = TooSmall("session");
        var game = GameController.instance!;
        // three shots at the centre of the view; the card comes up after the last
        for (int i = 0; i < 3; i++)
        {
            // Holding the pointer at the window's centre aims, and releasing it fires.
            host.PointerDown(640f, 360f);
            host.StepSeconds(1.6f);
            host.PointerUp();
            // The last shot may end the session instead of returning the player to Wait, so
            // leaving Gaming ends the wait as well.
            Assert.True(host.StepUntil(() => game.playerController!.status == ShootingPlayerController.PlayerStatus.Wait || game.gameStatus != GameController.GameStatus.Gaming, 2000));
        }
        Assert.True(host.StepUntil(() => UI_LevelCompleteUI.instance != null && UI_LevelCompleteUI.instance.gameObject.activeInHierarchy, 2000));
        // TooSmall reads the scale of the moment, so the card gets time to settle first.
        host.StepSeconds(2f);
        small.AddRange(TooSmall("result"));
        Assert.True(small.Count == 0, string.Join("\n", small));
    }
}
