/*
 * Sends ad, payment and other platform requests to the Android activity and receives results as
 * messages carrying JSON. The first instance to wake becomes `ins`; its Start connects to the
 * activity, reads the channel and prepares the ad slots. Ad requests store their callbacks by slot
 * number before calling Java, and the onAd methods find them again through the payload's `param`.
 * While `isDemoAPK` or `isEditor` is set, requests that carry a callback finish locally instead of
 * waiting for Android.
 */
using System.Globalization;
using Windage.Engine.Hosting;

namespace Windage.Game;

/// The bridge to the Android side: ads, payment, privacy notices, the channel, and the callbacks that come back.
public class AdsMgr : MonoBehaviour
{
    public enum AdsType
    {
        /// <summary>
        /// Has no arm in MethodOf, so a request of this kind is logged and then dropped.
        /// </summary>
        Null = 0,
        ShowBanner = 1,
        CloseBanner = 2,
        ShowNativeBanner = 3,
        CloseNativeBanner = 4,
        ShowInterstitialAd = 5,
        ShowReward = 6,
        ShowFullScreenVideo = 7,
        ShowNativeInterstitialAd = 8,
        ShowSplashAd = 9,
        ShowMultipleNativeInterstitialAd = 10,
        ShowNativePatch = 11,
        CloseNativePatch = 12,
        ShowWaterFallBanner = 13,
        CloseWaterFallBanner = 14,
        ShowWaterFallInterstitialAd = 15,
        ShowWaterFallReward = 16,
        ShowWaterFallPatch = 17,
        CloseWaterFallPatch = 18,
        ShowWaterFallFloatIconAd = 19,
        CloseWaterFallFloatIconAd = 20,
    }

    public const string PlayerClass = "com.unity3d.player.UnityPlayer";
    /// <summary>
    /// Awake gives the object this name. Messages from Android are addressed by it, so changing it
    /// on one side alone would stop the callbacks.
    /// </summary>
    public const string CallbackObject = "SDKManager";
    const float RewardGateSeconds = 10f;

    public static AdsMgr? ins;

    public bool isDemoAPK;
    public bool isWin;
    public bool isReadPanel = true;
    /// <summary>
    /// The reward gate: closed by a request, reopened by its completion or by the RewardCoolDown
    /// timer.
    /// </summary>
    public bool isRequestAble = true;
    /// <summary>
    /// True while RewardCoolDown is waiting, which keeps a second timer from starting.
    /// </summary>
    public bool isRunning;
    [NonSerialized] public AndroidJavaClass? ac;
    [NonSerialized] public AndroidJavaObject? ao;
    /// <summary>
    /// True until Start connects. A request made before then takes the local path and runs its
    /// callback at once.
    /// </summary>
    public bool isEditor = true;
    public string channel = "";
    public bool isRefreshBanner1 = true;
    public float bannerRefreshMaxTime = 15f;
    public float bannerRefreshCurTime1;
    public float InterstitialAdRefreshMaxTime = 30f;
    public float InterstitialAdRefreshCurTime;
    public bool isUpdateToQuit = true;
    public bool isQuitByPlatform = true;
    public bool isNativeBanner;
    /// <summary>
    /// These tables map a slot number to the callback of its latest request. Complete, failed and
    /// show entries stay in place after running, while a close entry is emptied first.
    /// </summary>
    [NonSerialized] public Dictionary<int, Action?> onAdCompleteDic = new();
    [NonSerialized] public Dictionary<int, Action?> onAdFailedDic = new();
    [NonSerialized] public Dictionary<int, Action?> onAdShowDic = new();
    [NonSerialized] public Dictionary<int, Action?> onAdCloseDic = new();
    public int m_BannerAdParam1 = 1200;
    public int m_BannerAdParam2 = 1300;
    public int m_InterstitialAdParam = 16;
    public int m_InterstitialAdParam2 = 17;
    public int m_InterstitialAdParam3 = 18;
    public int m_FullScreenAdParam = 1001;
    public int m_PatchAdParam1 = 10001;
    public int m_PatchAdParam2 = 10002;
    public int m_PatchAdParam3 = 10003;
    public int m_PatchAdParam4 = 10004;
    public int m_PatchAdParam5 = 10005;
    public int m_PatchAdParam6 = 10006;
    public int m_PatchAdParam7 = 10007;
    public int m_PatchAdParam8 = 10008;
    public int m_PatchAdParam9 = 10009;
    public int m_PatchAdParam10 = 100010;
    public int m_RewardVideoAdParam = 101;
    public int m_FloatIconAdParam = 1400;
    public List<StatsDataItem> statsDataItems = new();

