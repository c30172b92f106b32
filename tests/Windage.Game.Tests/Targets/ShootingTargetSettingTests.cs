/*
 * Checks how a target arrangement drops falling targets, pools them for reuse, and halts its
 * moving target between a shot and the next reset. Setting builds an arrangement, and spawning
 * begins once the host steps, so fields are assigned before the first step. Falling targets stay
 * outside the arrangement's hierarchy and are found through their Kel_PositionTween, while the
 * mover is a child that the arrangement picks up as moveTran. Most tests drive the component
 * alone; the last one goes through a full session with pointer input.
 */
using Windage.Engine.Hosting;
using Windage.Game;
using Windage.Game.Tests.Session;
using static Windage.Game.Tests.Targets.TargetFixtures;

namespace Windage.Game.Tests.Targets;

public class ShootingTargetSettingTests
{
    static GameObject FallingTemplate()
    {
        var template = GameObject.CreateDetached("Falling");
        template.AddComponent<ShootingTarget>().ringDatas.Add(new ShootingTarget.RingData { ring = 10 });
        return template;
    }

    static ShootingTargetSetting Setting(ShootingTargetSetting.TargetSettingType type, params GameObject[] templates)
    {
        var go = new GameObject("Arrangement");
        // Spawn depth is taken around this point: Z 40 gives targets between 38 and 42.
        go.transform.position = new Vector3(0f, 0f, 40f);
        var setting = go.AddComponent<ShootingTargetSetting>();
        setting.type = type;
        setting.spawnTarget = templates;
        return setting;
    }

    /// <summary>
    /// Pooled targets are inactive and not found here. Tests rely on the order: element 0 is the
    /// target dropped from 12, element 1 the one from 20.
    /// </summary>
    static Kel_PositionTween[] Falling() => Object.FindObjectsOfType<Kel_PositionTween>();

