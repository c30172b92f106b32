using Windage.Engine.Hosting;
using Windage.Game.Content;

using PlayerStatus = Windage.Game.ShootingPlayerController.PlayerStatus;

namespace Windage.Game.Tests.Content;

/// The real scenes after a warm-up: a frame that makes, destroys, shows or hides nothing allocates nothing.
/// Frames that do, or change the player's state (a hole, the hit's dust, the hit display starting), are events
/// and are left out; each phase is measured on its own so a failure names where.
public class SceneSteadyStateAllocationTests
{
    /// Steps frames one at a time and adds up the bytes of the steady ones: frames that leave every object,
    /// its active state and the player's state as they were. Taking the census makes no garbage of its own once warm.
    sealed class Meter
    {
        readonly HeadlessHost _host;
        HashSet<(GameObject, bool)> _before = new(4096), _after = new(4096);
        public long bytes;
        public int steadyFrames;

        public Meter(HeadlessHost host)
        {
            _host = host;
            Census(_before);
        }

        static void Census(HashSet<(GameObject, bool)> into)
        {
            into.Clear();
            foreach (var root in World.survivors.roots) Add(into, root.transform);
            foreach (var root in World.activeScene.roots) Add(into, root.transform);
        }

        static void Add(HashSet<(GameObject, bool)> into, Transform t)
        {
            into.Add((t.gameObject, t.gameObject.activeSelf));
            for (int i = 0; i < t.childCount; i++) Add(into, t.GetChild(i));
        }

        static PlayerStatus? Status() => ShootingPlayerController.instance != null ? ShootingPlayerController.instance.status : null;

        public void Step()
        {
            var status = Status();
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            Census(_after);
            if (_after.SetEquals(_before) && Status() == status)
            {
                bytes += used;
                steadyFrames++;
            }
            (_before, _after) = (_after, _before);
        }

        public void StepWhile(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames && condition(); i++) Step();
        }
    }

    static HeadlessHost Open(string scene)
    {
        var host = new HeadlessHost(4);
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(scene);
        host.Step(2);
        return host;
    }

    /// One shot at the first level: bytes of the steady frames of each phase, and how many there were.
    static Dictionary<string, (long bytes, int frames)> ShotCycle(HeadlessHost host)
    {
        var player = ShootingPlayerController.instance!;
        var c = host.screenCentre;
        var phases = new Dictionary<string, (long, int)>();
        void Phase(string name, Action<Meter> run)
        {
            var meter = new Meter(host);
            run(meter);
            phases[name] = (meter.bytes, meter.steadyFrames);
        }

        Assert.True(host.StepUntil(() => player.status == PlayerStatus.Wait, 2000));
        Phase("waiting", m => { for (int i = 0; i < 120; i++) m.Step(); });
        host.PointerDown(c.X, c.Y);
        host.Step();
        Phase("raising", m => m.StepWhile(() => player.status == PlayerStatus.ToAim, 600));
        Assert.Equal(PlayerStatus.Aim, player.status);
        Phase("aiming", m =>
        {
            for (int i = 0; i < 180; i++)
            {
                host.PointerMove(c.X + i % 40 - 20, c.Y + i % 30 - 15);
                m.Step();
            }
        });
        host.PointerUp(c.X, c.Y);
        Assert.True(host.StepUntil(() => player.status == PlayerStatus.BulletFly, 30));
        Phase("flight", m => m.StepWhile(() => player.status == PlayerStatus.BulletFly, 5000));
        Assert.Equal(PlayerStatus.ShowHitPos, player.status);
        Phase("showing the hit", m => m.StepWhile(() => player.status == PlayerStatus.ShowHitPos, 2000));
        return phases;
    }

    /// The Meadow, and the Storm with its rain and gusts.
    [Theory]
    [InlineData("Scene01")]
    [InlineData("Scene04")]
    public void ShotCycleAllocatesNothingInSteadyFrames(string scene)
    {
        using var host = Open(scene);
        ShotCycle(host);
        var phases = ShotCycle(host);
        Assert.Empty(host.Errors);
        // every phase had steady frames to measure, and they allocated nothing
        Assert.All(phases, p => Assert.True(p.Value.frames >= 10, $"{p.Key}: {p.Value.frames} steady frames"));
        Assert.Equal(
            phases.Keys.Select(k => (k, 0L)),
            phases.Select(p => (p.Key, p.Value.bytes)));
    }

    [Fact]
    public void LevelMenuAllocatesNothingIdleOrUnderThePointer()
    {
        using var host = Open(MenuScene.Name);
        host.Step(120);
        var idle = new Meter(host);
        for (int i = 0; i < 300; i++) idle.Step();
        // the pointer wandering over the page without pressing, once to warm up and once measured
        var c = host.screenCentre;
        var hover = new Meter(host);
        for (int pass = 0; pass < 2; pass++)
        {
            hover = new Meter(host);
            for (int i = 0; i < 300; i++)
            {
                host.PointerMove(c.X + i % 200 - 100, c.Y + i % 120 - 60);
                hover.Step();
            }
        }
        Assert.Empty(host.Errors);
        Assert.Equal((300, 300), (idle.steadyFrames, hover.steadyFrames));
        Assert.Equal((0L, 0L), (idle.bytes, hover.bytes));
    }
}
