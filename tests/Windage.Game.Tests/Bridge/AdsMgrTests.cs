/*
 * Drives AdsMgr, the bridge between the game and the Android ad activity, against a
 * RecordingAndroidPlatform that logs calls and returns preset answers. Most cases get a running
 * bridge from Started, make requests, and compare the recorded calls as one string built by Calls.
 * Answers from the Android side are imitated with SendCallback to the object named "SDKManager",
 * followed by a host step before the effect is checked. The platform, the bridge instance and the
 * engine world are static, so a case must dispose its host.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Bridge;

public class AdsMgrTests
{
    /// A started bridge on a recording Android side that reports `channel`.
    static (HeadlessHost host, RecordingAndroidPlatform android, AdsMgr ads) Started(string channel = "desktop")
    {
        var host = new HeadlessHost();
        var android = new RecordingAndroidPlatform();
        android.Returns("getChannel", channel);
        AndroidPlatform.current = android;
        var ads = new GameObject("Ads").AddComponent<AdsMgr>();
        // The bridge starts in this step and asks for the channel, so the platform and its
        // getChannel answer must be in place beforehand.
        host.Step();
        return (host, android, ads);
    }

    /// <summary>
    /// Renders method calls in order as "name(arg,arg);...". Other kinds of record, such as field
    /// reads, are left out, and a null or empty argument shows as nothing between two commas.
    /// </summary>
    static string Calls(RecordingAndroidPlatform android) =>
        string.Join(";", android.calls.Where(c => c.kind == AndroidCallKind.Call).Select(c => c.member + "(" + string.Join(",", c.args) + ")"));

    /// <summary>
    /// The slot travels as a JSON string, not a number. The same payload serves for completion,
    /// close and failure, since the callback's method name tells them apart.
    /// </summary>
    static string Complete(int slot) => "{\"type\":\"reward\",\"param\":\"" + slot + "\",\"msg\":\"ok\"}";

    [Fact]
    public void Start_asks_the_activity_for_the_channel_and_sets_up_xiaomi_slots()
    {
        var (host, android, ads) = Started("xiaomi");
        using var _ = host;
        // The object was created as "Ads". The bridge renames it, because callbacks are addressed
        // to it by this name.
        Assert.Equal("SDKManager", ads.gameObject.name);
        Assert.Same(ads, AdsMgr.ins);
        Assert.False(ads.isEditor);
        Assert.Equal("xiaomi", ads.channel);
        // Field reads do not show up in Calls, so this one is looked up in the raw records.
        Assert.Contains(android.calls, c => c.kind == AndroidCallKind.GetField && c.className == AdsMgr.PlayerClass && c.member == "currentActivity");
        Assert.Equal(
            "getChannel();initWaterFallBannerAd(Banner1,,1200,-1);initWaterFallPatchAd(Patch1,,10001,-1);initWaterFallPatchAd(Patch1,,10002,-1);" +
            "initWaterFallRewardAd(RewardVideo1,,101,-1);initWaterFallFloatIconAd(Float,,1400,-1);" +
            "initWaterFallInterstitialAd(Insert1,,16,-1);initWaterFallInterstitialAd(Insert2,,17,-1)",
            Calls(android));
        Assert.True(host.Logged("初始化广告"));
    }

    [Fact]
    public void Other_channels_get_no_slot_setup_but_requests_still_go_out()
    {
        var (host, android, ads) = Started("desktop");
        using var _ = host;
        Assert.Equal("getChannel()", Calls(android));
        // Drops the calls made during the start, so that only those of the requests are compared.
        android.Clear();
        ads.ShowBanner(1200);
        ads.CloseBanner(1200);
        ads.ShowFloatIcon();
        Assert.Equal("showWaterFallBannerAd(1200);closeWaterFallBannerAd(1200);showWaterFallFloatIconAd(1400)", Calls(android));
        Assert.False(ads.isRefreshBanner1);
        Assert.True(host.Logged("OnAdRequest------Type: ShowWaterFallBanner Param: 1200"));
        Assert.True(host.Logged("关闭banner1200"));
    }

    /// <summary>
    /// The slot 7 only shows that the argument is passed on. A splash request ignores it, and both
    /// Null and a value outside the enum end without a call.
    /// </summary>
    [Theory]
    [InlineData(AdsMgr.AdsType.ShowInterstitialAd, "showInterstitialAd(7)")]
    [InlineData(AdsMgr.AdsType.ShowReward, "showRewardVideo(7)")]
    [InlineData(AdsMgr.AdsType.ShowFullScreenVideo, "showFullVideo(7)")]
    [InlineData(AdsMgr.AdsType.ShowSplashAd, "showSplashAd()")]
    [InlineData(AdsMgr.AdsType.ShowWaterFallReward, "showWaterFallRewardAd(7)")]
    [InlineData(AdsMgr.AdsType.CloseWaterFallPatch, "closeWaterFallPatchAd(7)")]
    [InlineData(AdsMgr.AdsType.CloseWaterFallFloatIconAd, "closeWaterFallFloatIconAd(7)")]
    [InlineData(AdsMgr.AdsType.Null, "")]
    [InlineData((AdsMgr.AdsType)99, "")]
    public void Requests_call_the_method_of_their_kind(AdsMgr.AdsType type, string expected)
    {
        var (host, android, ads) = Started();
        using var _ = host;
        android.Clear();
        ads.RequestAds(type, 7);
        Assert.Equal(expected, Calls(android));
    }

    [Fact]
    public void Reward_gate_drops_a_second_request_until_completion_or_ten_seconds()
    {
        var (host, android, ads) = Started();
        using var _ = host;
        int rewards = 0, dropped = 0;
        ads.RequestRewardVideoAd(() => rewards++);
        // The first request closed the gate, so this one neither reaches Android nor replaces the
        // stored callback: the completion below still raises rewards.
        ads.RequestRewardVideoAd(() => dropped++);
        Assert.Single(android.CallsTo("showWaterFallRewardAd"));
        Assert.Equal([101], android.CallsTo("showWaterFallRewardAd").Single().args.Cast<int>());

        android.SendCallback("SDKManager", "onAdComplete", Complete(101));
        host.Step();
        Assert.Equal(1, rewards);
        Assert.True(ads.isRequestAble);
        // The reward callback stays stored after it has run, so a second completion without a new
        // request runs it again.
        android.SendCallback("SDKManager", "onAdComplete", Complete(101));
        host.Step();
        Assert.Equal(2, rewards);

        ads.RequestRewardVideoAd(() => dropped++);
        ads.RequestRewardVideoAd(() => dropped++);
        Assert.Equal(2, android.CallsTo("showWaterFallRewardAd").Count());
        // Without a completion the gate opens by itself after ten seconds; 10.1 steps just past
        // that.
        host.StepSeconds(10.1f);
        Assert.True(ads.isRequestAble);
        Assert.False(ads.isRunning);
        ads.RequestRewardVideoAd(() => dropped++);
        Assert.Equal(3, android.CallsTo("showWaterFallRewardAd").Count());
        // Stays zero because no completion arrives after the callbacks that count it: requests
        // alone never give a reward.
        Assert.Equal(0, dropped);
    }

    [Fact]
    public void Reward_gate_reopens_in_real_time_while_the_game_is_paused()
    {
        var (host, _, ads) = Started();
        using var __ = host;
        // With a time scale of 0 a timer on game time would never finish, so the ten seconds have
        // to be counted in unscaled time.
        Time.timeScale = 0f;
        ads.RequestRewardVideoAd(() => { });
        host.StepSeconds(10.1f);
        Assert.True(ads.isRequestAble);
    }

    [Fact]
    public void Close_callback_runs_once_and_failure_runs_the_interstitial_callback_too()
    {
        var (host, android, ads) = Started();
        using var _ = host;
        android.Clear();
        int closed = 0, closed2 = 0;
        ads.RequestNativeInterstitialAd(() => closed++);
        ads.RequestNativeInterstitialAd2(() => closed2++);
        Assert.Equal("showWaterFallInterstitialAd(16);showWaterFallInterstitialAd(17)", Calls(android));
        // Both closes arrive before the step, but only the first finds a callback to run.
        android.SendCallback("SDKManager", "onAdClose", Complete(16));
        android.SendCallback("SDKManager", "onAdClose", Complete(16));
        host.Step();
        Assert.Equal(1, closed);
        android.SendCallback("SDKManager", "onAdFailed", Complete(17));
        android.SendCallback("SDKManager", "onAdFailed", Complete(17));
        host.Step();
        // Failure runs the callback of slot 17 on each report, unlike a close, so two failures
        // count twice.
        Assert.Equal(2, closed2);
        // The "no ads" toast belongs to the reward slot; a failed interstitial stays silent.
        Assert.Empty(android.CallsTo("showToast"));
        Assert.True(host.Logged("2222222222222222"));
    }

    /// <summary>
    /// A failure for slot 101 tells the player through a toast and leaves the reward callback
    /// unrun.
    /// </summary>
    [Fact]
    public void Failed_reward_shows_the_no_ads_toast_and_gives_nothing()
    {
        var (host, android, ads) = Started();
        using var _ = host;
        int rewards = 0;
        ads.RequestRewardVideoAd(() => rewards++);
        android.SendCallback("SDKManager", "onAdFailed", Complete(101));
        host.Step();
        Assert.Equal(0, rewards);
        Assert.Equal(["暂无广告资源"], android.CallsTo("showToast").Select(c => (string)c.args[0]!));
    }

    /// <summary>
    /// The payloads cover text that is no JSON, an empty string, an array at the root, a missing
    /// param, a param that is no number, and a string cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[101]")]
    [InlineData("{\"type\":\"reward\"}")]
    [InlineData("{\"param\":\"abc\"}")]
    [InlineData("{\"param\":\"101")]
    public void Malformed_payload_is_logged_and_changes_nothing(string payload)
    {
        var (host, android, ads) = Started();
        using var _ = host;
        int rewards = 0, closed = 0;
        ads.RequestRewardVideoAd(() => rewards++);
        ads.RequestNativeInterstitialAd(() => closed++);
        foreach (var method in new[] { "onAdComplete", "onAdClose", "onAdFailed", "onAdShow", "paySuccess" })
            android.SendCallback("SDKManager", method, payload);
        host.Step();
        Assert.Equal(0, rewards);
        Assert.Equal(0, closed);
        // The gate is still closed by the request above: a completion that can't be read must not
        // open it.
        Assert.False(ads.isRequestAble);
        Assert.Contains(host.Errors, e => e.Contains("payload is not a JSON object") || e.Contains("param is not a whole number"));
        // Bad payloads have to be reported in the bridge's own words, not surface as an exception.
        Assert.DoesNotContain(host.Errors, e => e.Contains("Exception"));

        // The stored callback survived the bad payloads, and param is accepted as a plain number
        // as well as a string.
        android.SendCallback("SDKManager", "onAdComplete", "{\"param\":101}");
        host.Step();
        Assert.Equal(1, rewards);
    }

    /// <summary>
    /// Payload text comes from outside, so the log may hold only the parsed param and msg, or a
    /// fixed message if parsing fails. Raw payload text must not appear, as it can carry order data
    /// or line breaks.
    /// </summary>
    [Fact]
    public void Callback_logs_stay_on_one_short_line_and_keep_payment_details_out()
    {
        var (host, android, ads) = Started();
        using var _ = host;
        int closed = 0;
        ads.RequestNativeInterstitialAd(() => closed++);
        android.SendCallback("SDKManager", "paySuccess", "{\"param\":\"5\",\"msg\":\"ok\",\"orderToken\":\"SECRET-42\"}");
        android.SendCallback("SDKManager", "payFailed", "SECRET-43 not json");
        // A line break between members is valid JSON, so this close has to work, while its
        // 5000-character msg must be cut for the log.
        android.SendCallback("SDKManager", "onAdClose", "{\"param\":\"16\",\r\n\"msg\":\"" + new string('x', 5000) + "\"}");
        android.SendCallback("SDKManager", "onAdShow", "oops\nFORGED LINE");
        host.Step();
        Assert.Equal(1, closed);
        Assert.True(host.Logged("paySuccess param: 5 msg: ok"));
        Assert.True(host.Logged("payFailed: payload is not a JSON object"));
        Assert.DoesNotContain(host.log, e => e.message.Contains("SECRET"));
        Assert.DoesNotContain(host.log, e => e.message.Contains('\n') || e.message.Contains('\r') || e.message.Length > 400);
    }

    /// <summary>
    /// No host step runs here, so the bridge has not started. Requests then run their callbacks at
    /// once, leave the gate open and only write to the log.
    /// </summary>
    [Fact]
    public void Before_start_requests_complete_locally()
    {
        using var host = new HeadlessHost();
        var android = new RecordingAndroidPlatform();
        AndroidPlatform.current = android;
        var ads = new GameObject("Ads").AddComponent<AdsMgr>();
        int rewards = 0, closed = 0;
        ads.RequestRewardVideoAd(() => rewards++);
        ads.RequestNativeInterstitialAd3(() => closed++);
        ads.RequestWaterFallPatchAd(10003, () => closed++);
        ads.ShowPrivacyDialog(1);
        // One reward, and one close each for the interstitial and the patch.
        Assert.Equal((1, 2), (rewards, closed));
        Assert.True(ads.isRequestAble);
        Assert.Empty(android.calls);
        Assert.True(host.Logged("关闭贴片10003"));
        Assert.True(host.Logged("展示适龄提示1"));
    }

    [Fact]
    public void Demo_build_makes_no_calls_and_rewards_at_once()
    {
        using var host = new HeadlessHost();
        var android = new RecordingAndroidPlatform();
        AndroidPlatform.current = android;
        var go = new GameObject("Ads");
        // The object stays inactive while isDemoAPK is set, so the flag is already there when
        // activation sets the component going.
        go.SetActive(false);
        var ads = go.AddComponent<AdsMgr>();
        ads.isDemoAPK = true;
        go.SetActive(true);
        host.Step();
        int rewards = 0;
        ads.RequestRewardVideoAd(() => rewards++);
        ads.RequestRewardVideoAd(() => rewards++);
        ads.ShowBanner(1200);
        ads.ShowToast("hi");
        // Both requests pay out directly: the gate does not close in a demo build.
        Assert.Equal(2, rewards);
        Assert.Empty(android.calls);
        Assert.Equal("", ads.GetChannel());
        Assert.True(ads.isEditor);
    }

    [Fact]
    public void Second_bridge_removes_itself_and_the_first_survives_scene_loads()
    {
        var (host, android, ads) = Started("xiaomi");
        using var __ = host;
        AdsMgr? inScene = null;
        // The scene brings its own bridge, created while "Next" is loading, as happens when a
        // scene containing one is entered again.
        host.Register("Next", () => inScene = new GameObject("SceneBridge").AddComponent<AdsMgr>());
        var second = new GameObject("Again").AddComponent<AdsMgr>();
        host.Load("Next");
        host.Step(2);
        // Destroyed engine objects compare equal to null even though the reference is still held.
        Assert.True(second == null);
        Assert.True(inScene == null);
        Assert.Same(ads, AdsMgr.ins);
        Assert.Same(ads.gameObject, GameObject.Find("SDKManager"));
        // a duplicate never reaches its start: the slots are set up once
        Assert.Single(android.CallsTo("getChannel"));
        Assert.Single(android.CallsTo("initWaterFallBannerAd"));
    }

    [Fact]
    public void Back_key_quits_through_the_platform_and_other_calls_pass_their_arguments()
    {
        var (host, android, ads) = Started();
        using var _ = host;
        android.Clear();
        host.PressKey(KeyCode.Escape);
        host.Step();
        ads.statsDataItems.Add(new StatsDataItem { type = 3, evtId = "level_win" });
        ads.ReportStatsEvent(3);
        // No stats item has type 4, so this adds no tdEvent to the calls expected below.
        ads.ReportStatsEvent(4, "x");
        ads.ShowPrivacyDialog(0);
        ads.Jump(2);
        ads.ShowPay("Coins", "1000 coins", 6, 5);
        ads.RealName();
        android.Returns("getWaterFallSetting", "s");
        Assert.Equal("s", ads.getWaterFallSetting(1, 2));
        Assert.Equal("onQuitGame();tdEvent(level_win,1:1);showPrivacyDialog(0);jump(2);pay(Coins,1000 coins,6,5);verified();getWaterFallSetting(1,2)", Calls(android));
        // With isQuitByPlatform on, quitting is left to onQuitGame and the application itself is
        // not asked to quit.
        Assert.False(Application.quitRequested);

        ads.isQuitByPlatform = false;
        ads.Quit();
        Assert.True(Application.quitRequested);
    }

    /// <summary>
    /// The facade finds the running bridge by itself. Both interstitial entry points end in slot
    /// 17, and the banner and the float icon are shown and closed as a pair.
    /// </summary>
    [Fact]
    public void Facade_requests_slot_17_and_the_banner_with_its_icon()
    {
        var (host, android, _) = Started();
        using var __ = host;
        android.Clear();
        var facade = AdManager.Instance;
        facade.ShowInterstitialMain();
        facade.ShowInterstitialLevel(true);
        facade.ShowBanner();
        facade.CloseBanner();
        Assert.Equal("showWaterFallInterstitialAd(17);showWaterFallInterstitialAd(17);showWaterFallBannerAd(1200);showWaterFallFloatIconAd(1400);closeWaterFallBannerAd(1200);closeWaterFallFloatIconAd(1400)", Calls(android));
        Assert.False(facade.IsReadyReward(true));
        Assert.True(host.Logged("ShowInterstitialLevel"));
        string? done = null;
        facade.ShowReward(s => done = s, null);
        // The callback is only stored: it waits for a completion, and none is sent here.
        Assert.Null(done);
        Assert.NotNull(facade.rewardDoneCallBack);
    }
}
