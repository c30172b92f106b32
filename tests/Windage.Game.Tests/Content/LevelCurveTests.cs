using Windage.Engine.Hosting;
using Windage.Game.Content;
using Xunit.Abstractions;

using Style = Windage.Game.Tests.Content.ScriptedShooter.Style;

namespace Windage.Game.Tests.Content;

/// The shipped level curve, checked by three scripted players on every level: one who never aims earns nothing
/// after the first level, one who ignores the wind drops a star on every windy level of the last range and on
/// every windy shot-limited level of the range before, and one who aims and holds off for the wind earns three
/// stars everywhere.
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

    /// Seeds per level: one in the suite; WINDAGE_CURVE_SEEDS=N plays each level N times over.
    static int Seeds => int.TryParse(Environment.GetEnvironmentVariable("WINDAGE_CURVE_SEEDS"), out int n) && n > 0 ? n : 1;

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelRewardsAimAndWindCorrectionAndNothingElse(int group, int index)
    {
        for (int round = 0; round < Seeds; round++)
        {
            int seed = 100 + round * 1000 + group * 10 + index;
            var (never, level, groups) = Play(group, index, Style.NeverAims, seed);
            var (ignores, _, _) = Play(group, index, Style.IgnoresWind, seed);
            var (corrects, _, _) = Play(group, index, Style.CorrectsWind, seed);
            string name = $"level {level.levelID + 1} \"{level.levelName}\" (seed {seed})";
            output.WriteLine($"{name}: never aims {never}, ignores the wind {ignores}, corrects {corrects}");

            Assert.True(corrects == 3, $"{name}: the player who aims and corrects for the wind earned {corrects} stars, not 3");
            if (level.levelID > 0) Assert.True(never == 0, $"{name}: the player who never aims earned {never} stars");
            // against the clock a miss costs only seconds: there the wind must stop the ignorer in the last range
            bool timed = level.gameMode == ShootingGameMode.TimeGame;
            if (level.haveWind && (group == groups - 1 || (group == groups - 2 && !timed)))
                Assert.True(ignores < 3, $"{name}: the player who ignores the wind still earned 3 stars");
        }
    }

    /// What one level asks, measured in its scene: the targets of its lane seen from the eye.
    sealed record Shape(GameLevel level, float nearestOffCentre, float meanAngularRadius, float largestRadius, bool moving);

    static List<Shape> Shapes()
    {
        var shapes = new List<Shape>();
        using var host = new HeadlessHost();
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        var m = LevelCatalogue.manager;
        for (int g = 0; g < m.groupCount; g++)
            for (int i = 0; i < m.GetGroup(g)!.levelCount; i++)
            {
                var level = m.GetGroup(g)!.GetLevel(i)!;
                GameController.gameLevelTemplate = level;
                host.Load(level.loadSceneName);
                host.Step(2);
                var eye = GameController.instance!.playerController!.mainCamera!.transform.position;
                float nearest = float.MaxValue, largest = 0f, angular = 0f;
                int rings = 0;
                var targets = GameController.instance.targetSetting!.GetComponentsInChildren<ShootingTarget>();
                foreach (var t in targets)
                {
                    var to = t.transform.position - eye;
                    float radius = t.targetType == ShootingTargetType.Ring ? t.targetRadius
                        : MathF.Max(t.GetComponent<BoxCollider>()!.size.X, t.GetComponent<BoxCollider>()!.size.Y) * 0.5f * t.transform.lossyScale.X;
                    float off = MathF.Acos(Vector3.Normalize(to).Z) * Mathf.Rad2Deg;
                    float size = MathF.Atan(radius / to.Length()) * Mathf.Rad2Deg;
                    nearest = MathF.Min(nearest, off - size);
                    largest = MathF.Max(largest, radius);
                    if (t.targetType == ShootingTargetType.Ring && !t.isPuncture) { angular += size; rings++; }
                }
                shapes.Add(new Shape(level, nearest, rings > 0 ? angular / rings : 0f, largest, GameController.instance.targetSetting.tweenRuntings.Count > 0));
            }
        Assert.Empty(host.Errors);
        return shapes;
    }

    /// The catalogue's own rules: no target at the starting aim after the first level, every range harder than
    /// the one before, moving targets only after the first range, and in the last range a wind that blows an
    /// uncorrected shot clean off every target.
    [Fact]
    public void TheCatalogueIsADesignedCurve()
    {
        var shapes = Shapes();
        var ranges = shapes.GroupBy(s => s.level.myGroupID).OrderBy(g => g.Key).Select(g => g.ToList()).ToList();
        Assert.True(ranges.Count >= 4 && ranges.All(r => r.Count >= 10), "four ranges of ten levels or more");
        foreach (var s in shapes.Skip(1))
        {
            // the strongest wind of the level moves a straight shot by this angle; it must still find nothing
            float drift = MathF.Atan(s.level.haveWind ? s.level.maxWindIntensity / ShotResolution.AimLength : 0f) * Mathf.Rad2Deg;
            Assert.True(s.nearestOffCentre > drift + 0.5f, $"level {s.level.levelID + 1} \"{s.level.levelName}\": a target edge is {s.nearestOffCentre:0.0} degrees from the starting aim");
        }
        Assert.DoesNotContain(ranges[0], s => s.moving);
        Assert.All(ranges.Skip(1), r => Assert.Contains(r, s => s.moving));
        Assert.All(ranges, r => Assert.Contains(r, s => s.level.gameMode == ShootingGameMode.TimeGame));
        Assert.All(ranges, r => Assert.Contains(r, s => s.level.gameMode == ShootingGameMode.Bullet));

        (string what, Func<Shape, float?> value)[] rising =
        [
            ("distance", s => s.level.targetDistance),
            ("strongest wind", s => s.level.haveWind ? s.level.maxWindIntensity : 0f),
            ("shots", s => s.level.gameMode == ShootingGameMode.Bullet ? s.level.bulletLimit : null),
            ("time limit", s => s.level.gameMode == ShootingGameMode.TimeGame ? s.level.timeLimit : null),
            ("three-star score", s => s.level.gameMode == ShootingGameMode.Bullet ? s.level.GetStarScore(3) : null),
            ("ring size on the board", s => s.largestRadius),
            ("smallness of the rings in view", s => -s.meanAngularRadius),
        ];
        foreach (var (what, value) in rising)
        {
            var means = ranges.Select(r => r.Select(value).Where(v => v != null).Average(v => v!.Value)).ToList();
            for (int i = 1; i < means.Count; i++)
                Assert.True(means[i] > means[i - 1], $"the {what} falls from range {i} to range {i + 1}: {string.Join(", ", means)}");
        }
        foreach (var s in ranges[^1])
        {
            float drift = s.level.targetDistance * s.level.minWindIntensity / ShotResolution.AimLength;
            Assert.True(drift > s.largestRadius, $"level {s.level.levelID + 1} \"{s.level.levelName}\": the weakest wind moves a straight shot {drift:0.00}, inside a target of radius {s.largestRadius:0.00}");
        }
    }
}
