using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// NEXT on the complete screen opens the next level's card with its brief; the card's PLAY starts that level, and
/// closing it (or the back key) goes back to the result.
public class NextLevelCardTests
{
    [Fact]
    public void NextShowsTheNextLevelsCardAndItsPlayButtonStartsIt()
    {
        using var host = MenuSceneTests.Host();
        var level = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0)!;
        var next = level.GetNextLevel()!;
        GameController.gameLevelTemplate = level;
        host.Load("Scene01");
        Assert.True(host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200));
        GameController.instance!.SetStatus(GameController.GameStatus.LevelComplete);
        var complete = UI_LevelCompleteUI.instance!;
        Assert.True(host.StepUntil(() => complete.nextButton!.gameObject.activeInHierarchy, 300));
        var scene = host.activeScene;

        host.Click(complete.nextButton!.gameObject);
        host.Step();
        var card = complete.nextLevelCard!;
        Assert.True(card.gameObject.activeInHierarchy, "NEXT did not open the card");
        Assert.Same(scene, host.activeScene);
        Assert.Same(level, GameController.gameLevelTemplate);
        var texts = card.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Contains(next.levelBrief!, texts);
        Assert.Contains(next.levelName!, texts);
        Assert.Contains("Level:" + (next.levelID + 1), texts);
        Assert.Contains(next.GetStarScore(3).ToString(System.Globalization.CultureInfo.InvariantCulture), texts);

        // the back key closes the card and leaves the result as it was
        Assert.True(BackKey.Press());
        host.Step();
        Assert.False(card.gameObject.activeInHierarchy);
        Assert.True(complete.gameObject.activeInHierarchy);

        host.Click(complete.nextButton!.gameObject);
        host.Step();
        host.Click(card.playButton!.gameObject);
        host.Step();
        Assert.Same(next, GameController.gameLevelTemplate);
        Assert.NotSame(scene, host.activeScene);
        Assert.Same(next, GameController.instance!.gameLevel);
        Assert.Empty(host.Errors);
    }
}
