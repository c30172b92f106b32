namespace Windage.Engine;

/// The frame clocks: scaled game time and real (unscaled) time.
public static class Time
{
    static double _time, _unscaledTime, _beforeFirstFrame;
    static float _timeScale = 1f;

    public static float time => (float)_time;
    public static double timeAsDouble => _time;
    public static float deltaTime { get; private set; }
    public static float unscaledTime => (float)_unscaledTime;
    public static double unscaledTimeAsDouble => _unscaledTime;
    public static float unscaledDeltaTime { get; private set; }
    /// Real seconds since the application launched: what the host ran before the first frame, then real frame time.
    public static float realtimeSinceStartup => (float)(_beforeFirstFrame + _unscaledTime);

    /// The host tells how long the process ran before the engine's first frame (window, fonts, content).
    public static void SetTimeBeforeFirstFrame(double seconds) => _beforeFirstFrame = double.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
    public static int frameCount { get; private set; }
    /// The wall clock as the game reads it: `clockStart` plus the real time run since.
    public static DateTime now => clockStart + TimeSpan.FromSeconds(_unscaledTime);

    /// When the clock started; a host pins it to replay a recorded run.
    public static DateTime clockStart { get; set; } = DateTime.Now;

    /// The clocks and the time scale, to run a stretch of frames again from where they stood.
    public static TimeState state
    {
        get => new(_time, _unscaledTime, _timeScale, frameCount);
        set
        {
            _time = value.time;
            _unscaledTime = value.unscaledTime;
            _timeScale = value.timeScale;
            frameCount = value.frameCount;
        }
    }

    /// The longest step of game time one frame may take.
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// 1 is normal speed, 0 pauses game time; values below 1 slow it.
    public static float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) { Debug.LogError("Time.timeScale must be zero or more"); return; }
            _timeScale = value;
        }
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        unscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        deltaTime = MathF.Min(realDelta, maximumDeltaTime) * _timeScale;
        _time += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        _time = _unscaledTime = _beforeFirstFrame = 0;
        _timeScale = 1f;
        deltaTime = unscaledDeltaTime = 0f;
        frameCount = 0;
        maximumDeltaTime = 1f / 3f;
        clockStart = DateTime.Now;
    }
}
