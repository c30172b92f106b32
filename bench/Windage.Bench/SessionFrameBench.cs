using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Engine.Hosting;

namespace Windage.Bench;

/// One engine frame of the real session scene, headless: waiting for a press, aiming while dragging,
/// and chasing the bullet in flight.
[MemoryDiagnoser]
public class SessionFrameBench
{
    HeadlessHost _host = null!;
    int _frame;

    // the flight is stepped with a tiny delta so the bullet stays in the air for the whole run;
    // the frame does the same work at any delta
    const float FlightDelta = 1e-6f;

    [GlobalSetup(Target = nameof(Idle))]
    public void SetupIdle()
    {
        _host = BenchScenes.OpenSession();
        _host.Step(120);
    }

    [GlobalSetup(Target = nameof(Aiming))]
    public void SetupAiming()
    {
        _host = BenchScenes.OpenSession();
        // aim for as long as the run lasts instead of the level's 20 seconds
        BenchScenes.player.aimTime = float.MaxValue;
        BenchScenes.Aim(_host);
        for (int i = 0; i < 120; i++) Aiming();
    }

    [GlobalSetup(Target = nameof(Flight))]
    public void SetupFlight()
    {
        _host = BenchScenes.OpenSession();
        BenchScenes.Aim(_host);
        BenchScenes.Fire(_host);
        _host.Step(10);
        _host.Step(120, FlightDelta);
    }

    [Benchmark]
    public void Idle() => _host.Step();

    [Benchmark]
    public void Aiming()
    {
        // a slow circle around the press point, as a finger steering the view
        _frame++;
        var c = _host.screenCentre;
        _host.PointerMove(c.X + 40f * MathF.Cos(_frame * 0.05f), c.Y + 30f * MathF.Sin(_frame * 0.05f));
        _host.Step();
    }

    [Benchmark]
    public void Flight() => _host.Step(1, FlightDelta);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host.Errors.Any()) Console.Error.WriteLine("SessionFrameBench: " + string.Join("; ", _host.Errors));
        _host.Dispose();
    }
}
