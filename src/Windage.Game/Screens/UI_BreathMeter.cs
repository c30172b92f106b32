namespace Windage.Game;

/// The breath button and meter in the scope display, shown on a level whose scope sways: the meter shows the
/// breath left (draining while held, refilling while let go, red while out of breath), and the button holds
/// the breath while the pointer is held on it (the aiming finger slides onto it). The breathing sound stops while
/// the breath is held.
public class UI_BreathMeter : MonoBehaviour
{
    public GameObject? ui;
    /// The session, handed over by the scene builder.
    public GameController? game;
    /// The button's rectangle: the pointer held inside it holds the breath.
    public RectTransform? button;
    public Image? fill;
    public Image? face;

    static readonly Color Full = new(0.55f, 0.85f, 1f);
    static readonly Color Held = Color.white;
    static readonly Color Spent = new(0.95f, 0.3f, 0.25f);
    static readonly Color FaceIdle = new(0.06f, 0.08f, 0.11f, 0.78f);
    static readonly Color FaceHeld = new(0.2f, 0.42f, 0.62f, 0.9f);

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var player = game != null ? game.playerController : null;
        var sway = player != null ? player.sway : null;
        bool shown = sway != null && sway.active && !player!.isAIControl;
        if (ui != null && ui.activeSelf != shown) ui.SetActive(shown);
        if (!shown) return;
        sway!.button = button;
        if (fill != null)
        {
            fill.fillAmount = sway.breath;
            fill.color = sway.winded ? Spent : sway.holding ? Held : Full;
        }
        if (face != null) face.color = sway.holding ? FaceHeld : FaceIdle;
        var breathing = player!.breatheAudio;
        if (breathing != null && breathing.mute != sway.holding) breathing.mute = sway.holding;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // the aim is over: the next one breathes again
        var player = game != null ? game.playerController : null;
        if (player != null && player.breatheAudio != null) player.breatheAudio.mute = false;
    }
}
