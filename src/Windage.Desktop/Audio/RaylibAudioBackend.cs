/*
 * Turns the engine's audio calls into raylib calls, with each override letting the silent backend
 * do its own bookkeeping first. A source owns at most one voice, which holds either a streamed
 * music file or an alias of the clip's decoded sound; one-shots sit in a list of their own and may
 * overlap. Aliases play the samples of the cached clip, so a user count on each cached clip
 * decides when it may be reloaded. Update has to keep running, because streams run dry and
 * finished one-shots keep their aliases without it.
 */
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// Plays clips on the audio device. Timing (isPlaying, time) comes from the silent backend it derives from,
/// so the game sees the same clock with or without a device.
public sealed unsafe class RaylibAudioBackend : SilentAudioBackend, IDisposable
{
    sealed class LoadedClip
    {
        public Rl.Sound sound;
        public int dataVersion;
        /// <summary>
        /// Live aliases of `sound`, in voices and one-shots together. TryAlias adds one, Unuse
        /// takes one off, and the sound is reloaded only at 0, since unloading frees the samples
        /// the aliases play.
        /// </summary>
        public int users;
    }

    sealed class Voice
    {
        public AudioClip? clip;
        public Rl.Sound alias;
        public Rl.Music music;
        /// <summary>
        /// At most one of hasSound and hasMusic is set; with neither, later calls skip the device.
        /// `paused` is the source's own pause, kept apart from the listener's so that either can
        /// end without undoing the other.
        /// </summary>
        public bool hasSound, hasMusic, loop, paused;
    }

    /// <summary>
    /// Keyed by object identity. A null value records a failed load, and later plays take it as the
    /// answer without trying again.
    /// </summary>
    readonly Dictionary<AudioClip, LoadedClip?> _clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    readonly List<(AudioSource source, AudioClip clip, Rl.Sound alias)> _oneShots = new();
    /// <summary>
    /// The same voices as in _voices, for walking by index; add to and remove from both together.
    /// </summary>
    readonly List<Voice> _voiceList = new();
    bool _listenerPaused;

    public override void Play(AudioSource source, AudioClip clip)
    {
        base.Play(source, clip);
        var v = VoiceFor(source);
        // Must come before the clip is replaced: Release lowers the user count of the old v.clip,
        // and the old alias or stream would leak if overwritten.
        Release(v);
        v.clip = clip;
        v.loop = source.loop;
        v.paused = false;
        if (clip.stream && clip.filePath != null)
        {
            // Leaving here keeps both flags false, so the source has its clock from the base but
            // nothing on the device.
            if (CheckedSoundFile.Read(clip.filePath) == null) return;
            v.music = Raylib.LoadMusicStream(clip.filePath);
            if (!Raylib.IsMusicValid(v.music)) { Debug.LogError($"Cannot play audio file {clip.filePath}"); return; }
            v.hasMusic = true;
            v.music.Looping = v.loop;
            Raylib.SetMusicVolume(v.music, source.effectiveVolume);
            // Zero and negative pitches become 0.01, so a pitch of -1 plays extremely slowly, not
            // backwards.
            Raylib.SetMusicPitch(v.music, Math.Max(0.01f, source.pitch));
            Raylib.PlayMusicStream(v.music);
            // Started and then paused, so that the resume in SetListener has a paused stream to
            // continue.
            if (_listenerPaused) Raylib.PauseMusicStream(v.music);
            return;
        }
        if (!TryAlias(clip, out v.alias)) return;
        v.hasSound = true;
        Raylib.SetSoundVolume(v.alias, source.effectiveVolume);
        Raylib.SetSoundPitch(v.alias, Math.Max(0.01f, source.pitch));
        Raylib.PlaySound(v.alias);
        if (_listenerPaused) Raylib.PauseSound(v.alias);
    }

