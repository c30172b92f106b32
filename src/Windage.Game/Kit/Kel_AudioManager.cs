/*
 * Plays clips through pooled child players owned by one manager, which is made on the first use of
 * inter. Play checks the channel's switch, then reuses the current music player or moves one from
 * hideAudios to playAudios; a finished sound's callback moves its player back. Stopped music stays
 * in playAudios, which is how the switch finds the track to resume. Each channel keeps its switch
 * apart from its level, so switching off does not lose the level. Both are saved on a volume
 * change and when the manager is disabled, destroyed or the application quits.
 */
using Windage.Engine.Hosting;

namespace Windage.Game;

/// Plays sounds and one looping music track through pooled players; keeps the music and sound switches and
/// their volumes (0 to 100; 0 is the switch off).
public class Kel_AudioManager : MonoBehaviour
{
    public const string musiceSaveID = "AudionSetting_MusiceOff";
    public const string soundSaveID = "AudionSetting_SoundOff";
    public const string musicVolumeSaveID = "AudionSetting_MusicVolume";
    public const string soundVolumeSaveID = "AudionSetting_SoundVolume";
    public const int FullVolume = 100;

    static Kel_AudioManager? _inter;
    public static readonly List<Kel_AudioObject> playAudios = new();
    public static readonly List<Kel_AudioObject> hideAudios = new();

    bool _musiceOff;
    bool _soundOff;
    // the level each channel plays at while switched on
    int _musicVolume = FullVolume, _soundVolume = FullVolume;

    /// <summary>
    /// The lists are static and outlive any one manager, so a reset must empty them along with the
    /// reference; the next use of inter then starts a new pool.
    /// </summary>
    static Kel_AudioManager() => EngineLoop.Resetting += () =>
    {
        _inter = null;
        playAudios.Clear();
        hideAudios.Clear();
    };

    /// The manager, created on first use on an object that survives scene loads.
    public static Kel_AudioManager inter
    {
        get
        {
            if (_inter == null)
            {
                // players of a destroyed manager went with it
                playAudios.RemoveAll(static a => a == null);
                hideAudios.RemoveAll(static a => a == null);
                var go = new GameObject("Kel_AudioManger");
                _inter = go.AddComponent<Kel_AudioManager>();
                DontDestroyOnLoad(go);
                // The stored settings are read before the manager is handed out, so even the first
                // Play obeys the saved switches.
                _inter.Load();
            }
            return _inter;
        }
    }

    public static bool musiceOff
    {
        get => inter._musiceOff;
        set => inter.SetMusiceOff(value);
    }

    /// <summary>
    /// Setting this only changes the flag: sounds already playing run to their end and later ones
    /// are refused. Unlike soundVolume, it does not save at once.
    /// </summary>
    public static bool soundOff
    {
        get => inter._soundOff;
        set => inter._soundOff = value;
    }

    /// The music's volume, 0 (switched off) to 100; a change is applied to the playing music and stored at once.
    public static int musicVolume
    {
        get => inter._musiceOff ? 0 : inter._musicVolume;
        set
        {
            var manager = inter;
            int v = Math.Clamp(value, 0, FullVolume);
            // Zero moves only the switch and leaves the level. After 70 and then 0, the getter
            // gives 0 while the field still holds 70, so clearing musiceOff brings back 70. The
            // level is set before the switch because resuming the music reads it.
            if (v > 0) manager._musicVolume = v;
            manager.SetMusiceOff(v == 0);
            var music = musicAudioObject;
            if (music != null) music.ApplyVolume();
            manager.Save();
        }
    }

    /// The sounds' volume, 0 (switched off) to 100, for the sounds played from now on; stored at once.
    public static int soundVolume
    {
        get => inter._soundOff ? 0 : inter._soundVolume;
        set
        {
            var manager = inter;
            int v = Math.Clamp(value, 0, FullVolume);
            if (v > 0) manager._soundVolume = v;
            manager._soundOff = v == 0;
            manager.Save();
        }
    }

    /// What a player of music or of a sound sets its source's volume to.
    public static float VolumeOf(bool isMusice) => (isMusice ? inter._musicVolume : inter._soundVolume) / (float)FullVolume;

    /// <summary>
    /// The first music player in playAudios, whether sounding or stopped, or null if no music has
    /// been started. Play reuses this player, so a new track replaces the old one and does not
    /// overlap it.
    /// </summary>
    static Kel_AudioObject? musicAudioObject
    {
        get
        {
            for (int i = 0; i < playAudios.Count; i++)
                if (playAudios[i] != null && playAudios[i].isMusice) return playAudios[i];
            return null;
        }
    }

    /// <summary>
    /// Switching off stops the current music and switching on starts the same clip again from its
    /// player. An unchanged value returns early, so a volume change from 40 to 60 does not restart
    /// the track.
    /// </summary>
    void SetMusiceOff(bool value)
    {
        if (value == _musiceOff) return;
        var music = musicAudioObject;
        if (music != null)
        {
            if (value) music.Stop();
            else music.Play();
        }
        _musiceOff = value;
    }

