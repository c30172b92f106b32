using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// Every button's label, in every language, fits inside its button rather than spilling over the edge.
public class ButtonLabelFitTests
{
    [Theory]
    [InlineData("Scene01", SystemLanguage.English)]
    [InlineData("Scene01", SystemLanguage.ChineseSimplified)]
    [InlineData(MenuScene.Name, SystemLanguage.English)]
    [InlineData(MenuScene.Name, SystemLanguage.ChineseSimplified)]
    public void ButtonLabelsFitTheirButtons(string scene, SystemLanguage language)
    {
        using var host = new HeadlessHost(4);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        GameController.gameLevelTemplate = null;
        GameController.oPlayer = null;
        RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
        RefLanguage.CurLang = language;
        host.Load(scene);
        host.Step(3);

        var spilt = new List<string>();
        foreach (var root in host.activeScene.GetRootGameObjects())
            foreach (var button in root.GetComponentsInChildren<GUI_Button>(true))
            {
                var label = button.buttonText;
                if (label == null || string.IsNullOrEmpty(label.text)) continue;
                float room = label.rectTransform.rect.width, width = 0f;
                foreach (var line in label.lines) width = MathF.Max(width, line.width);
                if (width > room + 1f) spilt.Add($"{button.name} \"{label.text}\" {width:0} > {room:0}");
            }
        Assert.Empty(spilt);
    }
}
