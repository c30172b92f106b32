namespace Windage.Game.Content;

/// Keeps `target` inactive until the loading picture has been on screen for `seconds` (real time) and a few frames.
public class LoadingHold : MonoBehaviour
{
    public GameObject? target;
    public float seconds = 0.5f;
    public int frames = 3;
    [NonSerialized] float _startTime = -1f;
    [NonSerialized] int _frames;

    protected override void Update()
    {
        base.Update();
        if (target == null) return;
        if (_startTime < 0f) _startTime = Time.unscaledTime;
        if (++_frames < frames || Time.unscaledTime - _startTime < seconds) return;
        target.SetActive(true);
        enabled = false;
    }
}
