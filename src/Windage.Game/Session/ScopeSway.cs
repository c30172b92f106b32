namespace Windage.Game;

/// The scope's sway: while the player aims, the view wanders in a slow figure eight (a Lissajous figure, twice as
/// wide as tall) up to `size` hold marks either side of where it is pointed. Holding the breath (Shift, the right
/// mouse button or the display's breath button) steadies it while the breath lasts; the breath meter drains while
/// held and refills while let go. Out of breath, the sway comes back larger for a moment and the breath cannot be
/// held again until the hold is let go. The rig turns its view by `eulerOffset`, so the shot and the scope agree.
public sealed class ScopeSway
{
    /// Seconds of one full figure.
    public const float Period = 6f;
    /// Seconds a full breath can be held.
    public const float BreathSeconds = 4f;
    /// Seconds an empty breath takes to refill.
    public const float RefillSeconds = 5f;
    /// The share of the sway left while the breath is held.
    public const float SteadyShare = 0.08f;
    /// Out of breath the sway is this much larger, easing back to normal over `WindedSeconds`.
    public const float WindedGrowth = 1.6f;
    public const float WindedSeconds = 2f;
    /// How fast the sway settles on a new size when the breath is held or let go (per second).
    const float Settle = 6f;
    /// Seconds the sway takes to grow in while the gun comes up.
    const float GrowIn = 1f;
    /// A gun of this power sways half as far.
    public const float HalvingPower = 50f;

    float _phase, _reach, _steady = 1f, _winded;
    bool _mustLetGo;

    /// Half-width of the figure in hold marks, the gun's power taken off; 0 holds still.
    public float size { get; private set; }
    /// The breath left, 1 full to 0 spent.
    public float breath { get; private set; } = 1f;
    /// The breath is being held (and lasts).
    public bool holding { get; private set; }
    /// Out of breath: the hold does nothing until it is let go.
    public bool winded => _mustLetGo;
    /// Where the view points now, relative to where the player pointed it: hold marks right and up.
    public Vector2 offset { get; private set; }
    public bool active => size > 0f;
    /// The display's breath button, while it shows.
    public RectTransform? button { get; set; }

    /// The pointer is held on the breath button (read when asked, so the rig and the display agree in a frame).
    public bool buttonHeld => button != null && button.gameObject.activeInHierarchy && Input.GetMouseButton(0)
        && RectTransformUtility.RectangleContainsScreenPoint(button, new Vector2(Input.mousePosition.X, Input.mousePosition.Y));

    /// Euler angles (pitch, yaw) that turn the view by `offset`.
    public Vector3 eulerOffset => new(
        -MathF.Atan(offset.Y * HoldMarks.MarkTangent) * 180f / MathF.PI,
        MathF.Atan(offset.X * HoldMarks.MarkTangent) * 180f / MathF.PI, 0f);

    /// The share of a level's sway a gun of `power` (the arsenal's stat) keeps: 1 at 0, a half at `HalvingPower`.
    public static float PowerShare(float power) => HalvingPower / (HalvingPower + MathF.Max(0f, float.IsFinite(power) ? power : 0f));

    /// A level's sway in marks, taken down by the gun's power; the breath starts full.
    public void Configure(float swayMarks, float gunPower)
    {
        size = swayMarks > 0f && float.IsFinite(swayMarks) ? swayMarks * PowerShare(gunPower) : 0f;
        breath = 1f;
        holding = _mustLetGo = false;
        _steady = 1f;
        _reach = _winded = 0f;
        offset = Vector2.Zero;
    }

    /// Whether the breath is asked to be held this frame: Shift, the right mouse button or the breath button.
    public bool holdAsked => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) || Input.GetMouseButton(1) || buttonHeld;

    /// One frame of `deltaTime` seconds in the rig's `status`. True when the rig is to turn its view to `offset`
    /// (while the player, not the computer, looks, raises or aims); otherwise the view keeps what it had, so a
    /// shot fired leaves along the view the player saw at the release.
    public bool Step(ShootingPlayerController.PlayerStatus status, bool computerTurn, float deltaTime)
    {
        if (!active || computerTurn) return false;
        bool aiming = status == ShootingPlayerController.PlayerStatus.Aim;
        bool raising = status == ShootingPlayerController.PlayerStatus.ToAim;
        if (!aiming && !raising && status != ShootingPlayerController.PlayerStatus.Wait) return false;
        _phase = (_phase + deltaTime) % Period;
        Breathe(aiming && holdAsked, holdAsked, deltaTime);
        _reach = aiming || raising ? MathF.Min(1f, _reach + deltaTime / GrowIn) : 0f;
        float steadyTo = holding ? SteadyShare : 1f + (WindedGrowth - 1f) * (_winded / WindedSeconds);
        _steady += (steadyTo - _steady) * MathF.Min(1f, deltaTime * Settle);
        float a = 2f * MathF.PI * _phase / Period;
        float reach = size * _reach * _steady;
        offset = new Vector2(reach * MathF.Sin(a), reach * 0.5f * MathF.Sin(2f * a));
        return true;
    }

    void Breathe(bool holdWhileAiming, bool asked, float deltaTime)
    {
        _winded = MathF.Max(0f, _winded - deltaTime);
        if (!asked) _mustLetGo = false;
        holding = holdWhileAiming && !_mustLetGo && breath > 0f;
        if (holding)
        {
            breath = MathF.Max(0f, breath - deltaTime / BreathSeconds);
            if (breath > 0f) return;
            holding = false;
            _mustLetGo = true;
            _winded = WindedSeconds;
        }
        else if (!_mustLetGo) breath = MathF.Min(1f, breath + deltaTime / RefillSeconds);
    }
}
