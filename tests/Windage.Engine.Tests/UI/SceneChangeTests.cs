/*
 * Checks that pointer input keeps working across scene changes set off by the UI itself. MenuScene
 * builds a scene with one large button that logs its target and loads it, and the scenes A and B
 * point at each other. The log shows which clicks arrived, and host.Errors must stay empty.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class SceneChangeTests
{
    static Button MenuScene(string next, List<string> log)
    {
        var canvas = UiFixture.MakeCanvas();
        var b = UiFixture.Add<Image>(canvas.transform, "go", Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => { log.Add("click " + next); SceneManager.LoadScene(next); });
        return b;
    }

    [Fact]
    public void ButtonThatLoadsASceneLeavesThePointerWorking()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Register("A", () => MenuScene("B", log));
        host.Register("B", () => MenuScene("A", log));
        host.Load("A");
        host.Click(270, 480);
        host.Step();
        Assert.Equal("B", host.activeScene.name);
        host.Click(270, 480);
        host.Step();
        Assert.Equal(new[] { "click B", "click A" }, log);

        // pressed in one scene, the scene goes away, released in the next: no click, no error
        host.PointerDown(270, 480);
        host.Step();
        SceneManager.LoadScene("B");
        host.Step();
        // This point lies over the new scene's button, so the release would click it if the press
        // from the old scene were carried over.
        host.PointerMove(300, 500);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(2, log.Count);
        Assert.Empty(host.Errors);
        host.Click(270, 480);
        Assert.Equal(3, log.Count);
    }
}
