namespace Windage.Game;

/// The first-play hints: "press and hold" until the player's first press, then "drag and release" while the first
/// shot is aimed (in still air: in wind its place is the drift read-out's). Each shows once per profile; they take
/// no presses. They follow the session's events and the record's signals.
public class UI_FirstPlayHints : MonoBehaviour
{
    public const string PressKey = "Hint_PressToAim";
    public const string DragKey = "Hint_DragToAim";

    public GameObject? pressHint;
    public GameObject? dragHint;
    /// The session the hints watch, and its running record.
    [NonSerialized] public GameController? game;
    [NonSerialized] public GamingData? record;
    bool _pressDone, _dragDone;
    ShootingPlayerController? _player;
    readonly Action<ShootingWind?> _onWind;
    readonly Action<SessionBoosters> _onBoosters;
    readonly Action<ShootingPlayer?> _onTurn;

    public UI_FirstPlayHints()
    {
        _onWind = _ => Refresh();
        _onBoosters = _ => Refresh();
        _onTurn = _ => Refresh();
    }

    protected override void Start()
    {
        base.Start();
        _pressDone = LocalSave.GetBool(PressKey, false);
        _dragDone = LocalSave.GetBool(DragKey, false);
        Show(pressHint, false);
        Show(dragHint, false);
        if (_pressDone && _dragDone) return;
        _player = game != null ? game.playerController : null;
        if (game != null) game.onGameStatusChange += OnGameStatus;
        if (_player != null)
        {
            _player.onPlayerStatusChange += OnPlayerStatus;
            _player.onResetPlayer += Refresh;
        }
        if (record != null)
        {
            record.wind.Bind(_onWind);
            record.boosters.Bind(_onBoosters);
            record.turn.Bind(_onTurn);
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (game != null) game.onGameStatusChange -= OnGameStatus;
        if (_player != null)
        {
            _player.onPlayerStatusChange -= OnPlayerStatus;
            _player.onResetPlayer -= Refresh;
        }
        if (record != null)
        {
            record.wind.Unbind(_onWind);
            record.boosters.Unbind(_onBoosters);
            record.turn.Unbind(_onTurn);
        }
        base.OnDestroy();
    }

    void OnGameStatus(GameController.GameStatus _) => Refresh();

    void OnPlayerStatus(ShootingPlayerController.PlayerStatus _) => Refresh();

    void Refresh()
    {
        if (_pressDone && _dragDone)
        {
            Show(pressHint, false);
            Show(dragHint, false);
            return;
        }
        var player = _player;
        bool playing = player != null && player.enabled && !player.isAIControl && game != null && game.gameStatus == GameController.GameStatus.Gaming;
        var status = player != null ? player.status : ShootingPlayerController.PlayerStatus.Wait;
        bool aiming = status is ShootingPlayerController.PlayerStatus.ToAim or ShootingPlayerController.PlayerStatus.Aim;
        if (playing && !_pressDone && aiming)
        {
            _pressDone = true;
            LocalSave.SetBool(PressKey, true);
        }
        if (playing && !_dragDone && status is ShootingPlayerController.PlayerStatus.Fire or ShootingPlayerController.PlayerStatus.BulletFly)
        {
            _dragDone = true;
            LocalSave.SetBool(DragKey, true);
        }
        Show(pressHint, playing && !_pressDone && status == ShootingPlayerController.PlayerStatus.Wait && !TheirTurn());
        // the drag hint shares its place above the lens with the wind and drift read-outs, which come first
        Show(dragHint, playing && !_dragDone && aiming && player!.wind == null);
    }

    /// In a battle, the opponent's turn: its gun comes up while the player's status still reads Wait.
    bool TheirTurn() => record != null && GameController.oPlayer != null && record.currentPlayer == GameController.oPlayer;

    static void Show(GameObject? hint, bool shown)
    {
        if (hint != null && hint.activeSelf != shown) hint.SetActive(shown);
    }
}
