using System.Globalization;
using System.Text.Json;

namespace Windage.Desktop;

/// Answers every method the game's bridge calls on the activity: placeholder ads, notices, the quit question
/// and toasts drawn in the game window, and callback messages to "SDKManager" as the Android side sends them.
public sealed class DesktopAndroidPlatform : IAndroidPlatform
{
    public const string Channel = "desktop";
    public const string CallbackObject = "SDKManager";

    /// Methods that need no answer on the desktop: slot set-up, banners, the floating icon, analytics.
    static readonly HashSet<string> Acknowledged = new(StringComparer.Ordinal)
    {
        "initWaterFallBannerAd", "initWaterFallPatchAd", "initWaterFallRewardAd", "initWaterFallFloatIconAd", "initWaterFallInterstitialAd",
        "showBanner", "closeBanner", "showNativeBanner", "closeNativeBanner", "showSplashAd", "closeNativePatch",
        "showWaterFallBannerAd", "closeWaterFallBannerAd", "closeWaterFallPatchAd",
        "showWaterFallFloatIconAd", "closeWaterFallFloatIconAd", "verified", "jump", "tdEvent",
    };

    int _next;

    public string Construct(string className, object?[] args) => $"{className}#{++_next}";

    /// The activity is the engine's own handle; no other fields exist here.
    public object? GetField(string className, string? instance, string field) => null;

    public void SetField(string className, string? instance, string field, object? value) { }

    public void Release(string className, string instance) { }

    public object? Call(string className, string? instance, string method, object?[] args)
    {
        switch (method)
        {
            case "getChannel":
                return Channel;
            case "getWaterFallSetting":
                return "";
            case "showWaterFallRewardAd":
            case "showRewardVideo":
            case "showRewardVideoAd":
                DesktopBridgeOverlay.instance.ShowRewardVideo(IntArg(args, 0));
                return null;
            case "showWaterFallInterstitialAd":
            case "showInterstitialAd":
            case "showNativeInterstitialAd":
            case "showMultipleNativeInterstitialAd":
            case "showFullVideo":
            case "showWaterFallPatchAd":
            case "showNativePatch":
                // acknowledged at once so play goes on
                int slot = IntArg(args, 0);
                Post("onAdShow", AdJson("show", slot, "desktop"));
                Post("onAdClose", AdJson("close", slot, "desktop"));
                return null;
            case "showPrivacyDialog":
                DesktopBridgeOverlay.instance.ShowNotice(IntArg(args, 0));
                return null;
            case "onQuitGame":
                DesktopBridgeOverlay.instance.AskQuit();
                return null;
            case "showToast":
                DesktopBridgeOverlay.instance.ShowToast(StringArg(args, 0));
                return null;
            case "pay":
                Post("payCancel", PayJson(IntArg(args, 3), "Payment is not available on the desktop"));
                return null;
        }
        if (!Acknowledged.Contains(method)) Debug.LogWarning("Desktop bridge: no answer for the method " + method);
        return null;
    }

    /// An integer argument; anything that is not a whole number in range reads as 0.
    static int IntArg(object?[] args, int index)
    {
        if (index >= args.Length) return 0;
        switch (args[index])
        {
            case int i:
                return i;
            case IConvertible c:
                try { return Convert.ToInt32(c, CultureInfo.InvariantCulture); }
                catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException) { return 0; }
            default:
                return 0;
        }
    }

    static string StringArg(object?[] args, int index) => index < args.Length ? args[index]?.ToString() ?? "" : "";

    public static void Post(string method, string json) => AndroidBridge.SendMessageToObject(CallbackObject, method, json);

    /// The ad callback fields the bridge reads: type, param (the slot as digits) and msg.
    public static string AdJson(string type, int slot, string msg) => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["type"] = type,
        ["param"] = slot.ToString(CultureInfo.InvariantCulture),
        ["msg"] = msg,
    });

    static string PayJson(int param, string msg) => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["param"] = param.ToString(CultureInfo.InvariantCulture),
        ["msg"] = msg,
    });
}
