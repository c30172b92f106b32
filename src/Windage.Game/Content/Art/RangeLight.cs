namespace Windage.Game.Content;

/// The light and air of one range: where the sun stands and its colour, the ambient light, and the haze far
/// surfaces fade into (it begins `fogStart` units from the eye and hides a surface at `fogEnd`).
public sealed record RangeLight(Vector3 sunDirection, Color sun, Color ambient, Color fog, float fogStart, float fogEnd)
{
    /// Makes this the scene's light.
    public void Apply()
    {
        RenderSettings.sunDirection = MathEx.Normalized(sunDirection);
        RenderSettings.sunColor = sun;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = fogEnd > fogStart;
        RenderSettings.fogColor = fog;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }
}
