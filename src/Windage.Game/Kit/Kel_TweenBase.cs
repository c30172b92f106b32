namespace Windage.Game;

/// A single-property tween on its own object: a clock, a play type, an easing curve and two finish notifications.
public abstract class Kel_TweenBase : MonoBehaviour
{
    public enum PlayType { Deful = 0, One = 1, Loop = 2, PingPong = 3 }

    public delegate void OnFinishing(GameObject tweenObject);

    [Serializable]
    public class OnFinish : GameEvent { }

    public OnFinishing? onFinishing;
    public PlayType playType = PlayType.Deful;
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float animationTime = 1f;
    public bool enablePlay;
    public bool awakePlay = true;
    public bool isLocal = true;
    /// True runs on the scaled game clock, false on real time.
    public bool lgnoreTimeScale = true;
    public OnFinish m_onFinish = new();
    protected float _previewValue;
    protected bool _isPlaying;
    public float playTimeNote;
    public bool isPing = true;
    [NonSerialized] int _runs;

    public bool isPlaying => _isPlaying;

    protected float now => lgnoreTimeScale ? Time.time : Time.unscaledTime;

    /// The eased value of the current run; reading it past the end ends the run.
    public float currentCurveValue
    {
        get
        {
            if (!_isPlaying) return 0f;
            float x = TweenClock.RunFraction(now, playTimeNote, animationTime, isPing, out bool ended);
            if (ended) StopPlay();
            return curve.Evaluate(Mathf.Clamp01(x));
        }
    }

    public float previewValue
    {
        get => _previewValue;
        set
        {
            _previewValue = value;
            PlayAtTime(value);
        }
    }

    public void AddOnFinished(Action action) => m_onFinish.AddListener(action);

    /// Drops the listeners added from code; wired ones stay.
    public void ClearOnFinished() => m_onFinish.RemoveAllListeners();

    public virtual void PlayAtTime(float curveValue) { }

    public virtual void Play()
    {
        _isPlaying = true;
        _runs++;
        NoteTime();
        enabled = true;
    }

    public virtual void StopPlay()
    {
        switch (playType)
        {
            case PlayType.Loop:
                NoteTime();
                break;
            case PlayType.PingPong:
                NoteTime();
                isPing = !isPing;
                break;
            default:
                _isPlaying = false;
                enabled = false;
                m_onFinish.Invoke();
                onFinishing?.Invoke(gameObject);
                break;
        }
    }

    protected void NoteTime() => playTimeNote = now;

    protected override void Awake()
    {
        base.Awake();
        if (awakePlay) Play();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (enablePlay) Play();
    }

    protected override void Update()
    {
        base.Update();
        if (!_isPlaying) return;
        int run = _runs;
        float c = currentCurveValue;
        // A finish listener that started a new run keeps the object on that run's start;
        // runs of no length pass on at once (bounded, in case every run it starts has none).
        for (int i = 0; run != _runs && i < 16; i++)
        {
            run = _runs;
            c = currentCurveValue;
        }
        PlayAtTime(c);
    }
}
