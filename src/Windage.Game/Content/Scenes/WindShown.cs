namespace Windage.Game.Content;

/// Scenery that shows the session's wind (flags, grass, rain): bound to the session's wind while it lives.
public abstract class WindShown : MonoBehaviour
{
    /// The wind at which the scenery shows about two thirds of its full response.
    public float fullWind = 1.5f;
    /// How much the range's gusts swell and ease the wind (`WindGust`); 0 for none.
    public float gustiness;
    /// The session whose wind this shows; none on the menu's range.
    [NonSerialized] public GamingData? session;
    [NonSerialized] readonly SessionWind _wind = new();

    /// The wind in force, or null without one.
    protected ShootingWind? wind => _wind.current;

    /// How strongly the wind acts here now, 0 without wind, toward 1 in a strong one (gusts included).
    protected float strength => wind is { } w
        ? WindFlag.Strength(w.intensity * WindGust.Factor(Time.unscaledTime, transform.position.Z, gustiness), fullWind)
        : 0f;

    protected override void Start()
    {
        base.Start();
        _wind.Bind(session);
    }

    protected override void OnDestroy()
    {
        _wind.Unbind();
        base.OnDestroy();
    }
}