    /// <summary>
    /// Statics outlive an engine reset, so the reference is dropped then and the next instance to
    /// wake can claim it.
    /// </summary>
    static AdsMgr() => EngineLoop.Resetting += () => ins = null;

    /// The Android method a request kind calls, or null for none.
    public static string? MethodOf(AdsType type) => type switch
    {
        AdsType.ShowBanner => "showBanner",
        AdsType.CloseBanner => "closeBanner",
        AdsType.ShowNativeBanner => "showNativeBanner",
        AdsType.CloseNativeBanner => "closeNativeBanner",
        AdsType.ShowInterstitialAd => "showInterstitialAd",
        AdsType.ShowReward => "showRewardVideo",
        AdsType.ShowFullScreenVideo => "showFullVideo",
        AdsType.ShowNativeInterstitialAd => "showNativeInterstitialAd",
        AdsType.ShowSplashAd => "showSplashAd",
        AdsType.ShowMultipleNativeInterstitialAd => "showMultipleNativeInterstitialAd",
        AdsType.ShowNativePatch => "showNativePatch",
        AdsType.CloseNativePatch => "closeNativePatch",
        AdsType.ShowWaterFallBanner => "showWaterFallBannerAd",
        AdsType.CloseWaterFallBanner => "closeWaterFallBannerAd",
        AdsType.ShowWaterFallInterstitialAd => "showWaterFallInterstitialAd",
        AdsType.ShowWaterFallReward => "showWaterFallRewardAd",
        AdsType.ShowWaterFallPatch => "showWaterFallPatchAd",
        AdsType.CloseWaterFallPatch => "closeWaterFallPatchAd",
        AdsType.ShowWaterFallFloatIconAd => "showWaterFallFloatIconAd",
        AdsType.CloseWaterFallFloatIconAd => "closeWaterFallFloatIconAd",
        _ => null,
    };

    protected override void Awake()
    {
        base.Awake();
        isReadPanel = true;
        // A later copy destroys itself and returns before the rename, so only the first instance
        // answers to the callback name.
        if (ins != null)
        {
            Destroy(gameObject);
            return;
        }
        ins = this;
        // Only ever switches the demo mode on; a flag already set on the component is kept.
        if (Application.demo) isDemoAPK = true;
        gameObject.name = CallbackObject;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        base.Start();
        // a duplicate on its way out does not connect or set the slots up again
        if (ins != this || isDemoAPK) return;
        // The order matters: InitAds returns while this flag is set, and GetChannel needs `ao`, so
        // the flag, the activity and the channel must be ready before InitAds runs.
        isEditor = false;
        ac = new AndroidJavaClass(PlayerClass);
        ao = ac.GetStatic<AndroidJavaObject>("currentActivity");
        channel = GetChannel();
        InitAds();
    }

    void InitAds()
    {
        // Slots are prepared for this one channel only; on other channels requests are still sent
        // without this step.
        if (isEditor || channel != "xiaomi" || ao == null) return;
        // The slot number passed here is the one later requests use, so both must come from the
        // same field.
        ao.Call("initWaterFallBannerAd", "Banner1", "", m_BannerAdParam1, -1);
        ao.Call("initWaterFallPatchAd", "Patch1", "", m_PatchAdParam1, -1);
        ao.Call("initWaterFallPatchAd", "Patch1", "", m_PatchAdParam2, -1);
        ao.Call("initWaterFallRewardAd", "RewardVideo1", "", m_RewardVideoAdParam, -1);
        ao.Call("initWaterFallFloatIconAd", "Float", "", m_FloatIconAdParam, -1);
        ao.Call("initWaterFallInterstitialAd", "Insert1", "", m_InterstitialAdParam, -1);
        ao.Call("initWaterFallInterstitialAd", "Insert2", "", m_InterstitialAdParam2, -1);
        Debug.Log("初始化广告");
    }

