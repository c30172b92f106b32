/*
 * Tries three kinds of playback side by side in one scene. Build only creates the objects; Start
 * gives each sound its own source, and Update later queries those sources by frame number, so they
 * are kept in fields.
 */
namespace Windage.TestSupport;

/// Plays the menu music looped, a fire sound once and a generated beep, and logs what is playing on frame 30.
public sealed class TestRangeAudio : MonoBehaviour
{
    public const string SceneName = "TestRange.Audio";

    AudioSource? _music, _beep, _shot;

    public static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        new GameObject("Audio").AddComponent<TestRangeAudio>();
    }

    protected override void Start()
    {
        base.Start();
        _music = gameObject.AddComponent<AudioSource>();
        _music.playOnAwake = false;
        _music.loop = true;
        _music.volume = 0.5f;
        _music.clip = Resources.Load<AudioClip>("Musice/menu");
        _music.Play();

        _shot = gameObject.AddComponent<AudioSource>();
        _shot.playOnAwake = false;
        // A missing clip skips only the shot; its source still exists for the later log.
        if (Resources.Load<AudioClip>("Sound/fire") is { } fire) _shot.PlayOneShot(fire);

        var beep = AudioClip.Create("beep", 22050, 1, 44100, false)!;
        var samples = new float[22050];
        // At 44100 samples a second, 22050 samples last half a second, here 220 whole cycles of
        // 440 Hz peaking at 0.3.
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f);
        beep.SetData(samples, 0);
        _beep = gameObject.AddComponent<AudioSource>();
        _beep.playOnAwake = false;
        _beep.clip = beep;
        _beep.Play();
    }

    protected override void Update()
    {
        base.Update();
        if (Time.frameCount == 30)
            Debug.Log($"Audio through {AudioBackend.current.GetType().Name}: music {_music?.isPlaying}, beep {_beep?.isPlaying}, shot {_shot?.isPlaying}");
        // Stopping comes ten frames after the log, so the logged music state is not affected by
        // it.
        if (Time.frameCount == 40) _music?.Stop();
    }
}
