/*
 * Checks how a shooting target turns a hit point into a score, picks a point for a wanted score,
 * reacts to a bullet and manages its ring renderer. Scoring divides the radius evenly among the
 * listed rings, innermost first, and compares that with the distance from the centre. BulletHit
 * places the hole and the effect, plays one sound, raises m_onHit and may hide the target. Most
 * tests call the target directly; frames are stepped where time matters, as for the effect's
 * removal.
 */
using Windage.Engine.Hosting;
using Windage.Game;
using static Windage.Game.Tests.Targets.TargetFixtures;

namespace Windage.Game.Tests.Targets;

public class ShootingTargetTests
{
    /// <summary>
    /// Radius 1 over five rings gives bands of 0.2. Distance 0.3 falls in band 1 and scores 9, 0.95
    /// in band 4 and scores 6, and 1.2 lies outside and scores 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 10)]
    [InlineData(0f, 0.3f, 0f, 9)]
    [InlineData(-0.95f, 0f, 0f, 6)]
    [InlineData(1.2f, 0f, 0f, 0)]
    [InlineData(0f, 0f, 0.5f, 8)] // depth counts: the distance is three-dimensional
    [InlineData(0f, 0f, 0f, 10)]
    public void RingScoreByDistanceFromCentre(float dx, float dy, float dz, int expected)
    {
        using var host = new HeadlessHost();
        // Kept away from the origin, so that measuring from the world origin would give wrong
        // scores.
        var centre = new Vector3(2f, 1f, 30f);
        var target = RingTarget("t", centre, 1f, 10, 9, 8, 7, 6);
        Assert.Equal(expected, target.GetRing(centre + new Vector3(dx, dy, dz)));
    }

    [Fact]
    public void MeshTargetScoresItsValueEverywhereAndRinglessTargetScoresNothing()
    {
        using var host = new HeadlessHost();
        var mesh = RingTarget("m", new Vector3(0, 0, 10), 1f, 10, 9);
        mesh.targetType = ShootingTargetType.Mesh;
        mesh.score = 5;
        Assert.Equal(5, mesh.GetRing(new Vector3(0, 0, 10)));
        // A Mesh target ignores both distance and its ring list: 50 units away still scores 5.
        Assert.Equal(5, mesh.GetRing(new Vector3(50, 0, 10)));

        var empty = RingTarget("e", Vector3.Zero, 1f);
        Assert.Equal(0, empty.GetRing(Vector3.Zero));
        Assert.Null(empty.GetRingData(0));
        // With no radius the band width is 0, and dividing the distance by it would be 0 / 0.
        var zeroRadius = RingTarget("z", Vector3.Zero, 0f, 10);
        Assert.Equal(0, zeroRadius.GetRing(Vector3.Zero));
        // Radius -1 over two rings gives a width of -0.5, so distance 0.5 would lead to index -1;
        // the score must be 0 instead.
        var negativeRadius = RingTarget("n", Vector3.Zero, -1f, 10, 9);
        Assert.Equal(0, negativeRadius.GetRing(new Vector3(0.5f, 0f, 0f)));
    }

    [Fact]
    public void RingPositionOfMissingScoreIsExactlyZero()
    {
        using var host = new HeadlessHost();
        var target = RingTarget("t", new Vector3(3, 4, 50), 1f, 10, 9, 8);
        // Zero is the answer for a score that no ring has, and not the target's own centre at (3,
        // 4, 50).
        Assert.Equal(Vector3.Zero, target.GetRingPosition(12));
    }

    [Fact]
    public void RingPositionLiesInTheInnermostBandOfThatScore()
    {
        using var host = new HeadlessHost(seed: 7);
        var centre = new Vector3(-1, 2, 40);
        // 9 appears twice: the inner band (index 1) is the one used.
        var target = RingTarget("t", centre, 2f, 10, 9, 8, 9);
        // Radius 2 over four rings. The inner 9 therefore covers distances 0.5 to 1, and the outer
        // one 1.5 to 2.
        float w = 0.5f;
        for (int i = 0; i < 500; i++)
        {
            var p = target.GetRingPosition(9);
            Assert.Equal(centre.Z, p.Z);
            float d = Vector3.Distance(p, centre);
            Assert.InRange(d, w * 1 - 1e-4f, w * 2 + 1e-4f);
            // Points right on a band edge are left out, as rounding could score them as the
            // neighbouring ring.
            if (d < w * 2 - 1e-4f && d > w + 1e-4f) Assert.Equal(9, target.GetRing(p));
        }
    }

    /// <summary>
    /// A persistent listener is given as an object and a method name, so the counter has to be a
    /// component with a public method.
    /// </summary>
    sealed class HitCounter : MonoBehaviour
    {
        public int hits;
        public void Count() => hits++;
    }

