/*
 * Drives the game's AdsMgr against the desktop bridge and checks what the player would see or the
 * log would say. Each test gets its host and AdsMgr from Started, disposes the host at its end,
 * and moves time on by hand with Step or StepSeconds, so no test waits on a real clock. Overlay
 * parts are found by their path under the bridge's overlay object, and clicks go through the host
 * to those parts.
 */
using Windage.Desktop;
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Desktop.Tests.Bridge;

/// The desktop side of the ad bridge, driven through the game's real bridge on the headless host.
public class DesktopBridgeTests
{
    /// <summary>
    /// The bridge is installed before AdsMgr is added, so that calls AdsMgr makes as it starts
    /// already have something to answer them. The step lets that start-up run. The caller owns the
    /// host and must dispose it.
    /// </summary>
    static (HeadlessHost host, AdsMgr ads) Started()
    {
        var host = new HeadlessHost();
        DesktopBridge.Install();
        var ads = new GameObject("Ads").AddComponent<AdsMgr>();
        host.Step();
        return (host, ads);
    }

    /// <summary>
    /// Throws with the path in the message when nothing is found, so a wrong path fails clearly and
    /// not as a null reference.
    /// </summary>
    static GameObject Part(string path) => GameObject.Find(DesktopBridgeOverlay.ObjectName + "/" + path) ?? throw new Xunit.Sdk.XunitException("no " + path);

    static string TextOf(string path) => Part(path).GetComponent<Text>()!.text;

    /// Presses and releases over the middle of a UI object, as the mouse would in the window.
    static void Click(HeadlessHost host, string path) => host.Click(Part(path));

    [Fact]
    public void Channel_is_desktop_and_unknown_methods_are_reported()
    {
        var (host, ads) = Started();
        using var _ = host;
        Assert.Equal("desktop", ads.channel);
        Assert.Equal("", ads.getWaterFallSetting(1, 2));
        new AndroidJavaClass("x").CallStatic("noSuchMethod");
        Assert.True(host.Logged("no answer for the method noSuchMethod"));
        // No warning so far may name an initWaterFall method, which covers such calls made during
        // Started.
        Assert.DoesNotContain(host.log, e => e.type == LogType.Warning && e.message.Contains("initWaterFall"));
    }

    /// Every method of the bridge's table, with the arguments the bridge passes.
    public static TheoryData<string, object?[]> BridgeMethods()
    {
        var data = new TheoryData<string, object?[]>();
        foreach (var init in new[] { "initWaterFallBannerAd", "initWaterFallPatchAd", "initWaterFallRewardAd", "initWaterFallFloatIconAd", "initWaterFallInterstitialAd" })
            data.Add(init, ["Slot", "", 16, -1]);
        // Ad types for which MethodOf gives null have no method to call and are left out.
        // ShowSplashAd is called with no arguments, the others with one number.
        foreach (var type in Enum.GetValues<AdsMgr.AdsType>())
            if (AdsMgr.MethodOf(type) is { } method) data.Add(method, type == AdsMgr.AdsType.ShowSplashAd ? [] : [16]);
        data.Add("getChannel", []);
        data.Add("getWaterFallSetting", [1, 2]);
        data.Add("showToast", ["text"]);
        data.Add("pay", ["Coins", "1000 coins", 6, 5]);
        data.Add("verified", []);
        data.Add("jump", [1]);
        data.Add("showPrivacyDialog", [0]);
        data.Add("onQuitGame", []);
        data.Add("tdEvent", ["level_win", "1:1"]);
        // arguments of the wrong kind read as 0
        data.Add("showWaterFallInterstitialAd", ["sixteen"]);
        // Nulls and a number too large for an int must be answered as well, without an error.
        data.Add("pay", [null, null, null, long.MaxValue]);
        return data;
    }

    [Theory]
    [MemberData(nameof(BridgeMethods))]
    public void Every_method_of_the_bridge_is_answered(string method, object?[] args)
    {
        var (host, _) = Started();
        using var __ = host;
        // Takes the route through the player class and its current activity, so the call goes to
        // an object and not to a static method as in the test above.
        new AndroidJavaClass(AdsMgr.PlayerClass).GetStatic<AndroidJavaObject>("currentActivity")!.Call(method, args);
        host.Step();
        Assert.False(host.Logged("no answer for the method"), method);
        // Errors that start with OnAdRequest are let through, since this test only asks whether
        // the method is answered; any other error fails the case.
        Assert.DoesNotContain(host.Errors, e => !e.StartsWith("OnAdRequest", StringComparison.Ordinal));
    }

    [Fact]
    public void Rewarded_video_counts_down_in_real_time_then_rewards()
    {
        var (host, ads) = Started();
        using var _ = host;
        int rewards = 0;
        // With game time stopped, the countdown can only move if it runs on unscaled time.
        Time.timeScale = 0f;
        ads.RequestRewardVideoAd(() => rewards++);
        var overlay = DesktopBridgeOverlay.instance;
        Assert.True(overlay.rewardShowing);
        Assert.Equal("Reward in 5", TextOf("RewardVideo/Box/Countdown"));
        // The high sorting order keeps the overlay's canvas above canvases with a lower one.
        Assert.True(overlay.GetComponent<Canvas>()!.sortingOrder >= 30000);
        // After 2.5 of the 5 seconds 2.5 remain, and the label rounds up to 3.
        host.StepSeconds(2.5f);
        Assert.Equal("Reward in 3", TextOf("RewardVideo/Box/Countdown"));
        Assert.Equal(0, rewards);
        // The total is now 5.1 seconds, just past the end. One more step follows before the reward
        // is counted, and it must have come exactly once.
        host.StepSeconds(2.6f);
        host.Step();
        Assert.Equal(1, rewards);
        Assert.False(overlay.rewardShowing);
        Assert.True(ads.isRequestAble);
    }

