using System.Numerics;

namespace Windage.Engine;

/// The one shared random generator. Float ranges include both ends; int ranges exclude the top.
public static class Random
{
    static System.Random _rng = null!;
    static int _seed;
    static long _draws;

    // an unseeded run still has a seed, so that it can be written down and played again
    static Random() => InitState(Environment.TickCount & int.MaxValue);

    public static void InitState(int seed)
    {
        _rng = new System.Random(seed);
        _seed = seed;
        _draws = 0;
    }

    /// Where the generator stands: its seed and the draws made since. Setting it seeds and draws again.
    public static RandomState state
    {
        get => new(_seed, _draws);
        set
        {
            InitState(value.seed);
            for (long i = 0; i < value.draws; i++) _rng.Next();
            _draws = value.draws;
        }
    }

    static int Next(int min, int max)
    {
        // a range wider than int.MaxValue takes two samples of the generator
        _draws += (long)max - min > int.MaxValue ? 2 : 1;
        return _rng.Next(min, max);
    }

    /// A float in [min, max], both ends included.
    public static float Range(float min, float max)
    {
        if (min > max) (min, max) = (max, min);
        // 2^24 + 1 equally spaced steps so that both ends can come up.
        int step = Next(0, (1 << 24) + 1);
        return min + (max - min) * (step / (float)(1 << 24));
    }

    /// An int in [min, max); min when the range is empty.
    public static int Range(int min, int max) => max <= min ? min : Next(min, max);

    public static float value => Range(0f, 1f);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f), a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(1f - z * z);
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Quaternion rotation => MathEx.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
