namespace Windage.Game;

/// Plays its clip as a sound; bound to UI or animation events.
public class Kel_PlayAudio : MonoBehaviour
{
    public AudioClip? audioClip;

    public void Play() => Kel_AudioManager.inter.Play(audioClip, false, false);
}
