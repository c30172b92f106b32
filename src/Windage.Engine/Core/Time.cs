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

    /// Frames step in whole milliseconds while set (the remainder carried to the next frame), so that a run's
    /// steps can be written down exactly and compactly.
    public static bool wholeMillisecondSteps { get; set; }

    static float _stepCarry;

    /// The step a frame of `realDelta` seconds runs: unchanged, or in whole milliseconds.
    public static float StepOf(float realDelta)
    {
        if (!wholeMillisecondSteps || !float.IsFinite(realDelta) || realDelta < 0f) return realDelta;
        int ms = (int)MathF.Round((realDelta + _stepCarry) * 1000f);
        float step = Milliseconds(ms);
        _stepCarry = Math.Clamp(realDelta + _stepCarry - step, -0.001f, 0.001f);
        return step;
    }

    /// A step of whole milliseconds, as `StepOf` makes it.
    public static float Milliseconds(int ms) => ms / 1000f;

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
        wholeMillisecondSteps = false;
        _stepCarry = 0f;
        clockStart = DateTime.Now;
    }
}