    protected override void Update()
    {
        base.Update();
        // The back key closes the top-most open pop-up; with none open it asks to quit.
        if (ins != this || !BackKey.PressedWithNoneOpen()) return;
        BackAtMenu();
    }

    /// The back key with no pop-up open: asks to quit (not in the demo).
    public void BackAtMenu()
    {
        if (!isDemoAPK && isUpdateToQuit) Quit();
    }

    public void RequestAds(AdsType type, int param)
    {
        if (isDemoAPK) return;
        // Logged before the connection test, so a request shows up in the log even when nothing is
        // sent.
        Debug.LogError("OnAdRequest------Type: " + type + " Param: " + param);
        if (isEditor || ao == null) return;
        var method = MethodOf(type);
        if (method == null) return;
        // The Java method is looked up by its argument types, so the splash call, which takes
        // none, must not be given the slot number.
        if (type == AdsType.ShowSplashAd) ao.Call(method);
        else ao.Call(method, param);
    }

    // ---- rewarded video ----

    public void RequestRewardVideoAd(Action? onComplete)
    {
        // The demo grants the reward immediately and leaves the gate untouched.
        if (isDemoAPK)
        {
            onComplete?.Invoke();
            return;
        }
        // A request made while the gate is closed is dropped, and its callback is neither stored
        // nor run.
        if (!isRequestAble) return;
        isRequestAble = false;
        // A completion can reopen the gate before the timer does: an ad finished after 4 seconds
        // allows the next request then, not at 10.
        if (!isRunning) StartCoroutine(RewardCoolDown());
        // The reward runs before the gate reopens, so a request made from inside `onComplete` is
        // refused unless the timer has already opened it.
        Action done = () =>
        {
            onComplete?.Invoke();
            isRequestAble = true;
        };
        if (!isEditor)
        {
            // Stored before the request is sent, so that a prompt completion finds it.
            onAdCompleteDic[m_RewardVideoAdParam] = done;
            RequestAds(AdsType.ShowWaterFallReward, m_RewardVideoAdParam);
        }
        else done();
    }

    /// Reopens the request gate after a while even if no completion came; real time, so a paused game is no different.
    IEnumerator RewardCoolDown()
    {
        isRunning = true;
        yield return new WaitForSecondsRealtime(RewardGateSeconds);
        isRequestAble = true;
        isRunning = false;
    }

    // ---- interstitials and patches ----

    public void RequestNativeInterstitialAd(Action? onClose)
    {
        Debug.Log("显示插屏1");
        RequestInterstitial(m_InterstitialAdParam, onClose);
    }

    public void RequestNativeInterstitialAd2(Action? onClose)
    {
        Debug.Log("2222222222222222");
        Debug.Log("显示插屏2");
        RequestInterstitial(m_InterstitialAdParam2, onClose);
    }

    public void RequestNativeInterstitialAd3(Action? onClose)
    {
        Debug.Log("显示插屏3");
        RequestInterstitial(m_InterstitialAdParam3, onClose);
    }

    /// <summary>
    /// Shared by the three interstitial entries, which differ only in slot and log text.
    /// </summary>
    void RequestInterstitial(int slot, Action? onClose)
    {
        if (!isDemoAPK && !isEditor)
        {
            // The same callback is filed under failed and closed, so the caller carries on whether
            // the ad could not be shown or was dismissed.
            onAdFailedDic[slot] = onClose;
            onAdCloseDic[slot] = onClose;
            RequestAds(AdsType.ShowWaterFallInterstitialAd, slot);
        }
        else onClose?.Invoke();
    }

    public void RequestWaterFallPatchAd(int param, Action? onClose)
    {
        Debug.Log("显示贴片" + param);
        // The demo is not tested here: its Start returns before clearing `isEditor`, so while that
        // flag keeps its default a demo request also takes the local branch and runs `onClose`.
        if (!isEditor)
        {
            onAdCloseDic[param] = onClose;
            RequestAds(AdsType.ShowWaterFallPatch, param);
        }
        else
        {
            onClose?.Invoke();
            Debug.Log("关闭贴片" + param);
        }
    }

