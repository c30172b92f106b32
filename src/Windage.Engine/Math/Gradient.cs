/*
 * Keeps colour keys and alpha keys in two separate arrays and samples both at one time. The
 * setters store sorted copies and ignore null or empty input, so each array keeps at least one key
 * in time order. Locate depends on both facts when Evaluate asks it for the keys to mix.
 */
namespace Windage.Engine;

[Serializable]
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color col, float time) { color = col; this.time = time; }
}

[Serializable]
public struct GradientAlphaKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
}

public enum GradientMode { Blend, Fixed }

/// Colour and alpha keys over 0..1, blended linearly (or stepped with GradientMode.Fixed).
[Serializable]
public sealed class Gradient
{
    GradientColorKey[] _colorKeys = { new(Color.white, 0f), new(Color.white, 1f) };
    GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };
    public GradientMode mode = GradientMode.Blend;

    public GradientColorKey[] colorKeys
    {
        // Returns a copy, so editing an element of it changes nothing until the array is assigned
        // back.
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = Sorted(value, static k => k.time) ?? _colorKeys;
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = Sorted(value, static k => k.time) ?? _alphaKeys;
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // Each array is judged alone: a null or empty one leaves its old keys while the other is
        // still replaced.
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        var k = _colorKeys;
        Locate(k, static key => key.time, time, out int a, out int b, out float f);
        var c = Color.LerpUnclamped(k[a].color, k[b].color, f);
        var ak = _alphaKeys;
        // Searched again because the alpha keys may differ in number and times from the colour
        // keys. The result overwrites any alpha held in the key colours.
        Locate(ak, static key => key.time, time, out a, out b, out f);
        c.a = Mathf.LerpUnclamped(ak[a].alpha, ak[b].alpha, f);
        return c;
    }

    /// The keys around `time` and the blend between them; Fixed takes the first key at or after `time`.
    void Locate<T>(T[] keys, Func<T, float> keyTime, float time, out int a, out int b, out float f)
    {
        int count = keys.Length;
        f = 0f;
        if (mode == GradientMode.Fixed)
        {
            // The last key is the answer when no key lies at or after the time.
            a = b = count - 1;
            for (int i = 0; i < count; i++)
                if (keyTime(keys[i]) >= time) { a = b = i; break; }
            return;
        }
        if (time <= keyTime(keys[0])) { a = b = 0; return; }
        for (int i = 0; i + 1 < count; i++)
        {
            float t0 = keyTime(keys[i]), t1 = keyTime(keys[i + 1]);
            if (time <= t1)
            {
                a = i; b = i + 1;
                // With keys at 0.2 and 0.6, time 0.3 gives 0.1 / 0.4 = 0.25. The t1 > t0 test
                // keeps the division away from zero.
                f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                return;
            }
        }
        a = b = count - 1;
    }

    static T[]? Sorted<T>(T[]? keys, Func<T, float> time)
    {
        if (keys == null || keys.Length == 0) return null;
        var copy = (T[])keys.Clone();
        // Array.Sort is not stable, so keys that share a time may swap places.
        Array.Sort(copy, (x, y) => time(x).CompareTo(time(y)));
        return copy;
    }
}
