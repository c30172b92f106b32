using Windage.Game.Content;
using Xunit.Abstractions;
using Style = Windage.Game.Tests.Content.ScriptedShooter.Style;

namespace Windage.Game.Tests.Content;

/// The shipped level curve, checked by three scripted players on every level: one who never aims earns nothing
/// after the first level, one who ignores the wind drops a star on every windy level of the last two ranges, and
/// one who aims and holds off for the wind earns three stars everywhere.
public class LevelCurveTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        using (new HeadlessHost())
        {
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            var m = LevelCatalogue.manager;
            for (int g = 0; g < m.groupCount; g++)
                for (int i = 0; i < m.GetGroup(g)!.levelCount; i++) data.Add(g, i);
        }
        return data;
    }

    /// Stars of one scripted player on one level, from a fresh host with the given seed.
    internal static (int stars, GameLevel level, int groups) Play(int group, int index, Style style, int seed)
    {
        using var host = new HeadlessHost(seed);
        var level = ScriptedShooter.Open(host, group, index);
        int stars = new ScriptedShooter(host, style).PlayToTheEnd();
        Assert.Empty(host.Errors);
        return (stars, level, LevelCatalogue.manager.groupCount);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelRewardsAimAndWindCorrectionAndNothingElse(int group, int index)
    {
        int seed = 100 + group * 10 + index;
        var (never, level, groups) = Play(group, index, Style.NeverAims, seed);
        var (ignores, _, _) = Play(group, index, Style.IgnoresWind, seed);
        var (corrects, _, _) = Play(group, index, Style.CorrectsWind, seed);
        string name = $"level {level.levelID + 1} \"{level.levelName}\"";
        output.WriteLine($"{name}: never aims {never}, ignores the wind {ignores}, corrects {corrects}");

        Assert.True(corrects == 3, $"{name}: the player who aims and corrects for the wind earned {corrects} stars, not 3");
        if (level.levelID > 0) Assert.True(never == 0, $"{name}: the player who never aims earned {never} stars");
        if (level.haveWind && group >= groups - 2)
            Assert.True(ignores < 3, $"{name}: the player who ignores the wind still earned 3 stars");
    }
}