    public void ClosePatchAd(int param)
    {
        Debug.Log("关闭贴片" + param);
        RequestAds(AdsType.CloseWaterFallPatch, param);
    }

    // ---- banner and floating icon ----

    public void ShowBanner(int param) => OnUpdateBannerPaused(false, param);

    public void CloseBanner(int param) => OnUpdateBannerPaused(true, param);

    /// <summary>
    /// Pausing means closing the banner and resuming means showing it; ShowBanner and CloseBanner
    /// both come through here.
    /// </summary>
    public void OnUpdateBannerPaused(bool pause, int param)
    {
        if (isDemoAPK) return;
        Debug.Log(pause + "刷新banner" + param);
        // Both directions restart the refresh count, so a banner shown again begins a full
        // interval.
        bannerRefreshCurTime1 = 0f;
        if (pause)
        {
            isRefreshBanner1 = false;
            RequestAds(AdsType.CloseWaterFallBanner, param);
            Debug.Log("关闭banner" + param);
        }
        else
        {
            isRefreshBanner1 = true;
            RequestAds(AdsType.ShowWaterFallBanner, param);
        }
    }

    public void ShowFloatIcon()
    {
        // RequestAds tests the demo flag as well; returning here also keeps the log line out.
        if (isDemoAPK) return;
        Debug.Log("打开悬浮icon");
        RequestAds(AdsType.ShowWaterFallFloatIconAd, m_FloatIconAdParam);
    }

    public void CloseFloatIcon()
    {
        if (isDemoAPK) return;
        Debug.Log("关闭悬浮icon");
        RequestAds(AdsType.CloseWaterFallFloatIconAd, m_FloatIconAdParam);
    }

    // ---- other platform calls ----

    public void ShowToast(string text)
    {
        if (isDemoAPK) return;
        Debug.Log("ShowToast" + text);
        if (!isEditor) ao?.Call("showToast", text);
    }

    public void ShowPay(string productName, string productDesc, int amount, int param)
    {
        if (isDemoAPK || isEditor) return;
        // Asks for the current activity at the time of the call instead of using the one cached in
        // Start.
        FreshActivity()?.Call("pay", productName, productDesc, amount, param);
    }

    public void RealName()
    {
        if (isDemoAPK || isEditor) return;
        FreshActivity()?.Call("verified");
    }

    static AndroidJavaObject? FreshActivity() => new AndroidJavaClass(PlayerClass).GetStatic<AndroidJavaObject>("currentActivity");

    public void Jump(int type)
    {
        if (isDemoAPK) return;
        // `ao` is null until Start has connected, and the call is then skipped.
        ao?.Call("jump", type);
    }

    /// 0 opens the privacy agreement, anything else the age notice.
    public void ShowPrivacyDialog(int type)
    {
        if (isDemoAPK) return;
        if (type != 0) Debug.Log("展示适龄提示" + type);
        else Debug.Log("展示隐私协议" + 0);
        if (!isEditor) ao?.Call("showPrivacyDialog", type);
    }

    public void ReportStatsEvent(int type) => ReportStatsEvent(type, "1:1");

    public void ReportStatsEvent(int type, string desc)
    {
        // The first item with a matching type wins, null entries are passed over, and a type with
        // no item sends nothing.
        foreach (var item in statsDataItems)
        {
            if (item == null || item.type != type) continue;
            ao?.Call("tdEvent", item.evtId, desc);
            return;
        }
    }

    /// <summary>
    /// Yields an empty string in the demo, without an activity or when Java returns null, so
    /// `channel` is never set to null from here.
    /// </summary>
    public string GetChannel() => isDemoAPK ? "" : ao?.Call<string>("getChannel") ?? "";

    public string getWaterFallSetting(int param1, int param2) =>
        isDemoAPK ? "" : ao?.Call<string>("getWaterFallSetting", param1, param2) ?? "";

    public void Quit()
    {
        // The demo has no activity to ask, so it quits through the engine. Otherwise
        // `isQuitByPlatform` hands the decision to Java, and only when it is off does the engine
        // quit directly.
        if (isDemoAPK)
        {
            Application.Quit();
            return;
        }
        if (isEditor) Debug.LogError("onQuitGame===>>>" + isQuitByPlatform);
        if (isQuitByPlatform) ao?.Call("onQuitGame");
        else Application.Quit();
    }

