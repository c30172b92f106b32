namespace Windage.Game.Content;

/// The gusts the range shows in the session's wind (`SessionWind`): swells and lulls that roll down the lane.
public static class WindGust
{
    /// The share of the wind's strength at `z` along the lane at `time`: 1 on average, between 1 − `gustiness`
    /// and 1 + `gustiness`, the swells travelling from the far end toward the shooter.
    public static float Factor(float time, float z, float gustiness)
    {
        float wave = 0.6f * MathF.Sin(time * 1.3f + z * 0.09f) + 0.4f * MathF.Sin(time * 2.9f + z * 0.23f + 1.7f);
        return MathF.Max(0f, 1f + gustiness * wave);
    }
}
