/*
 * Builds a headless scene of fifty movers, each with a position and a rotation tween, and fifty
 * holders whose runtime plays a bezier tween on the mover and a scale tween on the holder itself,
 * then measures one engine step of it. Setup warms the scene up through Frame itself, so the
 * measured calls carry on from its counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Bench;

/// Frames with looping component tweens, tween runtimes on a bezier path and pooled sounds: steady state must not allocate.
[MemoryDiagnoser]
public class KitFrameBench
{
    HeadlessHost _host = null!;
    AudioClip _clip = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        var path = new GameObject("Path").AddComponent<Kel_BezierCurve>();
        for (int i = 0; i < 4; i++) path.AddPoint();
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("Mover" + i);
            var move = go.AddComponent<Kel_PositionTween>();
            move.toVector = new Vector3(i, 1, 0);
            move.playType = Kel_TweenBase.PlayType.PingPong;
            move.Play();
            var spin = go.AddComponent<Kel_RotateTween>();
            spin.toVector = new Vector3(0, 360, 0);
            spin.playType = Kel_TweenBase.PlayType.Loop;
            spin.Play();

            var holder = new GameObject("Runtime" + i);
            // The holder stays inactive while its runtime is added and filled, so it becomes
            // active only once the play type and both tweens are in place.
            holder.SetActive(false);
            var runtime = holder.AddComponent<Kel_TweenRuntime>();
            runtime.playType = Kel_TweenRuntime.PlayType.Loop;
            runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.BezierCurve, _tweenObject = go.transform, _bezierCurve = path });
            runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.ScaleTween, _tweenObject = holder.transform, _fromVector = Vector3.One, _toVector = new Vector3(2, 2, 2) });
            holder.SetActive(true);
        }
        _clip = AudioClip.Create("tick", 50, 1, 1000, false)!;
        // fill the audio pool to its steady size
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // The counter rises before the test, so the tenth call is the first to play the clip and
        // the 120 warm-up frames ask for 12 plays.
        if (++_frame % 10 == 0) Kel_AudioManager.inter.Play(_clip, false, false);
        _host.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
