/*
 * Exercises the sound manager through its static entry point, inside a headless engine host that
 * moves time on only when a test steps it. Each test opens its own host before it touches the
 * manager, because the manager, its two switches and its lists of playing and hidden players are
 * static. A player moves from playAudios to hideAudios when its clip runs out, and the next Play
 * takes it from there. Clips hold 1000 samples a second, so lengths in seconds convert directly to
 * sample counts.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Kit;

public class AudioManagerTests
{
    /// A silent clip of the given length at 1000 samples a second.
    static AudioClip Clip(string name, float seconds = 0.5f) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000, false)!;

    /// <summary>
    /// Nothing creates the manager by hand: reading inter does it. The object name is spelled
    /// differently from the class, and Find needs that exact spelling.
    /// </summary>
    [Fact]
    public void Manager_creates_itself_once_and_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.Register("Next", () => new GameObject("Scenery"));
        var manager = Kel_AudioManager.inter;
        Assert.Equal("Kel_AudioManger", manager.gameObject.name);
        // Loading another scene must leave the manager in place, so both the reference and the
        // lookup by name are checked afterwards.
        host.Load("Next");
        Assert.Same(manager, Kel_AudioManager.inter);
        Assert.True(manager != null);
        Assert.NotNull(GameObject.Find("Kel_AudioManger"));
    }

    [Fact]
    public void Same_sound_doubles_unless_it_is_only_one_play()
    {
        using var host = new HeadlessHost();
        var shot = Clip("shot");
        var audio = Kel_AudioManager.inter;
        var first = audio.Play(shot, false, false);
        var second = audio.Play(shot, false, false);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // With isOnlyOnePlay the manager hands back a player that already has this clip. Two are
        // playing here and the first one is returned, so the count stays at 2.
        var again = audio.Play(new Kel_AudioSetting { audioClip = shot, isOnlyOnePlay = true });
        Assert.Same(first, again);
        Assert.Equal(2, Kel_AudioManager.playAudios.Count);
        Assert.Equal("shot", first!.gameObject.name);
        Assert.Same(audio.transform, first.transform.parent);
    }

    [Fact]
    public void Finished_sound_returns_its_player_to_the_pool_for_reuse()
    {
        using var host = new HeadlessHost();
        var audio = Kel_AudioManager.inter;
        var shortOne = audio.Play(Clip("short", 0.1f), false, false)!;
        var longOne = audio.Play(Clip("long", 2f), false, false)!;
        // At 0.3 seconds the 0.1 second clip has run out and the 2 second clip has not, so exactly
        // one player changes lists.
        host.StepSeconds(0.3f);
        Assert.False(shortOne.isPlaying);
        Assert.False(shortOne.gameObject.activeSelf);
        Assert.Equal([shortOne], Kel_AudioManager.hideAudios);
        Assert.Equal([longOne], Kel_AudioManager.playAudios);

        var reused = audio.Play(Clip("hit"), false, false);
        Assert.Same(shortOne, reused);
        Assert.True(reused!.isPlaying && reused.gameObject.activeSelf);
        Assert.Empty(Kel_AudioManager.hideAudios);
    }

    [Fact]
    public void Music_keeps_one_looping_player_and_the_switch_stops_and_restarts_it()
    {
        using var host = new HeadlessHost();
        var audio = Kel_AudioManager.inter;
        var menu = Clip("menu", 0.2f);
        var battle = Clip("battle", 0.2f);
        var player = audio.Play(new Kel_AudioSetting { audioClip = menu, isMusic = true })!;
        // One second is five times the clip's 0.2 seconds, so the player can still be playing only
        // because it loops.
        host.StepSeconds(1f);
        Assert.True(player.isPlaying);
        Assert.True(player.audionSource!.loop);
        Assert.Same(player, audio.Play(battle, true, false));
        Assert.Same(battle, player.audioClip);

        // The switch acts at once, without a step. The player is deactivated but stays in
        // playAudios, and the refused request for menu does not replace its clip, so switching
        // back starts battle again from 0.
        Kel_AudioManager.musiceOff = true;
        Assert.False(player.isPlaying);
        Assert.False(player.gameObject.activeSelf);
        Assert.Null(audio.Play(menu, true, false));
        Kel_AudioManager.musiceOff = false;
        Assert.True(player.isPlaying && player.audionSource.isPlaying);
        Assert.Same(battle, player.audionSource.clip);
        Assert.Equal(0f, player.audionSource.time, 3);
        Assert.Single(Kel_AudioManager.playAudios);
    }

    /// <summary>
    /// The comparison is exact and case-sensitive, so only the text that bool.ToString gives for
    /// true turns sound off. The null case leaves the key unset.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void Stored_sound_switch_is_on_only_for_the_text_True(string? stored, bool off)
    {
        using var host = new HeadlessHost();
        // The text has to be stored before the switch is first read in this host.
        if (stored != null) PlayerPrefs.SetString("AudionSetting_SoundOff", stored);
        Assert.Equal(off, Kel_AudioManager.soundOff);
        var played = Kel_AudioManager.inter.Play(Clip("shot"), false, false);
        Assert.Equal(off, played == null);
        Assert.False(Kel_AudioManager.musiceOff);
    }

    [Fact]
    public void Switches_are_saved_when_the_application_quits()
    {
        using var host = new HeadlessHost();
        Kel_AudioManager.soundOff = true;
        // Setting the switch changes memory only. Quitting writes both keys, including the music
        // switch that was not touched here.
        Assert.False(PlayerPrefs.HasKey("AudionSetting_SoundOff"));
        host.Quit();
        Assert.Equal("True", PlayerPrefs.GetString("AudionSetting_SoundOff"));
        Assert.Equal("False", PlayerPrefs.GetString("AudionSetting_MusiceOff"));
    }

    [Fact]
    public void Names_load_from_the_music_or_the_sound_folder()
    {
        using var host = new HeadlessHost();
        // Both clips share the name x, so only the folder can tell them apart: passing true as the
        // second argument picks Musice, leaving it out picks Sound. A missing name gives null and
        // logs nothing.
        var music = Clip("x");
        var sound = Clip("x");
        Resources.Register("Musice/x", music);
        Resources.Register("Sound/x", sound);
        var audio = Kel_AudioManager.inter;
        Assert.Same(sound, audio.Play("x")!.audioClip);
        Assert.Same(music, audio.Play("x", true)!.audioClip);
        Assert.Null(audio.Play("missing"));
        Assert.Empty(host.log);
    }

    [Fact]
    public void Stopped_players_stay_in_use_and_quiet()
    {
        using var host = new HeadlessHost();
        var audio = Kel_AudioManager.inter;
        var music = audio.Play(Clip("menu"), true, false)!;
        var sound = audio.Play(Clip("shot", 5f), false, false)!;
        host.StepSeconds(0.25f);
        audio.StopMusice();
        audio.Stop(sound);
        Assert.False(music.gameObject.activeSelf);
        Assert.False(sound.audionSource!.isPlaying);
        Assert.Equal(0.25f, sound.time, 2);
        // Six more seconds would outlast the 5 second clip, yet a player stopped by hand is not
        // treated as finished and does not go back to the pool.
        host.StepSeconds(6f);
        Assert.Equal(2, Kel_AudioManager.playAudios.Count);
        Assert.Empty(Kel_AudioManager.hideAudios);
        // This component has been given no clip, so its Play must not add a player.
        new GameObject("Button").AddComponent<Kel_PlayAudio>().Play();
        Assert.Equal(2, Kel_AudioManager.playAudios.Count);
    }
}
