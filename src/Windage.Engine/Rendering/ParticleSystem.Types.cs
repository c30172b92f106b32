using System.Numerics;

namespace Windage.Engine;

public sealed partial class ParticleSystem
{
    public enum MinMaxCurveMode { Constant = 0, Curve = 1, TwoConstants = 3 }

    public enum MinMaxGradientMode { Color = 0, Gradient = 1, TwoColors = 2 }

    /// A number that is constant, drawn between two constants per particle, or a curve over time.
    [Serializable]
    public struct MinMaxCurve
    {
        public MinMaxCurveMode mode;
        public float constantMin, constantMax;
        public AnimationCurve? curve;
        public float curveMultiplier;

        public MinMaxCurve(float constant) : this() { mode = MinMaxCurveMode.Constant; constantMin = constantMax = constant; curveMultiplier = 1f; }

        public MinMaxCurve(float min, float max) : this() { mode = MinMaxCurveMode.TwoConstants; constantMin = min; constantMax = max; curveMultiplier = 1f; }

        public MinMaxCurve(float multiplier, AnimationCurve curve) : this() { mode = MinMaxCurveMode.Curve; curveMultiplier = multiplier; this.curve = curve; }

        public float constant
        {
            get => constantMax;
            set { constantMin = constantMax = value; mode = MinMaxCurveMode.Constant; }
        }

        public static implicit operator MinMaxCurve(float constant) => new(constant);

        /// The value at `time` (0..1 through the curve) for a draw `lerpFactor` in 0..1 between the two constants.
        public readonly float Evaluate(float time, float lerpFactor) => mode switch
        {
            MinMaxCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * lerpFactor,
            MinMaxCurveMode.Curve => curve is null ? curveMultiplier : curve.Evaluate(time) * curveMultiplier,
            _ => constantMax,
        };

        public readonly float Evaluate(float time) => Evaluate(time, 1f);
    }

    /// A colour that is constant, drawn between two colours per particle, or a gradient over time.
    [Serializable]
    public struct MinMaxGradient
    {
        public MinMaxGradientMode mode;
        public Color colorMin, colorMax;
        public Gradient? gradient;

        public MinMaxGradient(Color color) : this() { mode = MinMaxGradientMode.Color; colorMin = colorMax = color; }

        public MinMaxGradient(Color min, Color max) : this() { mode = MinMaxGradientMode.TwoColors; colorMin = min; colorMax = max; }

        public MinMaxGradient(Gradient gradient) : this() { mode = MinMaxGradientMode.Gradient; this.gradient = gradient; colorMin = colorMax = Color.white; }

        public Color color
        {
            get => colorMax;
            set { colorMin = colorMax = value; mode = MinMaxGradientMode.Color; }
        }

        public static implicit operator MinMaxGradient(Color color) => new(color);

        public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

        public readonly Color Evaluate(float time, float lerpFactor) => mode switch
        {
            MinMaxGradientMode.TwoColors => Color.LerpUnclamped(colorMin, colorMax, lerpFactor),
            MinMaxGradientMode.Gradient => gradient?.Evaluate(time) ?? Color.white,
            _ => colorMax,
        };

        public readonly Color Evaluate(float time) => Evaluate(time, 1f);
    }

    /// A number of particles emitted at once at `time` seconds into each cycle of the system.
    [Serializable]
    public struct Burst
    {
        public float time;
        public MinMaxCurve count;
        /// How many times it fires; 0 repeats for ever.
        public int cycleCount;
        public float repeatInterval;
        public float probability;

        public Burst(float time, short count) : this(time, new MinMaxCurve(count), 1, 0.01f) { }

        public Burst(float time, short minCount, short maxCount) : this(time, new MinMaxCurve(minCount, maxCount), 1, 0.01f) { }

        public Burst(float time, MinMaxCurve count, int cycleCount = 1, float repeatInterval = 0.01f)
        {
            this.time = time;
            this.count = count;
            this.cycleCount = cycleCount;
            this.repeatInterval = MathF.Max(0.0001f, repeatInterval);
            probability = 1f;
        }

