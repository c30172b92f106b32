namespace Windage.Game.Content;

/// Swings a flag toward the session's wind and lets it flutter; hangs limp without wind.
public class WindFlag : MonoBehaviour
{
    public float flutter = 6f;
    [NonSerialized] float _angle;

    protected override void Update()
    {
        base.Update();
        var game = GameController.instance;
        var wind = game != null && game.haveWind ? game.gameWind : null;
        float strength = wind != null ? Mathf.Clamp01(wind.intensity) : 0f;
        float x = wind != null ? wind.direction.X : 0f;
        // Limp: the flag hangs down the pole; in wind it lifts toward the wind's side.
        float target = wind != null ? (x >= 0f ? 0f : 180f) : 0f;
        _angle = Mathf.LerpAngle(_angle, target, Time.unscaledDeltaTime * 2f);
        float lift = Mathf.Lerp(-70f, -5f, strength);
        float wave = MathF.Sin(Time.unscaledTime * (3f + strength * 6f) + transform.position.Z) * flutter * (0.4f + strength);
        transform.localEulerAngles = new Vector3(0f, _angle + wave, lift);
    }
}
