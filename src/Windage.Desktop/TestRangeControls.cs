namespace Windage.Desktop;

/// Keys of the test range: Space writes a 3× screenshot into the data folder, Escape quits.
public sealed class TestRangeControls : MonoBehaviour
{
    public const string ShotFile = "testrange-3x";

    protected internal override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(KeyCode.Space)) ScreenCapture.CaptureScreenshot(ShotFile, 3);
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }

    protected internal override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Debug.Log($"Test range closed at frame {Time.frameCount}");
    }
}
