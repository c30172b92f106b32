/*
 * Forwards the screens' ad requests to the AdsMgr instance and does nothing when there is none.
 * The three interstitial entries differ in their log line and share one AdsMgr request, and the
 * banner is shown and closed together with the floating icon. Reward callbacks and the timer
 * fields are only stored here.
 */
namespace Windage.Game;

/// The screens' door to banners and interstitials.
public class AdManager : SingletonComponent<AdManager>
{
    public Action<string>? rewardDoneCallBack;
    public Action? rewardCancelCallBack;
    public string adsKey = "ads";
    public bool countTime;
    public float curTime;
    public float maxTime = 60f;

    /// Replaces the base hook: the facade keeps itself across scenes and makes no duplicate check.
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    public void ShowInterstitialMain()
    {
        Debug.Log("ShowInterstitialMain");
        // The null means that no code runs when the ad closes, so a screen cannot wait on it.
        AdsMgr.ins?.RequestNativeInterstitialAd2(null);
    }

    public void ShowInterstitialLevel(bool isFull)
    {
        Debug.Log("ShowInterstitialLevel");
        AdsMgr.ins?.RequestNativeInterstitialAd2(null);
    }

    public void ShowInterstitialOther()
    {
        Debug.Log("ShowInterstitialOther");
        AdsMgr.ins?.RequestNativeInterstitialAd2(null);
    }

    public void ShowBanner()
    {
        Debug.Log("ShowBanner");
        var bridge = AdsMgr.ins;
        if (bridge == null) return;
        bridge.ShowBanner(bridge.m_BannerAdParam1);
        bridge.ShowFloatIcon();
    }

    public void CloseBanner()
    {
        var bridge = AdsMgr.ins;
        if (bridge == null) return;
        bridge.CloseBanner(bridge.m_BannerAdParam1);
        bridge.CloseFloatIcon();
    }

    public void TimeAD(bool open)
    {
        // Switching in either direction restarts the count from zero.
        countTime = open;
        curTime = 0f;
    }

    /// <summary>
    /// Reports no rewarded video as ready, whatever the argument.
    /// </summary>
    public bool IsReadyReward(bool isTip) => false;

    /// Keeps the callbacks; the rewarded video itself goes through AdsMgr.
    public void ShowReward(Action<string>? done, Action? cancel)
    {
        Debug.Log("ShowReward");
        // Each call replaces the previous pair, and passing null clears a callback.
        rewardDoneCallBack = done;
        rewardCancelCallBack = cancel;
    }

    public void Init() { }

    public void Clear() { }
}
