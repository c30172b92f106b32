namespace Windage.Game.Content;

/// The look of one range: the colours of its sky, ground, lane, berms, far hills, trees and rocks, the hills' form,
/// its light and its weather.
public sealed record RangePalette(
    string scene,
    string name,
    Color skyTop,
    Color horizon,
    Color grass,
    Color grassDark,
    Color dirt,
    Color berm,
    Color hills,
    Color hillsFar,
    Color foliage,
    Color trunk,
    Color rock,
    bool snowCaps,
    bool pines,
    HillForm hillForm,
    RangeLight light,
    RangeWeather weather)
{
    /// Warm midday over green downs, a few fair-weather clouds, a light breeze.
    public static readonly RangePalette Meadow = new("Scene01", "Meadow",
        new(0.33f, 0.6f, 0.92f), new(0.86f, 0.93f, 0.99f),
        new(0.45f, 0.7f, 0.32f), new(0.38f, 0.62f, 0.28f), new(0.76f, 0.62f, 0.43f), new(0.4f, 0.6f, 0.3f),
        new(0.34f, 0.56f, 0.36f), new(0.52f, 0.68f, 0.62f), new(0.24f, 0.52f, 0.26f), new(0.45f, 0.3f, 0.18f), new(0.6f, 0.6f, 0.58f),
        false, false, HillForm.Rolling,
        new RangeLight(new(0.35f, -0.8f, 0.5f), new(0.58f, 0.56f, 0.5f), new(0.5f, 0.5f, 0.52f), new(0.86f, 0.93f, 0.99f), 160f, 1100f),
        new RangeWeather(9, 95f, new(0.98f, 0.99f, 1f), new(0.88f, 0.91f, 0.96f), false, 0.12f));

    /// Late-afternoon sun low across red-rock buttes, dusty warm air, a clear sky.
    public static readonly RangePalette Canyon = new("Scene02", "Canyon",
        new(0.36f, 0.58f, 0.88f), new(0.99f, 0.86f, 0.68f),
        new(0.86f, 0.68f, 0.46f), new(0.8f, 0.6f, 0.4f), new(0.74f, 0.5f, 0.33f), new(0.82f, 0.52f, 0.33f),
        new(0.76f, 0.38f, 0.22f), new(0.88f, 0.58f, 0.42f), new(0.47f, 0.58f, 0.32f), new(0.5f, 0.36f, 0.24f), new(0.68f, 0.42f, 0.3f),
        false, false, HillForm.Mesas,
        new RangeLight(new(-0.65f, -0.45f, 0.6f), new(0.74f, 0.58f, 0.4f), new(0.46f, 0.42f, 0.4f), new(0.99f, 0.86f, 0.68f), 90f, 800f),
        new RangeWeather(4, 150f, new(1f, 0.97f, 0.92f), new(0.96f, 0.86f, 0.78f), false, 0.18f));

    /// Crisp high-mountain light on snow peaks and pines, a deep blue sky.
    public static readonly RangePalette Ridge = new("Scene03", "Ridge",
        new(0.22f, 0.43f, 0.78f), new(0.8f, 0.87f, 0.96f),
        new(0.44f, 0.6f, 0.38f), new(0.38f, 0.53f, 0.34f), new(0.6f, 0.56f, 0.5f), new(0.5f, 0.56f, 0.5f),
        new(0.42f, 0.47f, 0.58f), new(0.62f, 0.68f, 0.8f), new(0.15f, 0.36f, 0.27f), new(0.36f, 0.25f, 0.17f), new(0.62f, 0.64f, 0.68f),
        true, true, HillForm.Peaks,
        new RangeLight(new(0.2f, -0.9f, 0.4f), new(0.62f, 0.63f, 0.66f), new(0.47f, 0.5f, 0.56f), new(0.8f, 0.87f, 0.96f), 220f, 1300f),
        new RangeWeather(6, 130f, new(0.98f, 0.99f, 1f), new(0.86f, 0.9f, 0.97f), false, 0.15f));

    /// Rain under a low slate ceiling: flat grey light, the far moor lost in the murk, gusts through the grass.
    public static readonly RangePalette Storm = new("Scene04", "Storm",
        new(0.27f, 0.31f, 0.37f), new(0.55f, 0.59f, 0.63f),
        new(0.32f, 0.46f, 0.3f), new(0.27f, 0.4f, 0.27f), new(0.42f, 0.37f, 0.31f), new(0.34f, 0.42f, 0.33f),
        new(0.3f, 0.33f, 0.34f), new(0.42f, 0.46f, 0.5f), new(0.14f, 0.27f, 0.2f), new(0.26f, 0.2f, 0.15f), new(0.46f, 0.48f, 0.5f),
        false, true, HillForm.Rolling,
        new RangeLight(new(0.1f, -0.95f, 0.3f), new(0.22f, 0.23f, 0.26f), new(0.56f, 0.58f, 0.62f), new(0.55f, 0.59f, 0.63f), 20f, 420f),
        new RangeWeather(40, 30f, new(0.45f, 0.48f, 0.53f), new(0.36f, 0.39f, 0.44f), true, 0.3f));

    public static readonly RangePalette[] All = [Meadow, Canyon, Ridge, Storm];

    /// The range that plays in `scene`; the Meadow for a scene of no range.
    public static RangePalette Of(string? scene)
    {
        foreach (var p in All)
            if (p.scene == scene) return p;
        return Meadow;
    }
}