    public override void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        base.PlayOneShot(source, clip, volumeScale);
        if (!TryAlias(clip, out var alias)) return;
        // A volume of 0.8 with a scale of 1.5 gives 1.2, which is cut to 1.
        Raylib.SetSoundVolume(alias, Math.Clamp(source.effectiveVolume * volumeScale, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, source.pitch));
        Raylib.PlaySound(alias);
        // The source lets Stop find this entry; the clip lets ReleaseOneShot lower the right user
        // count.
        _oneShots.Add((source, clip, alias));
    }

    public override void Stop(AudioSource source)
    {
        base.Stop(source);
        if (_voices.Remove(source, out var v)) { Release(v); _voiceList.Remove(v); }
        // Walks backwards because ReleaseOneShot removes entry i and shifts the ones after it.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_oneShots[i].source, source)) ReleaseOneShot(i);
    }

    public override void Pause(AudioSource source)
    {
        base.Pause(source);
        if (!_voices.TryGetValue(source, out var v)) return;
        v.paused = true;
        if (v.hasMusic) Raylib.PauseMusicStream(v.music);
        if (v.hasSound) Raylib.PauseSound(v.alias);
    }

    public override void UnPause(AudioSource source)
    {
        base.UnPause(source);
        if (!_voices.TryGetValue(source, out var v) || !v.paused) return;
        v.paused = false;
        // Only the source's own pause is lifted here; the voice is resumed by SetListener when the
        // listener's pause ends.
        if (_listenerPaused) return;
        if (v.hasMusic) Raylib.ResumeMusicStream(v.music);
        if (v.hasSound) Raylib.ResumeSound(v.alias);
    }

    public override void SetVolume(AudioSource source, float volume)
    {
        base.SetVolume(source, volume);
        if (!_voices.TryGetValue(source, out var v)) return;
        if (v.hasMusic) Raylib.SetMusicVolume(v.music, volume);
        if (v.hasSound) Raylib.SetSoundVolume(v.alias, volume);
    }

    public override void SetPitch(AudioSource source, float pitch)
    {
        base.SetPitch(source, pitch);
        if (!_voices.TryGetValue(source, out var v)) return;
        float p = Math.Max(0.01f, pitch);
        if (v.hasMusic) Raylib.SetMusicPitch(v.music, p);
        if (v.hasSound) Raylib.SetSoundPitch(v.alias, p);
    }

    public override void SetLoop(AudioSource source, bool loop)
    {
        base.SetLoop(source, loop);
        if (!_voices.TryGetValue(source, out var v)) return;
        v.loop = loop;
        // A stream carries its own loop flag. A sound needs nothing here, since Update reads
        // v.loop once the alias has stopped.
        if (v.hasMusic) v.music.Looping = loop;
    }

    public override void SetTime(AudioSource source, float time)
    {
        base.SetTime(source, time);
        if (_voices.TryGetValue(source, out var v) && v.hasMusic) Raylib.SeekMusicStream(v.music, Math.Max(0f, time));
    }

    public override void SetListener(float volume, bool paused)
    {
        base.SetListener(volume, paused);
        if (paused == _listenerPaused) return;
        _listenerPaused = paused;
        foreach (var v in _voiceList)
        {
            // A voice its source paused stays silent when the listener resumes; UnPause restarts
            // it.
            if (v.paused) continue;
            if (v.hasMusic) { if (paused) Raylib.PauseMusicStream(v.music); else Raylib.ResumeMusicStream(v.music); }
            if (v.hasSound) { if (paused) Raylib.PauseSound(v.alias); else Raylib.ResumeSound(v.alias); }
        }
        foreach (var (_, _, alias) in _oneShots)
            if (paused) Raylib.PauseSound(alias); else Raylib.ResumeSound(alias);
    }

    /// Feeds music streams, restarts looping sounds and frees finished one-shots; once a frame.
    public void Update()
    {
        // raylib reports a paused sound as not playing, so going on here would free the paused
        // one-shots as finished and restart looping sounds.
        if (_listenerPaused) return;
        for (int i = 0; i < _voiceList.Count; i++)
        {
            var v = _voiceList[i];
            if (v.paused) continue;
            // Streams are refilled even when they do not loop. An alias has no loop of its own, so
            // it is played again on the first frame that finds it stopped.
            if (v.hasMusic) Raylib.UpdateMusicStream(v.music);
            else if (v.hasSound && v.loop && !Raylib.IsSoundPlaying(v.alias)) Raylib.PlaySound(v.alias);
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!Raylib.IsSoundPlaying(_oneShots[i].alias)) ReleaseOneShot(i);
    }

    Voice VoiceFor(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v)) return v;
        v = new Voice();
        _voices.Add(source, v);
        _voiceList.Add(v);
        return v;
    }

    void Release(Voice v)
    {
        if (v.hasMusic) { Raylib.StopMusicStream(v.music); Raylib.UnloadMusicStream(v.music); }
        // hasSound implies that v.clip is set, so the clip may be cleared only after Unuse. With
        // the flags cleared too, a second Release does nothing.
        if (v.hasSound) { Raylib.StopSound(v.alias); Raylib.UnloadSoundAlias(v.alias); Unuse(v.clip!); }
        v.hasMusic = v.hasSound = false;
        v.clip = null;
    }

    void ReleaseOneShot(int i)
    {
        var (_, clip, alias) = _oneShots[i];
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        Unuse(clip);
        _oneShots.RemoveAt(i);
    }

    /// A new voice on the clip's decoded sound, loading (or reloading changed samples of) the clip first.
    bool TryAlias(AudioClip clip, out Rl.Sound alias)
    {
        alias = default;
        if (!_clips.TryGetValue(clip, out var loaded))
        {
            loaded = Load(clip);
            _clips[clip] = loaded;
        }
        else if (loaded != null && loaded.dataVersion != clip.dataVersion && loaded.users == 0)
        {
            // Reached only when no alias is left. If the data changes from version 3 to 4 while
            // two one-shots play, a third play still aliases version 3; the first play after all
            // three are freed loads version 4.
            Raylib.UnloadSound(loaded.sound);
            loaded = Load(clip);
            _clips[clip] = loaded;
        }
        if (loaded == null) return false;
        // An alias shares the samples but has its own position, volume and pitch, which is what
        // lets one clip overlap itself.
        alias = Raylib.LoadSoundAlias(loaded.sound);
        loaded.users++;
        return true;
    }

    void Unuse(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var loaded) && loaded != null) loaded.users--;
    }

    static LoadedClip? Load(AudioClip clip)
    {
        Rl.Sound sound;
        if (clip.filePath != null)
        {
            // raylib decodes the bytes that were checked, not the file again
            var bytes = CheckedSoundFile.Read(clip.filePath);
            if (bytes == null) return null;
            // raylib picks the decoder by the extension, dot included, so ".OGG" is passed as
            // ".ogg".
            var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(clip.filePath).ToLowerInvariant(), bytes);
            sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples by now, so the wave can go.
            Raylib.UnloadWave(wave);
        }
        else
        {
            var data = clip.data;
            if (data.IsEmpty) return null;
            fixed (float* p = data)
            {
                // Data points into the clip's pinned array, which raylib copies during the next
                // call. This wave must not be passed to UnloadWave, as raylib did not allocate its
                // memory.
                var wave = new Rl.Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = p };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        if (!Raylib.IsSoundValid(sound))
        {
            // TryAlias stores the null returned below, so a broken clip is reported once and not
            // at every play.
            Debug.LogError($"Cannot play audio clip '{clip.name}'{(clip.filePath != null ? " from " + clip.filePath : "")}");
            return null;
        }
        return new LoadedClip { sound = sound, dataVersion = clip.dataVersion };
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they use, and _clips is cleared last because
        // Unuse looks clips up in it. The emptied collections leave a second call nothing to free.
        foreach (var v in _voiceList) Release(v);
        _voiceList.Clear();
        _voices.Clear();
        for (int i = _oneShots.Count - 1; i >= 0; i--) ReleaseOneShot(i);
        foreach (var loaded in _clips.Values)
            if (loaded != null) Raylib.UnloadSound(loaded.sound);
        _clips.Clear();
    }
}
