namespace Windage.Game;

/// First-scene start-up: display settings, the clock and the wallet, then the main menu.
public class InitController : MonoBehaviour
{
    protected override void Start()
    {
        base.Start();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 60;
        GameSettings.ApplyFrameRate();
        if (Screen.width > 1080)
        {
            float height = (float)Screen.height / Screen.width * 1080f;
            Screen.SetResolution(1080, (int)height, true);
        }
        TimeManager.inter.Init();
        PlayerDataManager.inter.Init();
        SceneManager.LoadScene("Level");
    }
}
