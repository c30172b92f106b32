using Windage.Engine.Hosting;
using Windage.Game.Content;
using Xunit.Abstractions;

namespace Windage.Game.Tests.Content;

/// Where a level shows several targets, three stars need a hit on each: a player who aims perfectly, holds off
/// for the wind and puts every shot into one target (also once it has fallen) never earns three stars, whichever
/// target it is.
public class EveryTargetCountsTests(ITestOutputHelper output)
{
    /// Each standing target of every level with several targets (falling ones count as more): level and target.
    public static TheoryData<int, int, int> Targets()
    {
        var data = new TheoryData<int, int, int>();
        using (new HeadlessHost())
        {
            Resources.root = LevelCatalogueTests.AssetsFolder();
            GameContent.Register();
            var m = LevelCatalogue.manager;
            for (int g = 0; g < m.groupCount; g++)
                for (int i = 0; i < m.GetGroup(g)!.levelCount; i++)
                {
                    var setting = m.GetGroup(g)!.GetLevel(i)!.targetSetting!;
                    var standing = Standing(setting);
                    if (standing.Count < 2 && setting.type != ShootingTargetSetting.TargetSettingType.SpawnTarget) continue;
                    for (int t = 0; t < standing.Count; t++) data.Add(g, i, t);
                }
        }
        return data;
    }

    /// The targets a shooter can aim at on their own: paper screens only stand in front of others.
    static List<ShootingTarget> Standing(ShootingTargetSetting setting) =>
        setting.GetComponentsInChildren<ShootingTarget>(true).Where(t => !t.isPuncture).ToList();

    [Theory]
    [MemberData(nameof(Targets))]
    public void OneTargetShotEveryTimeNeverEarnsThreeStars(int group, int index, int target)
    {
        using var host = new HeadlessHost(40 + group * 10 + index);
        var level = ScriptedShooter.Open(host, group, index);
        var only = Standing(GameController.instance!.targetSetting!)[target];
        int stars = new ScriptedShooter(host, ScriptedShooter.Style.CorrectsWind, only).PlayToTheEnd();
        int score = GameController.instance!.gamingData!.gameScore;
        output.WriteLine($"level {level.levelID + 1} \"{level.levelName}\", only {only.name}: {score} points, {stars} stars");
        Assert.True(stars < 3, $"level {level.levelID + 1} \"{level.levelName}\": {score} points from {only.name} alone earn three stars ({level.GetStarScore(3)})");
        Assert.Empty(host.Errors);
    }
}
