using Windage.Engine.Hosting;

namespace Windage.Game;

/// "Tap to skip" while the bullet-cam follows a shot (not in a replay, which has its own).
public class UI_FlightSkipHint : MonoBehaviour
{
    public GameObject? hint;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var player = ShootingPlayerController.instance;
        bool shown = player != null && player.status == ShootingPlayerController.PlayerStatus.BulletFly && !Playback.active;
        if (hint != null && hint.activeSelf != shown) hint.SetActive(shown);
    }
}
