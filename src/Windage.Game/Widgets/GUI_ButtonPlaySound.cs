namespace Windage.Game;

/// Plays a click sound whenever the button on the same object is clicked, grey or not.
public class GUI_ButtonPlaySound : MonoBehaviour
{
    GUI_Button? button;
    public AudioClip? audioClip;

    protected override void Start()
    {
        base.Start();
        button = GetComponent<GUI_Button>();
        if (button != null) button.onClick.AddListener(OnClickPlay);
    }

    public void PlayAudio() => Kel_AudioManager.inter.Play(audioClip, false, false);

    public void OnClickPlay() => PlayAudio();
}
