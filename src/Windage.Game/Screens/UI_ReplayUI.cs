using Windage.Engine.Hosting;

namespace Windage.Game;

/// What the player sees of a replay: a "REPLAY" badge over the shot as it plays, and a card while the
/// session runs unseen up to the shot and on to the end.
public class UI_ReplayUI : MonoBehaviour
{
    public GameObject? badge;
    public GameObject? cover;

    // built again for a replay, the card is up before the first frame is drawn
    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    void Refresh()
    {
        bool on = ShotReplay.playing || GeneratedRun.watching;
        Show(badge, on && !Playback.hidden);
        Show(cover, on && Playback.hidden);
    }

    static void Show(GameObject? go, bool show)
    {
        if (go != null && go.activeSelf != show) go.SetActive(show);
    }
}
