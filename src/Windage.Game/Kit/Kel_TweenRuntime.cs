/*
 * Turns elapsed time into one normalised value per frame and lets the tween entries pose
 * themselves from it. Play and Rewind both go through StartRun, which stamps the start time and
 * enables the component; Update then reads currentTimeValue and hands it to PlayAtTime. That read
 * has a side effect: at the end of a run it calls StopPlay, which either restarts the clock or
 * stops and notifies listeners. Setting previewValue poses the entries without the clock.
 */
namespace Windage.Game;

/// Plays an ordered list of tween entries on one clock, each during its slice of the normalised time 0..1.
public class Kel_TweenRuntime : MonoBehaviour
{
    public enum PlayType { Deful = 0, One = 1, Loop = 2, PingPong = 3 }

    [Serializable]
    public class OnFinish : GameEvent { }

    public OnFinish m_onFinish = new();
    public PlayType playType = PlayType.Deful;
    public float animationTime = 1f;
    public bool enablePlay;
    public bool awakePlay = true;
    /// True runs on the scaled game clock, false on real time.
    public bool lgnoreTimeScale = true;
    public bool randomStartValue;
    public float startValue;
    public float playTimeNote;
    public bool isPing = true;
    float _previewValue;
    public List<Kel_Tween> tweens = new();
    bool _isPlaying;
    bool _isRewind;

    public bool isPlaying => _isPlaying;

    public Kel_Tween? firstTween => tweens.Count > 0 ? tweens[0] : null;

    float now => lgnoreTimeScale ? Time.time : Time.unscaledTime;

    /// Normalised time of the current run; reading it past the end ends the run.
    public float currentTimeValue
    {
        get
        {
            if (!_isPlaying) return 0f;
            float x = TweenClock.RunFraction(now, playTimeNote, animationTime, isPing, out bool ended);
            if (ended) StopPlay();
            // x was taken before StopPlay, so the last frame still shows the end of the run: 1.03
            // clamps to 1, or to 0 when rewinding.
            return Mathf.Clamp01(_isRewind ? 1f - x : x);
        }
    }

    public float previewValue
    {
        get => _previewValue;
        set
        {
            if (value == _previewValue) return;
            // Leaving 0 counts as the start of a preview, so the entries are set up again before
            // they are posed.
            if (_previewValue == 0f)
            {
                for (int i = 0; i < tweens.Count; i++)
                {
                    tweens[i].Init();
                    tweens[i].Play();
                }
            }
            _previewValue = value;
            PlayAtTime(value);
        }
    }

    public void Play() => StartRun(false);

    public void Rewind() => StartRun(true);

    void StartRun(bool rewind)
    {
        _isPlaying = true;
        _isRewind = rewind;
        enabled = true;
        NoteTime();
        // Backdating the start skips ahead: with animationTime 2 and startValue 0.25 the stamp
        // moves back 0.5 s, so a forward run begins at 0.25. Repeats started by StopPlay do not
        // get this offset.
        playTimeNote -= animationTime * startValue;
    }

    void NoteTime() => playTimeNote = now;

    /// Poses every entry whose slice holds runtime time `curveValue`.
    public void PlayAtTime(float curveValue)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            // Both bounds count, so at a shared boundary both entries pose, the later in the list
            // last. A slice from 0.2 to 0.6 at time 0.3 gives its entry 0.25.
            if (tween._minAnimationTime <= curveValue && curveValue <= tween._maxAnimationTime)
            {
                // a slice of no width is at its end as soon as it is reached
                float width = tween._maxAnimationTime - tween._minAnimationTime;
                tween.PlayAtTime(width > 0f ? (curveValue - tween._minAnimationTime) / width : 1f);
            }
        }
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
                // Turns the next leg around; StartRun does not reset this direction.
                isPing = !isPing;
                break;
            default:
                _isPlaying = false;
                enabled = false;
                m_onFinish.Invoke();
                break;
        }
    }

    public void AddOnFinished(Action action) => m_onFinish.AddListener(action);

    /// Drops the listeners added from code; wired ones stay.
    public void ClearOnFinished() => m_onFinish.RemoveAllListeners();

    public void SetFirstTweenValue(Vector3 from, Vector3 to) => firstTween?.SetValue(from, to);

    public void SetFirstTweenValue(Color from, Color to) => firstTween?.SetValue(from, to);

    public void SetFirstTweenValue(float from, float to) => firstTween?.SetValue(from, to);

    void Init()
    {
        for (int i = 0; i < tweens.Count; i++) tweens[i].Init();
        if (randomStartValue) startValue = Random.Range(0f, 1f);
    }

    protected override void Awake()
    {
        base.Awake();
        // Must precede Play, which reads the startValue that Init may draw.
        Init();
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
        if (_isPlaying) PlayAtTime(currentTimeValue);
    }
}
