using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Shell;

public class InitControllerTests
{
    /// <summary>
    /// Widths above 1080 shrink to 1080 and the height follows in proportion: 1920 * 1080 / 1081 is
    /// about 1918.2, giving 1918. A width of 1080 or less is left alone, however tall the screen.
    /// </summary>
    [Theory]
    [InlineData(1440, 2560, 1080, 1920)]
    [InlineData(1080, 2340, 1080, 2340)]
    [InlineData(1081, 1920, 1080, 1918)]
    [InlineData(540, 960, 540, 960)]
    public void WideScreensAreLimitedTo1080Pixels(int w, int h, int expectedW, int expectedH)
    {
        string platform = Application.platform;
        Application.platform = "Android";
        try
        {
            using var host = new HeadlessHost(width: w, height: h);
            host.Register("Level", () => { });
            new GameObject("Init").AddComponent<InitController>();
            host.Step();
            Assert.Equal((expectedW, expectedH), (Screen.width, Screen.height));
        }
        finally { Application.platform = platform; }
    }

    [Fact]
    public void A_desktop_window_draws_at_its_own_pixel_size()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        Assert.Equal(InitController.DesktopPlatform, Application.platform);
        host.Register("Level", () => { });
        new GameObject("Init").AddComponent<InitController>();
        host.Step();
        // 1920 is wider than the phone limit, so this fails if the limit is applied on the desktop
        // too.
        Assert.Equal((1920, 1080), (Screen.width, Screen.height));
    }

    [Fact]
    public void TheClockAndWalletAreReadyBeforeLevelLoads()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("PlayerGold", 300);
        (int gold, bool clock)? seen = null;
        // The values are captured while Level is being built, because checking after the load
        // would not show that they were ready in time. A null result would mean Level was never
        // built.
        host.Register("Level", () => seen = (PlayerDataManager.inter.gold, PlayerPrefs.HasKey("LastOpenAppTime")));
        // The controller is placed in a scene of its own, so loading Level really unloads its
        // surroundings and the survival checks below mean something.
        host.Register("First", () => new GameObject("Init").AddComponent<InitController>());
        host.Load("First");
        host.Step(2);
        Assert.Equal("Level", host.activeScene.name);
        Assert.Equal((300, true), seen);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.NotNull(GameObject.Find("TimeManger")); // both survive the scene load
        Assert.NotNull(GameObject.Find("PlayerDataManger"));
    }
}
