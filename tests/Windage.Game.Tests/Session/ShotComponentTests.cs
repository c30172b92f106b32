/*
 * Checks the moving parts of a shot on a headless host whose frames the tests step by hand: the
 * bullet's flight, the gun's move to the aim and the camera shake. A test sets up its scene first,
 * starts the effect with Fire, Play or ToShake, steps the host, and then reads positions, flags
 * and events at chosen moments. Near and Signed at the end let poses be compared with a tolerance
 * and angles with a sign.
 */
using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Session;

public class ShotComponentTests
{
    /// <summary>
    /// The targets stand 35 units apart, so at 70 units a second the bullet arrives at 0.5, 1.0 and
    /// 1.5 seconds. The look at 0.45 seconds falls just before the first arrival.
    /// </summary>
    [Fact]
    public void BulletFliesItsLegsAt70AndMarksEachTargetOnArrival()
    {
        using var host = new HeadlessHost();
        host.Register("s", () => { });
        host.Load("s");
        var targets = new[]
        {
            SessionRig.Target(null, Vector3.Zero, 1f, true, 5),
            SessionRig.Target(null, Vector3.Zero, 1f, true, 5),
            SessionRig.Target(null, Vector3.Zero, 1f, false, 5),
        };
        var holes = new List<(int target, float time)>();
        var live = new ShootingTarget[3];
        var data = new FireData { ring = 15 };
        for (int i = 0; i < 3; i++)
        {
            live[i] = Object.Instantiate(targets[i]);
            // The listener runs long after the loop has ended, so it needs its own copy; capturing
            // i would make all three report 3.
            int n = i;
            live[i].m_onHit.AddListener(() => holes.Add((n, Time.time)));
            data.targets.Add(live[i]);
            data.targetPositions.Add(new Vector3(0f, 0f, 35f * (i + 1)));
        }
        var gun = Object.Instantiate(SessionRig.Gun());
        gun.bullet = SessionRig.Bullet();
        var bullet = gun.Fire(data)!;

        host.StepSeconds(0.45f);
        Assert.Empty(holes);
        Assert.False(bullet.isHit);
        Assert.True(host.StepUntil(() => bullet.isHit, 200));
        Assert.Equal(new[] { 0, 1, 2 }, holes.Select(h => h.target));
        for (int i = 0; i < 3; i++) Assert.Equal(0.5f * (i + 1), holes[i].time, 1);
        Assert.False(bullet.gameObject.activeSelf);
        host.StepSeconds(1.1f);
        // The reference itself was never cleared, so this comparison is true once the engine
        // counts the object as destroyed. Until then the bullet is merely inactive.
        Assert.True(bullet == null);
    }

    [Fact]
    public void MissFliesToItsFarPointAndMarksNothing()
    {
        using var host = new HeadlessHost();
        var game = SessionRig.Start(host, SessionRig.Level(ShootingGameMode.Bullet));
        var scores = new List<int>();
        game.onGetScore += s => scores.Add(s);
        var gun = game.playerController!.gunController!;
        var data = new FireData();
        // The end point is the origin and the data sets no fire position, so the flight takes no
        // time at all. The bullet must still reach isHit, and the miss must still report one score
        // of 0.
        data.targetPositions.Add(new Vector3(0f, 0f, 0f));
        var bullet = gun.Fire(data)!;
        Assert.Equal(0f, bullet.tween!.animationTime);
        Assert.True(host.StepUntil(() => bullet.isHit, 10));
        Assert.Equal(new[] { 0 }, scores);
        Assert.Null(gun.Fire(null));
    }

    [Fact]
    public void AimMoveIsLinearAndBringsTheLensOntoTheViewAxis()
    {
        using var host = new HeadlessHost();
        host.Register("s", () =>
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            cam.fieldOfView = 45f;
            var mount = new GameObject("mount", cam.transform);
            // The mount sits beside and below the camera's axis, so the gun has to shift before
            // the lens can line up.
            mount.transform.localPosition = new Vector3(0.1f, -0.1f, 0.2f);
        });
        host.Load("s");
        var camera = GameObject.Find("cam")!.GetComponent<Camera>()!;
        var gun = Object.Instantiate(SessionRig.Gun(), GameObject.Find("mount")!.transform);
        var scope = Object.Instantiate(SessionRig.Scope(0f), gun.redDotPosition);
        var aim = gun.GetComponent<GunToAimTween>()!;
        aim.ResetPoses();
        var lens = scope.lens!.transform;

        aim.Play(1f, camera, lens, false);
        // targetPosition is an offset from the start pose, not a position, so the end pose is the
        // sum of the two.
        var target = aim.m_startPosition + aim.targetPosition;
        host.StepSeconds(0.5f);
        // Half of the one second move has passed: a linear tween has covered half the offset, and
        // the angle has half its start value left on its way to zero.
        Near(aim.m_startPosition + aim.targetPosition * 0.5f, gun.transform.localPosition, 0.02f);
        Near(aim.m_startAngle * 0.5f, Signed(gun.transform.localEulerAngles), 0.2f);
        host.StepSeconds(0.6f);
        Assert.False(aim.isPlaying);
        Near(target, gun.transform.localPosition, 1e-4f);
        var toLens = lens.position - camera.transform.position;
        // Removing the part of toLens that runs along the view direction leaves the sideways
        // distance, which is zero on the axis.
        var across = toLens - camera.transform.forward * Vector3.Dot(toLens, camera.transform.forward);
        Assert.True(across.Length() < 1e-3f, $"lens is {across.Length()} off the view axis");
        host.StepSeconds(0.5f);
        Near(target, gun.transform.localPosition, 1e-4f);

        aim.ResetPoses();
        aim.Play(1f, camera, lens, true);
        host.StepSeconds(0.3f);
        // Resetting in mid-move has to end the tween as well, or the next steps would carry the
        // gun away from its start again.
        aim.ResetPoses();
        host.StepSeconds(0.3f);
        Near(aim.m_startPosition, gun.transform.localPosition, 1e-5f);
        Assert.False(aim.isPlaying);
    }

    [Fact]
    public void ShakeAlwaysEndsWhereItBegan()
    {
        using var host = new HeadlessHost(4);
        host.Register("s", () => new GameObject("cam").AddComponent<CameraShake>());
        host.Load("s");
        var shake = GameObject.Find("cam")!.GetComponent<CameraShake>()!;
        var home = new Vector3(1f, 2f, 3f);
        for (int run = 0; run < 2; run++)
        {
            shake.transform.position = home;
            shake.ToShake();
            bool moved = false;
            // Movement is gathered while the shake runs, since a comparison at the end finds the
            // camera back home and would show nothing.
            Assert.True(host.StepUntil(() => { moved |= shake.transform.position != home; return !shake.isShake; }, 100));
            Assert.True(moved);
            Assert.Equal(home, shake.transform.position);
        }
    }

    static Vector3 Signed(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    /// <summary>
    /// Turns an angle given as 0 to 360 into a signed one: 350 becomes -10, while 180 stays 180.
    /// Without it a small negative tilt would seem almost a full turn away from the expected value.
    /// </summary>
    static float Wrap(float a) => a > 180f ? a - 360f : a;

    static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