    /// <summary>
    /// Erases every saved preference of the game, not just values related to ads.
    /// </summary>
    public void Clear() => PlayerPrefs.DeleteAll();

    // ---- callbacks from the Android side (messages to "SDKManager") ----

    public void onAdReady(string json)
    {
        Debug.Log("onAdReady " + CallbackPayload.ForLog(json));
        // The result is discarded; parsing only serves to log an error for a malformed payload.
        _ = TryParse(json, out _, out _);
    }

    public void onAdClick(string json)
    {
        Debug.Log("onAdClick " + CallbackPayload.ForLog(json));
        _ = TryParse(json, out _, out _);
    }

    public void onAdShow(string json)
    {
        Debug.Log("onAdShow " + CallbackPayload.ForLog(json));
        // The key is the slot number that the payload carries in `param`.
        if (TryParse(json, out _, out int key)) Run(onAdShowDic, key);
    }

    public void onAdComplete(string json)
    {
        Debug.Log("onAdComplete " + CallbackPayload.ForLog(json));
        if (TryParse(json, out _, out int key)) Run(onAdCompleteDic, key);
    }

    /// Each close callback runs once.
    public void onAdClose(string json)
    {
        Debug.Log("onAdClose " + CallbackPayload.ForLog(json));
        if (!TryParse(json, out _, out int key)) return;
        if (onAdCloseDic.TryGetValue(key, out var callback) && callback != null)
        {
            // Emptied before the call, so a repeated close message finds nothing, and a callback
            // that requests the same slot again keeps its new entry.
            onAdCloseDic[key] = null;
            callback();
        }
    }

    public void onAdFailed(string json)
    {
        Debug.Log("onAdFailed " + CallbackPayload.ForLog(json));
        if (!TryParse(json, out var data, out int key)) return;
        // Only the rewarded slot tells the player that no ad was available. The slot is formatted
        // with the invariant culture because it is compared with the payload's text.
        if (data.param == m_RewardVideoAdParam.ToString(CultureInfo.InvariantCulture)) ShowToast("暂无广告资源");
        Run(onAdFailedDic, key);
    }

    public void paySuccess(string json) => LogPay("paySuccess", json);

    public void payFailed(string json) => LogPay("payFailed", json);

    public void payCancel(string json) => LogPay("payCancel", json);

    // Only the named fields are logged: a payment payload may carry order details beyond them.
    static void LogPay(string what, string json)
    {
        if (!CallbackPayload.TryRead(json, out _, out var param, out var msg))
        {
            // The message leaves the payload out, unlike the one in TryParse, because payment data
            // may be in it.
            Debug.LogError(what + ": payload is not a JSON object");
            return;
        }
        var info = new payCallBackInfo { param = param, msg = msg };
        Debug.Log(what + " param: " + CallbackPayload.ForLog(info.param) + " msg: " + CallbackPayload.ForLog(info.msg));
    }

    static void Run(Dictionary<int, Action?> table, int key)
    {
        // A slot with no entry or a null one is normal and is passed over silently.
        if (table.TryGetValue(key, out var callback) && callback != null) callback();
    }

    static bool TryParse(string json, out CallBackJson data, out int key)
    {
        // The object must exist before the read, since its fields are passed as out arguments
        // below.
        data = new CallBackJson();
        key = 0;
        if (!CallbackPayload.TryRead(json, out data.type, out data.param, out data.msg))
        {
            Debug.LogError("Ad callback ignored: payload is not a JSON object: " + CallbackPayload.ForLog(json));
            return false;
        }
        // A `param` of "16" gives key 16. Text such as "abc", or a number beyond the int range, is
        // logged and rejected, so the callers never look up a callback for it.
        if (!int.TryParse(data.param, NumberStyles.Integer, CultureInfo.InvariantCulture, out key))
        {
            Debug.LogError("Ad callback ignored: param is not a whole number: " + CallbackPayload.ForLog(json));
            return false;
        }
        return true;
    }
}
