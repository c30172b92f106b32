/*
 * Sets up thirty disc targets, each with a cube or sphere below it, and measures one and the same
 * cast in two forms: one returns its hits in an array, the other fills the array kept here.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Engine.Hosting;

namespace Windage.Bench;

/// A shot's ray cast through a range of mesh targets, boxes and spheres.
[MemoryDiagnoser]
public class RaycastBench
{
    HeadlessHost _host = null!;
    readonly RaycastHit[] _hits = new RaycastHit[16];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        var disc = Primitives.Disc(1f, 144);
        for (int i = 0; i < 30; i++)
        {
            var t = new GameObject("Target" + i);
            // Columns stand at x -7.5 to 7.5, 3 apart, and rows at z 20 to 60. Target 9 is at
            // (1.5, 1.5, 30); the casts at x 1.8 pass 0.3 beside its centre.
            t.transform.position = new Vector3((i % 6 - 2.5f) * 3f, 1.5f, 20f + i / 6 * 10f);
            t.AddComponent<MeshCollider>().sharedMesh = disc;
            var post = GameObject.CreatePrimitive(i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere);
            post.transform.position = t.transform.position - new Vector3(0, 1.5f, 0);
        }
        _host.Step(1);
    }

    /// Five targets stand in the line of fire.
    [Benchmark]
    public int RaycastAll() => Physics.RaycastAll(new Vector3(1.8f, 1.5f, 0), new Vector3(0, 0, 200)).Length;

    [Benchmark]
    public int RaycastNonAlloc() => Physics.RaycastNonAlloc(new Vector3(1.8f, 1.5f, 0), new Vector3(0, 0, 200), _hits);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
