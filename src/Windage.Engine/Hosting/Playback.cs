namespace Windage.Engine.Hosting;

/// A stretch of recorded input that the frame loop plays in place of the live input. Its frames before
/// `shownFrom` and from `shownTo` on run unseen and unheard (the host runs them as fast as it can, without drawing);
/// the frames between are shown at their recorded pace, and a live press there skips what is left of them.
/// The live input is still read, and recorded, every frame.
public static class Playback
{
    static InputScript? _script;
    static ScriptPlayer? _player;
    static InputFrame _fed = new();
    static int _frame, _shownFrom, _shownTo, _end;
    static bool _skipped;
    static float _volume = 1f;
    static Action? _finished;

    static Playback() => EngineLoop.Resetting += () => { _script = null; _player = null; _finished = null; };

    public static bool active => _script != null;

    /// The frame about to run is not to be drawn or heard.
    public static bool hidden => active && (_skipped || _frame < _shownFrom || _frame >= _shownTo);

    /// Frames of the playback run so far.
    public static int frame => _frame;

    /// Plays frames 0 to `end` (exclusive) of `script` from the next frame on; `finished` runs after the last one.
    public static void Start(InputScript script, int shownFrom, int shownTo, int end, Action? finished)
    {
        _script = script;
        _player = new ScriptPlayer(script);
        _frame = 0;
        _shownFrom = shownFrom;
        _shownTo = shownTo;
        _end = end;
        _skipped = false;
        _finished = finished;
        _volume = AudioListener.volume;
        // a fresh frame: nothing held over from the live input or an earlier playback
        _fed = new InputFrame();
    }

    /// Runs the rest unseen.
    public static void Skip() => _skipped = true;

    /// The input to feed instead of `live`, applied to the engine; the frame's seconds come from the recording.
    internal static void Feed(InputFrame live, ref float seconds)
    {
        if (!hidden && live.down) _skipped = true;
        AudioListener.volume = hidden ? 0f : _volume;
        _fed.BeginFrame();
        _player!.Fill(_frame, _fed);
        _fed.Apply();
        seconds = _player!.StepAt(_frame) ?? seconds;
    }

    internal static void FrameRun()
    {
        if (++_frame < _end) return;
        _script = null;
        _player = null;
        AudioListener.volume = _volume;
        var done = _finished;
        _finished = null;
        done?.Invoke();
    }
}
