namespace Windage.Game;

/// The shooter's rig: looks around, raises the gun, zooms, fires, follows the bullet and hands over the next shot.
/// In a battle it also plays the computer's turns (ShootingPlayerController.ComputerTurn.cs).
public partial class ShootingPlayerController : Kel_ComponentSingletonObject<ShootingPlayerController>
{
    /// <summary>
    /// A player's shot runs through the values from Wait to LoadBullet in order and back to Wait;
    /// the computer's turn stays in Wait while the gun rises and goes straight to Aim. Load lasts
    /// until the next unpaused Update, which turns it into Wait.
    /// </summary>
    public enum PlayerStatus
    {
        Load = 0,
        Wait = 1,
        ToAim = 2,
        Aim = 3,
        Fire = 4,
        BulletFly = 5,
        ShowHitPos = 6,
        LoadBullet = 7,
    }

    public delegate void OnPlayerStatusChange(PlayerStatus changeStatus);
    public delegate void OnFire(FireData data);
    public delegate void OnResetPlayer();

    // Raise and zoom take this long each.
    const float RaiseTime = 0.7f;
    // waits are read-only, so one of each serves every shot
    static readonly WaitForSeconds RaiseWait = new(RaiseTime);
    const float HitShowTime = 1.3f;
    const float ChaseSpeed = 25f;

    public event OnPlayerStatusChange? onPlayerStatusChange;
    public event OnFire? onFire;
    public event OnResetPlayer? onResetPlayer;
    /// The shot's bullet has arrived (once per shot): the session scores it.
    public event OnFire? onShotLanded;
    /// The shot has landed, been shown and the rig is back at rest: the session decides what comes next.
    public event Action? onShotDone;

    /// Changed only by `SetStatus` and `ResetPlayer`.
    public PlayerStatus status { get; private set; } = PlayerStatus.Wait;
    public ShootingGun? gunControllerTemplate;
    public ShootingRedDot? redDotTemplate;
    public ShootingBullet? bulletTemplate;
    public AudioSource? breatheAudio;
    [NonSerialized] ShootingGun? m_gunController;
    [NonSerialized] ShootingRedDot? m_redDot;
    [NonSerialized] Transform? gunRoot;
    public Camera? m_mainCamera;
    public Camera? m_gunCamera;
    public Camera? m_redDotCamera;
    [NonSerialized] public ShootingBullet? currentFireBullet;
    [NonSerialized] public FireData? fireData;
    // what the session hands the rig; without a session the rig shoots for no level, in still air
    [NonSerialized] GameLevel? _level;
    [NonSerialized] GamingData? _record;
    [NonSerialized] ShootingTargetSetting? _targets;
    [NonSerialized] ShootingWind? _wind;
    [NonSerialized] bool m_isAIControl;
    [NonSerialized] public bool isRotateView;
    public float standardField = 45f;
    public float maxZoom = 14f;
    public float aimTime = 20f;
    public float aiAimTime = 5f;
    [NonSerialized] public float aimStartTime;
    // the boosters in use without a session; a session keeps its own
    [NonSerialized] SessionBoosters _boosters;
    [NonSerialized] public Vector3 inputMousePosition;
    [NonSerialized] public Vector3 changeValue;
    [NonSerialized] public float rotateViewX;
    [NonSerialized] public float rotateViewY;

    [NonSerialized] Kel_TweenRuntime? _mainTween, _gunTween, _redDotTween, _lensMastTween;
    /// The level's scope sway and the breath that steadies it.
    [NonSerialized] public readonly ScopeSway sway = new();
    [NonSerialized] GunToAimTween? _gunToAim;
    // the breathing's own level, under the sound volume
    [NonSerialized] float _breatheVolume = 1f;

    public ShootingGun? gunController => m_gunController;
    public ShootingRedDot? redDot => m_redDot;
    public Camera? mainCamera => m_mainCamera;
    public Camera? gunCamera => m_gunCamera;
    public Camera? redDotCamera => m_redDotCamera;
    public bool isAIControl => m_isAIControl;
    /// The boosters in use, the session's (its running record keeps them).
    public bool useClearWind { get => Uses(SessionBoosters.ClearWind); set => Use(SessionBoosters.ClearWind, value); }
    public bool useMaxZoom { get => Uses(SessionBoosters.MaxZoom); set => Use(SessionBoosters.MaxZoom, value); }
    public bool useScoreBouns { get => Uses(SessionBoosters.ScoreBouns); set => Use(SessionBoosters.ScoreBouns, value); }

