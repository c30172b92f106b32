using System.Globalization;
using Windage.Engine.Hosting;

namespace Windage.Players;

/// A player modelled on a person: plays the session loaded in a host to its end through the real controller with
/// the host's pointer only, acting on what the screen shows. They notice the targets that come into view (and look
/// around for more), see them a reaction time late, swing the view with a finger of limited speed, read the DRIFT
/// read-out as their skill allows, lead a mover from two looks at it if they can, hurry when the countdown runs
/// low, and release with a spread about the point they meant.
public sealed class HumanShooter
{
    public const float Delta = 1f / 60f;
    /// The finger stays in the band between the display's top panels and its booster shelf (pointer pixels, y up).
    const float SafeBottom = 150f, SafeTop = 720f, SafeSide = 20f;
    /// Seconds between the two looks that tell a mover's speed.
    const float LookSeconds = 0.25f;
    /// Frames from the release to the frame that resolves the shot.
    const int ReleaseFrames = 2;
    /// Seconds left on the clock below which a player hurries.
    const int HurryBelow = 6;
    /// Where a player looks for targets not yet seen: rig yaw and pitch (up is negative), in turn.
    static readonly Vector2[] LookAround = [new(-24f, -6f), new(24f, -6f), new(0f, -14f)];

    readonly HeadlessHost _host;
    readonly HumanSkill _skill;
    readonly System.Random _hand;
    readonly int _delayFrames, _lookFrames;
    readonly HashSet<ShootingTarget> _seen = new();
    readonly HashSet<ShootingTarget> _hit = new();
    readonly List<Vector3> _track = new();
    /// The scope's sway as it turned the view, frame by frame: the player sees it a reaction time late.
    readonly List<Vector2> _swayed = new();
    bool _breathHeld;
    ShootingTarget? _target;
    int _lookAt = -1;
    bool _lookedAround;
    bool _held;
    Vector2 _press, _finger, _noise;
    Vector2? _lastAim;
    float _think, _aimed, _onTarget;
    ShootingPlayerController.PlayerStatus _lastStatus;

    /// Told of each shot as it lands, when set: what the player aimed at and what the shot scored.
    public Action<string>? onShot;

    public HumanShooter(HeadlessHost host, HumanSkill skill, int seed)
    {
        _host = host;
        _skill = skill;
        _hand = new System.Random(seed);
        _delayFrames = Math.Max(1, (int)MathF.Round(skill.reactionSeconds / Delta));
        _lookFrames = Math.Max(1, (int)MathF.Round(LookSeconds / Delta));
    }

    /// Frames played so far, at `Delta` each: the player's own time at the range.
    public int frames { get; private set; }

    /// Plays until the session completes or is lost; the stars earned (0 when lost).
    public int PlayToTheEnd(int maxFrames = 60 * 60 * 8)
    {
        var game = GameController.instance!;
        var player = game.playerController!;
        _think = _skill.thinkSeconds;
        for (frames = 0; frames < maxFrames; frames++)
        {
            if (game.gameStatus is GameController.GameStatus.LevelComplete or GameController.GameStatus.LevelLose)
                return game.gamingData!.starLevel;
            if (player.enabled) Act(game, player);
            _host.Step(1, Delta);
        }
        throw new InvalidOperationException($"{game.gameLevel!.levelName}: still playing after {maxFrames} frames");
    }

    void Act(GameController game, ShootingPlayerController player)
    {
        var status = player.status;
        Notice(player);
        if (status == ShootingPlayerController.PlayerStatus.ShowHitPos && _lastStatus != status) SeeTheHit(player);
        if (status != _lastStatus && status == ShootingPlayerController.PlayerStatus.Wait) _think = _skill.thinkSeconds;
        _lastStatus = status;

        if (status == ShootingPlayerController.PlayerStatus.Wait)
        {
            if (_held) Release();
            else if ((_think -= Delta) <= 0f) Press(game, player);
        }
        else if (_held && status is ShootingPlayerController.PlayerStatus.ToAim or ShootingPlayerController.PlayerStatus.Aim)
        {
            if (Steer(game, player, status == ShootingPlayerController.PlayerStatus.Aim)) Release();
        }
    }

    void Press(GameController game, ShootingPlayerController player)
    {
        Choose(player);
        // with nothing to shoot against the clock, wait for targets rather than waste the seconds
        if (_target == null && _lookedAround && game.gameLevel!.gameMode == ShootingGameMode.TimeGame)
        {
            _think = 0.5f;
            return;
        }
        _press = _finger = _host.screenCentre;
        _host.PointerDown(_press.X, _press.Y);
        _held = true;
        _aimed = _onTarget = 0f;
        _noise = new Vector2(Gaussian(), Gaussian()) * _skill.noiseMarks;
    }

    void Release()
    {
        _host.PointerUp();
        _held = false;
        Breathe(false);
    }

