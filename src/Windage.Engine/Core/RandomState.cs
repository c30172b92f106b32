namespace Windage.Engine;

/// The shared generator's seed and the number of draws made since it was seeded.
public readonly record struct RandomState(int seed, long draws);
