namespace Windage.TestSupport;

/// Keys of the test range: Space writes a 3× screenshot into the data folder, Escape quits.
/// Counts its runs in the preference store.
public sealed class TestRangeControls : MonoBehaviour
{
    public const string ShotFile = "testrange-3x";
    public const string RunsKey = "TestRangeRuns";

    protected override void Start()
    {
        base.Start();
        int runs = PlayerPrefs.GetInt(RunsKey) + 1;
        PlayerPrefs.SetInt(RunsKey, runs);
        Debug.Log($"Test range run {runs}: language {(int)Application.systemLanguage}, demo {Application.demo}, draw {Random.Range(0, 1_000_000)}");
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(KeyCode.Space)) ScreenCapture.CaptureScreenshot(ShotFile, 3);
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Debug.Log($"Test range closed at frame {Time.frameCount}");
    }
}