    void Breathe(bool hold)
    {
        if (hold == _breathHeld) return;
        if (hold) _host.HoldKey(KeyCode.LeftShift);
        else _host.ReleaseKey(KeyCode.LeftShift);
        _breathHeld = hold;
    }

    /// Moves the finger for this frame; true when the player lets the shot go.
    bool Steer(GameController game, ShootingPlayerController player, bool aimed)
    {
        if (_target != null && !Shootable(_target)) Choose(player);
        if (_target == null && _lookAt >= 0 && Nearest(player, fresh: true) is { } found)
        {
            _lookAt = -1;
            Follow(found);
        }
        Vector2 aim;
        if (_target != null) aim = AimAt(game, player, Perceived(_target));
        else if (_lookAt >= 0) aim = LookAround[_lookAt];
        else
        {
            // nothing to shoot: the finger comes back to rest and the shot goes where the view is
            MoveFinger(_press);
            return aimed && _finger == _press;
        }

        // the view on screen: where the finger turned it, and the sway as the player has seen it so far
        var swayed = _swayed.Count == 0 ? Vector2.Zero : _swayed[Math.Max(0, _swayed.Count - 1 - _delayFrames)];
        var off = aim - new Vector2(player.rotateViewX, player.rotateViewY) - swayed;
        if (_target == null && off.Length() < 3f)
        {
            // looked here: on to the next place, or done looking around
            _lookAt = _lookAt + 1 < LookAround.Length ? _lookAt + 1 : -1;
            if (_lookAt < 0) _lookedAround = true;
            Choose(player);
            return false;
        }
        // the view turns in proportion to the finger's distance from the press: (512 / width) × 0.2 × 0.3 degrees a second per pixel
        float degreesPerPixel = 512f / Screen.width * 0.06f;
        // a player who leads also follows: the view turns with the target as well as onto it
        var follow = _target != null && _skill.leads && _lastAim is { } was ? (aim - was) / Delta : Vector2.Zero;
        _lastAim = _target != null ? aim : null;
        var rate = off * _skill.turnGain + follow;
        var wanted = _press + new Vector2(rate.X, -rate.Y) / degreesPerPixel;
        MoveFinger(new Vector2(Mathf.Clamp(wanted.X, SafeSide, Screen.width - SafeSide), Mathf.Clamp(wanted.Y, SafeBottom, SafeTop)));
        if (!aimed || _target == null) return false;

        _aimed += Delta;
        if (player.sway.active && _skill.holdsBreath) HoldTheBreath(player.sway, Marks(off.Length()));
        bool hurry = game.gameLevel!.gameMode == ShootingGameMode.TimeGame && game.gamingData!.gameTimeLeft < HurryBelow;
        // the longer the hold, the less fussy the player becomes
        float allowed = _skill.onTargetMarks * (1f + _aimed / 4f) * (hurry ? 2f : 1f);
        _onTarget = Marks(off.Length()) < allowed ? _onTarget + Delta : 0f;
        return _onTarget >= _skill.settleSeconds * (hurry ? 0.5f : 1f);
    }

    /// A player who knows the breath holds it as the reticle comes near the aim point, with breath enough on the
    /// meter, and lets go when it runs out.
    void HoldTheBreath(ScopeSway sway, float marksOff)
    {
        if (sway.winded) Breathe(false);
        else if (!_breathHeld && marksOff < 3f * _skill.onTargetMarks + sway.size && sway.breath > 0.5f) Breathe(true);
    }

    /// The finger slides toward a point, no faster than the player's hand.
    void MoveFinger(Vector2 to)
    {
        var step = to - _finger;
        float most = _skill.fingerPixelsPerSecond * Delta;
        if (step.Length() > most) step *= most / step.Length();
        _finger = new Vector2(MathF.Round(_finger.X + step.X), MathF.Round(_finger.Y + step.Y));
        _host.PointerMove(_finger.X, _finger.Y);
    }

    /// The rig's yaw and pitch that put the reticle's aim point on `point`: the hold off for the drift the player
    /// reads, and the spread of this shot's release.
    Vector2 AimAt(GameController game, ShootingPlayerController player, Vector3 point)
    {
        var eye = player.mainCamera!.transform.position;
        var d = Vector3.Normalize(point - eye);
        var angles = new Vector2(MathF.Atan2(d.X, d.Z), -MathF.Asin(d.Y)) * Mathf.Rad2Deg;
        var hold = ReadDrift() + _noise;
        // a drift to the right is held off to the left; a drift up, low (pitch grows downward)
        return angles + new Vector2(-Degrees(hold.X), Degrees(hold.Y));
    }

