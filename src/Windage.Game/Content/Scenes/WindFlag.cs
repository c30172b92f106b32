namespace Windage.Game.Content;

/// Streams a flag the way the session's wind pushes the shot, higher and livelier as the wind grows (and as a gust
/// passes), and lets it flutter; it hangs down its pole without wind. The cloth runs along the hinge's local +x.
public class WindFlag : WindShown
{
    public float flutter = 6f;
    [NonSerialized] float _roll = -90f;

    /// How far out a flag stands in a wind, from 0 (hanging) toward 1 (straight out).
    public static float Strength(float intensity, float fullWind) => intensity <= 0f ? 0f : 1f - MathF.Exp(-intensity / fullWind);

    /// The angle in the X-Y plane (degrees from +x) of the cloth: the wind's direction, sagging toward straight
    /// down as the wind weakens.
    public static float StreamAngle(Vector3 direction, float strength)
    {
        float x = direction.X * strength, y = direction.Y * strength - (1f - strength);
        return MathF.Atan2(y, x) * Mathf.Rad2Deg;
    }

    protected override void Update()
    {
        base.Update();
        var wind = this.wind;
        float z = transform.position.Z;
        float strength = this.strength;
        float target = wind != null ? StreamAngle(wind.direction, strength) : -90f;
        _roll = Mathf.LerpAngle(_roll, target, Time.unscaledDeltaTime * 3f);
        float wave = MathF.Sin(Time.unscaledTime * (3f + strength * 6f) + z) * flutter * (0.4f + strength);
        transform.localEulerAngles = new Vector3(0f, wave, _roll);
    }
}
