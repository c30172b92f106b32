using Windage.Engine.Hosting;
using Windage.Game.Content;
using Xunit.Abstractions;

using Style = Windage.Game.Tests.Content.ScriptedShooter.Style;

namespace Windage.Game.Tests.Content;

/// The shipped battle ladder, played by the scripted players on every stage: the one who never aims never beats
/// the computer, and the one who swings onto a target and holds off for the wind does.
public class BattleLadderPlayTests(ITestOutputHelper output)
{
    public static TheoryData<int> Stages()
    {
        var data = new TheoryData<int>();
        using (new HeadlessHost())
        {
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            for (int i = 0; i < BattleLadder.current.levels.Count; i++) data.Add(i);
        }
        return data;
    }

    /// One whole battle of a stage from a fresh host: the human's and the computer's records when it is over.
    static (ShootingPlayer me, ShootingPlayer computer, GameLevel level) Play(int stage, Style style, int seed)
    {
        using var host = new HeadlessHost(seed);
        var level = ScriptedShooter.OpenBattle(host, stage);
        new ScriptedShooter(host, style).PlayToTheEnd();
        Assert.Equal(GameController.GameStatus.LevelComplete, GameController.instance!.gameStatus);
        Assert.Empty(host.Errors);
        return (GameController.mPlayer!, GameController.oPlayer!, level);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void OnlyAPlayerWhoAimsAndCorrectsBeatsTheComputer(int stage)
    {
        int seed = 500 + stage;
        var (idle, idleRival, level) = Play(stage, Style.NeverAims, seed);
        var (aims, aimsRival, _) = Play(stage, Style.CorrectsWind, seed);
        string name = $"battle stage {stage + 1} \"{level.levelName}\" (seed {seed})";
        int Score(ShootingPlayer p) => p.GetRoundData(0)!.score;
        output.WriteLine($"{name}: never aims {Score(idle)}:{Score(idleRival)}, aims and corrects {Score(aims)}:{Score(aimsRival)}");

        Assert.False(idle.isWin, $"{name}: the player who never aims won the battle {Score(idle)}:{Score(idleRival)}");
        Assert.True(aims.isWin, $"{name}: the player who aims and corrects for the wind lost the battle {Score(aims)}:{Score(aimsRival)}");
    }
}
