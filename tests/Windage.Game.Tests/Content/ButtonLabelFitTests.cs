/*
 * Loads a scene in a given language, walks its buttons and gathers the labels that are wider than
 * their text area or run into an icon. Faults are collected in a list and asserted once at the
 * end, so one run names all the offending buttons.
 */
using Windage.Engine.Hosting;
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
        // Clears the static level and opponent, which battle tests set, so the scene doesn't open
        // as their battle.
        GameController.gameLevelTemplate = null;
        GameController.oPlayer = null;
        RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
        // Set before the scene loads, so its labels are built in this language.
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
                // Both widths are local, with one unit of tolerance: in a room of 120, a line of
                // 121 passes and 122 fails.
                if (width > room + 1f) spilt.Add($"{button.name} \"{label.text}\" {width:0} > {room:0}");
                // beside an icon the words keep a gap from it
                var icon = button.transform.Find("icon") as RectTransform;
                if (icon == null) continue;
                var k = new Vector3[4];
                icon.GetWorldCorners(k);
                // The gap is 6 percent of the button's height, 6 for a height of 100. It is in
                // local units and is scaled to world units where it is used.
                float iconRight = k[2].X, iconBottom = k[0].Y, gap = ((RectTransform)button.transform).rect.height * 0.06f;
                label.rectTransform.GetWorldCorners(k);
                var rect = label.rectTransform.rect;
                float scale = (k[2].X - k[0].X) / room;
                foreach (var line in label.lines)
                {
                    // a line under the icon (the boosters' captions) is not beside it
                    float top = k[0].Y + (line.top - rect.yMin) * scale;
                    // Y grows upwards, so a line whose top is below the icon's bottom edge lies
                    // wholly under it.
                    if (top < iconBottom) continue;
                    if (k[0].X + (line.x - rect.xMin) * scale < iconRight + gap * scale)
                        spilt.Add($"{button.name} \"{label.text}\" touches its icon");
                }
            }
        Assert.Empty(spilt);
    }
}