    /// The DRIFT read-out as this player takes it: marks right and up the shot will go, zero when not shown.
    Vector2 ReadDrift()
    {
        if (_skill.drift == DriftReading.Ignores) return Vector2.Zero;
        var marks = Object.FindObjectOfType<UI_HoldMarks>();
        if (marks == null || marks.driftPanel == null || !marks.driftPanel.activeInHierarchy) return Vector2.Zero;
        var drift = new Vector2(Shown(marks.driftX, marks.arrowX, 180f), Shown(marks.driftY, marks.arrowY, -90f));
        return _skill.drift == DriftReading.WholeMarks ? new Vector2(MathF.Round(drift.X), MathF.Round(drift.Y)) : drift;
    }

    static float Shown(Text? number, RectTransform? arrow, float negativeAngle)
    {
        if (number == null || !float.TryParse(number.text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return 0f;
        bool negative = arrow != null && arrow.gameObject.activeSelf && MathF.Abs(Mathf.DeltaAngle(arrow.localEulerAngles.Z, negativeAngle)) < 1f;
        return negative ? -v : v;
    }

    /// Where the player thinks the target is now: where it was a reaction time ago, moved on by the speed two
    /// looks at it showed, for a player who leads.
    Vector3 Perceived(ShootingTarget target)
    {
        int last = _track.Count - 1;
        var seen = _track[Math.Max(0, last - _delayFrames)];
        if (!_skill.leads || last - _delayFrames - _lookFrames < 0) return seen;
        var before = _track[last - _delayFrames - _lookFrames];
        var speed = (seen - before) / (_lookFrames * Delta);
        return seen + speed * ((_delayFrames + ReleaseFrames) * Delta);
    }

    /// Targets come to the player's notice when they are in view; the one followed is tracked frame by frame.
    void Notice(ShootingPlayerController player)
    {
        var camera = player.mainCamera!;
        if (player.status is ShootingPlayerController.PlayerStatus.Wait or ShootingPlayerController.PlayerStatus.ToAim or ShootingPlayerController.PlayerStatus.Aim)
            foreach (var t in Object.FindObjectsOfType<ShootingTarget>())
            {
                if (t.isPuncture || !Shootable(t) || _seen.Contains(t)) continue;
                var v = camera.WorldToViewportPoint(t.transform.position);
                if (v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f) _seen.Add(t);
            }
        if (_target != null) _track.Add(_target.transform.position);
        var sway = player.sway.eulerOffset;
        _swayed.Add(new Vector2(sway.Y, sway.X));
    }

    /// The shot's hole shows which target it found.
    void SeeTheHit(ShootingPlayerController player)
    {
        var targets = player.fireData?.targets;
        if (targets is { Count: > 0 }) _hit.Add(targets[^1]);
        onShot?.Invoke($"{frames * Delta,5:0.0}s aimed at {_target?.name ?? "nothing"} for {_aimed:0.0}s, hit {(targets is { Count: > 0 } ? targets[^1].name : "nothing")} for {player.fireData?.ring ?? 0}");
    }

    /// Picks the next target: one seen and not hit yet, nearest the current aim; else looks around once for
    /// more; else the nearest seen target again. None when there is nothing to shoot.
    void Choose(ShootingPlayerController player)
    {
        var choice = Nearest(player, fresh: true);
        if (choice == null && !_lookedAround)
        {
            if (_lookAt < 0) _lookAt = 0;
            Follow(null);
            return;
        }
        _lookAt = -1;
        Follow(choice ?? Nearest(player, fresh: false));
    }

    void Follow(ShootingTarget? target)
    {
        if (target == _target) return;
        _target = target;
        _lastAim = null;
        _track.Clear();
        if (target != null) _track.Add(target.transform.position);
    }

    ShootingTarget? Nearest(ShootingPlayerController player, bool fresh)
    {
        ShootingTarget? best = null;
        float bestAngle = float.MaxValue;
        var eye = player.mainCamera!.transform.position;
        foreach (var t in _seen)
        {
            if (!Shootable(t) || (fresh && _hit.Contains(t))) continue;
            var d = Vector3.Normalize(t.transform.position - eye);
            float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, pitch = -MathF.Asin(d.Y) * Mathf.Rad2Deg;
            if (MathF.Abs(yaw) > 39f || pitch < -49f || pitch > 24f) continue;
            float angle = MathF.Abs(yaw - player.rotateViewX) + MathF.Abs(pitch - player.rotateViewY);
            if (angle < bestAngle)
            {
                best = t;
                bestAngle = angle;
            }
        }
        return best;
    }

    /// Still standing, and not a falling target about to reach the ground.
    static bool Shootable(ShootingTarget t) =>
        t.gameObject.activeInHierarchy && (t.transform.parent != null || t.transform.position.Y > 3f);

    static float Marks(float degrees) => MathF.Tan(degrees * Mathf.Deg2Rad) / HoldMarks.MarkTangent;

    static float Degrees(float marks) => MathF.Atan(marks * HoldMarks.MarkTangent) * Mathf.Rad2Deg;

    float Gaussian()
    {
        double u = 1.0 - _hand.NextDouble(), v = _hand.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
