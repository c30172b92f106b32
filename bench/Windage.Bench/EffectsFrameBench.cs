/*
 * Measures one engine step over 20 particle effects and 20 moving trails. Setup builds the objects
 * and runs them until their buffers have grown, and Frame then advances that same world by one
 * step per call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Engine.Hosting;

namespace Windage.Bench;

/// Frames with looping particle effects and moving trails: the simulation must not allocate.
[MemoryDiagnoser]
public class EffectsFrameBench
{
    HeadlessHost _host = null!;

    sealed class Mover : MonoBehaviour
    {
        /// <summary>
        /// Circles at radius 5 and height 1; the constant movement keeps the trail adding and
        /// dropping points.
        /// </summary>
        protected override void Update() => transform.position = new Vector3(MathF.Sin(Time.time) * 5f, 1f, MathF.Cos(Time.time) * 5f);
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        for (int i = 0; i < 20; i++)
        {
            var ps = new GameObject("Effect" + i).AddComponent<ParticleSystem>();
            ps.main.startLifetime = 1f;
            // At 100 particles a second living one second, about 100 are alive; a burst of 30
            // still fits under this cap.
            ps.main.maxParticles = 200;
            ps.emission.rateOverTime = 100f;
            ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 30) });
            var trail = new GameObject("Trail" + i);
            trail.AddComponent<Mover>();
            trail.AddComponent<TrailRenderer>().time = 0.5f;
        }
        // Fill the pools and trail buffers to their steady size.
        _host.Step(180);
    }

    [Benchmark]
    public void Frame() => _host.Step(1);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
