namespace Windage.Game;

/// First-scene start-up: display settings, the clock and the wallet, then the main menu.
public class InitController : MonoBehaviour
{
    public const string DesktopPlatform = "Desktop";

    protected override void Start()
    {
        base.Start();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 60;
        GameSettings.ApplyFrameRate();
        // a phone's width limit; a desktop window draws at its own pixel size
        if (Screen.width > 1080 && Application.platform != DesktopPlatform)
        {
            float height = (float)Screen.height / Screen.width * 1080f;
            Screen.SetResolution(1080, (int)height, true);
        }
        TimeManager.inter.Init();
        PlayerDataManager.inter.Init();
        SceneManager.LoadScene("Level");
    }
}
