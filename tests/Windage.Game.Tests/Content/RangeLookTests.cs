using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// Each range's scenery, light and weather, and the distance boards beside the targets.
public class RangeLookTests
{
    static GameController Open(HeadlessHost host, string scene, int? distance = null)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        GameLevel? level = null;
        if (distance is { } d)
        {
            level = GameObject.CreateDetached("Level").AddComponent<GameLevel>();
            level.m_bulletLimit = 3;
            level.m_targetDistance = d;
            level.starScores = [5, 10, 15];
            level.m_targetSetting = Resources.Load<GameObject>("Targets/Single")!.GetComponent<ShootingTargetSetting>();
        }
        GameController.gameLevelTemplate = level;
        host.Load(scene);
        host.Step(2);
        return GameController.instance!;
    }

    /// The boards name the tens round the targets, from the one below them, and each stands at its distance.
    [Theory]
    [InlineData(20, new[] { 10, 20, 30, 40 })]
    [InlineData(40, new[] { 30, 40, 50, 60 })]
    [InlineData(45, new[] { 30, 40, 50, 60 })]
    [InlineData(110, new[] { 100, 110, 120, 130 })]
    [InlineData(5, new[] { 10, 20, 30, 40 })]
    public void DistanceBoardsNameTheTensRoundTheLevelsDistance(int distance, int[] named)
    {
        using var host = new HeadlessHost(3);
        Open(host, "Scene02", distance);
        var boards = Object.FindObjectsOfType<Transform>().Where(t => t.name.StartsWith("Distance ", StringComparison.Ordinal)).ToList();
        Assert.Equal(named, boards.Select(b => int.Parse(b.name["Distance ".Length..])).Order());
        Assert.All(boards, b => Assert.Equal(int.Parse(b.name["Distance ".Length..]), b.position.Z, 3));
        // all of them stand in front of the backstop
        Assert.All(boards, b => Assert.True(b.position.Z < RangeEnvironment.BackstopDistance(distance)));
        Assert.Empty(host.Errors);
    }

    /// Each range has its own light; only the Storm rains, under a low ceiling, with the strongest gusts.
    [Theory]
    [InlineData("Scene01")]
    [InlineData("Scene02")]
    [InlineData("Scene03")]
    [InlineData("Scene04")]
    public void EachRangeHasItsOwnLightAndWeather(string scene)
    {
        using var host = new HeadlessHost(3);
        Open(host, scene);
        var palette = RangePalette.Of(scene);
        Assert.Equal(palette.light.sun, RenderSettings.sunColor);
        Assert.Equal(palette.light.fog, RenderSettings.fogColor);
        Assert.True(RenderSettings.fog);
        Assert.Equal(scene == "Scene04", Object.FindObjectOfType<RainFall>() != null);
        var others = RangePalette.All.Where(p => p != palette).ToList();
        Assert.All(others, p => Assert.NotEqual(p.light, palette.light));
        if (scene == "Scene04")
        {
            Assert.All(others, p => Assert.True(p.weather.cloudHeight > palette.weather.cloudHeight && p.weather.gustiness < palette.weather.gustiness));
            Assert.All(Object.FindObjectsOfType<WindFlag>(), f => Assert.Equal(palette.weather.gustiness, f.gustiness));
        }
        Assert.Empty(host.Errors);
    }

    /// The grass leans and the rain slants with the shot's wind: the grass's tips downwind, the rain's tops upwind,
    /// farther in a stronger wind, and both stand straight without one.
    [Fact]
    public void GrassAndRainLeanWithTheWind()
    {
        using var host = new HeadlessHost(3);
        var game = Open(host, "Scene04");
        var grass = Object.FindObjectsOfType<WindGrass>();
        var rain = Object.FindObjectOfType<RainFall>()!;
        float Tips() => grass.Average(g => g.transform.TransformDirection(Vector3.UnitY).X);
        float RainTops() => rain.slant!.TransformDirection(Vector3.UnitY).X;
        var leans = new List<(float grass, float rain)>();
        foreach (float intensity in new[] { 0f, 0.5f, 3f })
        {
            game.gameWind = new ShootingWind { direction = Vector3.UnitX, intensity = intensity };
            host.Step(240);
            leans.Add((Tips(), RainTops()));
        }
        // in a steady wind the storm's gusts swing the grass wider than its flutter alone, never past upright
        (float min, float max) Swing(float gustiness)
        {
            foreach (var g in grass) g.gustiness = gustiness;
            host.Step(120);
            var tips = new List<float>();
            for (int i = 0; i < 360; i++)
            {
                host.Step();
                tips.Add(grass[0].transform.TransformDirection(Vector3.UnitY).X);
            }
            return (tips.Min(), tips.Max());
        }
        game.gameWind = new ShootingWind { direction = Vector3.UnitX, intensity = 0.8f };
        var steady = Swing(0f);
        var gusty = Swing(RangePalette.Storm.weather.gustiness);
        Assert.True(gusty.max - gusty.min > 1.5f * (steady.max - steady.min) && gusty.min > 0f, $"grass lean {steady} without gusts, {gusty} with them");
        Assert.True(MathF.Abs(leans[0].grass) < 0.12f && MathF.Abs(leans[0].rain) < 0.02f, $"{leans[0]}");
        Assert.True(leans[1].grass > 0.05f && leans[2].grass > leans[1].grass + 0.1f, string.Join(" ", leans));
        Assert.True(leans[1].rain < -0.02f && leans[2].rain < leans[1].rain - 0.05f, string.Join(" ", leans));
    }
}
