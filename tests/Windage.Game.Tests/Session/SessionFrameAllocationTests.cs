/*
 * Measures the bytes the current thread allocates while a session is stepped, and demands exactly
 * zero once a state has settled. Each test brings the player to a state, steps a few frames
 * unmeasured so that one-off allocations fall outside, then reads the thread's counter before and
 * after a run of frames. The status asserts after a run show that it ended in the state it was
 * meant to measure.
 */
using Windage.Engine.Hosting;

using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Session;

public class SessionFrameAllocationTests
{
    [Fact]
    public void AimingSteeringAndChasingFramesDoNotAllocate()
    {
        using var host = new HeadlessHost(3);
        var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.TimeGame, timeLimit: 600, wind: true));
        var player = game.playerController!;
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Aim, 200));
        // Holding the pointer away from the press point keeps the view turning, so the measured
        // frames include steering.
        host.PointerMove(host.screenCentre.X + 40f, host.screenCentre.Y - 20f);
        host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        long aiming = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(PlayerStatus.Aim, player.status);

        host.PointerUp();
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.BulletFly, 10));
        host.Step(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(20);
        long flying = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(PlayerStatus.BulletFly, player.status);
        // Comparing a pair makes a failure show both counts at once.
        Assert.Equal((0L, 0L), (aiming, flying));
    }

    [Fact]
    public void ComputersAimDoesNotAllocate()
    {
        using var host = new HeadlessHost(3);
        GameController.mPlayer = new ShootingPlayer();
        GameController.oPlayer = new ShootingPlayer();
        var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Battle, ringScore: 0));
        var player = game.playerController!;
        game.ChangeBattlePlayer();
        Assert.True(player.isAIControl);
        host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(0.5f);
        long aiming = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(PlayerStatus.Aim, player.status);
        Assert.Equal(0L, aiming);
    }
}
