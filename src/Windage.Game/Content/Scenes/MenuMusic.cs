namespace Windage.Game.Content;

/// Plays the menu track as music while the menu scene is open.
public class MenuMusic : MonoBehaviour
{
    public string musicName = "menu";
    [NonSerialized] Kel_AudioObject? _playing;

    protected override void Start()
    {
        base.Start();
        _playing = Kel_AudioManager.inter.Play(musicName, true);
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
