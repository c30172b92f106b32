/*
 * Measures one engine step over 300 objects that each rotate in Update, so the cost is mainly that
 * of running many small behaviours. Setup registers the scene before loading it by name, and steps
 * twice so that first-frame work stays out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Engine.Hosting;

namespace Windage.Bench;

/// One engine frame over a scene of a few hundred updating objects.
[MemoryDiagnoser]
public class EngineFrameBench
{
    HeadlessHost _host = null!;

    sealed class Spinner : MonoBehaviour
    {
        protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0, 90 * Time.deltaTime, 0));
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        _host.Register("Bench", () =>
        {
            for (int i = 0; i < 300; i++) new GameObject("Spinner" + i).AddComponent<Spinner>();
        });
        _host.Load("Bench");
        _host.Step(2);
    }

    [Benchmark]
    public void Frame() => _host.Step(1);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
