/*
 * Plays sessions up to their end on the shipped catalogue and checks the outcome and the sentence
 * on the lose screen. OpenFirst finds a level of the wanted mode and opens its scene; the tests
 * then write a score into the game's data instead of shooting, and end the session by the clock,
 * by status or by taking the targets down. The lose screen opens some frames later, so its text is
 * read only after stepping the host until it is active.
 */
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// The lose screen says why the level was lost: a timed level by its clock, with the run's score against the
/// three-star score it needed, a shot-limited one by ending short of a star. With every target down a session ends
/// at once, as it would have at its end.
public class LoseReasonTests
{
    /// <summary>
    /// Takes the first match in catalogue order after level 0, and throws if the catalogue has
    /// none. Targets are counted with inactive ones included.
    /// </summary>
    static GameLevel OpenFirst(HeadlessHost host, ShootingGameMode mode, bool severalTargets)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var m = LevelCatalogue.manager;
        var level = Enumerable.Range(0, m.groupCount).SelectMany(g => Enumerable.Range(0, m.GetGroup(g)!.levelCount).Select(i => m.GetGroup(g)!.GetLevel(i)!))
            .First(l => l.gameMode == mode && l.levelID > 0 && (!severalTargets || l.targetSetting!.GetComponentsInChildren<ShootingTarget>(true).Length > 1));
        return ScriptedShooter.Open(host, level.myGroupID, level.levelInGroupID);
    }

    [Theory]
    [InlineData(ShootingGameMode.TimeGame, SystemLanguage.English, "Time's up: 7 of {0} points")]
    [InlineData(ShootingGameMode.TimeGame, SystemLanguage.ChineseSimplified, "时间到：7 / {0} 分")]
    [InlineData(ShootingGameMode.Bullet, SystemLanguage.English, "Not enough points for a star.")]
    public void TheLoseScreenSaysWhy(ShootingGameMode mode, SystemLanguage language, string reason)
    {
        // The language is static and outlives the host, so it is put back in the finally block
        // even when an assertion fails; otherwise later tests would read the wrong language.
        var device = Application.systemLanguage;
        try
        {
            Application.systemLanguage = language;
            using var host = new HeadlessHost(5);
            var level = OpenFirst(host, mode, severalTargets: false);
            var game = GameController.instance!;
            game.gamingData!.gameScore = 7;
            // The step limit is the level's time plus two seconds at 60 steps a second: a
            // 30-second level gets 1920 steps.
            if (mode == ShootingGameMode.TimeGame)
                Assert.True(host.StepUntil(() => game.gameStatus == GameController.GameStatus.LevelLose, (level.timeLimit + 2) * 60), "the clock never ran out");
            else game.SetStatus(GameController.GameStatus.LevelLose);
            var lose = UI_LevelLoseUI.instance!;
            Assert.True(host.StepUntil(() => lose.gameObject.activeInHierarchy, 120));
            host.Step(2);
            // The placeholder takes the three-star score. The shot-limited sentence has none, so
            // Format leaves it as it is.
            Assert.Equal(string.Format(reason, level.GetStarScore(3)), lose.messageText!.text);
            Assert.Empty(host.Errors);
        }
        finally { Application.systemLanguage = device; }
    }

    /// <summary>
    /// Both cases hold exactly the one-star score: that completes a shot-limited level with one
    /// star, but loses a timed one, which needs the three-star score.
    /// </summary>
    [Theory]
    [InlineData(ShootingGameMode.TimeGame, GameController.GameStatus.LevelLose, 0)]
    [InlineData(ShootingGameMode.Bullet, GameController.GameStatus.LevelComplete, 1)]
    public void WithEveryTargetDownTheSessionEndsAsItWouldAtItsEnd(ShootingGameMode mode, GameController.GameStatus result, int stars)
    {
        using var host = new HeadlessHost(6);
        var level = OpenFirst(host, mode, severalTargets: true);
        var game = GameController.instance!;
        int score = level.GetStarScore(1);
        game.gamingData!.gameScore = score;
        game.gamingData.fireCount = 1;
        // Collected before anything is hidden, because this call finds only active targets.
        var targets = game.targetSetting!.GetComponentsInChildren<ShootingTarget>();
        targets[0].gameObject.SetActive(false);
        game.NextRound();
        // One target down must not end the session, which is why the level needs several.
        Assert.Equal(GameController.GameStatus.Gaming, game.gameStatus);
        foreach (var t in targets) t.gameObject.SetActive(false);
        game.NextRound();
        Assert.Equal(result, game.gameStatus);
        Assert.Equal(stars, game.gamingData.starLevel);
        // The completed case has no lose screen to read.
        if (result != GameController.GameStatus.LevelLose) return;
        var lose = UI_LevelLoseUI.instance!;
        Assert.True(host.StepUntil(() => lose.gameObject.activeInHierarchy, 120));
        Assert.Equal($"Every target is down: {score} of {level.GetStarScore(3)} points", lose.messageText!.text);
    }
}
