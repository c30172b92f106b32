/*
 * Checks how a shot is resolved into FireData: where it starts, which targets it passes, the
 * points it flies through and the score. Player shots are resolved along a view direction against
 * box colliders built by Solid and Scenery, with wind drift added. Computer shots work the other
 * way round: GetAIFireRing draws a score for the level, and GetBattleFireData then looks for a
 * target that offers it. The host is created before any object, and its seed makes the draws
 * repeatable.
 */
using Windage.Engine.Hosting;
using Windage.Game;
using static Windage.Game.Tests.Targets.TargetFixtures;

namespace Windage.Game.Tests.Session;

public class ShotResolutionTests
{
    /// <summary>
    /// Aiming runs from the view point while the bullet leaves from the gun, so the two differ on
    /// purpose: targets are lined up with View, and firePosition must equal Gun.
    /// </summary>
    static readonly Vector3 View = new(0f, 1.37f, -0.16f);
    static readonly Vector3 Gun = new(0.3f, 1.2f, 0.2f);

    /// A ring target with a thin box collider covering its disc.
    static ShootingTarget Solid(string name, float z, bool puncture, params int[] scores)
    {
        var target = RingTarget(name, new Vector3(View.X, View.Y, z), 1f, scores);
        var box = target.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 0.05f);
        target.isPuncture = puncture;
        return target;
    }

    static void Scenery(float z)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(View.X, View.Y, z);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.2f);
    }

    /// <summary>
    /// The drift is intensity * (1 - resistance / 100): 2 at 50 gives 1, and 2 at 100 gives 0. The
    /// factor is not clamped, so 2 at 150 turns the drift round to -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, 50f, 1f, 0f, 0f)]
    [InlineData(2f, 0f, 2f, 0f, 0f)]
    [InlineData(2f, 100f, 0f, 0f, 0f)]
    [InlineData(2f, 150f, -1f, 0f, 0f)]
    public void WindDriftIsCutByTheBulletsResistance(float intensity, float resistance, float driftX, float driftY, float driftZ)
    {
        var aim = ShotResolution.GetAimVector(Vector3.UnitZ, new Vector3(1f, 0f, 0f) * intensity, resistance);
        // The aim vector is the view direction made 200 long, with the drift added at its end.
        Assert.Equal(new Vector3(0, 0, 200) + new Vector3(driftX, driftY, driftZ), aim);
    }

    /// <summary>
    /// The wall at 10 stands right in the line of fire, but it has no target on it, so it neither
    /// stops the shot nor adds a position.
    /// </summary>
    [Fact]
    public void ShotPassesSceneryAndStopsAtTheFirstSolidTarget()
    {
        using var host = new HeadlessHost();
        Scenery(10f);
        var first = Solid("first", 20f, false, 10, 9);
        Solid("second", 30f, false, 8);
        var data = ShotResolution.GetFrieData(Gun, View, Vector3.UnitZ, Vector3.Zero, 0f);
        Assert.Equal(Gun, data.firePosition);
        Assert.Equal([first], data.targets);
        Assert.Single(data.targetPositions);
        // The hit is on the surface of the thin box, slightly in front of 20, hence the rounding
        // to one decimal.
        Assert.Equal(20f, data.targetPositions[0].Z, 1);
        Assert.Equal(10, data.ring);
    }

    [Fact]
    public void PunctureTargetsLetTheShotGoOnAndAddTheirScores()
    {
        using var host = new HeadlessHost();
        // Made in a scrambled order: the shot still takes them nearest first.
        var solid = Solid("solid", 40f, false, 7);
        var near = Solid("near", 15f, true, 3);
        var mid = Solid("mid", 25f, true, 5);
        Solid("behind", 50f, false, 9);
        var data = ShotResolution.GetFrieData(Gun, View, Vector3.UnitZ, Vector3.Zero, 0f);
        Assert.Equal([near, mid, solid], data.targets);
        Assert.Equal(3, data.targetPositions.Count);
        // 3 + 5 from the two punctured targets and 7 from the solid one, which ends the shot
        // before the 9 behind it.
        Assert.Equal(15, data.ring);
    }

    [Fact]
    public void PunctureTargetWithNothingBehindGivesNoFarPoint()
    {
        using var host = new HeadlessHost();
        var only = Solid("only", 15f, true, 4);
        var data = ShotResolution.GetFrieData(Gun, View, Vector3.UnitZ, Vector3.Zero, 0f);
        Assert.Equal([only], data.targets);
        // A far point is given for a clean miss; after a hit the flight ends at the last target.
        Assert.Single(data.targetPositions);
        Assert.Equal(4, data.ring);
    }

    [Fact]
    public void MissGivesOneFarPointShiftedByTheWind()
    {
        using var host = new HeadlessHost();
        Scenery(10f);
        // The wind carries the shot past the edge of the target.
        Solid("target", 100f, false, 10);
        var drift = new Vector3(1f, 0f, 0f) * 3f;
        var data = ShotResolution.GetFrieData(Gun, View, Vector3.UnitZ, drift, 0f);
        Assert.Empty(data.targets);
        Assert.Equal(0, data.ring);
        var p = Assert.Single(data.targetPositions);
        // The far point lies 100 along the view direction and takes the whole drift of 3, not the
        // share for that distance.
        Assert.Equal(View + new Vector3(3f, 0f, 100f), p);
    }

    static Dictionary<int, int> Draw(int levelID, int draws)
    {
        // The five scores are entered beforehand because the increment throws on a missing key, so
        // a score outside this list fails the test.
        var counts = new Dictionary<int, int> { [12] = 0, [10] = 0, [9] = 0, [8] = 0, [7] = 0 };
        for (int i = 0; i < draws; i++) counts[ShotResolution.GetAIFireRing(levelID)]++;
        return counts;
    }

    [Theory]
    [InlineData(0, 0.144f, 0.361f, 0.278f, 0.216f)]
    [InlineData(7, 0.792f, 0.078f, 0.069f, 0.061f)]
    public void ComputerScoreFrequencies(int levelID, float p12, float p10, float p9, float p8)
    {
        using var host = new HeadlessHost(seed: 1234);
        const int draws = 20000;
        var counts = Draw(levelID, draws);
        // About five standard deviations at this many draws.
        const float tolerance = 0.017f;
        Assert.InRange(counts[12] / (float)draws, p12 - tolerance, p12 + tolerance);
        Assert.InRange(counts[10] / (float)draws, p10 - tolerance, p10 + tolerance);
        Assert.InRange(counts[9] / (float)draws, p9 - tolerance, p9 + tolerance);
        Assert.InRange(counts[8] / (float)draws, p8 - tolerance, p8 + tolerance);
        // The four shares above add up to about 1, so a 7 may turn up only as a rare exception.
        Assert.True(counts[7] < 5);
        // Each draw writes one Total: line to the log.
        Assert.Equal(draws, host.log.Count(e => e.message.StartsWith("Total:", StringComparison.Ordinal)));
    }

    [Fact]
    public void ComputerShotLandsInTheFirstTargetOfferingTheScore()
    {
        using var host = new HeadlessHost(seed: 3);
        var arrangement = new GameObject("Arrangement");
        // Comes first in the arrangement but offers no 12, so the search has to go on past it to
        // the next target.
        RingTarget("no12", new Vector3(-2, 1, 30), 1f, 10, 9, 8).transform.SetParent(arrangement.transform);
        var all = RingTarget("all", new Vector3(2, 1, 30), 1f, 12, 10, 9, 8, 7);
        all.transform.SetParent(arrangement.transform);
        var hidden = RingTarget("hidden", new Vector3(0, 1, 30), 1f, 12);
        hidden.transform.SetParent(arrangement.transform);
        hidden.gameObject.SetActive(false);

        // levelID 40 makes 12 almost certain.
        var data = ShotResolution.GetBattleFireData(Gun, arrangement.transform, 40);
        Assert.Equal(12, data.ring);
        Assert.Equal([all], data.targets);
        var p = Assert.Single(data.targetPositions);
        // The point is chosen to match the score: reading it back through the target's own rings
        // must give 12 again.
        Assert.Equal(12, all.GetRing(p));
        Assert.Equal(2, host.log.Count(e => e.message == "AIFireRing:12"));
    }

    [Fact]
    public void ComputerShotWithNoTargetOfferingTheScoreIsEmpty()
    {
        using var host = new HeadlessHost(seed: 3);
        var arrangement = new GameObject("Arrangement");
        // Its scores of 6 and 5 lie below what the draw yields. Unlike a player's miss, the result
        // then has no far point either.
        RingTarget("low", new Vector3(0, 1, 30), 1f, 6, 5).transform.SetParent(arrangement.transform);
        var data = ShotResolution.GetBattleFireData(Gun, arrangement.transform, 3);
        Assert.Empty(data.targets);
        Assert.Empty(data.targetPositions);
        Assert.Equal(0, data.ring);
        // With no arrangement at all the data is still returned, with the gun as its fire
        // position.
        Assert.Equal(Gun, ShotResolution.GetBattleFireData(Gun, null, 3).firePosition);
    }
}
