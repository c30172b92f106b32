using Windage.Engine.Hosting;

namespace Windage.Game;

/// The session's last shot played again, from the raise to the hit, with its bullet-cam and slow motion.
/// Nothing is filmed: the session scene is built again from where the generator, the clocks and the stored values
/// stood when it was first built, and the run's recorded input is played into it (unseen up to the shot, shown
/// through it, unseen again to where the player asked), with the stored values in a sandbox that is dropped after.
public static class ShotReplay
{
    /// Frames shown before the press that raises the gun, when the rig was at rest that long.
    public const int LeadFrames = 12;

    /// Where a scene build began: the generator, the clocks and the stored values.
    sealed record Building(string scene, RandomState random, TimeState time, PrefsSnapshot prefs);

    /// A session's start, with the participants' names as they were before its rounds were scored.
    sealed record Session(Building built, SessionStart start, string? me, string? other);

    static Building? _building;
    static Session? _session;
    // the session's recorded stretches of the run, in loop frames, the open one last (to = -1)
    static readonly List<(int from, int to)> Stretches = new();
    static int _raise, _rest, _lastRaise = -1, _lastHit = -1, _lastFrom;
    static bool _replaying;

    static ShotReplay() => EngineLoop.Resetting += Forget;

    /// Whether a replay is running now.
    public static bool playing => _replaying;

    /// A shot of this session has been recorded from its raise to its hit and can be played again.
    public static bool available =>
        !_replaying && _session != null && InputRecorder.active != null && _lastRaise >= 0 && _lastHit > _lastRaise;

    /// Watches scene builds, to know where a session began; content registration calls this.
    public static void Install()
    {
        SceneManager.sceneBuilding -= OnBuilding;
        SceneManager.sceneBuilding += OnBuilding;
    }

    static void Forget()
    {
        _building = null;
        _session = null;
        Stretches.Clear();
        _lastRaise = _lastHit = -1;
        _replaying = false;
    }

    static int now => (InputRecorder.active?.frames ?? 1) - 1;

    static void OnBuilding(string scene)
    {
        if (_replaying && _session != null && scene == _session.built.scene)
        {
            // the replayed session is built from the same start as the first time
            Random.state = _session.built.random;
            Time.state = _session.built.time;
            return;
        }
        _building = new Building(scene, Random.state, Time.state, PlayerPrefs.Snapshot());
    }

    /// The session controller of a newly built scene starts watching its shots.
    internal static void SessionBegins(ShootingPlayerController? player, SessionStart start)
    {
        if (_replaying) return;
        _session = _building != null ? new Session(_building, start, start.player?.playerName, start.opponent?.playerName) : null;
        Stretches.Clear();
        if (InputRecorder.active != null) Stretches.Add((InputRecorder.active.frames, -1));
        _lastRaise = _lastHit = -1;
        _raise = _rest = SessionFrame(now + 1);
        if (player != null) player.onPlayerStatusChange += OnPlayerStatus;
    }

    static void OnPlayerStatus(ShootingPlayerController.PlayerStatus status)
    {
        if (_replaying) return;
        int f = SessionFrame(now);
        switch (status)
        {
            case ShootingPlayerController.PlayerStatus.ToAim:
                _raise = f;
                break;
            case ShootingPlayerController.PlayerStatus.Fire:
                // the computer raises its gun as the turn passes, when the rig comes to rest
                bool computer = ShootingPlayerController.instance is { } p && p.isAIControl;
                _lastRaise = computer ? _rest : _raise;
                // a little before the raise, but not back into the shot before
                _lastFrom = Math.Max(_rest, _lastRaise - LeadFrames);
                _lastHit = -1;
                break;
            case ShootingPlayerController.PlayerStatus.LoadBullet:
                if (_lastRaise >= 0 && _lastHit < 0) _lastHit = f;
                _rest = f;
                break;
        }
    }

    /// A loop frame's place in the session's own timeline of recorded stretches.
    static int SessionFrame(int loopFrame)
    {
        int offset = 0;
        foreach (var (from, to) in Stretches)
        {
            if (to < 0 || loopFrame < to) return offset + loopFrame - from;
            offset += to - from;
        }
        return offset;
    }

    /// Plays the last shot again; back on this screen when it is over. Nothing stored changes.
    public static bool Play()
    {
        var recorder = InputRecorder.active;
        if (!available || recorder == null || _session == null) return false;
        // this frame's input is the press on the button: the replay ends with the frame before it
        Stretches[^1] = (Stretches[^1].from, now);
        var script = SessionScript(recorder);
        int end = SessionFrame(now);
        var s = _session;
        PlayerPrefs.BeginSandbox(s.built.prefs);
        PlayerDataManager.inter.Load();
        _replaying = true;
        Playback.Start(script, _lastFrom, _lastHit + 1, end, Finished);
        // the participants as they were before the session scored their rounds
        Sessions.Start(s.start with
        {
            player = s.start.player != null ? new ShootingPlayer { playerName = s.me } : null,
            opponent = s.start.opponent != null ? new ShootingPlayer { playerName = s.other } : null,
        }, s.built.scene);
        return true;
    }

    static InputScript SessionScript(InputRecorder recorder)
    {
        var events = new List<ScriptEvent>();
        int offset = 0;
        foreach (var (from, to) in Stretches)
        {
            foreach (var e in recorder.Script(from, to).events) events.Add(e with { frame = e.frame + offset });
            offset += to - from;
        }
        return InputScript.Of(events);
    }

    static void Finished()
    {
        PlayerPrefs.EndSandbox();
        PlayerDataManager.inter.Load();
        _replaying = false;
        // the session goes on from here with the live input
        if (InputRecorder.active != null) Stretches.Add((InputRecorder.active.frames, -1));
        if (ShootingPlayerController.instance is { } player) player.onPlayerStatusChange += OnPlayerStatus;
    }
}
