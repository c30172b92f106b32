/*
 * Turns a list of timed keys into one float for a given time. The constructors, the `keys` setter
 * and AddKey leave `_keys` in ascending time order, and Evaluate depends on that order for its end
 * checks and its search. Evaluate brings a time outside the keys back through Wrap, finds the two
 * keys around it and blends them in Hermite. Key arrays are cloned on the way in and out, so a
 * caller's array is never the curve's own.
 */
namespace Windage.Engine;

/// A value over time through keys, cubic Hermite between them; outside the keys it clamps, loops or ping-pongs.
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>
    /// Ascending by time. AddKey refuses a second key at a taken time, but the constructor and the
    /// `keys` setter let duplicates through.
    /// </summary>
    Keyframe[] _keys;
    public WrapMode preWrapMode = WrapMode.Clamp;
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve() => _keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = keys == null ? [] : (Keyframe[])keys.Clone();
        Sort();
    }

    /// A copy of the keys, by time; setting sorts them.
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = value == null ? [] : (Keyframe[])value.Clone();
            Sort();
        }
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// A straight line from (t0, v0) to (t1, v1).
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        // With both facing tangents equal to the slope, the cubic collapses to a line: (0, 0) to
        // (2, 4) has slope 2, and time 1 gives 0.5 + 2 - 0.5 = 2.
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// Flat at both ends: between the keys the value follows 3t² − 2t³.
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, value))
            : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// Adds a key with flat tangents; the key's index, or -1 when a key already sits at that time.
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        // NaN fails both comparisons below, so such a key would land at index 0 and break the
        // order.
        if (float.IsNaN(key.time)) return -1;
        int i = 0;
        while (i < _keys.Length && _keys[i].time < key.time) i++;
        if (i < _keys.Length && _keys[i].time == key.time) return -1;
        // For times 0, 1, 3 and a new key at 2, i is 2: two keys are copied, the new one goes in,
        // and the last shifts up by one.
        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, next, 0, i);
        next[i] = key;
        Array.Copy(_keys, i, next, i + 1, _keys.Length - i);
        _keys = next;
        return i;
    }

    public void RemoveKey(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends;
        // a bad index is ignored.
        if ((uint)index >= (uint)_keys.Length) return;
        var next = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, 0, next, 0, index);
        Array.Copy(_keys, index + 1, next, index, _keys.Length - index - 1);
        _keys = next;
    }

    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (k.Length == 1 || float.IsNaN(time)) return k[0].value;
        float start = k[0].time, end = k[^1].time, span = end - start;
        // Clamp comes back from Wrap unchanged and is settled by the two end checks below. A time
        // exactly on the last key is not wrapped, so a loop still reaches its end value there.
        if (time < start) time = Wrap(time, start, span, preWrapMode);
        else if (time > end) time = Wrap(time, start, span, postWrapMode);
        if (time <= start) return k[0].value;
        if (time >= end) return k[^1].value;

        // Time now lies strictly between the first and last key, so the scan stops inside the
        // array and hi - 1 is valid.
        int hi = 1;
        while (k[hi].time < time) hi++;
        return Hermite(k[hi - 1], k[hi], time);
    }

    static float Wrap(float time, float start, float span, WrapMode mode)
    {
        // Keys that all share one time leave no range, and the remainder by zero would give NaN.
        if (span <= 0f) return start;
        switch (mode)
        {
            case WrapMode.Loop:
                {
                    // The remainder keeps the sign of the left side, hence the correction: with
                    // start 1 and span 4, time 0 gives -1, then 3, and returns 4.
                    float t = (time - start) % span;
                    if (t < 0f) t += span;
                    return start + t;
                }
            case WrapMode.PingPong:
                {
                    // One cycle is there and back, two spans. With start 1 and span 4, time 7
                    // gives t = 6, which folds to 8 - 6 = 2 and returns 3.
                    float t = (time - start) % (2f * span);
                    if (t < 0f) t += 2f * span;
                    return start + (t <= span ? t : 2f * span - t);
                }
            default:
                return time;
        }
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float m0 = a.outTangent, m1 = b.inTangent;
        // an infinite tangent holds the value until the next key
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.value;
        // t runs 0..1 across the segment while tangents are slopes per unit of time, so the
        // tangent terms are multiplied by dt.
        float t = (time - a.time) / dt, t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * dt * m0 + h01 * b.value + h11 * dt * m1;
    }

    void Sort()
    {
        if (_keys.Length > 1) Array.Sort(_keys, (x, y) => x.time.CompareTo(y.time));
    }
}
