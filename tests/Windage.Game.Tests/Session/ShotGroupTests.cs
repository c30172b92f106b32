/*
 * Checks how a ShotGroup gathers shots into holes and sums them up as spread, mean point, ring sum
 * and counts. The first test adds bare offsets through AddHole, the second passes whole FireData
 * records through Add, and the third lets a played session fill its own group. Offsets are
 * measured from the centre of the face that was hit, so holes on different faces can be laid over
 * one another.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Session;

public class ShotGroupTests
{
    /// <summary>
    /// No holes and a single hole both have a spread of 0. In the last row the widest pair is
    /// (-0.2, 0.5) and (0.4, -0.3), 0.6 by 0.8 apart, which gives 1; both coordinates add up to 0.3
    /// over four holes, so the mean is 0.075 each way.
    /// </summary>
    public static TheoryData<float[], float, float, float> Groups() => new()
    {
        // offsets x0, y0, x1, y1, ... ; spread ; mean x ; mean y
        { new float[0], 0f, 0f, 0f },
        { new[] { 0.3f, -0.4f }, 0f, 0.3f, -0.4f },
        // a 3-4-5 triangle and a point on its long side: the spread is the hypotenuse
        { new[] { 0f, 0f, 0.3f, 0f, 0f, 0.4f }, 0.5f, 0.1f, 0.4f / 3f },
        { new[] { 0.1f, 0.1f, -0.2f, 0.5f, 0.4f, -0.3f, 0f, 0f }, MathF.Sqrt(0.36f + 0.64f), 0.075f, 0.075f },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void SpreadIsTheWidestPairAndTheMeanPointTheAverageOffset(float[] xy, float spread, float meanX, float meanY)
    {
        using var host = new HeadlessHost();
        var face = SessionRig.Target(null, Vector3.Zero, 1f, false, 10, 9, 8);
        var group = new ShotGroup();
        // The flat array holds x and y in turn, so hole i is read from 2i and 2i + 1. Shots are
        // numbered from 1.
        for (int i = 0; i < xy.Length / 2; i++) group.AddHole(i + 1, face, new Vector2(xy[2 * i], xy[2 * i + 1]), 10);
        Assert.Equal(spread, group.spread, 4);
        Assert.Equal(meanX, group.meanPointOfImpact.X, 4);
        Assert.Equal(meanY, group.meanPointOfImpact.Y, 4);
    }

    [Fact]
    public void ShotsAreTakenFromTheirOwnFacesCentresAndOnlyRingFacesHoleTheGroup()
    {
        using var host = new HeadlessHost();
        var left = SessionRig.Target(null, new Vector3(-2f, 1f, 10f), 1f, true, 10, 9, 8, 7);
        var right = SessionRig.Target(null, new Vector3(2f, 1.5f, 12f), 1f, false, 10, 9, 8, 7);
        // As a Mesh target the plate has no rings to place a hole on: its shot counts as a hit and
        // adds its 5 points, but leaves no hole and no face.
        var plate = SessionRig.Target(null, new Vector3(0f, 1f, 10f), 0.3f, false);
        plate.targetType = ShootingTargetType.Mesh;
        plate.score = 5;
        var group = new ShotGroup();

        // shot 1 goes through the left face 0.3 right, 0.45 low (ring 8 of 4 rings of 0.25) and holes the right one 0.1 high
        group.Add(Shot(13, (left, new Vector3(-1.7f, 0.55f, 10f)), (right, new Vector3(2f, 1.6f, 12f))));
        group.Add(Shot(0));
        group.Add(Shot(5, (plate, new Vector3(0.1f, 1f, 10f))));
        group.Add(Shot(10, (right, new Vector3(1.9f, 1.5f, 12f))));

        Assert.Equal(4, group.shotCount);
        Assert.Equal(3, group.hitCount);
        // The sum takes the ring value of the FireData records: 13 + 0 + 5 + 10.
        Assert.Equal(28, group.ringSum);
        Assert.Equal(new[] { left, right }, group.faces);
        // A shot through two faces leaves two holes under one number. The miss and the plate use
        // up numbers 2 and 3, so the last hole belongs to shot 4.
        Assert.Equal(new[] { 1, 1, 4 }, group.holes.Select(h => h.shot));
        // Hole rings come from where the face was hit, not from the shot's total: shot 1 carries
        // 13, yet its holes are worth 8 and 10.
        Assert.Equal(new[] { 8, 10, 10 }, group.holes.Select(h => h.ring));
        Assert.Equal(0.3f, group.holes[0].offset.X, 4);
        Assert.Equal(-0.45f, group.holes[0].offset.Y, 4);
        // laid over one another: (0.3, -0.45), (0, 0.1), (-0.1, 0)
        Assert.Equal(MathF.Sqrt(0.09f + 0.3025f), group.spread, 4);
        Assert.Equal(0.2f / 3f, group.meanPointOfImpact.X, 4);
        Assert.Equal(-0.35f / 3f, group.meanPointOfImpact.Y, 4);
    }

    [Fact]
    public void ASessionsShotsAreNumberedInOrderOnTheFaceTheyHit()
    {
        using var host = new HeadlessHost(3);
        var level = SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 3, stars: new[] { 10, 20, 90 });
        var game = SessionRig.Start(host, level);
        for (int i = 0; i < 3; i++) SessionRig.PlayerShot(host, game);

        var group = game.gamingData!.shotGroup;
        Assert.Equal(3, group.shotCount);
        Assert.Equal(new[] { 1, 2, 3 }, group.holes.Select(h => h.shot));
        var face = Assert.Single(group.faces);
        Assert.Same(game.targetSetting!.GetComponentInChildren<ShootingTarget>(), face);
        // shots from the centre of the view land on the centre of the face straight ahead
        Assert.True(group.meanPointOfImpact.Length() < 0.05f, $"mean point {group.meanPointOfImpact}");
        // The player's shots must not leak into the opponent's group, which is kept apart in the
        // same gaming data.
        Assert.Equal(0, game.gamingData.opponentShotGroup.shotCount);
    }

    /// <summary>
    /// Builds the record of one shot, keeping targets and targetPositions in step so that an index
    /// means the same hit in both.
    /// </summary>
    static FireData Shot(int ring, params (ShootingTarget target, Vector3 point)[] hits)
    {
        var data = new FireData { ring = ring };
        foreach (var (t, p) in hits)
        {
            data.targets.Add(t);
            data.targetPositions.Add(p);
        }
        // A miss has no target but still one position, the far point the bullet flies to.
        if (hits.Length == 0) data.targetPositions.Add(new Vector3(0f, 1f, 100f));
        return data;
    }
}
