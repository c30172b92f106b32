namespace Windage.Engine;

/// Where the frame clocks stood: scaled and real time, the time scale and the frame count.
public readonly record struct TimeState(double time, double unscaledTime, float timeScale, int frameCount);
