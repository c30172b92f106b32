namespace Windage.Game;

/// Says for a moment that the developer screenshot (Space in a session) has been written, and logs where.
public class UI_ScreenshotNotice : MonoBehaviour
{
    public const string SavedText = "Screenshot saved";
    public const float ShownSeconds = 2f;

    public GameObject? panel;
    public Text? label;
    float _hideAt = -1f;

    protected override void Awake()
    {
        base.Awake();
        ScreenCapture.saved += OnSaved;
        if (panel != null) panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        ScreenCapture.saved -= OnSaved;
        base.OnDestroy();
    }

    void OnSaved(string path)
    {
        Debug.Log($"Screenshot saved: {Path.GetFileName(path)} in the folder {Path.GetDirectoryName(path)}");
        if (label != null) label.text = RefLanguage.GetValue(SavedText);
        if (panel != null) panel.SetActive(true);
        // real time: the shot may be taken in the bullet's slow motion or in the pause
        _hideAt = Time.unscaledTime + ShownSeconds;
    }

    protected override void Update()
    {
        base.Update();
        if (_hideAt < 0f || Time.unscaledTime < _hideAt) return;
        _hideAt = -1f;
        if (panel != null) panel.SetActive(false);
    }
}
