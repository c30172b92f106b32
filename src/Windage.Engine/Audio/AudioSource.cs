/*
 * Keeps each source's playback settings and forwards them to AudioBackend.current, which does the
 * actual playing. Play and PlayOneShot give the source a voice and Stop takes it away; setters
 * store their value at once but reach the backend only while the source has a voice. Enabling adds
 * the source to a shared list and disabling stops and removes it, so that a change of
 * AudioListener.volume can be passed on through RefreshVolumes.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine;

/// Plays a clip through the installed backend. Disabling the source (or its object) stops it;
/// with `playOnAwake` it starts whenever it is enabled.
public sealed class AudioSource : Behaviour
{
    static readonly List<AudioSource> Enabled = new();

    static AudioSource() => EngineLoop.Resetting += ResetAll;

    public AudioClip? clip;
    public bool playOnAwake = true;
    /// Kept for content that sets it; every source is heard flat.
    public float spatialBlend;
    public int priority = 128;
    bool _loop, _mute;
    float _volume = 1f, _pitch = 1f;
    /// <summary>
    /// True from Play or PlayOneShot until Stop. A clip that runs out does not clear it, so
    /// isPlaying also asks the backend.
    /// </summary>
    [NonSerialized] bool _hasVoice;
    /// <summary>
    /// This source's position in Enabled, or -1 while it is not listed; OnDisable relies on it to
    /// remove without a search.
    /// </summary>
    [NonSerialized] int _enabledIndex = -1;

    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (_hasVoice) AudioBackend.current.SetLoop(this, value);
        }
    }

    /// 0..1.
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_hasVoice) AudioBackend.current.SetVolume(this, effectiveVolume);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (_hasVoice) AudioBackend.current.SetVolume(this, effectiveVolume);
        }
    }

    /// Playback speed; 1 is normal.
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
            if (_hasVoice) AudioBackend.current.SetPitch(this, _pitch);
        }
    }

    /// What the output should be: volume, mute and the listener's volume together.
    public float effectiveVolume => _mute ? 0f : _volume * AudioListener.volume;

    public bool isPlaying => _hasVoice && AudioBackend.current.IsPlaying(this);

    /// Seconds into the clip.
    public float time
    {
        get => _hasVoice ? AudioBackend.current.GetTime(this) : 0f;
        // Without a voice the value is dropped, not kept for the next Play.
        set { if (_hasVoice) AudioBackend.current.SetTime(this, value); }
    }

    public void Play()
    {
        if (!CanPlay()) return;
        // A missing clip is passed over silently here, while PlayOneShot logs a warning.
        if (clip == null) return;
        _hasVoice = true;
        AudioBackend.current.Play(this, clip);
    }

    public void PlayOneShot(AudioClip? clip) => PlayOneShot(clip, 1f);

    public void PlayOneShot(AudioClip? clip, float volumeScale)
    {
        if (clip == null)
        {
            Debug.LogWarning("PlayOneShot was called with a null AudioClip.");
            return;
        }
        if (!CanPlay()) return;
        _hasVoice = true;
        AudioBackend.current.PlayOneShot(this, clip, volumeScale);
    }

    public void Stop()
    {
        if (!_hasVoice) return;
        _hasVoice = false;
        AudioBackend.current.Stop(this);
    }

    public void Pause()
    {
        if (_hasVoice) AudioBackend.current.Pause(this);
    }

    public void UnPause()
    {
        if (_hasVoice) AudioBackend.current.UnPause(this);
    }

    bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Can not play a disabled audio source ('{name}')");
        return false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_enabledIndex < 0)
        {
            _enabledIndex = Enabled.Count;
            Enabled.Add(this);
        }
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
        if (_enabledIndex >= 0)
        {
            // The last source fills the gap, so removal shifts no others: disabling A in [A, B, C]
            // leaves [C, B] with C at index 0. When this source is itself the last, it is moved
            // onto itself, so its index must be set to -1 only afterwards.
            int last = Enabled.Count - 1;
            var moved = Enabled[last];
            Enabled[_enabledIndex] = moved;
            moved._enabledIndex = _enabledIndex;
            Enabled.RemoveAt(last);
            _enabledIndex = -1;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Stop();
    }

    /// Passes a new listener volume on to every sounding source.
    internal static void RefreshVolumes()
    {
        for (int i = 0; i < Enabled.Count; i++)
        {
            var s = Enabled[i];
            if (s._hasVoice) AudioBackend.current.SetVolume(s, s.effectiveVolume);
        }
    }

    static void ResetAll()
    {
        // Indexes are cleared along with the list; otherwise a later OnDisable would index into an
        // emptied list.
        foreach (var s in Enabled) s._enabledIndex = -1;
        Enabled.Clear();
    }
}
