/*
 * Plays one clip at a time on an audio source it finds or adds at the first Play. Update watches
 * for a sound's end and raises onPlayFinish, through which the manager takes the player back into
 * its pool; Stop raises nothing.
 */
namespace Windage.Game;

/// One pooled player of the audio manager.
public class Kel_AudioObject : MonoBehaviour
{
    public delegate void OnPlayFinish(Kel_AudioObject audioObject);

    public OnPlayFinish? onPlayFinish;
    public AudioSource? audionSource;
    public bool isMusice;
    /// Scaled game time of the last stop.
    public float time;
    bool _isPlaying;
    public AudioClip? audioClip;

    public bool isPlaying => _isPlaying;

    public void Play() => Play(audioClip, isMusice);

    public void Play(AudioClip? clip, bool isMusice)
    {
        if (audionSource == null) audionSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audionSource.playOnAwake = false;
        this.isMusice = isMusice;
        audionSource.loop = isMusice;
        audioClip = clip;
        audionSource.clip = clip;
        // Needs isMusice set first, since that picks the channel whose level is used: a level of
        // 70 gives 0.7.
        ApplyVolume();
        gameObject.name = clip != null ? clip.name : "";
        _isPlaying = true;
        // A pooled player was deactivated when it finished, and a source on an inactive object
        // does not play, so activation comes first.
        gameObject.SetActive(true);
        audionSource.Play();
    }

    /// The source plays at its channel's volume.
    public void ApplyVolume()
    {
        if (audionSource != null) audionSource.volume = Kel_AudioManager.VolumeOf(isMusice);
    }

    public void Stop()
    {
        if (audionSource != null) audionSource.Stop();
        gameObject.SetActive(false);
        _isPlaying = false;
    }

    protected override void Update()
    {
        base.Update();
        // Music loops until stopped, so a silent source counts as finished only for sounds.
        if (_isPlaying && !isMusice && (audionSource == null || !audionSource.isPlaying)) PlayFinish();
    }

    void PlayFinish()
    {
        time = Time.time;
        onPlayFinish?.Invoke(this);
        gameObject.SetActive(false);
        _isPlaying = false;
    }
}
