namespace Windage.Game;

/// The first-play hints: "press and hold" until the player's first press, then "drag and release" while the first
/// shot is aimed (in still air: in wind its place is the drift read-out's). Each shows once per profile; they take
/// no presses.
public class UI_FirstPlayHints : MonoBehaviour
{
    public const string PressKey = "Hint_PressToAim";
    public const string DragKey = "Hint_DragToAim";

    public GameObject? pressHint;
    public GameObject? dragHint;
    bool _pressDone, _dragDone;

    protected override void Start()
    {
        base.Start();
        _pressDone = LocalSave.GetBool(PressKey, false);
        _dragDone = LocalSave.GetBool(DragKey, false);
        Show(pressHint, false);
        Show(dragHint, false);
    }

    protected override void Update()
    {
        base.Update();
        if (_pressDone && _dragDone)
        {
            Show(pressHint, false);
            Show(dragHint, false);
            return;
        }
        var player = ShootingPlayerController.instance;
        var game = GameController.instance;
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
        Show(pressHint, playing && !_pressDone && status == ShootingPlayerController.PlayerStatus.Wait && !TheirTurn(game));
        // the drag hint shares its place above the lens with the wind and drift read-outs, which come first
        Show(dragHint, playing && !_dragDone && aiming && player!.wind == null);
    }

    /// In a battle, the opponent's turn: its gun comes up while the player's status still reads Wait.
    static bool TheirTurn(GameController? game) =>
        game != null && game.gamingData != null && GameController.oPlayer != null && game.gamingData.currentPlayer == GameController.oPlayer;

    static void Show(GameObject? hint, bool shown)
    {
        if (hint != null && hint.activeSelf != shown) hint.SetActive(shown);
    }
}