    [Fact]
    public void Closing_the_video_early_gives_no_reward()
    {
        var (host, ads) = Started();
        using var _ = host;
        int rewards = 0;
        ads.RequestRewardVideoAd(() => rewards++);
        host.Step();
        Click(host, "RewardVideo/Box/Close");
        // Six seconds is longer than the whole countdown, so a video still running behind the
        // closed panel would have paid its reward by now.
        host.StepSeconds(6f);
        Assert.Equal(0, rewards);
        Assert.False(DesktopBridgeOverlay.instance.rewardShowing);
        Assert.True(host.Logged("onAdClose"));
    }

    [Fact]
    public void Overlay_survives_a_scene_load_while_the_video_plays()
    {
        var (host, ads) = Started();
        using var _ = host;
        host.Register("Next", () => new GameObject("Scenery"));
        int rewards = 0;
        ads.RequestRewardVideoAd(() => rewards++);
        host.Load("Next");
        // The 5 second countdown ends only after the new scene is loaded, so the reward shows that
        // both the overlay and the callback outlived the old scene.
        host.StepSeconds(5.2f);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Interstitials_and_patches_close_at_once_without_a_panel()
    {
        var (host, ads) = Started();
        using var _ = host;
        int closed = 0;
        ads.RequestNativeInterstitialAd(() => closed++);
        ads.RequestWaterFallPatchAd(10001, () => closed++);
        ads.ShowBanner(1200);
        ads.ShowFloatIcon();
        host.Step();
        // One call each from the interstitial and the patch; the banner and the float icon take no
        // callback.
        Assert.Equal(2, closed);
        Assert.Null(GameObject.Find(DesktopBridgeOverlay.ObjectName + "/RewardVideo"));
    }

    [Theory]
    [InlineData(0, DesktopBridgeOverlay.PrivacyTitle)]
    [InlineData(1, DesktopBridgeOverlay.AgeTitle)]
    public void Privacy_and_age_notices_open_a_panel_that_closes(int type, string title)
    {
        var (host, ads) = Started();
        using var _ = host;
        ads.ShowPrivacyDialog(type);
        host.Step();
        Assert.Equal(title, TextOf("Notice/Box/Title"));
        Assert.False(string.IsNullOrEmpty(TextOf("Notice/Box/Body")));
        Click(host, "Notice/Box/Close");
        host.Step();
        Assert.False(DesktopBridgeOverlay.instance.noticeShowing);
    }

    [Fact]
    public void Back_key_asks_before_quitting_and_a_second_press_closes_the_question()
    {
        var (host, _) = Started();
        using var __ = host;
        // Three rounds follow, each opening the question with Escape. The first closes it with
        // Escape again and the second with No, and neither may leave it showing; only Yes in the
        // third requests the quit.
        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.Equal("Quit?", TextOf("Quit/Box/Question"));
        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(DesktopBridgeOverlay.instance.quitShowing);
        Assert.False(Application.quitRequested);

        host.PressKey(KeyCode.Escape);
        host.Step();
        Click(host, "Quit/Box/No");
        host.Step();
        Assert.False(DesktopBridgeOverlay.instance.quitShowing);

        host.PressKey(KeyCode.Escape);
        host.Step();
        Click(host, "Quit/Box/Yes");
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void Back_key_closes_the_top_most_pop_up_first()
    {
        var (host, ads) = Started();
        using var _ = host;
        int rewards = 0;
        // The order matters: the notice opens first and the video second, so the video is the
        // top-most when Escape is pressed.
        ads.ShowPrivacyDialog(1);
        ads.RequestRewardVideoAd(() => rewards++);
        host.Step();
        Assert.True(DesktopBridgeOverlay.instance.noticeShowing && DesktopBridgeOverlay.instance.rewardShowing);

        // the video opened last: it closes first, early, without its reward
        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(DesktopBridgeOverlay.instance.rewardShowing);
        Assert.True(DesktopBridgeOverlay.instance.noticeShowing);
        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(DesktopBridgeOverlay.instance.noticeShowing);
        // The press that closed the last pop-up must not also open the quit question.
        Assert.False(DesktopBridgeOverlay.instance.quitShowing);
        host.StepSeconds(6f);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Toast_shows_its_text_briefly_and_payment_is_cancelled()
    {
        var (host, ads) = Started();
        using var _ = host;
        ads.ShowToast("Purchase success!");
        Assert.Equal("Purchase success!", TextOf("Toast/Text"));
        host.StepSeconds(1f);
        Assert.True(DesktopBridgeOverlay.instance.toastShowing);
        // The toast is still up after 1 second and gone by 2.1.
        host.StepSeconds(1.1f);
        Assert.False(DesktopBridgeOverlay.instance.toastShowing);

        ads.ShowPay("Coins", "1000 coins", 6, 5);
        host.Step();
        // The logged param is the last argument of ShowPay, 5, and not the 6 before it.
        Assert.True(host.Logged("payCancel param: 5 msg: Payment is not available on the desktop"));
    }
}