    [Fact]
    public void BulletHitLeavesHoleAndEffectAndRaisesHit()
    {
        using var host = new HeadlessHost();
        var target = RingTarget("t", new Vector3(0, 1, 20), 1f, 10);
        // Turned and scaled on purpose: the hole must still face straight ahead in world space,
        // while its local scale of one lets it grow with the target.
        target.transform.eulerAngles = new Vector3(0, 30, 0);
        target.transform.localScale = new Vector3(2, 2, 2);
        var hole = GameObject.CreateDetached("Hole");
        var effect = GameObject.CreateDetached("Effect");
        target.bulletHoles = hole;
        target.m_hitEffect = effect;
        var counter = target.gameObject.AddComponent<HitCounter>();
        target.m_onHit.AddPersistentListener(counter, nameof(HitCounter.Count));
        host.Step();

        var at = new Vector3(0.2f, 1.1f, 20f);
        target.BulletHit(at);

        var placed = target.transform.Find("Hole(Clone)");
        Assert.NotNull(placed);
        // The hole lies 0.002 nearer the viewer than the hit point, which keeps it from coinciding
        // with the target's face.
        Assert.True(Vector3.Distance(at + new Vector3(0, 0, -0.002f), placed!.position) < 1e-4f);
        Assert.True(MathEx.Angle(Quaternion.Identity, placed.rotation) < 0.01f);
        Assert.Equal(Vector3.One, placed.localScale);
        var fx = GameObject.Find("Effect(Clone)");
        Assert.NotNull(fx);
        // Without a parent the effect does not depend on the target staying active.
        Assert.Null(fx!.transform.parent);
        Assert.Equal(at, fx.transform.position);
        Assert.Equal(1, counter.hits);
        Assert.True(target.gameObject.activeSelf);

        host.StepSeconds(1.0f);
        // The object's conversion to bool turns false once it is destroyed, although fx still
        // holds the reference. The effect is alive at 1 second and gone by 1.5.
        Assert.True(fx);
        host.StepSeconds(0.5f);
        Assert.False(fx);
    }

    static AudioClip Clip(string name) => AudioClip.Create(name, 4410, 1, 44100, false)!;

    [Theory]
    [InlineData(false, "hit")]
    [InlineData(true, "destroy")]
    public void HitPlaysItsSoundAndHidesOnlyAHitDestroyTarget(bool hitDestroy, string expectedClip)
    {
        using var host = new HeadlessHost();
        var target = RingTarget("t", new Vector3(0, 1, 20), 1f, 10);
        target.isHitDestroy = hitDestroy;
        target.hitAudio = new Kel_AudioSetting { audioClip = Clip("hit") };
        target.destroyAudio = new Kel_AudioSetting { audioClip = Clip("destroy") };
        int raised = 0;
        target.m_onHit.AddListener(() => raised++);
        target.BulletHit(new Vector3(0, 1, 20));
        Assert.Equal(!hitDestroy, target.gameObject.activeSelf);
        // The event is raised once in both cases, also when the hit hides the target.
        Assert.Equal(1, raised);
        // Exactly one sound plays: the destroy clip replaces the hit clip and is not added to it.
        var played = Assert.Single(Kel_AudioManager.playAudios);
        Assert.Equal(expectedClip, played.audioClip!.name);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void RingRendererIsMadeOnceOrAdopted()
    {
        using var host = new HeadlessHost();
        var target = RingTarget("t", new Vector3(0, 1, 20), 1f, 10, 9);
        target.AddRoundTargetRenderer();
        target.AddRoundTargetRenderer();
        // The argument true includes inactive children, so a hidden duplicate would be counted
        // too.
        Assert.Single(target.GetComponentsInChildren<RoundTargetRenderer>(true));
        var child = target.transform.Find("RoundTargetRenderer");
        Assert.NotNull(child);
        Assert.Same(child!.GetComponent<RoundTargetRenderer>(), target.roundTargetRenderer);
        Assert.Equal(Vector3.Zero, child.localPosition);

        target.RemoveTargetRenderer();
        Assert.False(target.roundTargetRenderer);
        // No frame is stepped in between, so the child must be gone as soon as the call returns.
        Assert.Null(target.transform.Find("RoundTargetRenderer"));

        // A renderer already in the hierarchy is adopted as it is, without a rebuild.
        var other = RingTarget("o", Vector3.Zero, 1f, 10);
        // Named differently from the child that the target makes itself, so adoption has to go by
        // component and not by name.
        var existing = new GameObject("Drawn", other.transform).AddComponent<RoundTargetRenderer>();
        other.AddRoundTargetRenderer();
        Assert.Same(existing, other.roundTargetRenderer);
        Assert.Null(existing.GetComponent<MeshFilter>());
    }
}
