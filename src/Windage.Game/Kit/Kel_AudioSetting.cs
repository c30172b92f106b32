namespace Windage.Game;

/// A sound set on a component: the clip, and whether it restarts instead of doubling or plays as music.
[Serializable]
public class Kel_AudioSetting
{
    public AudioClip? audioClip;
    public bool isOnlyOnePlay;
    public bool isMusic;
}