    bool Uses(SessionBoosters b) => ((_record != null ? _record.boosters.value : _boosters) & b) != 0;

    void Use(SessionBoosters b, bool on)
    {
        var now = _record != null ? _record.boosters.value : _boosters;
        now = on ? now | b : now & ~b;
        if (_record != null) _record.boosters.value = now;
        else _boosters = now;
    }

    /// The wind the next shot drifts in, the session's each round (null: still air); none once the clear-wind
    /// booster is in use, also for a wind already drawn. Set only for a rig without a session.
    public ShootingWind? wind
    {
        get => useClearWind ? null : _record != null ? _record.wind.value : _wind;
        set => _wind = value;
    }

    /// Share of the aim time left: 1 when aiming starts, 0 when the shot goes off by itself.
    public float getAimValue => 1f - (Time.time - aimStartTime) / aimTime;

    public bool isPlayerControlStatus => status is PlayerStatus.Wait or PlayerStatus.ToAim or PlayerStatus.Aim;

    /// The session's level, its running record and its targets, handed over before the rig starts.
    public void JoinSession(GameLevel? level, GamingData? record, ShootingTargetSetting? targets)
    {
        _level = level;
        _record = record;
        _targets = targets;
    }

    /// The player's chosen items, where chosen, in place of the rig's own.
    public void UseItems(ShootingGun? gun, ShootingRedDot? scope, ShootingBullet? bullet)
    {
        if (gun != null) gunControllerTemplate = gun;
        if (scope != null) redDotTemplate = scope;
        if (bullet != null) bulletTemplate = bullet;
    }

    protected override void Start()
    {
        base.Start();
        gunRoot = transform.Find("Gun");
        if (gunRoot == null) Debug.LogError("ShootingPlayerController needs a child named \"Gun\"");

        if (gunControllerTemplate != null && gunRoot != null)
        {
            m_gunController = Instantiate(gunControllerTemplate, gunRoot);
            m_gunController.transform.localPosition = Vector3.Zero;
            m_gunController.transform.localEulerAngles = Vector3.Zero;
            _gunToAim = m_gunController.GetComponent<GunToAimTween>();
        }
        if (redDotTemplate != null && m_gunController != null && m_gunController.redDotPosition != null)
        {
            m_redDot = Instantiate(redDotTemplate, m_gunController.redDotPosition);
            m_redDot.transform.localPosition = Vector3.Zero;
            m_redDot.transform.localEulerAngles = Vector3.Zero;
        }
        if (m_gunController != null)
        {
            m_gunController.bullet = bulletTemplate;
            m_gunController.onBulletArrived += OnBulletArrived;
        }

        _mainTween = m_mainCamera != null ? m_mainCamera.GetComponent<Kel_TweenRuntime>() : null;
        _gunTween = m_gunCamera != null ? m_gunCamera.GetComponent<Kel_TweenRuntime>() : null;
        _redDotTween = m_redDotCamera != null ? m_redDotCamera.GetComponent<Kel_TweenRuntime>() : null;
        _lensMastTween = m_redDot != null && m_redDot.lensMast != null ? m_redDot.lensMast.GetComponent<Kel_TweenRuntime>() : null;
        if (breatheAudio != null) _breatheVolume = breatheAudio.volume;
        sway.Configure(_level != null ? _level.swayMarks : 0f, m_gunController != null ? m_gunController.power.value : 0f);
        ResetPlayer();
    }

