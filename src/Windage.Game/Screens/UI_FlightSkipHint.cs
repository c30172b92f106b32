using Windage.Engine.Hosting;

namespace Windage.Game;

/// "Tap to skip" while the bullet-cam follows a shot (not in a replay, which has its own).
public class UI_FlightSkipHint : MonoBehaviour
{
    public GameObject? hint;
    /// The session, handed over by the scene builder.
    public GameController? game;
    ShootingPlayerController? _player;

    protected override void Start()
    {
        base.Start();
        _player = game != null ? game.playerController : null;
        if (_player != null) _player.onPlayerStatusChange += Show;
        Show(_player != null ? _player.status : ShootingPlayerController.PlayerStatus.Load);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_player != null) _player.onPlayerStatusChange -= Show;
    }

    void Show(ShootingPlayerController.PlayerStatus status)
    {
        bool shown = status == ShootingPlayerController.PlayerStatus.BulletFly && !Playback.active;
        if (hint != null && hint.activeSelf != shown) hint.SetActive(shown);
    }
}
