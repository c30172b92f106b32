namespace Windage.Game.Content;

/// The loading picture's hold. After `frames` frames it activates `target` (which loads the menu); the picture
/// (`cover`, kept across that load and drawn on top) stays until `seconds` after the launch (real time), none by
/// default: a picture held longer than the menu takes to build is only a wait. (The window keeps showing it until
/// the menu's second frame, when its screens have settled.)
public class LoadingHold : MonoBehaviour
{
    public GameObject? target;
    public GameObject? cover;
    /// The cover's picture, shown once a run: let go with the cover.
    public Sprite? picture;
    public float seconds;
    public int frames = 2;
    [NonSerialized] int _frames;
    [NonSerialized] bool _released;

    protected override void Update()
    {
        base.Update();
        _frames++;
        if (!_released)
        {
            if (target == null || _frames < frames) return;
            _released = true;
            DontDestroyOnLoad(gameObject);
            if (cover != null) DontDestroyOnLoad(cover);
            target.SetActive(true);
            return;
        }
        // from here on the target has gone with the first scene
        if (Time.realtimeSinceStartup < seconds) return;
        if (cover != null) Destroy(cover);
        Resources.UnloadAsset(picture);
        Destroy(gameObject);
    }
}