    /// Puts the rig back at rest: no routines, normal speed, no zoom, gun lowered.
    public void ResetPlayer()
    {
        StopAllCoroutines();
        Time.timeScale = 1f;
        if (m_mainCamera != null)
        {
            if (_mainTween != null) _mainTween.enabled = false;
            m_mainCamera.fieldOfView = standardField;
            m_mainCamera.transform.localPosition = Vector3.Zero;
            m_mainCamera.transform.localEulerAngles = Vector3.Zero;
        }
        if (gunRoot != null) gunRoot.gameObject.SetActive(true);
        if (m_gunCamera != null)
        {
            if (_gunTween != null) _gunTween.enabled = false;
            m_gunCamera.fieldOfView = standardField;
        }
        if (m_redDotCamera != null && _redDotTween != null)
        {
            _redDotTween.enabled = false;
            var first = _redDotTween.firstTween;
            if (first != null) m_redDotCamera.transform.localEulerAngles = first.fromVector;
        }
        if (m_gunController != null && gunRoot != null)
        {
            m_gunController.transform.SetParent(gunRoot);
            if (_gunToAim != null) _gunToAim.ResetPoses();
        }
        if (_lensMastTween != null)
        {
            _lensMastTween.enabled = false;
            _lensMastTween.PlayAtTime(0f);
        }
        // lowered, the housing is blown up past the view and only its clear middle would be drawn, over all of it
        ShowHousing(false);
        if (breatheAudio != null) breatheAudio.Stop();
        m_isAIControl = false;
        isRotateView = false;
        if (m_mainCamera != null) m_mainCamera.covered = false;
        if (status != PlayerStatus.Wait) status = PlayerStatus.Wait;
        onResetPlayer?.Invoke();
    }

    public void SetStatus(PlayerStatus setStatus)
    {
        status = setStatus;
        // raised, the housing and the lens fill the view: the range behind them need not be drawn
        if (m_mainCamera != null) m_mainCamera.covered = setStatus == PlayerStatus.Aim;
        switch (setStatus)
        {
            case PlayerStatus.Wait:
                ResetPlayer();
                break;
            case PlayerStatus.ToAim:
                // the breathing is a sound too: the sound switch silences it
                if (!m_isAIControl && breatheAudio != null && !Kel_AudioManager.soundOff)
                {
                    breatheAudio.volume = _breatheVolume * Kel_AudioManager.VolumeOf(false);
                    breatheAudio.Play();
                }
                break;
            case PlayerStatus.Fire:
                if (breatheAudio != null) breatheAudio.Stop();
                break;
            case PlayerStatus.BulletFly:
                EnterBulletFly();
                break;
            case PlayerStatus.ShowHitPos:
                EnterShowHitPos();
                break;
        }
        onPlayerStatusChange?.Invoke(setStatus);
    }

    void EnterBulletFly()
    {
        if (gunRoot != null) gunRoot.gameObject.SetActive(false);
        if (m_isAIControl)
        {
            ComputerShotFlies();
            return;
        }
        Time.timeScale = 0.01f;
        if (m_gunController == null || m_gunController.firePosition == null || m_mainCamera == null) return;
        var p = m_gunController.firePosition.position;
        var left = new Vector3(-1f, 0f, 0f);
        var up = Vector3.UnitY;
        var forward = Vector3.UnitZ;
        var level = _level;
        int fired = _record != null ? _record.fireCount : 0;
        Vector3 c;
        if (level != null && (level.bulletLimit - fired > 0 || level.gameMode == ShootingGameMode.TimeGame))
        {
            Time.timeScale = 0.03f;
            c = p + left * 0.3f + up * 0.3f - forward * 0.4f;
        }
        else c = p + left * 0.6f + forward * 1f + up * 0.6f;
        m_mainCamera.transform.position = c;
        m_mainCamera.fieldOfView = standardField;
    }

    void EnterShowHitPos()
    {
        if (m_isAIControl)
        {
            StartCoroutine(ShowHitPosition(AIHitShowTime));
            return;
        }
        float wait = HitShowTime;
        if (m_mainCamera != null && fireData != null && fireData.targetPositions.Count > 0)
        {
            float fov = m_mainCamera.fieldOfView;
            float d = Vector3.Distance(m_mainCamera.transform.position, fireData.targetPositions[^1]);
            // A hit closer than the zoom would reach keeps the current view.
            float f = d > 0f ? MathF.Min(255f / d, fov) : fov;
            float t = (fov - f) / 150f;
            if (_mainTween != null)
            {
                _mainTween.animationTime = t;
                _mainTween.SetFirstTweenValue(fov, f);
                _mainTween.Play();
            }
            wait = t + HitShowTime;
        }
        StartCoroutine(ShowHitPosition(wait));
    }

