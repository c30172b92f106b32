using System.Numerics;

namespace Windage.Engine;

/// The light and air of the loaded scene: one sun (a direction and a colour), the ambient light and a linear fog
/// that lit surfaces fade into with distance from the camera. Every scene load starts from the defaults, so a
/// scene that sets nothing is lit as every scene was before it.
public static class RenderSettings
{
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
    public static readonly Color DefaultSunColor = new(0.55f, 0.55f, 0.55f);
    public static readonly Color DefaultAmbientLight = new(0.5f, 0.5f, 0.5f);

    /// The way the sunlight travels (unit length).
    public static Vector3 sunDirection = DefaultSunDirection;
    public static Color sunColor = DefaultSunColor;
    public static Color ambientLight = DefaultAmbientLight;
    public static bool fog;
    public static Color fogColor = Color.white;
    /// Distances from the camera where the fog begins and where it hides a surface entirely.
    public static float fogStartDistance;
    public static float fogEndDistance = 300f;

    public static void Reset()
    {
        sunDirection = DefaultSunDirection;
        sunColor = DefaultSunColor;
        ambientLight = DefaultAmbientLight;
        fog = false;
        fogColor = Color.white;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
    }
}
