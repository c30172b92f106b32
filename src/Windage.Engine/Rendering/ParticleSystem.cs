/*
 * Runs a particle effect frame by frame. Update scales the frame time and passes it to Simulate,
 * which ages, moves and removes live particles, then lets Emission advance the cycle clock and
 * call Spawn for rate and burst particles. Play, Stop, Pause and Clear work through flags and
 * counters that the next Simulate reads. Live particles fill indices 0 to _count - 1 of
 * _particles, so lowering _count is what removes them. While enabled, the system is listed in
 * RenderRegistry.particleSystems, and Finish applies the stop action once emission has ended and
 * no particle is left.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine;

/// A small particle system simulated by the engine on the game clock (or the real one with `main.useUnscaledTime`).
/// Live particles sit in a fixed pool of `main.maxParticles`; the host draws the first `particleCount` of them
/// as camera-facing squares with the material of the ParticleSystemRenderer on the same object.
public sealed partial class ParticleSystem : Behaviour
{
    MainModule _main = new();
    EmissionModule _emission = new();
    ShapeModule _shape = new();
    ColorOverLifetimeModule _colorOverLifetime = new();
    SizeOverLifetimeModule _sizeOverLifetime = new();
    public bool useAutoRandomSeed = true;
    public uint randomSeed;

    [NonSerialized] Particle[]? _particles;
    [NonSerialized] int _count;
    /// <summary>
    /// _emitCarry holds the fraction of a particle still owed by the emission rate, carried from
    /// step to step.
    /// </summary>
    [NonSerialized] float _time, _delayLeft, _emitCarry;
    /// <summary>
    /// _hasPlayed outlives Stop, so Simulate can still run the stop action when the last particle
    /// dies; Finish clears it so that the action runs once per play.
    /// </summary>
    [NonSerialized] bool _playing, _emitting, _paused, _hasPlayed;
    [NonSerialized] int[] _burstCycles = Array.Empty<int>();
    /// <summary>
    /// Zero means not seeded yet; NextSeed seeds it on the first draw.
    /// </summary>
    [NonSerialized] uint _rng;
    static uint _seedCounter = 0x9E3779B9u;

    public MainModule main => _main;
    public EmissionModule emission => _emission;
    public ShapeModule shape => _shape;
    public ColorOverLifetimeModule colorOverLifetime => _colorOverLifetime;
    public SizeOverLifetimeModule sizeOverLifetime => _sizeOverLifetime;

    /// True from Play until Stop, or until a non-looping system's last particle has died.
    public bool isPlaying => _playing && !_paused;
    public bool isEmitting => _emitting && !_paused;
    public bool isPaused => _paused;
    /// <summary>
    /// After a plain Stop this stays false until the remaining particles have died.
    /// </summary>
    public bool isStopped => !_playing && !_paused && _count == 0;
    public int particleCount => _count;

    /// Seconds into the current cycle.
    public float time { get => _time; set => _time = Math.Clamp(value, 0f, _main.duration); }

    /// The live particles, for the host; valid until the next frame.
    public ReadOnlySpan<Particle> liveParticles => _particles is null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    public void Play() => Play(true);

    public void Play(bool withChildren)
    {
        ForEach(withChildren, static ps => ps.PlaySelf());
    }

    void PlaySelf()
    {
        // Resuming from pause keeps the clock, the emission carry and the burst counts; only a
        // fresh start below resets them.
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _hasPlayed = true;
        _time = 0f;
        _emitCarry = 0f;
        _delayLeft = _main.startDelay.Evaluate(0f, NextFloat());
        ResetBursts();
        // the pool is taken when the system starts, not in the middle of a later frame
        EnsurePool();
    }

    public void Stop() => Stop(true, ParticleSystemStopBehavior.StopEmitting);

    public void Stop(bool withChildren, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ForEach(withChildren, static ps => { ps.StopSelf(); ps._count = 0; });
        else ForEach(withChildren, static ps => ps.StopSelf());
    }

    /// <summary>
    /// Leaves _count alone, so particles already in flight keep moving and ageing in Simulate until
    /// they die.
    /// </summary>
    void StopSelf()
    {
        _playing = false;
        _emitting = false;
        _paused = false;
    }

    /// <summary>
    /// An idle system is not marked paused, because PlaySelf would then only clear the mark and
    /// return without starting.
    /// </summary>
    public void Pause(bool withChildren = true) => ForEach(withChildren, static ps => { if (ps._playing || ps._count > 0) ps._paused = true; });

    /// Removes every live particle.
    public void Clear(bool withChildren = true) => ForEach(withChildren, static ps => ps._count = 0);

    /// Emits `count` particles at once, playing or not.
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    public void SetParticles(Particle[] particles, int size)
    {
        // Must come first: it guarantees a pool of the current size to copy into. The count is
        // then the smallest of the three limits, so size 50 with an array of 40 and a pool of 30
        // keeps 30.
        EnsurePool();
        _count = Math.Min(Math.Min(size, particles.Length), _particles!.Length);
        Array.Copy(particles, _particles, _count);
    }

    public void SetParticles(Particle[] particles) => SetParticles(particles, particles.Length);

    void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (withChildren) ForChildren(transform, action);
    }

    /// <summary>
    /// Walks the whole subtree depth first, going on through children that have no ParticleSystem,
    /// so deeper systems are still reached.
    /// </summary>
    static void ForChildren(Transform t, Action<ParticleSystem> action)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var ps = child.gameObject.GetComponent<ParticleSystem>();
            if (ps != null) action(ps);
            ForChildren(child, action);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderRegistry.Toggle(RenderRegistry.particleSystems, this, true);
        // Starts this system alone, and does so on each enable, since OnDisable has stopped and
        // emptied it.
        if (_main.playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RenderRegistry.Toggle(RenderRegistry.particleSystems, this, false);
        StopSelf();
        _count = 0;
    }

    protected override void Update()
    {
        base.Update();
        float dt = (_main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * _main.simulationSpeed;
        Simulate(dt);
    }

    /// Advances the system by `dt` seconds: ages and moves particles, then emits.
    internal void Simulate(float dt)
    {
        // With no time passing, nothing ages, spawns or finishes.
        if (_paused || dt <= 0f) return;
        var gravity = Physics.gravity;
        if (_count > 0)
        {
            var p = _particles!;
            for (int i = 0; i < _count; i++)
            {
                p[i].remainingLifetime -= dt;
                if (p[i].remainingLifetime <= 0f)
                {
                    // Fills the gap with the last live particle, which avoids shifting the array
                    // but does not keep particle order. Stepping i back makes the loop process the
                    // moved particle too.
                    p[i] = p[--_count];
                    i--;
                    continue;
                }
                // Velocity changes before position, so this step's gravity already affects the
                // move. Only the modifier's constantMax is read here.
                p[i].velocity += gravity * (_main.gravityModifier.constantMax * dt);
                p[i].position += p[i].velocity * dt;
            }
        }
        // Emission follows ageing, so particles born in this call are first aged and moved by the
        // next one.
        if (_emitting) Emission(dt);
        if (_playing && !_emitting && _count == 0) Finish();
        else if (!_playing && _hasPlayed && _count == 0 && _main.stopAction != ParticleSystemStopAction.None) Finish();
    }

    void Emission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            // Time left over after the delay is spent on emission: a delay of 0.1 with dt 0.25
            // leaves 0.15.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        while (dt > 0f && _emitting)
        {
            // Cuts the step at the end of the cycle so a long frame can cross it. With duration 5,
            // _time 4.9 and dt 0.3, a looping system takes a step of 0.1, wraps to 0, then takes
            // 0.2.
            float step = MathF.Min(dt, MathF.Max(0f, _main.duration - _time));
            float t1 = _time + step;
            if (_emission.enabled)
            {
                // Whole particles are spawned and the fraction kept: rate 10 with steps of 0.016
                // adds 0.16 each time, so the seventh step reaches 1.12, spawns one and carries
                // 0.12.
                _emitCarry += _emission.rateOverTime.Evaluate(SystemAge, NextFloat()) * step;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                for (int i = 0; i < n; i++) Spawn();
                FireBursts(t1);
            }
            _time = t1;
            dt -= step;
            if (_time >= _main.duration - 1e-6f)
            {
                if (_main.loop)
                {
                    _time = 0f;
                    ResetBursts();
                    // A cycle without length gives steps of zero, so dt would never shrink and the
                    // loop would not end.
                    if (_main.duration <= 0f) break;
                }
                else _emitting = false;
            }
        }
    }

    void FireBursts(float t1)
    {
        var bursts = _emission.bursts;
        if (_burstCycles.Length < bursts.Count) _burstCycles = new int[bursts.Count];
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            // A cycleCount of zero or less repeats without limit within the cycle; the minimum
            // interval below keeps moving the due time forward so the loop ends. With time 0,
            // interval 0.5 and t1 1.2 in a longer cycle, it fires for 0, 0.5 and 1.0.
            while (burst.cycleCount <= 0 || _burstCycles[b] < burst.cycleCount)
            {
                float at = burst.time + _burstCycles[b] * MathF.Max(burst.repeatInterval, 0.0001f);
                // Due once the step passes it; the step that ends the cycle takes bursts timed at its very end.
                bool due = at < t1 || (t1 >= _main.duration - 1e-6f && at <= _main.duration);
                if (!due) break;
                // Counted before the probability roll, so a failed roll uses up its repeat instead
                // of being tried again.
                _burstCycles[b]++;
                if (burst.probability < 1f && NextFloat() > burst.probability) continue;
                // MathF.Round takes halves to the even number, so 2.5 gives 2 and 3.5 gives 4.
                int n = (int)MathF.Round(burst.count.Evaluate(SystemAge, NextFloat()));
                for (int i = 0; i < n; i++) Spawn();
            }
        }
    }

    void ResetBursts()
    {
        if (_burstCycles.Length < _emission.bursts.Count) _burstCycles = new int[_emission.bursts.Count];
        Array.Clear(_burstCycles);
    }

    void Finish()
    {
        // The flags are cleared before the stop action so that a callback calling Play gets a
        // fresh start; PlaySelf returns early while _playing is set.
        _playing = false;
        _emitting = false;
        _hasPlayed = false;
        switch (_main.stopAction)
        {
            case ParticleSystemStopAction.Destroy: Destroy(gameObject); break;
            case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleSystemStopAction.Callback: SendMessage("OnParticleSystemStopped"); break;
        }
    }

    /// <summary>
    /// Follows changes to maxParticles by replacing the array; shrinking drops the live particles
    /// beyond the new size.
    /// </summary>
    void EnsurePool()
    {
        int size = Math.Max(1, _main.maxParticles);
        if (_particles != null && _particles.Length == size) return;
        var pool = new Particle[size];
        if (_particles != null)
        {
            _count = Math.Min(_count, size);
            Array.Copy(_particles, pool, _count);
        }
        _particles = pool;
    }

    void Spawn()
    {
        EnsurePool();
        // A full pool drops the new particle without drawing any random numbers. Below, the order
        // of the draws matters: reordering them changes how a given randomSeed looks.
        if (_count >= _particles!.Length) return;
        ShapePoint(out var pos, out var dir);
        float age = SystemAge;
        float speed = _main.startSpeed.Evaluate(age, NextFloat());
        var vel = dir * speed;
        // World-space particles are stored in world coordinates at birth, so moving the object
        // later does not carry them along; otherwise the values stay local.
        if (_main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = transform.TransformPoint(pos);
            vel = transform.TransformDirection(vel);
        }
        float life = MathF.Max(1e-4f, _main.startLifetime.Evaluate(age, NextFloat()));
        _particles[_count++] = new Particle
        {
            position = pos,
            velocity = vel,
            startLifetime = life,
            remainingLifetime = life,
            startSize = _main.startSize.Evaluate(age, NextFloat()),
            rotation = _main.startRotation.Evaluate(age, NextFloat()),
            startColor = _main.startColor.Evaluate(age, NextFloat()),
            randomSeed = NextSeed(),
        };
    }

    /// A start point and unit direction in local space.
    void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        if (!_shape.enabled) { pos = Vector3.Zero; dir = Vector3.UnitZ; return; }
        float r = _shape.radius;
        switch (_shape.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
                {
                    dir = UnitVector();
                    if (_shape.shapeType == ParticleSystemShapeType.Hemisphere && dir.Z < 0f) dir.Z = -dir.Z;
                    // The cube root spreads points evenly through the volume: a draw of 0.125
                    // gives half the radius, which encloses one eighth of the sphere. The disc
                    // cases use a square root for the same reason.
                    pos = dir * (r * MathF.Cbrt(NextFloat()));
                    break;
                }
            case ParticleSystemShapeType.Box:
                pos = new Vector3(NextFloat() - 0.5f, NextFloat() - 0.5f, NextFloat() - 0.5f) * _shape.scale;
                dir = Vector3.UnitZ;
                break;
            case ParticleSystemShapeType.Circle:
                {
                    float a = NextFloat() * MathF.PI * 2f, d = MathF.Sqrt(NextFloat()) * r;
                    dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    pos = dir * d;
                    break;
                }
            default:
                {
                    // Cone along +z: a point on the base disc, leaning outwards by up to `angle`.
                    float a = NextFloat() * MathF.PI * 2f, d = MathF.Sqrt(NextFloat());
                    var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    pos = radial * (d * r);
                    // Lean grows with distance from the axis: at angle 30, a point halfway out
                    // leans 15 degrees and the centre goes straight along +z.
                    float lean = Mathf.Clamp(_shape.angle, 0f, 90f) * Mathf.Deg2Rad * d;
                    dir = new Vector3(radial.X * MathF.Sin(lean), radial.Y * MathF.Sin(lean), MathF.Cos(lean));
                    break;
                }
        }
    }

    /// How far through its cycle the system is, 0..1 (start values that are curves are read here).
    float SystemAge => _main.duration > 0f ? Mathf.Clamp01(_time / _main.duration) : 0f;

    Vector3 UnitVector()
    {
        // Uniform height plus uniform angle covers the sphere evenly, without crowding at the
        // poles.
        float z = NextFloat() * 2f - 1f, a = NextFloat() * MathF.PI * 2f, s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    /// The system's own generator, so effects never disturb the game's shared random sequence.
    float NextFloat() => (NextSeed() >> 8) * (1f / 16777216f);

    /// <summary>
    /// Xorshift generator. Its steps never turn a nonzero state into zero, so seeding happens once,
    /// and later changes to randomSeed have no effect on this instance after the first draw. A
    /// randomSeed of 0 falls back to the automatic seed, where the | 1u rules out zero.
    /// </summary>
    uint NextSeed()
    {
        if (_rng == 0)
        {
            _rng = useAutoRandomSeed || randomSeed == 0 ? (_seedCounter += 0x6D2B79F5u) | 1u : randomSeed;
        }
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return _rng;
    }

    /// <summary>
    /// Restarting the counter on an engine reset makes automatic seeds repeat when systems first
    /// draw in the same order.
    /// </summary>
    static ParticleSystem() => EngineLoop.Resetting += () => _seedCounter = 0x9E3779B9u;
}