    protected override void Update()
    {
        base.Update();
        if (Time.timeScale == 0f) return;
        ReadTrigger();
        switch (status)
        {
            case PlayerStatus.Load:
                SetStatus(PlayerStatus.Wait);
                break;
            case PlayerStatus.Wait:
                if ((Input.GetMouseButtonDown(0) && !PointerOverUI()) | RaisePressed()) Aim();
                break;
            case PlayerStatus.ToAim:
                if (!RaisedByPointer()) { if (RaiseCancelled()) SetStatus(PlayerStatus.Wait); }
                else
                {
                    if (Input.GetMouseButtonUp(0)) SetStatus(PlayerStatus.Wait);
                    if (PointerOverUI()) SetStatus(PlayerStatus.Wait);
                }
                break;
            case PlayerStatus.Aim:
                if (m_isAIControl) AIAimStep();
                else if (Time.time - aimStartTime >= aimTime || Input.GetMouseButtonUp(0) || FirePressed()) SetStatus(PlayerStatus.Fire);
                else ZoomByWheel();
                break;
            case PlayerStatus.Fire:
                if (m_isAIControl) AIFire();
                else Fire();
                SetStatus(PlayerStatus.BulletFly);
                break;
            case PlayerStatus.BulletFly:
                BulletFlyStep();
                break;
            case PlayerStatus.LoadBullet:
                // entering Wait resets the rig
                SetStatus(PlayerStatus.Wait);
                onShotDone?.Invoke();
                break;
        }
        if (isPlayerControlStatus) RotateView();
        if (sway.Step(status, m_isAIControl, Time.deltaTime)) transform.localEulerAngles = new Vector3(rotateViewY, rotateViewX, 0f) + sway.eulerOffset;
    }

    void BulletFlyStep()
    {
        var bullet = currentFireBullet;
        if (bullet is not null && !bullet.isHit && BulletCamSkip.Asked(PointerOverUI())) BulletCamSkip.Skip(bullet, m_mainCamera, _record);
        if (bullet is null || bullet.isHit)
        {
            SetStatus(PlayerStatus.ShowHitPos);
            return;
        }
        // the computer's shot is watched on the face it lands on, not chased
        if (m_mainCamera == null || m_isAIControl) return;
        var cam = m_mainCamera.transform;
        cam.LookAt(bullet.transform);
        var space = bullet.transform.position.Z >= cam.position.Z ? Space.Self : Space.World;
        cam.Translate(Vector3.UnitZ * Time.deltaTime * ChaseSpeed, space);
        Time.timeScale = MathF.Min(Time.timeScale + Time.deltaTime * 2.5f, 1f);
    }

    /// Dragging works as a virtual joystick: the farther from the press, the faster the view turns (or, with
    /// Direct aim, the view follows the drag); keys and the gamepad's stick turn it too.
    void RotateView()
    {
        if (m_isAIControl) return;
        KeyAndPadView();
        if (ControlSettings.aim == AimScheme.Direct)
        {
            DirectView();
            return;
        }
        if (Input.GetMouseButtonDown(0) && !PointerOverUI())
        {
            inputMousePosition = Input.mousePosition;
            changeValue = Vector3.Zero;
            isRotateView = true;
        }
        if (Input.GetMouseButton(0) && isRotateView)
        {
            float k = 512f / Screen.width;
            var pointer = Input.mousePosition;
            changeValue += (pointer - inputMousePosition) * k * 0.2f;
            inputMousePosition = pointer;
            // a finger on the breath button holds the stick still; steering goes on from there when it leaves
            if (sway.buttonHeld) changeValue = Vector3.Zero;
            rotateViewX += changeValue.X * Time.deltaTime * 0.3f;
            rotateViewY -= changeValue.Y * Time.deltaTime * 0.3f;
            rotateViewX = Mathf.Clamp(rotateViewX, -40f, 40f);
            rotateViewY = Mathf.Clamp(rotateViewY, -50f, 25f);
            transform.localEulerAngles = new Vector3(rotateViewY, rotateViewX, 0f);
        }
        if (Input.GetMouseButtonUp(0))
        {
            changeValue = Vector3.Zero;
            inputMousePosition = Vector3.Zero;
            isRotateView = false;
        }
    }