    public Kel_AudioObject? Play(Kel_AudioSetting? setting) =>
        setting == null ? null : Play(setting.audioClip, setting.isMusic, setting.isOnlyOnePlay);

    public Kel_AudioObject? Play(string name) => Play(name, false, false);

    public Kel_AudioObject? Play(string name, bool isMusice) => Play(name, isMusice, false);

    /// Loads the clip from "Musice/" or "Sound/" and plays it.
    public Kel_AudioObject? Play(string name, bool isMusice, bool isOnlyOne)
    {
        AudioClip? clip;
        try
        {
            clip = Resources.Load<AudioClip>((isMusice ? "Musice/" : "Sound/") + name);
        }
        catch (Exception e)
        {
            Debug.LogError("Not Found Audion:" + name);
            Debug.LogWarning(e.Message);
            return null;
        }
        return Play(clip, isMusice, isOnlyOne);
    }

    public Kel_AudioObject? Play(AudioClip? clip, bool isMusice, bool isOnlyOne)
    {
        if (clip == null) return null;
        if (isMusice)
        {
            // A track asked for while music is off is dropped, not queued; switching on later
            // resumes whatever clip the music player already holds.
            if (_musiceOff) return null;
            var music = musicAudioObject;
            if (music != null)
            {
                music.audioClip = clip;
                music.Play(clip, music.isMusice);
                return music;
            }
            music = GetAudioObject();
            music.Play(clip, true);
            return music;
        }
        if (_soundOff) return null;
        if (isOnlyOne)
        {
            // A clip limited to one player starts over on the player that has it, so quick repeats
            // do not stack up.
            var playing = PlayListHaveAudio(clip);
            if (playing != null)
            {
                playing.Play(clip, false);
                return playing;
            }
        }
        var player = GetAudioObject();
        player.Play(clip, false);
        return player;
    }

    public Kel_AudioObject? PlayListHaveAudio(AudioClip? clip)
    {
        for (int i = 0; i < playAudios.Count; i++)
            if (playAudios[i] != null && playAudios[i].audioClip == clip) return playAudios[i];
        return null;
    }

    /// Takes the most recently idled player, making one when none is idle.
    public Kel_AudioObject GetAudioObject()
    {
        if (hideAudios.Count == 0)
        {
            var player = new GameObject("Kel_AudioObject", transform).AddComponent<Kel_AudioObject>();
            hideAudios.Add(player);
            // Subscribed once, when the player is made; subscribing at each reuse would run the
            // handler several times per finish.
            player.onPlayFinish += OnAudioPlayFinish;
        }
        var taken = hideAudios[hideAudios.Count - 1];
        hideAudios.RemoveAt(hideAudios.Count - 1);
        playAudios.Add(taken);
        return taken;
    }

    void OnAudioPlayFinish(Kel_AudioObject player)
    {
        playAudios.Remove(player);
        // A player listed twice as idle could be handed out for two sounds at once, the second
        // cutting off the first.
        if (hideAudios.Contains(player)) return;
        hideAudios.Add(player);
    }

    /// <summary>
    /// Silences a player by deactivating its object; null is ignored. No finish callback is raised,
    /// so the lists stay as they are and stopped music can still be found.
    /// </summary>
    public void Stop(Kel_AudioObject? audioObject)
    {
        if (audioObject == null) return;
        audioObject.time = Time.time;
        audioObject.gameObject.SetActive(false);
    }

    public void StopMusice()
    {
        var music = musicAudioObject;
        if (music != null) Stop(music);
    }

    public void Load()
    {
        // Only the stored text True means off, so a channel with nothing stored starts switched
        // on.
        _musiceOff = PlayerPrefs.GetString(musiceSaveID, "") == "True";
        _soundOff = PlayerPrefs.GetString(soundSaveID, "") == "True";
        _musicVolume = StoredVolume(musicVolumeSaveID);
        _soundVolume = StoredVolume(soundVolumeSaveID);
    }

    static int StoredVolume(string key)
    {
        int v = PlayerPrefs.GetInt(key, FullVolume);
        // Anything outside 1 to 100 falls back to 100. Zero is not a valid level here, because off
        // is stored under the switch's own key.
        return v is > 0 and <= FullVolume ? v : FullVolume;
    }

    /// <summary>
    /// Writes the fields directly and not through inter, so saving during teardown cannot create a
    /// new manager.
    /// </summary>
    public void Save()
    {
        PlayerPrefs.SetString(musiceSaveID, _musiceOff ? "True" : "False");
        PlayerPrefs.SetString(soundSaveID, _soundOff ? "True" : "False");
        PlayerPrefs.SetInt(musicVolumeSaveID, _musicVolume);
        PlayerPrefs.SetInt(soundVolumeSaveID, _soundVolume);
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Save();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Save();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Save();
    }
}
