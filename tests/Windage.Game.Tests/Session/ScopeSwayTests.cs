using Windage.Engine.Hosting;
using Windage.Game.Content;
using Windage.Game.Tests.Content;

using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Session;

/// Scope sway on a level that has it: the aim wanders (the shot goes where the scope points), the breath steadies it
/// for a while, the meter drains and refills, a more powerful gun sways less, and the ranges before Storm hold still.
public class ScopeSwayTests
{
    const float Sway = 3f;

    /// The first level with `sway` marks of sway, its rifle of `power`, aimed at the centre of the screen.
    static (HeadlessHost host, ShootingPlayerController player) Aiming(float sway = Sway, float? power = null)
    {
        var host = MenuSceneTests.Host();
        var level = LevelCatalogue.manager.GetGroup(0)!.GetLevel(0)!;
        level.m_swayMarks = sway;
        GameController.gameLevelTemplate = level;
        host.Load("Scene01");
        var player = GameController.instance!.playerController!;
        if (power is { } p)
        {
            var gun = Object.Instantiate(player.gunControllerTemplate!);
            gun.power.value = p;
            player.gunControllerTemplate = gun;
        }
        host.Step(2);
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 400), "never came to aim");
        return (host, player);
    }

    static void Done(HeadlessHost host)
    {
        LevelCatalogue.manager.GetGroup(0)!.GetLevel(0)!.m_swayMarks = 0f;
        GameController.gameLevelTemplate = null;
        host.Dispose();
    }

    /// Where the shot would go now, in hold marks right of and above where the player pointed the rig.
    static Vector2 AimOff(ShootingPlayerController player)
    {
        var pointed = new GameObject("Pointed");
        pointed.transform.localEulerAngles = new Vector3(player.rotateViewY, player.rotateViewX, 0f);
        var t = pointed.transform;
        var off = HoldMarks.Drift(player.GetAimVector(), t.right, t.up, t.forward);
        Object.Destroy(pointed);
        return off;
    }

    /// The farthest the aim strays over `seconds`, in marks across and up.
    static Vector2 Reach(HeadlessHost host, ShootingPlayerController player, float seconds)
    {
        var most = Vector2.Zero;
        for (int f = 0; f < seconds * 60f; f++)
        {
            host.Step();
            var off = AimOff(player);
            most = Vector2.Max(most, Vector2.Abs(off));
        }
        return most;
    }

    static GameObject Meter() => UI_GameUI.instance!.transform.Find("RedDot UI")!.Find("Breath")!.gameObject;

    [Fact]
    public void TheAimWandersInAFigureAndTheShotLeavesWhereTheScopePointedAtTheRelease()
    {
        var (host, player) = Aiming();
        try
        {
            var reach = Reach(host, player, ScopeSway.Period);
            float size = Sway * ScopeSway.PowerShare(player.gunController!.power.value);
            // twice as wide as tall, reaching the level's size across
            Assert.InRange(reach.X, size * 0.9f, size * 1.02f);
            Assert.InRange(reach.Y, size * 0.4f, size * 0.52f);
            Assert.True(Meter().activeInHierarchy, "no breath meter on a swaying level");

            host.Step(40);
            Assert.True(AimOff(player).Length() > 0.1f, "about to fire with the sway at rest");
            var view = player.mainCamera!.transform;
            var aimed = Vector3.Normalize(player.GetAimVector());
            var from = view.position;
            host.PointerUp();
            Assert.True(host.StepUntil(() => player.fireData != null, 10));
            // no wind and a miss: the far point lies along the aim the scope showed
            var point = player.fireData!.targetPositions[^1];
            var went = Vector3.Normalize(point - from);
            Assert.True(Vector3.Dot(went, aimed) > 0.99999f, $"the shot left along {went}, the scope aimed along {aimed}");
            Assert.Empty(host.Errors);
        }
        finally { Done(host); }
    }

    [Theory]
    [InlineData(KeyCode.LeftShift)]
    [InlineData(KeyCode.Mouse1)]
    public void HoldingTheBreathSteadiesTheAimUntilTheBreathRunsOutAndTheMeterRefillsAfter(KeyCode hold)
    {
        var (host, player) = Aiming();
        try
        {
            var sway = player.sway;
            host.Step(90);
            host.HoldKey(hold);
            host.Step(40);
            Assert.True(sway.holding);
            Assert.True(player.breatheAudio!.mute, "the breathing goes on while the breath is held");
            var steady = Reach(host, player, 1.5f);
            Assert.True(steady.X < 0.35f && steady.Y < 0.35f, $"held breath still strays {steady}");
            var fill = Meter().transform.Find("Breath Track")!.Find("Breath Fill")!.GetComponent<Image>()!;
            Assert.InRange(fill.fillAmount, 0.35f, 0.6f);

            // held on past the breath: the sway comes back, larger for a moment, and the meter is empty
            host.Step(150);
            Assert.True(sway.winded && !sway.holding);
            Assert.Equal(0f, fill.fillAmount);
            var back = Reach(host, player, 2f);
            Assert.True(back.X > Sway * ScopeSway.PowerShare(player.gunController!.power.value) * 0.5f, $"out of breath the aim strays only {back}");

            // let go, it refills; a full breath takes RefillSeconds
            host.ReleaseKey(hold);
            host.Step(2);
            Assert.False(sway.winded);
            Assert.False(player.breatheAudio.mute);
            host.StepSeconds(ScopeSway.RefillSeconds * 0.5f);
            Assert.InRange(sway.breath, 0.45f, 0.55f);
            host.StepSeconds(ScopeSway.RefillSeconds * 0.6f);
            Assert.Equal(1f, sway.breath);
            Assert.Empty(host.Errors);
        }
        finally { Done(host); }
    }

    [Fact]
    public void TheAimingFingerSlidOntoTheBreathButtonHoldsTheBreathAndTheStickStill()
    {
        var (host, player) = Aiming();
        try
        {
            var button = UiLocator.ScreenCentreOf(Meter())!.Value;
            host.PointerMove(button.X, button.Y);
            host.Step(30);
            float yaw = player.rotateViewX, pitch = player.rotateViewY;
            host.Step(30);
            Assert.True(player.sway.holding, "the breath button did not hold the breath");
            Assert.Equal(yaw, player.rotateViewX);
            Assert.Equal(pitch, player.rotateViewY);
            Assert.Equal(PlayerStatus.Aim, player.status);

            // off the button, the breath is let go and the stick steers again from there
            host.PointerMove(button.X + 200f, button.Y);
            host.Step(10);
            Assert.False(player.sway.holding);
            Assert.True(player.rotateViewX > yaw, "the stick does not steer after the button");
        }
        finally { Done(host); }
    }

    [Fact]
    public void SwayingAndHoldingTheBreathAllocateNothingFrameToFrame()
    {
        var (host, player) = Aiming();
        try
        {
            host.Step(30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(60);
            long swaying = GC.GetAllocatedBytesForCurrentThread() - before;
            // the first press of a key, in the input and the meter's new colour, is not frame to frame
            host.HoldKey(KeyCode.LeftShift);
            host.Step(5);
            before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(60);
            long holding = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(player.sway.holding);
            Assert.Equal((0L, 0L), (swaying, holding));
        }
        finally { Done(host); }
    }

    [Fact]
    public void AMorePowerfulGunSwaysLess()
    {
        float ReachWith(float power)
        {
            var (host, player) = Aiming(power: power);
            try { return Reach(host, player, ScopeSway.Period).X; }
            finally { Done(host); }
        }
        float weak = ReachWith(0f), strong = ReachWith(ScopeSway.HalvingPower), stronger = ReachWith(150f);
        Assert.InRange(weak, Sway * 0.95f, Sway * 1.02f);
        Assert.InRange(strong / weak, 0.47f, 0.53f);
        Assert.True(stronger < strong, $"power 150 sways {stronger}, power 50 {strong}");
    }

    [Fact]
    public void TheRangesBeforeStormHoldStillAndShowNoBreathMeter()
    {
        var manager = LevelCatalogue.manager;
        for (int g = 0; g < Math.Min(3, manager.groupCount); g++)
            for (int l = 0; l < manager.GetGroup(g)!.levelCount; l++)
                Assert.Equal(0f, manager.GetGroup(g)!.GetLevel(l)!.swayMarks);

        var (host, player) = Aiming(sway: 0f);
        try
        {
            host.HoldKey(KeyCode.LeftShift);
            var reach = Reach(host, player, 3f);
            Assert.True(reach.Length() < 1e-3f, $"the aim strays {reach} with no sway");
            Assert.False(Meter().activeInHierarchy);
            Assert.Equal(1f, player.sway.breath);
        }
        finally { Done(host); }
    }
}