    bool PointerOverUI()
    {
        var events = EventSystem.current;
        return events != null && events.IsPointerOverGameObject();
    }

    public void Aim()
    {
        if (m_isAIControl) return;
        SetStatus(PlayerStatus.ToAim);
        StartCoroutine(ToAim());
    }

    IEnumerator ToAim()
    {
        m_isAIControl = false;
        var lens = RaiseScope();

        RaiseGun(lens, false);
        ShowHousing(true);
        if (_lensMastTween != null) _lensMastTween.Play();
        yield return RaiseWait;

        float zoomTo = GetZoomField();
        if (_mainTween != null)
        {
            _mainTween.animationTime = RaiseTime;
            _mainTween.SetFirstTweenValue(standardField, zoomTo);
            _mainTween.Play();
        }
        if (_gunTween != null)
        {
            // a landscape window shows the lens larger: the gun camera narrows as the scope comes up
            _gunTween.SetFirstTweenValue(standardField, ScopeFit.GunField(standardField));
            _gunTween.Play();
        }
        yield return RaiseWait;
        SetStatus(PlayerStatus.Aim);
        aimStartTime = Time.time;
    }

    void ShowHousing(bool show)
    {
        if (m_redDot != null && m_redDot.lensMast != null) m_redDot.lensMast.enabled = show;
    }

    /// Turns the scope camera up to the lens and returns the lens the gun is raised to.
    Transform? RaiseScope()
    {
        if (_redDotTween != null) _redDotTween.Play();
        return m_redDot != null && m_redDot.lens != null ? m_redDot.lens.transform : null;
    }

    void RaiseGun(Transform? lens, bool isAI)
    {
        if (_gunToAim != null && m_gunCamera != null && lens != null) _gunToAim.Play(RaiseTime, m_gunCamera, lens, isAI);
        if (m_gunController != null) Kel_AudioManager.inter.Play(m_gunController.loadBulletAudio);
    }

    /// The aiming field of view: the scope's share of the zoom range, or full zoom with the booster.
    public float GetZoomField()
    {
        if (useMaxZoom) return maxZoom;
        float zoom = m_redDot != null ? m_redDot.zoom.value : 0f;
        return maxZoom + (standardField - maxZoom) * (zoom / -100f + 1f);
    }

    void Fire()
    {
        fireData = GetFrieData();
        if (m_gunController != null) currentFireBullet = m_gunController.Fire(fireData);
        // RotateView does not see the release that leads here, as Fire is no player control
        // status, so the drag is ended by hand.
        isRotateView = false;
        onFire?.Invoke(fireData);
    }

    Vector3 FirePoint() =>
        m_gunController != null && m_gunController.firePosition != null ? m_gunController.firePosition.position : transform.position;

    FireData GetFrieData()
    {
        WindOfShot(out var drift, out float resistance);
        var cam = ViewTransform();
        fireData = ShotResolution.GetFrieData(FirePoint(), cam.position, cam.forward, drift, resistance);
        return fireData;
    }

    /// The aim of a shot fired now, the wind's drift included: what the view's hold marks are measured against.
    public Vector3 GetAimVector()
    {
        WindOfShot(out var drift, out float resistance);
        return ShotResolution.GetAimVector(ViewTransform().forward, drift, resistance);
    }

    Transform ViewTransform() => m_mainCamera != null ? m_mainCamera.transform : transform;

    void WindOfShot(out Vector3 drift, out float resistance)
    {
        var shotWind = wind;
        drift = shotWind != null ? shotWind.direction * shotWind.intensity : Vector3.Zero;
        resistance = bulletTemplate != null ? bulletTemplate.windResistance.value : 0f;
    }

    int GetLevelID() => _level != null ? _level.levelID : 0;

    void OnBulletArrived(FireData data) => onShotLanded?.Invoke(data);

    IEnumerator ShowHitPosition(float waitTime)
    {
        var shake = m_mainCamera != null ? m_mainCamera.GetComponent<CameraShake>() : null;
        if (shake != null) shake.ToShake();
        yield return new WaitForSeconds(waitTime);
        SetStatus(PlayerStatus.LoadBullet);
    }
}