        public short minCount { readonly get => (short)count.constantMin; set { count.constantMin = value; count.mode = MinMaxCurveMode.TwoConstants; } }
        public short maxCount { readonly get => (short)count.constantMax; set { count.constantMax = value; count.mode = MinMaxCurveMode.TwoConstants; } }
    }

    /// Start values of new particles and the system's timing.
    [Serializable]
    public sealed class MainModule
    {
        public float duration = 5f;
        public bool loop = true;
        public MinMaxCurve startDelay = 0f;
        public MinMaxCurve startLifetime = 5f;
        public MinMaxCurve startSpeed = 5f;
        public MinMaxCurve startSize = 1f;
        public MinMaxCurve startRotation = 0f;
        public MinMaxGradient startColor = Color.white;
        public MinMaxCurve gravityModifier = 0f;
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
        public float simulationSpeed = 1f;
        public bool useUnscaledTime;
        public bool playOnAwake = true;
        public int maxParticles = 1000;
        public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;

        public float startLifetimeMultiplier { get => startLifetime.constantMax; set => startLifetime = value; }
        public float startSpeedMultiplier { get => startSpeed.constantMax; set => startSpeed = value; }
        public float startSizeMultiplier { get => startSize.constantMax; set => startSize = value; }
    }

    /// A steady rate of new particles per second and timed bursts.
    [Serializable]
    public sealed class EmissionModule
    {
        public bool enabled = true;
        public MinMaxCurve rateOverTime = 10f;
        internal List<Burst> bursts = new();

        public float rateOverTimeMultiplier { get => rateOverTime.constantMax; set => rateOverTime = value; }

        public int burstCount { get => bursts.Count; set { while (bursts.Count > value) bursts.RemoveAt(bursts.Count - 1); while (bursts.Count < value) bursts.Add(new Burst(0f, 30)); } }

        public void SetBursts(Burst[] newBursts) => SetBursts(newBursts, newBursts?.Length ?? 0);

        public void SetBursts(Burst[] newBursts, int size)
        {
            bursts.Clear();
            for (int i = 0; i < size && newBursts != null && i < newBursts.Length; i++) bursts.Add(newBursts[i]);
        }
    }

    /// Where new particles start and which way they go, in the system's local space.
    [Serializable]
    public sealed class ShapeModule
    {
        public bool enabled = true;
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
        /// Cone half-angle in degrees.
        public float angle = 25f;
        public float radius = 1f;
        public Vector3 scale = Vector3.One;
    }

    /// Multiplies each particle's colour by a colour over its life (a gradient over 0..1 of its age).
    [Serializable]
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled;
        public MinMaxGradient color = Color.white;
    }

    /// Multiplies each particle's size by a value over its life (a curve over 0..1 of its age).
    [Serializable]
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled;
        public MinMaxCurve size = 1f;
    }

    /// One live particle. Positions are in world space or the system's local space, as `main.simulationSpace` says.
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float startLifetime;
        public float remainingLifetime;
        public float startSize;
        public float rotation;
        public Color startColor;
        /// Fixed per particle: picks its place between two constants or two colours over its life.
        public uint randomSeed;

        /// Its colour now: the start colour times the colour-over-lifetime module's value at its age.
        public readonly Color GetCurrentColor(ParticleSystem system)
        {
            var m = system.colorOverLifetime;
            return m.enabled ? startColor * m.color.Evaluate(normalizedAge, SeedFraction()) : startColor;
        }

        /// Its size now: the start size times the size-over-lifetime module's value at its age.
        public readonly float GetCurrentSize(ParticleSystem system)
        {
            var m = system.sizeOverLifetime;
            return m.enabled ? startSize * m.size.Evaluate(normalizedAge, SeedFraction()) : startSize;
        }

        readonly float SeedFraction() => (randomSeed >> 8) * (1f / 16777216f);

        /// 0 when born, 1 when it dies.
        public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
    }
}
