namespace Windage.Game;

/// The flying bullet: one straight leg per resolved point at 70 units per second (unless told faster), a hole at each target,
/// and `onArrived` once when the last point is reached.
public class ShootingBullet : ShootingItem
{
    public const float Speed = 70f;
    /// Seconds the miss effect stays before it is removed.
    public const float MissEffectLife = 3f;

    [NonSerialized] public Kel_PositionTween? tween;
    [NonSerialized] public FireData? currentFireData;
    [NonSerialized] bool _isHit;
    public ShootingPropertyValue windResistance = new();
    public Kel_AudioSetting hitAudio = new();
    public Kel_AudioSetting flyAudio = new();
    public GameObject? flyEffect;
    /// Shown where a missed shot struck the scenery (dust).
    public GameObject? missEffect;
    /// Shown at the far point of a miss that struck nothing (a puff in the air); `missEffect` when not set.
    public GameObject? missClearEffect;
    [NonSerialized] public int hitID;
    /// Units per second of this bullet's flight; the computer's shots fly faster to keep its turn short.
    [NonSerialized] public float speed = Speed;
    [NonSerialized] bool _listening;

    public bool isHit => _isHit;

    /// Raised once, when the bullet has passed its last point (the gun that fired it listens).
    public event Action<FireData>? onArrived;

    protected override void Awake()
    {
        base.Awake();
        tween = GetComponent<Kel_PositionTween>();
    }

    public void Fire(FireData fireData)
    {
        hitID = 0;
        if (tween == null) tween = GetComponent<Kel_PositionTween>();
        // Registers the callback once; a second registration would advance hitID twice per leg and
        // skip points.
        if (tween != null && !_listening)
        {
            tween.AddOnFinished(OnFinishing);
            _listening = true;
        }
        currentFireData = fireData;
        OnFinishing();
        if (flyEffect != null) Instantiate(flyEffect, transform);
        Kel_AudioManager.inter.Play(flyAudio);
    }

    /// Seconds of the session clock the flight still takes: the rest of the leg in flight and the legs after it
    /// (the bullet's tween runs on the scaled clock).
    public float flightLeft
    {
        get
        {
            var data = currentFireData;
            if (data == null || _isHit) return 0f;
            float left = tween != null && tween.isPlaying ? MathF.Max(0f, tween.animationTime - (Time.time - tween.playTimeNote)) : 0f;
            var points = data.targetPositions;
            for (int j = Math.Max(hitID, 1); j < data.targets.Count && j < points.Count; j++) left += Vector3.Distance(points[j - 1], points[j]) / Speed;
            return left;
        }
    }

    /// Flies the legs left at once: each hole is shown and the arrival raised as at the end of the full flight.
    public void SkipToHit()
    {
        var data = currentFireData;
        if (data == null) return;
        for (int guard = data.targetPositions.Count + 2; !_isHit && guard > 0; guard--) OnFinishing();
    }

    void OnFinishing()
    {
        var data = currentFireData;
        if (data == null || _isHit) return;
        int k = hitID;
        int n = data.targets.Count;
        var points = data.targetPositions;
        // Two targets: step 0 flies to the first point, step 1 marks it and flies on, step 2 marks
        // the second and arrives. A miss has one point and no target, so step 1 arrives without a
        // hole.
        if (k == 0)
        {
            if (points.Count > 0) BulletMove(data.firePosition, points[0]);
            else Arrive(data, n, k);
        }
        else if (k < n && k < points.Count)
        {
            var h = points[k - 1];
            BulletMove(h, points[k]);
            ShowBulletHoles(data.targets[k - 1], h);
        }
        else Arrive(data, n, k);
        hitID += 1;
    }

    void Arrive(FireData data, int n, int k)
    {
        if (n > 0 && k >= 1 && k - 1 < data.targetPositions.Count) ShowBulletHoles(data.targets[k - 1], data.targetPositions[k - 1]);
        if (n == 0) ShowMiss(data);
        _isHit = true;
        onArrived?.Invoke(data);
        gameObject.SetActive(false);
        Destroy(gameObject, 1f);
    }

    void BulletMove(Vector3 fromPos, Vector3 toPos)
    {
        if (tween == null)
        {
            transform.position = toPos;
            return;
        }
        tween.fromVector = fromPos;
        tween.toVector = toPos;
        tween.animationTime = Vector3.Distance(fromPos, toPos) / speed;
        tween.Play();
    }

    void ShowMiss(FireData data)
    {
        var effect = data.strikePoint == null && missClearEffect != null ? missClearEffect : missEffect;
        if (effect == null || (data.strikePoint == null && data.targetPositions.Count == 0)) return;
        var mark = Instantiate(effect);
        mark.transform.position = data.strikePoint ?? data.targetPositions[^1];
        // The close-up frames the far point; dust struck up nearer the camera is shrunk to read the same size there.
        var view = Camera.main;
        if (view != null && data.strikePoint is { } strike && data.targetPositions.Count > 0)
        {
            var eye = view.transform.position;
            float far = Vector3.Distance(eye, data.targetPositions[^1]);
            if (far > 0f) Shrink(mark, Math.Clamp(Vector3.Distance(eye, strike) / far, 0.05f, 1f));
        }
        Destroy(mark, MissEffectLife);
    }

    static void Shrink(GameObject mark, float scale)
    {
        foreach (var particles in mark.GetComponentsInChildren<ParticleSystem>(true))
        {
            var main = particles.main;
            main.startSize = Scaled(main.startSize, scale);
            main.startSpeed = Scaled(main.startSpeed, scale);
            particles.shape.radius *= scale;
        }
    }

    static ParticleSystem.MinMaxCurve Scaled(ParticleSystem.MinMaxCurve curve, float scale)
    {
        curve.constantMin *= scale;
        curve.constantMax *= scale;
        curve.curveMultiplier *= scale;
        return curve;
    }

    void ShowBulletHoles(ShootingTarget? thisTarget, Vector3 hitPosition)
    {
        if (thisTarget != null) thisTarget.BulletHit(hitPosition);
    }
}
