using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// The built screens' fixed texts follow the player's language.
public class ChineseTextsTests
{
    static string TextOf(string name)
    {
        foreach (var text in Object.FindObjectsOfType<Text>())
            if (text.gameObject.name == name && text.gameObject.activeInHierarchy) return text.text;
        throw new Xunit.Sdk.XunitException("no active text " + name);
    }

    [Fact]
    public void InChineseTheHudPauseAndMenuShowTheTableAndNothingIsReportedMissing()
    {
        var device = Application.systemLanguage;
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        try
        {
            using var host = new HeadlessHost(2);
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            GameController.gameLevelTemplate = null;
            host.Load("Scene01");
            host.Step(3);
            Assert.Equal("得分", TextOf("Score Label"));
            // a text built unknown to the table stays as it is
            var plain = Ui.Label(UI_GameUI.instance!.transform, "Plain", "X10", 20, Color.white, Ui.Center, Vector2.Zero, Vector2.One);
            Assert.Equal("X10", plain.text);

            host.Load(MenuScene.Name);
            host.Step(3);
            Assert.Equal("草地靶场", TextOf("GroupName"));
            Assert.DoesNotContain(host.log, e => e.message.Contains("RefLanguage key:", StringComparison.Ordinal));
        }
        finally { Application.systemLanguage = device; }
    }
}
