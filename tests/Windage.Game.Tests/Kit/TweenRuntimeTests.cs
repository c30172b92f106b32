/*
 * Checks the tween runtime, which moves a normalised time from 0 to 1 and poses its list of
 * entries from it. Tests either call Play and step the host in quarter seconds, or call PlayAtTime
 * to pose at an exact time without a clock. Entry builds a tween with a linear curve, so expected
 * positions are plain proportions, and Runtime wraps entries in a component that waits for Play.
 * Between them the tests cover the play types, time slices, finish callbacks, tween kinds, clock
 * choice and preview.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Kit;

public class TweenRuntimeTests
{
    const float Quarter = 0.25f;

    /// <summary>
    /// The minimum and maximum are the slice of the run, as fractions from 0 to 1, in which the
    /// entry moves. With the linear curve the value is from + (to - from) * t, where t is the
    /// progress through that slice.
    /// </summary>
    static Kel_Tween Entry(Transform target, Vector3 from, Vector3 to, float min = 0f, float max = 1f, Kel_TweenType type = Kel_TweenType.PositionTween) => new()
    {
        _tweenType = type,
        _tweenObject = target,
        _fromVector = from,
        _toVector = to,
        _minAnimationTime = min,
        _maxAnimationTime = max,
        _curve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
    };

    /// A runtime on its own object, added stopped so the test configures it before playing.
    static Kel_TweenRuntime Runtime(float seconds, Kel_TweenRuntime.PlayType type, params Kel_Tween[] entries)
    {
        var go = new GameObject("Runtime");
        // The object is inactive while the component is added, so its awake step waits until
        // SetActive(true), when the fields below are already filled in.
        go.SetActive(false);
        var runtime = go.AddComponent<Kel_TweenRuntime>();
        runtime.animationTime = seconds;
        runtime.playType = type;
        runtime.awakePlay = false;
        runtime.tweens.AddRange(entries);
        go.SetActive(true);
        return runtime;
    }

    [Fact]
    public void One_run_counts_time_then_finishes_on_the_end_pose()
    {
        using var host = new HeadlessHost();
        // Ten seconds pass before the runtime exists. A run measured from the start of the clock
        // instead of from Play would be over at its first step.
        host.StepSeconds(10f, Quarter);
        var target = new GameObject("Target").transform;
        var runtime = Runtime(2f, Kel_TweenRuntime.PlayType.One, Entry(target, Vector3.Zero, new Vector3(8, 0, 0)));
        var seen = new List<float>();
        runtime.AddOnFinished(() => seen.Add(target.localPosition.X));
        runtime.Play();
        // Two steps are 0.5 s of a 2 s run, so the normalised time is 0.25 and x is 8 * 0.25 = 2.
        host.Step(2, Quarter);
        Assert.Equal(0.25f, runtime.currentTimeValue, 4);
        Assert.Equal(2f, target.localPosition.X, 3);
        // Seven steps make 1.75 s, or 0.875 of the run, which puts x at 7 with the finish still to
        // come.
        host.Step(5, Quarter);
        Assert.Empty(seen);
        host.Step(1, Quarter);
        // The callback saw 7, the pose of the previous step, so finish handlers run before the end
        // pose of 8 is written. A handler that reads the target gets the old pose.
        Assert.Equal([7f], seen);
        Assert.Equal(8f, target.localPosition.X, 3);
        // A finished One run disables its own component and returns its time to 0, although the
        // target stays at the end pose.
        Assert.False(runtime.enabled);
        Assert.False(runtime.isPlaying);
        Assert.Equal(0f, runtime.currentTimeValue);
    }

    [Fact]
    public void Start_value_offsets_the_run_and_rewind_mirrors_it()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Target").transform;
        var runtime = Runtime(2f, Kel_TweenRuntime.PlayType.Deful, Entry(target, Vector3.Zero, new Vector3(8, 0, 0)));
        int finished = 0;
        runtime.AddOnFinished(() => finished++);
        // Starting halfway leaves 1 s of the 2 s run, so it finishes on the fourth step and not
        // the eighth.
        runtime.startValue = 0.5f;
        runtime.Play();
        Assert.Equal(0.5f, runtime.currentTimeValue, 4);
        host.Step(3, Quarter);
        Assert.Equal(0, finished);
        host.Step(1, Quarter);
        Assert.Equal(1, finished);

        // Clearing the start value gives the rewind the whole run. One step in, the time is 1 -
        // 0.125 = 0.875 and x is 7; after seven steps x is 1, and the eighth ends at 0 and calls
        // the handler a second time.
        runtime.startValue = 0f;
        runtime.Rewind();
        host.Step(1, Quarter);
        Assert.Equal(7f, target.localPosition.X, 3);
        host.Step(6, Quarter);
        Assert.Equal(1f, target.localPosition.X, 3);
        Assert.Equal(1, finished);
        host.Step(1, Quarter);
        Assert.Equal(2, finished);
        Assert.Equal(0f, target.localPosition.X, 3);
    }

    [Fact]
    public void Ping_pong_rises_and_falls_and_loop_jumps_back()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        // A quarter-second step is a quarter of the run, so each step moves an object by exactly 1
        // of its 4 units.
        var ping = Runtime(1f, Kel_TweenRuntime.PlayType.PingPong, Entry(a, Vector3.Zero, new Vector3(4, 0, 0)));
        var loop = Runtime(1f, Kel_TweenRuntime.PlayType.Loop, Entry(b, Vector3.Zero, new Vector3(4, 0, 0)));
        int finished = 0;
        ping.AddOnFinished(() => finished++);
        loop.AddOnFinished(() => finished++);
        ping.Play();
        loop.Play();
        var pings = new List<float>();
        var loops = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            host.Step(1, Quarter);
            pings.Add(a.localPosition.X);
            loops.Add(b.localPosition.X);
        }
        // Ping-pong turns at 4 and again at 0, and shows each turning point once.
        Assert.Equal([1, 2, 3, 4, 3, 2, 1, 0, 1, 2], pings);
        // The loop shows its end value 4 on the fourth step and continues with 1 on the fifth, so
        // the start value 0 is not seen between passes.
        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4, 1, 2], loops);
        // Repeating runs have no end, so after ten steps neither has called its finish handler.
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Run_of_no_length_and_a_slice_of_no_width_end_on_the_end_pose()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Target").transform;
        var other = new GameObject("Other").transform;
        // The run lasts 0 s and the second entry's slice starts and ends at 0.5. Working out
        // progress by division would divide by zero in both cases, and the end pose is the
        // expected answer.
        var runtime = Runtime(0f, Kel_TweenRuntime.PlayType.One,
            Entry(target, Vector3.Zero, new Vector3(4, 0, 0)),
            Entry(other, Vector3.Zero, new Vector3(0, 2, 0), 0.5f, 0.5f));
        int finished = 0;
        runtime.AddOnFinished(() => finished++);
        runtime.Play();
        // No frame is stepped here. Play and this call together must reach the end pose and report
        // the finish exactly once.
        runtime.PlayAtTime(runtime.currentTimeValue);
        Assert.Equal(new Vector3(4, 0, 0), target.localPosition);
        Assert.Equal(1, finished);
        runtime.PlayAtTime(0.5f);
        Assert.Equal(new Vector3(0, 2, 0), other.localPosition);
    }

    [Fact]
    public void Entries_move_only_inside_their_slice()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("First").transform;
        var second = new GameObject("Second").transform;
        var runtime = Runtime(1f, Kel_TweenRuntime.PlayType.One,
            Entry(first, Vector3.Zero, new Vector3(2, 0, 0), 0f, 0.5f),
            Entry(second, Vector3.Zero, new Vector3(2, 0, 0), 0.5f, 1f));
        // Time 0.5 belongs to both slices: it is the end of the first, giving 2, and the start of
        // the second, giving 0.
        runtime.PlayAtTime(0.5f);
        Assert.Equal(2f, first.localPosition.X, 4);
        Assert.Equal(0f, second.localPosition.X, 4);
        // The value -1 is a marker. At 0.75 the first entry is outside its slice and must leave
        // the marker alone, while the second is at (0.75 - 0.5) / 0.5 = 0.5, so x is 1.
        first.localPosition = new Vector3(-1, 0, 0);
        runtime.PlayAtTime(0.75f);
        Assert.Equal(-1f, first.localPosition.X, 4);
        Assert.Equal(1f, second.localPosition.X, 4);
    }

    /// <summary>
    /// The expected values fit 3t² - 2t³: for 0.25 that is 0.1875 - 0.03125 = 0.15625. Times
    /// outside 0 to 1 are held at the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void Default_curve_eases_in_and_out(float time, float value)
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Target").transform;
        // Neither a curve nor a type is set, so this runs on the entry's defaults, without a
        // runtime.
        var entry = new Kel_Tween { _tweenObject = target, _fromVector = Vector3.Zero, _toVector = new Vector3(1, 0, 0) };
        entry.PlayAtTime(time);
        Assert.Equal(value, target.localPosition.X, 4);
    }

    [Fact]
    public void Entries_drive_rotation_scale_and_bezier_position()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        // The parent's offset of 10 in z separates local from world space: a curve point applied
        // as a local position would leave the target at world z 10.
        parent.transform.position = new Vector3(0, 0, 10);
        var target = new GameObject("Target", parent.transform).transform;
        var path = new GameObject("Path").AddComponent<Kel_BezierCurve>();
        path.AddPoint().m_type = Kel_BezierPoint.PointType.None;
        path.AddPoint().m_type = Kel_BezierPoint.PointType.None;
        var rotate = Entry(target, Vector3.Zero, new Vector3(0, 90, 0), type: Kel_TweenType.RotateTween);
        var scale = Entry(target, Vector3.One, new Vector3(3, 3, 3), type: Kel_TweenType.ScaleTween);
        // Both vectors are zero, so the expected height of 0.5 can only come from the curve.
        var bezier = Entry(target, Vector3.Zero, Vector3.Zero, type: Kel_TweenType.BezierCurve);
        bezier._bezierCurve = path;
        bezier._isLocal = false;
        var runtime = Runtime(1f, Kel_TweenRuntime.PlayType.One, rotate, scale, bezier);
        // Halfway, the rotation is 45 of 90 degrees and the scale is 2, midway between 1 and 3.
        // The three entries share one target without disturbing each other.
        runtime.PlayAtTime(0.5f);
        Assert.Equal(45f, target.localEulerAngles.Y, 2);
        Assert.Equal(2f, target.localScale.X, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0), target.position) < 1e-3f);
    }

    [Fact]
    public void First_entry_values_are_set_and_an_empty_list_is_left_alone()
    {
        using var host = new HeadlessHost();
        var empty = Runtime(1f, Kel_TweenRuntime.PlayType.One);
        // With no entries the setter does nothing: it neither throws nor adds an entry.
        empty.SetFirstTweenValue(30f, 60f);
        Assert.Null(empty.firstTween);

        var camera = new GameObject("Camera").transform;
        var runtime = Runtime(1f, Kel_TweenRuntime.PlayType.One, Entry(camera, Vector3.Zero, Vector3.One));
        // The three overloads write separate from and to pairs on the same entry, so the floats
        // set first survive the vector and colour calls.
        runtime.SetFirstTweenValue(30f, 60f);
        runtime.SetFirstTweenValue(new Vector3(1, 2, 3), new Vector3(4, 5, 6));
        runtime.SetFirstTweenValue(Color.red, Color.blue);
        var first = runtime.firstTween!;
        Assert.Equal((30f, 60f), (first.fromValue, first.toValue));
        Assert.Equal(new Vector3(4, 5, 6), first.toVector);
        Assert.Equal(Color.blue, first.toColor);
    }

    [Fact]
    public void Clock_choice_and_enabled_switch()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        var scaled = Runtime(1f, Kel_TweenRuntime.PlayType.Loop, Entry(a, Vector3.Zero, new Vector3(4, 0, 0)));
        var real = Runtime(1f, Kel_TweenRuntime.PlayType.Loop, Entry(b, Vector3.Zero, new Vector3(4, 0, 0)));
        // With this flag false the runtime follows unscaled time. At a time scale of 0.5 a
        // quarter-second step moves it by 1, and the runtime with the default flag by 0.5.
        real.lgnoreTimeScale = false;
        scaled.enablePlay = true;
        scaled.Play();
        real.Play();
        Time.timeScale = 0.5f;
        host.Step(1, Quarter);
        Assert.Equal(0.5f, a.localPosition.X, 3);
        Assert.Equal(1f, b.localPosition.X, 3);

        scaled.enabled = false;
        host.Step(1, Quarter);
        Assert.Equal(0.5f, a.localPosition.X, 3);
        // With enablePlay set, enabling the component restarts the run. One step later x is 0.5
        // again, where a resumed run would have reached 1.
        scaled.enabled = true;
        host.Step(1, Quarter);
        Assert.Equal(0.5f, a.localPosition.X, 3);
    }

    [Fact]
    public void Awake_play_with_a_random_start_begins_inside_the_run()
    {
        using var host = new HeadlessHost(seed: 7);
        var go = new GameObject("Runtime");
        go.SetActive(false);
        var runtime = go.AddComponent<Kel_TweenRuntime>();
        // awakePlay is left at its default, which starts the run as soon as the object becomes
        // active.
        runtime.randomStartValue = true;
        runtime.animationTime = 4f;
        go.SetActive(true);
        Assert.True(runtime.isPlaying);
        Assert.InRange(runtime.startValue, 0f, 1f);
        // The time already equals the random start before any frame has been stepped.
        Assert.Equal(runtime.startValue, runtime.currentTimeValue, 4);
    }

    [Fact]
    public void Preview_poses_at_a_new_value_only()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Target").transform;
        var entry = Entry(target, Vector3.Zero, new Vector3(4, 0, 0));
        var runtime = Runtime(1f, Kel_TweenRuntime.PlayType.One, entry);
        // Setting the preview poses the target at once and marks the entry as playing, but the
        // runtime itself does not start.
        runtime.previewValue = 0.5f;
        Assert.Equal(2f, target.localPosition.X, 4);
        Assert.True(entry.isPlaying);
        Assert.False(runtime.isPlaying);
        target.localPosition = Vector3.Zero;
        // Assigning the same value again is ignored, so the target keeps the position set by hand.
        runtime.previewValue = 0.5f;
        Assert.Equal(0f, target.localPosition.X, 4);
    }
}
