/*
 * Checks the Java-style call bridge against a recording platform, in both directions. Outgoing
 * calls go through AndroidJavaClass and AndroidJavaObject to AndroidPlatform.current, which
 * answers from prepared results and keeps a list the test reads back. Incoming callbacks are sent
 * by object and method name and reach a Receiver component during a later host step. One test sets
 * no platform and expects default results.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Android;

public class AndroidBridgeTests
{
    /// <summary>
    /// Notes the frame in which each callback arrives, so a test can tell when it was delivered as
    /// well as what it carried. The method is looked up by its name, so renaming it breaks the
    /// delivery.
    /// </summary>
    sealed class Receiver : MonoBehaviour
    {
        public readonly List<(string, int)> got = new();
        public void onAdClose(string json) => got.Add((json, Time.frameCount));
    }

    [Fact]
    public void CallsReachThePlatformWithTheirArgumentsAndResults()
    {
        using var host = new HeadlessHost();
        var android = new RecordingAndroidPlatform();
        AndroidPlatform.current = android;
        android.Returns("getChannel", "xiaomi");
        // A prepared answer can be computed from the arguments: 3 and 4 give "3-4", which shows
        // that both arrive, in order.
        android.Returns("getWaterFallSetting", args => $"{args[0]}-{args[1]}");

        var ac = new AndroidJavaClass("com.unity3d.player.UnityPlayer");
        var ao = ac.GetStatic<AndroidJavaObject>("currentActivity")!;
        ao.Call("showBanner", 1200);
        ao.Call("showSplashAd");
        Assert.Equal("xiaomi", ao.Call<string>("getChannel"));
        Assert.Equal("3-4", ao.Call<string>("getWaterFallSetting", 3, 4));
        Assert.Null(ao.Call<string>("unanswered"));

        var banner = Assert.Single(android.CallsTo("showBanner"));
        Assert.Equal((AndroidCallKind.Call, "currentActivity"), (banner.kind, banner.instance));
        Assert.Equal(new object[] { 1200 }, banner.args);
        Assert.Empty(Assert.Single(android.CallsTo("showSplashAd")).args);
        // The static field read came before the method calls, so it is the first record. It has a
        // class name but no instance, while the later calls carry the field's name as their
        // instance.
        var field = android.calls[0];
        Assert.Equal((AndroidCallKind.GetField, "com.unity3d.player.UnityPlayer", (string?)null), (field.kind, field.className, field.instance));
    }

    [Fact]
    public void WithoutAPlatformCallsGiveDefaultsAndLogOnce()
    {
        using var host = new HeadlessHost();
        var ao = new AndroidJavaClass("com.unity3d.player.UnityPlayer").GetStatic<AndroidJavaObject>("currentActivity");
        Assert.NotNull(ao);
        ao.Call("showBanner", 1200);
        Assert.Null(ao.Call<string>("getChannel"));
        Assert.Equal(0, ao.Call<int>("count"));
        // Several calls went unanswered above, yet the log may hold one such message only.
        Assert.Single(host.log, e => e.message.Contains("no Android platform"));
    }

    [Fact]
    public void CallbackReachesTheNamedObjectAtTheStartOfTheNextFrame()
    {
        using var host = new HeadlessHost();
        var android = new RecordingAndroidPlatform();
        AndroidPlatform.current = android;
        Receiver rx = null!;
        host.Register("S", () => rx = new GameObject("SDKManager").AddComponent<Receiver>());
        host.Load("S");
        host.Step();

        // Sent from another thread, and joined before the check, so the empty list below proves
        // that the callback was queued and not merely late.
        var platformThread = new Thread(() => android.SendCallback("SDKManager", "onAdClose", "{\"param\":\"16\"}"));
        platformThread.Start();
        platformThread.Join();
        Assert.Empty(rx.got);
        int frame = Time.frameCount;
        host.Step();
        Assert.Equal(new[] { ("{\"param\":\"16\"}", frame + 1) }, rx.got);

        // An unknown object name is logged and dropped, and the existing receiver must not get the
        // message instead.
        android.SendCallback("Nobody", "onAdClose", "{}");
        host.Step();
        Assert.True(host.Logged("no such object"));
        Assert.Single(rx.got);
    }
}
