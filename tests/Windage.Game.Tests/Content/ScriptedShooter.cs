using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Content;

/// A scripted player who plays one level of the shipped catalogue to its end through the real controller, with the
/// host's pointer only: it presses, drags the way a player steers the virtual joystick (the farther from the press,
/// the faster the view turns), and releases. It reads what a player sees: where the targets are and the wind panel.
public sealed class ScriptedShooter
{
    public enum Style
    {
        /// Presses at the centre, holds until the rifle is up, releases; never drags.
        NeverAims,
        /// Swings onto the centre of a target and fires, ignoring the wind.
        IgnoresWind,
        /// Swings onto a target, holding off by the wind's drift for the shot.
        CorrectsWind,
    }

    public const float Delta = 1f / 60f;
    /// The pointer stays in the band between the display's top panels and its booster shelf (window pixels).
    const float SafeBottom = 150f, SafeTop = 720f, SafeSide = 20f;
    /// Degrees the view may turn in one frame, and pixels a finger moves in one: a quick flick, no faster.
    const float MaxTurnPerFrame = 0.6f;
    const float MaxPointerStep = 40f;
    const float HoldBeforeRelease = 0.3f;
    /// Frames from this pointer move to the frame that resolves the shot.
    public static float LeadFrames = 3f;

    readonly HeadlessHost _host;
    readonly Style _style;
    /// The one target this player shoots at, every shot, also once it has fallen; none: any target.
    readonly ShootingTarget? _only;
    readonly Dictionary<ShootingTarget, int> _shotsAt = new();
    readonly Dictionary<ShootingTarget, Vector3> _lastSeen = new();
    ShootingTarget? _target;
    Vector2 _press, _finger;
    float _steady;

    /// Runs before every frame the shooter steps (a test's own input, such as a tap during a flight).
    public Action? eachFrame;

    public ScriptedShooter(HeadlessHost host, Style style, ShootingTarget? only = null)
    {
        _host = host;
        _style = style;
        _only = only;
    }