    [Fact]
    public void FramesBetweenSpawnsDoNotAllocate()
    {
        using var host = new HeadlessHost();
        Setting(ShootingTargetSetting.TargetSettingType.SpawnTarget, FallingTemplate());
        // The opening spawns and first-use allocations must be over before the baseline is read.
        host.Step(10);
        Assert.Equal(2, Falling().Length);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Three seconds stay below the shortest spawn interval of 5, so no new target falls due
        // while allocations are counted.
        host.StepSeconds(3f);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void StandardSettingNeverSpawns()
    {
        using var host = new HeadlessHost();
        Setting(ShootingTargetSetting.TargetSettingType.Standard, FallingTemplate());
        // Longer than two of the longest 8 second intervals, so a spawn on the timer would have
        // shown up.
        host.StepSeconds(20f);
        Assert.Empty(Falling());
        // Searching by clone name also catches a copy that was made without a tween.
        Assert.Null(GameObject.Find("Falling(Clone)"));
    }

    [Fact]
    public void SpawnSettingDropsTwoTargetsAtStartFromTwelveThenTwenty()
    {
        using var host = new HeadlessHost(seed: 5);
        var setting = Setting(ShootingTargetSetting.TargetSettingType.SpawnTarget, FallingTemplate());
        host.Step();
        var tweens = Falling();
        Assert.Equal(2, tweens.Length);
        Assert.Equal(12f, tweens[0].fromVector.Y);
        Assert.Equal(20f, tweens[1].fromVector.Y);
        foreach (var t in tweens)
        {
            Assert.Equal(-1f, t.toVector.Y);
            Assert.Equal(t.fromVector.X, t.toVector.X);
            Assert.Equal(18f, t.animationTime);
            Assert.InRange(t.fromVector.X, -3f, 3f);
            Assert.InRange(t.fromVector.Z, 38f, 42f);
            // Spawned targets belong to no arrangement.
            Assert.Null(t.transform.parent);
        }
        Assert.InRange(setting.spawnTimeInterval, 5f, 8f);
        Assert.Empty(setting.GetComponentsInChildren<ShootingTarget>());
    }

    [Fact]
    public void FinishedTargetsArePooledAndTheLastOneInIsReusedFirst()
    {
        using var host = new HeadlessHost(seed: 9);
        var setting = Setting(ShootingTargetSetting.TargetSettingType.SpawnTarget, FallingTemplate());
        // Must be set before the first step, which starts the two falls. At 3 seconds both end
        // within the 3.2 stepped below, and before the 5 second minimum could bring a third
        // target.
        setting.moveTime = 3f;
        host.Step();
        var first = Falling()[0].gameObject;
        var second = Falling()[1].gameObject;
        host.StepSeconds(3.2f);
        Assert.Equal(-1f, first.transform.position.Y, 3);
        Assert.False(first.activeSelf);
        Assert.False(second.activeSelf);
        // The first to start finished first, so the second is on top of the pool.
        Assert.Equal([first, second], setting.hideTarget);

        // The limit of 600 frames leaves room for the longest interval; stepping stops as soon as
        // one target leaves the pool.
        Assert.True(host.StepUntil(() => setting.hideTarget.Count < 2, 60 * 10));
        Assert.True(second.activeSelf);
        Assert.Equal([first], setting.hideTarget);
        Assert.Equal(20f, second.GetComponent<Kel_PositionTween>()!.fromVector.Y);
        // A range, because the target may already have fallen a little by the time the wait ends:
        // 21 units in 3 seconds is 7 a second.
        Assert.InRange(second.transform.position.Y, 15f, 20f);
        // Active and pooled targets still add up to two, so the drop reused an object instead of
        // making a third.
        Assert.Equal(2, Object.FindObjectsOfType<ShootingTarget>().Length + setting.hideTarget.Count);
    }

    [Fact]
    public void MoversStandStillFromFireToResetWhileFallingTargetsFall()
    {
        using var host = new HeadlessHost(seed: 2);
        var setting = Setting(ShootingTargetSetting.TargetSettingType.SpawnTarget, FallingTemplate());
        var moving = RingTarget("Moving", Vector3.Zero, 1f, 10);
        // The mover has to sit under the arrangement to be found; moveTran stays null until the
        // host has stepped.
        moving.transform.SetParent(setting.transform, false);
        var mover = moving.gameObject.AddComponent<Kel_TweenRuntime>();
        mover.playType = Kel_TweenRuntime.PlayType.PingPong;
        mover.animationTime = 4f;
        mover.tweens.Add(new Kel_Tween { _tweenObject = moving.transform, _fromVector = new Vector3(-3, 0, 0), _toVector = new Vector3(3, 0, 0) });
        Assert.Null(setting.moveTran);
        host.Step(30);
        Assert.Same(moving.transform, setting.moveTran);

        setting.OnPlayerFire(new FireData());
        // Read straight after the shot with no frame between, so even one further frame of
        // movement would fail the exact comparison.
        var held = moving.transform.localPosition;
        var faller = Falling()[0].transform;
        float fallY = faller.position.Y;
        host.StepSeconds(1f);
        Assert.Equal(held, moving.transform.localPosition);
        // The falling target has its own tween and is not part of the halt.
        Assert.True(faller.position.Y < fallY);

        setting.OnResetPlayer();
        host.StepSeconds(0.5f);
        Assert.NotEqual(held, moving.transform.localPosition);
    }

    [Fact]
    public void SpawnSettingWithoutTemplatesSaysSoOnceAndKeepsRunning()
    {
        using var host = new HeadlessHost();
        var setting = Setting(ShootingTargetSetting.TargetSettingType.SpawnTarget);
        host.StepSeconds(20f);
        // Several spawn intervals pass in 20 seconds, so a single error means the message is not
        // repeated at each one.
        Assert.Single(host.Errors);
        Assert.Empty(Falling());
        Assert.True(setting.isActiveAndEnabled);
    }

    [Fact]
    public void ThePlayersShotStopsTheMoversUntilTheRigIsReset()
    {
        using var host = new HeadlessHost(seed: 4);
        var level = SessionRig.Level(ShootingGameMode.Bullet, bulletLimit: 3);
        var arrangement = level.m_targetSetting!;
        var moverObject = new GameObject("Mover", arrangement.transform);
        var mover = moverObject.AddComponent<Kel_TweenRuntime>();
        mover.playType = Kel_TweenRuntime.PlayType.PingPong;
        mover.animationTime = 3f;
        mover.tweens.Add(new Kel_Tween { _tweenObject = moverObject.transform, _fromVector = new Vector3(-3, 0, 0), _toVector = new Vector3(3, 0, 0) });
        var game = SessionRig.Start(host, level);
        var player = game.playerController!;
        // Read from the running game and matched by name below, so the test does not assume that
        // the placed mover is the same object as moverObject.
        var placed = game.targetSetting!;
        var moved = placed.moveTran!;
        Assert.Equal("Mover", moved.name);

        // Holding the pointer brings the player to Aim and letting go fires, so the release must
        // wait for that state.
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        Assert.True(host.StepUntil(() => player.status == ShootingPlayerController.PlayerStatus.Aim, 200));
        host.PointerUp();
        Assert.True(host.StepUntil(() => player.status == ShootingPlayerController.PlayerStatus.BulletFly, 200));
        var held = moved.localPosition;
        host.Step(20);
        Assert.Equal(held, moved.localPosition);
        // Wait is the state after the reset; the large frame limit covers the bullet's flight and
        // what follows it.
        Assert.True(host.StepUntil(() => player.status == ShootingPlayerController.PlayerStatus.Wait, 20_000));
        host.StepSeconds(0.5f);
        Assert.NotEqual(held, moved.localPosition);
    }
}
