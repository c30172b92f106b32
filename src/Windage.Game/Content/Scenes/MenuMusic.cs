namespace Windage.Game.Content;

/// Plays the menu track as music while the menu scene is open.
public class MenuMusic : MonoBehaviour
{
    public string musicName = "menu";
    [NonSerialized] Kel_AudioObject? _playing;
    [NonSerialized] bool _wasOff;

    protected override void Start()
    {
        base.Start();
        _wasOff = Kel_AudioManager.musiceOff;
        _playing = Kel_AudioManager.inter.Play(musicName, true);
    }

    // music switched on in the settings after the menu opened silent
    protected override void Update()
    {
        base.Update();
        bool off = Kel_AudioManager.musiceOff;
        if (_wasOff && !off && _playing == null) _playing = Kel_AudioManager.inter.Play(musicName, true);
        _wasOff = off;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // leaving the menu: the range is quiet
        if (_playing != null && _playing.isActiveAndEnabled && _playing.audioClip != null && _playing.audioClip.name == musicName)
            Kel_AudioManager.inter.StopMusice();
        _playing = null;
    }
}
