namespace Windage.Game.Content;

/// The colours of one range: sky, ground, lane, berms, far hills, trees and rocks.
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
    bool pines)
{
    public static readonly RangePalette Meadow = new("Scene01", "Meadow",
        new(0.33f, 0.6f, 0.92f), new(0.86f, 0.93f, 0.99f),
        new(0.45f, 0.7f, 0.32f), new(0.38f, 0.62f, 0.28f), new(0.76f, 0.62f, 0.43f), new(0.4f, 0.6f, 0.3f),
        new(0.34f, 0.56f, 0.36f), new(0.52f, 0.68f, 0.62f), new(0.24f, 0.52f, 0.26f), new(0.45f, 0.3f, 0.18f), new(0.6f, 0.6f, 0.58f),
        false, false);

    public static readonly RangePalette Canyon = new("Scene02", "Canyon",
        new(0.4f, 0.63f, 0.9f), new(0.99f, 0.87f, 0.7f),
        new(0.86f, 0.68f, 0.46f), new(0.8f, 0.6f, 0.4f), new(0.74f, 0.5f, 0.33f), new(0.82f, 0.52f, 0.33f),
        new(0.74f, 0.4f, 0.25f), new(0.86f, 0.6f, 0.46f), new(0.47f, 0.58f, 0.32f), new(0.5f, 0.36f, 0.24f), new(0.68f, 0.42f, 0.3f),
        false, false);

    public static readonly RangePalette Ridge = new("Scene03", "Ridge",
        new(0.22f, 0.43f, 0.78f), new(0.8f, 0.87f, 0.96f),
        new(0.44f, 0.6f, 0.38f), new(0.38f, 0.53f, 0.34f), new(0.6f, 0.56f, 0.5f), new(0.5f, 0.56f, 0.5f),
        new(0.42f, 0.47f, 0.58f), new(0.62f, 0.68f, 0.8f), new(0.15f, 0.36f, 0.27f), new(0.36f, 0.25f, 0.17f), new(0.62f, 0.64f, 0.68f),
        true, true);

    /// Low storm light: a slate sky, dark grass and heather hills.
    public static readonly RangePalette Storm = new("Scene04", "Storm",
        new(0.3f, 0.36f, 0.48f), new(0.72f, 0.75f, 0.78f),
        new(0.36f, 0.5f, 0.34f), new(0.3f, 0.43f, 0.3f), new(0.5f, 0.44f, 0.36f), new(0.4f, 0.46f, 0.38f),
        new(0.38f, 0.36f, 0.46f), new(0.56f, 0.58f, 0.66f), new(0.16f, 0.3f, 0.22f), new(0.3f, 0.22f, 0.16f), new(0.5f, 0.52f, 0.55f),
        false, true);

    public static readonly RangePalette[] All = [Meadow, Canyon, Ridge, Storm];
}
