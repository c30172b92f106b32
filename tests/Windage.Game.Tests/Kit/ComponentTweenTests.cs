/*
 * Pins down how the tween components behave over time: easing, the end of a run, looping,
 * restarting from a listener, clocks, space and enabling. Most tests start a position tween
 * through Move and step the host in quarter seconds, which binary floats hold exactly, so frames
 * land right on the ends of runs. A finished tween disables itself unless a listener called Play
 * during the ending frame. Values are set before Play, which starts the run from them.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Kit;

public class ComponentTweenTests
{
    const float Quarter = 0.25f;

    /// <summary>
    /// The component already starts a run when it is added, so Play is called again once the fields
    /// are set.
    /// </summary>
    static Kel_PositionTween Move(Vector3 from, Vector3 to, float seconds, Kel_TweenBase.PlayType type = Kel_TweenBase.PlayType.Deful)
    {
        var tween = new GameObject("Mover").AddComponent<Kel_PositionTween>();
        tween.fromVector = from;
        tween.toVector = to;
        tween.animationTime = seconds;
        tween.playType = type;
        tween.Play();
        return tween;
    }

    /// <summary>
    /// The default curve matches 3t² - 2t³. At 0.5 of 2 seconds t is 0.25, giving 0.1875 - 0.03125
    /// = 0.15625, or 1.5625 out of 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5625f)]
    [InlineData(1f, 5f)]
    [InlineData(1.5f, 8.4375f)]
    public void Position_follows_the_eased_curve(float seconds, float x)
    {
        using var host = new HeadlessHost();
        var tween = Move(Vector3.Zero, new Vector3(10, 0, 0), 2f);
        host.StepSeconds(seconds, Quarter);
        Assert.Equal(x, tween.transform.localPosition.X, 3);
        Assert.True(tween.isPlaying);
    }

    [Fact]
    public void Ending_frame_notifies_in_order_and_rests_on_the_end()
    {
        using var host = new HeadlessHost();
        var tween = Move(Vector3.Zero, new Vector3(10, 0, 0), 2f);
        var order = new List<string>();
        // The listener records the position it sees, which shows whether it is called before or
        // after the final value is written.
        tween.AddOnFinished(() => order.Add("finish:" + tween.transform.localPosition.X));
        tween.onFinishing += go => order.Add("finishing:" + go.name);
        host.StepSeconds(1.75f, Quarter);
        Assert.Empty(order);
        host.Step(1, Quarter);
        // Listeners run before the end value is applied. They still see the position of the frame
        // before, at t = 0.875: 10 * 0.95703125 = 9.5703125. The onFinishing event follows, and
        // only afterwards does the object rest on 10.
        Assert.Equal(["finish:" + 9.5703125f, "finishing:Mover"], order);
        Assert.Equal(new Vector3(10, 0, 0), tween.transform.localPosition);
        Assert.False(tween.enabled);
        Assert.False(tween.isPlaying);
        // Further frames must not notify again, since the tween has disabled itself.
        host.Step(4, Quarter);
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void Loop_starts_again_and_ping_pong_turns_back_without_notifying()
    {
        using var host = new HeadlessHost();
        var loop = Move(Vector3.Zero, new Vector3(10, 0, 0), 1f, Kel_TweenBase.PlayType.Loop);
        var ping = Move(Vector3.Zero, new Vector3(10, 0, 0), 1f, Kel_TweenBase.PlayType.PingPong);
        int finished = 0;
        loop.AddOnFinished(() => finished++);
        ping.AddOnFinished(() => finished++);
        // Four steps complete one run and the fifth is a quarter into the next. The loop is again
        // at 1.5625, while the ping-pong is on its way back at 10 - 1.5625. Four more steps put
        // the ping-pong a quarter into a forward run.
        host.Step(4, Quarter);
        host.Step(1, Quarter);
        Assert.Equal(1.5625f, loop.transform.localPosition.X, 3);
        Assert.Equal(10f - 1.5625f, ping.transform.localPosition.X, 3);
        host.Step(4, Quarter);
        Assert.Equal(1.5625f, ping.transform.localPosition.X, 3);
        Assert.Equal(0, finished);
        Assert.True(loop.isPlaying && loop.enabled && ping.isPlaying);
    }

    [Fact]
    public void Finish_listener_can_rearm_the_tween_for_the_next_leg()
    {
        using var host = new HeadlessHost();
        var tween = Move(Vector3.Zero, new Vector3(10, 0, 0), 1f);
        var legs = new Queue<Vector3>([new Vector3(10, 0, 20)]);
        tween.AddOnFinished(() =>
        {
            // With no legs left the listener does not call Play, and that is what lets the tween
            // stop.
            if (legs.Count == 0) return;
            tween.fromVector = tween.toVector;
            tween.toVector = legs.Dequeue();
            tween.Play();
        });
        host.Step(4, Quarter);
        // Calling Play inside the listener must win over the end of the old run: the tween stays
        // enabled and stands at the start of the new leg, which equals the old end.
        Assert.True(tween.isPlaying);
        Assert.True(tween.enabled);
        Assert.Equal(new Vector3(10, 0, 0), tween.transform.localPosition);
        host.Step(2, Quarter);
        Assert.Equal(10f, tween.transform.localPosition.Z, 3);
        host.Step(2, Quarter);
        Assert.Equal(new Vector3(10, 0, 20), tween.transform.localPosition);
        Assert.False(tween.isPlaying);
    }

    [Fact]
    public void Zero_length_leg_rearmed_from_the_finish_passes_on_at_once()
    {
        using var host = new HeadlessHost();
        var tween = Move(Vector3.Zero, new Vector3(10, 0, 0), 0.5f);
        // a second hit at the same point gives a leg of no length, then the flight goes on
        var legs = new Queue<(Vector3 to, float seconds)>([(new Vector3(10, 0, 0), 0f), (new Vector3(10, 0, 20), 0.5f)]);
        int finishes = 0;
        tween.AddOnFinished(() =>
        {
            finishes++;
            if (legs.Count == 0) return;
            var (to, seconds) = legs.Dequeue();
            tween.fromVector = tween.toVector;
            tween.toVector = to;
            tween.animationTime = seconds;
            tween.Play();
        });
        host.Step(1, Quarter);
        Assert.Equal(0, finishes);
        // This one frame ends two legs. The first finish arms the leg of 0 seconds, which finishes
        // at once and calls the listener again, and that call arms the last leg of 0.5 seconds.
        host.Step(1, Quarter);
        Assert.Equal(2, finishes);
        Assert.Equal(new Vector3(10, 0, 0), tween.transform.localPosition);
        Assert.True(tween.isPlaying);
        host.Step(2, Quarter);
        Assert.Equal(3, finishes);
        Assert.Equal(new Vector3(10, 0, 20), tween.transform.localPosition);
        Assert.False(tween.isPlaying);
    }

    [Fact]
    public void Scaled_clock_is_the_default_and_real_time_is_the_option()
    {
        using var host = new HeadlessHost();
        var scaled = Move(Vector3.Zero, new Vector3(10, 0, 0), 2f);
        var real = Move(Vector3.Zero, new Vector3(10, 0, 0), 2f);
        // Setting false is what selects real time. Play is called again so that the new run starts
        // on the chosen clock.
        real.lgnoreTimeScale = false;
        real.Play();
        // With the time scale at 0 the scaled tween stays at its start, while the other is 1
        // second into its 2 and so halfway.
        Time.timeScale = 0f;
        host.StepSeconds(1f, Quarter);
        Assert.Equal(0f, scaled.transform.localPosition.X, 3);
        Assert.Equal(5f, real.transform.localPosition.X, 3);
    }

    [Fact]
    public void Tween_added_at_run_time_plays_at_once_from_its_defaults()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(1, 2, 3);
        var child = new GameObject("Child", parent.transform);
        child.transform.localPosition = new Vector3(5, 5, 5);
        // Adding the component is enough to start it, and the start value is applied within the
        // call. The default start is zero in local space, so the child jumps to its parent's
        // position.
        var tween = child.AddComponent<Kel_PositionTween>();
        Assert.True(tween.isPlaying);
        Assert.Equal(new Vector3(1, 2, 3), child.transform.position);

        tween.isLocal = false;
        tween.fromVector = new Vector3(4, 4, 4);
        tween.Play();
        Assert.Equal(new Vector3(4, 4, 4), child.transform.position);
        // The end value is read in the space the tween uses. Here that is world space, so it is
        // (4, 4, 4) and not the local (3, 2, 1).
        tween.SetEndToCurrentValue();
        Assert.Equal(new Vector3(4, 4, 4), tween.toVector);
    }

    [Fact]
    public void Rotation_is_set_whole_and_scale_ignores_space()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.transform.localScale = new Vector3(2, 2, 2);
        parent.transform.localRotation = MathEx.Euler(0, 45, 0);
        var go = new GameObject("Child", parent.transform);
        var rotate = go.AddComponent<Kel_RotateTween>();
        var scale = go.AddComponent<Kel_ScaleTween>();
        rotate.toVector = new Vector3(0, 90, 0);
        rotate.animationTime = 1f;
        // The world rotation is driven from 0 to 90 degrees under a parent turned by 45. Halfway
        // the two agree, so the local rotation is 0.
        rotate.isLocal = false;
        rotate.Play();
        scale.fromVector = new Vector3(1, 1, 1);
        scale.toVector = new Vector3(3, 3, 3);
        // This setting has no effect on scale: the local value goes from 1 to 3 even though the
        // parent is scaled by 2. The run length is left at its default, which the checks show to
        // be 1 second.
        scale.isLocal = false;
        scale.Play();
        host.Step(2, Quarter);
        Assert.Equal(45f, MathEx.ToEuler(go.transform.rotation).Y, 2);
        Assert.Equal(0f, MathEx.ToEuler(go.transform.localRotation).Y, 2);
        Assert.Equal(2f, go.transform.localScale.X, 3);
        host.Step(2, Quarter);
        Assert.Equal(3f, go.transform.localScale.X, 3);
        Assert.Equal(90f, MathEx.ToEuler(go.transform.rotation).Y, 2);
    }

    [Fact]
    public void Enable_play_starts_a_run_whenever_the_tween_is_enabled()
    {
        using var host = new HeadlessHost();
        var tween = Move(Vector3.Zero, new Vector3(10, 0, 0), 1f);
        tween.enablePlay = true;
        host.Step(4, Quarter);
        Assert.False(tween.enabled);
        // The first run has ended and disabled the component. Enabling it starts a new run and
        // puts the object back at the start without waiting for a frame.
        tween.enabled = true;
        Assert.True(tween.isPlaying);
        Assert.Equal(Vector3.Zero, tween.transform.localPosition);
        host.Step(2, Quarter);
        Assert.Equal(5f, tween.transform.localPosition.X, 3);
    }
}