    /// Plays the session loaded in the host until it completes or is lost; returns the stars earned (0 when lost,
    /// and in a battle, whose result is on the participants).
    public int PlayToTheEnd(int maxFrames = 60 * 60 * 6)
    {
        var game = GameController.instance!;
        var player = game.playerController!;
        bool held = false;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (game.gameStatus is GameController.GameStatus.LevelComplete or GameController.GameStatus.LevelLose)
                return game.gamingData!.starLevel;
            var status = player.status;
            if (!player.enabled) { _host.Step(1, Delta); continue; }
            if (OpponentsTurn(game))
            {
                // hands off the screen while the computer shoots
                if (held) { _host.PointerUp(); held = false; }
                _host.Step(1, Delta);
                continue;
            }
            if (status == ShootingPlayerController.PlayerStatus.Wait)
            {
                if (held) { _host.PointerUp(); held = false; }
                else
                {
                    _target = _style == Style.NeverAims ? null : ChooseTarget(player);
                    _press = _finger = _host.screenCentre;
                    _host.PointerDown(_press.X, _press.Y);
                    _steady = 0f;
                    held = true;
                }
            }
            else if (held && status is ShootingPlayerController.PlayerStatus.ToAim or ShootingPlayerController.PlayerStatus.Aim)
            {
                if (Steer(game, player, status == ShootingPlayerController.PlayerStatus.Aim))
                {
                    _host.PointerUp();
                    _host.ReleaseKey(KeyCode.LeftShift);
                    held = false;
                    if (_target != null) _shotsAt[_target] = _shotsAt.GetValueOrDefault(_target) + 1;
                }
            }
            Remember();
            eachFrame?.Invoke();
            _host.Step(1, Delta);
        }
        throw new InvalidOperationException($"{game.gameLevel!.levelName}: still playing after {maxFrames} frames");
    }

    static bool OpponentsTurn(GameController game) =>
        game.gameLevel!.gameMode == ShootingGameMode.Battle && game.gamingData!.currentPlayer != GameController.mPlayer;

    /// Moves the pointer for this frame; true when the shot should go now.
    bool Steer(GameController game, ShootingPlayerController player, bool aimed)
    {
        if (_style == Style.NeverAims)
        {
            if (aimed) _steady += Delta;
            return _steady >= HoldBeforeRelease;
        }
        if (_target == null || (!_target.gameObject.activeInHierarchy && _target != _only)) _target = ChooseTarget(player);
        if (_target == null)
        {
            // nothing left to shoot: bring the finger back to rest and let the shot go
            Slide(_press.X, _press.Y);
            return aimed && _finger == _press;
        }
        var (yaw, pitch) = AimFor(game, player, Lead(_target));
        // under scope sway the breath is held once aimed, and the view is steered against what is left of it
        if (aimed && player.sway.active) _host.HoldKey(KeyCode.LeftShift);
        yaw -= player.sway.eulerOffset.Y;
        pitch -= player.sway.eulerOffset.X;
        float dx = Mathf.Clamp(yaw - player.rotateViewX, -MaxTurnPerFrame, MaxTurnPerFrame);
        float dy = Mathf.Clamp(pitch - player.rotateViewY, -MaxTurnPerFrame, MaxTurnPerFrame);
        // one frame turns by (pointer − press) × (512 / width) × 0.2 × frame time × 0.3; pitch the other way up
        float perPixel = 512f / Screen.width * 0.2f * Delta * 0.3f;
        float x = Mathf.Clamp(MathF.Round(_press.X + dx / perPixel), SafeSide, Screen.width - SafeSide);
        float y = Mathf.Clamp(MathF.Round(_press.Y - dy / perPixel), SafeBottom, SafeTop);
        (x, y) = Slide(x, y);
        // after this frame's turn the view is on the aim point; the view holds still from the release on
        float left = MathF.Abs(yaw - player.rotateViewX - (x - _press.X) * perPixel) + MathF.Abs(pitch - player.rotateViewY + (y - _press.Y) * perPixel);
        if (aimed && left < 0.004f) _steady += Delta;
        else _steady = 0f;
        return _steady >= Delta * 3f;
    }

    /// The finger slides toward a point, a flick's length at most each frame, and so overshoots a little as a hand does.
    (float x, float y) Slide(float x, float y)
    {
        x = Mathf.Clamp(x, _finger.X - MaxPointerStep, _finger.X + MaxPointerStep);
        y = Mathf.Clamp(y, _finger.Y - MaxPointerStep, _finger.Y + MaxPointerStep);
        _finger = new Vector2(x, y);
        _host.PointerMove(x, y);
        return (x, y);
    }

    /// Where the target will be when the shot is resolved: a release is seen a frame later and fires on the next.
    Vector3 Lead(ShootingTarget target)
    {
        var now = target.transform.position;
        return _lastSeen.TryGetValue(target, out var before) ? now + (now - before) * LeadFrames : now;
    }

    void Remember()
    {
        if (_target != null) _lastSeen[_target] = _target.transform.position;
    }

    /// Rig yaw and pitch that send the shot through `point`: for the wind corrector the aim vector, drift included.
    (float yaw, float pitch) AimFor(GameController game, ShootingPlayerController player, Vector3 point)
    {
        var eye = player.mainCamera!.transform.position;
        var drift = Vector3.Zero;
        if (_style == Style.CorrectsWind && game.gameWind is { } wind)
        {
            float resistance = player.bulletTemplate != null ? player.bulletTemplate.windResistance.value : 0f;
            drift = wind.direction * wind.intensity * (resistance / -100f + 1f);
        }
        var d = Vector3.Normalize(point - eye);
        float dw = Vector3.Dot(d, drift);
        float l = dw + MathF.Sqrt(dw * dw - drift.LengthSquared() + ShotResolution.AimLength * ShotResolution.AimLength);
        var forward = Vector3.Normalize(d * l - drift);
        return (MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, -MathF.Asin(forward.Y) * Mathf.Rad2Deg);
    }

    /// The target shot at least so far, nearest the current aim among those; none when nothing can be shot.
    ShootingTarget? ChooseTarget(ShootingPlayerController player)
    {
        if (_only != null) return _only;
        ShootingTarget? best = null;
        float bestAngle = float.MaxValue;
        int fewest = int.MaxValue;
        var eye = player.mainCamera!.transform.position;
        foreach (var t in Object.FindObjectsOfType<ShootingTarget>())
        {
            if (!t.gameObject.activeInHierarchy || t.isPuncture) continue;
            var p = t.transform.position;
            // a falling target near the ground is gone before the rifle is up
            bool falling = t.transform.parent == null;
            if (p.Z < 5f || (falling && p.Y < 4f)) continue;
            var dir = Vector3.Normalize(p - eye);
            float yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, pitch = -MathF.Asin(dir.Y) * Mathf.Rad2Deg;
            if (MathF.Abs(yaw) > 39f || pitch < -49f || pitch > 24f) continue;
            int shots = _shotsAt.GetValueOrDefault(t);
            float angle = MathF.Abs(yaw - player.rotateViewX) + MathF.Abs(pitch - player.rotateViewY);
            if (shots < fewest || (shots == fewest && angle < bestAngle))
            {
                best = t;
                fewest = shots;
                bestAngle = angle;
            }
        }
        return best;
    }

    /// Opens a level of the shipped catalogue in a fresh host, as the level page's play button does.
    public static GameLevel Open(HeadlessHost host, int group, int index)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        return Load(host, LevelCatalogue.manager.GetGroup(group)!.GetLevel(index)!);
    }

    /// Opens the battle of one stage of the shipped ladder in a fresh host, as the battle page does once matched.
    public static GameLevel OpenBattle(HeadlessHost host, int stage)
    {
        Resources.root = LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        GameController.mPlayer = new ShootingPlayer { playerName = "Amy" };
        GameController.oPlayer = new ShootingPlayer { playerName = "Kevin" };
        return Load(host, BattleLadder.current.levels[stage]);
    }

    /// Opens a level (one from outside the catalogue too) in the host, as the level list does.
    public static GameLevel Load(HeadlessHost host, GameLevel level)
    {
        GameController.gameLevelTemplate = level;
        host.Load(string.IsNullOrEmpty(level.loadSceneName) ? "Scene01" : level.loadSceneName);
        host.StepUntil(() => GameController.instance?.gameStatus == GameController.GameStatus.Gaming, 200, Delta);
        return level;
    }
}
