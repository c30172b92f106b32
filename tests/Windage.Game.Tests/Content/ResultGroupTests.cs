using Windage.Game.Content;
using Windage.Game.Tests.Session;

namespace Windage.Game.Tests.Content;

public class ResultGroupTests
{
    [Fact]
    public void TheCompleteScreenShowsTheFirstLevelsFaceWithItsNumberedHoles()
    {
        using var host = MenuSceneTests.Host();
        GameController.gameLevelTemplate = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0);
        host.Load("Scene01");
        Assert.True(host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200));
        var game = GameController.instance!;
        while (game.gameStatus == GameController.GameStatus.Gaming) SessionRig.PlayerShot(host, game);
        Assert.True(host.StepUntil(() => UI_LevelCompleteUI.instance!.gameObject.activeSelf, 300));

        var ui = UI_LevelCompleteUI.instance!.shotGroupUI!;
        var group = game.gamingData!.shotGroup;
        Assert.True(ui.gameObject.activeInHierarchy);
        var face = Assert.Single(Enumerable.Range(0, ui.faceRoot!.childCount).Select(ui.faceRoot.GetChild));
        Assert.NotNull(face.GetComponent<Image>()!.sprite);
        // every hole's shot number is written on a mark; holes on top of one another share one
        var numbers = face.GetComponentsInChildren<Text>().SelectMany(t => t.text.Split(',')).Select(int.Parse).Order();
        Assert.Equal(Enumerable.Range(1, group.shotCount), numbers);
        Assert.StartsWith(group.holes.Count > 1 ? "Spread " : "One hole", ui.spreadText!.text);
        Assert.StartsWith("Mean point ", ui.meanText!.text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void PlatesLeaveNoHolesSoTheGroupCountsTheShotsThatHit()
    {
        using var host = new HeadlessHost();
        var level = ScriptedShooter.Open(host, 0, 4);
        Assert.Equal("Clay Plates", level.levelName);
        new ScriptedShooter(host, ScriptedShooter.Style.CorrectsWind).PlayToTheEnd();
        var group = GameController.instance!.gamingData!.shotGroup;
        Assert.Empty(group.holes);
        Assert.True(group.hitCount > 0);
        Assert.True(host.StepUntil(() => UI_LevelCompleteUI.instance!.gameObject.activeSelf, 300));
        var ui = UI_LevelCompleteUI.instance!.shotGroupUI!;
        Assert.Equal($"{group.hitCount} of {group.shotCount} shots hit", ui.spreadText!.text);
        Assert.Equal("", ui.meanText!.text);
    }

    [Theory]
    [InlineData(0f, 0f, "Mean point on centre")]
    [InlineData(0.012f, -0.034f, "Mean point 1.2 cm right, 3.4 cm low")]
    [InlineData(-0.5f, 0f, "Mean point 50.0 cm left")]
    [InlineData(0f, 0.021f, "Mean point 2.1 cm high")]
    public void TheMeanPointReadsInCentimetresFromTheCentre(float x, float y, string text)
    {
        using var host = MenuSceneTests.Host();
        Assert.Equal(text, UI_ShotGroupUI.MeanText(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0.012f, -0.034f, "平均弹着点：偏右 1.2 厘米，偏低 3.4 厘米")]
    [InlineData(-0.5f, 0f, "平均弹着点：偏左 50.0 厘米")]
    [InlineData(0f, 0f, "平均弹着点：正中")]
    public void InChineseTheMeanPointJoinsItsSidesWithTheChineseComma(float x, float y, string text)
    {
        using var host = MenuSceneTests.Host(() =>
        {
            RefDataMgr.LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
            RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
        });
        Assert.Equal(text, UI_ShotGroupUI.MeanText(new Vector2(x, y)));
    }
}
