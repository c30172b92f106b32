namespace Windage.Game.Content;

/// A strip of long grass that leans the way the session's wind pushes the shot across the lane, farther in a
/// stronger wind and as each gust rolls by, and stands up without wind. It turns about its base line (local z).
public class WindGrass : WindShown
{
    /// The lean in degrees of a wind that would hold the grass flat out.
    public float maxLean = 38f;
    [NonSerialized] float _lean;

    /// The lean about the lane's axis (degrees; positive tips the blades toward −x) for a wind.
    public static float Lean(Vector3 direction, float strength, float maxLean) => -direction.X * strength * maxLean;

    protected override void Update()
    {
        base.Update();
        var wind = this.wind;
        float z = transform.position.Z;
        float strength = this.strength;
        float target = wind != null ? Lean(wind.direction, strength, maxLean) : 0f;
        _lean = Mathf.Lerp(_lean, target, Time.unscaledDeltaTime * 4f);
        float sway = MathF.Sin(Time.unscaledTime * (2.2f + strength * 4f) + z * 0.7f) * (1.5f + strength * 5f);
        transform.localEulerAngles = new Vector3(0f, 0f, _lean + sway);
    }
}
