/*
 * Runs the game's start-up inside a headless host and checks what it leaves behind: filled tables,
 * a language broadcast, an open Level scene and global settings. RegisterScenes puts the language
 * table and two scene builders in place, and nothing is built until a test loads Init and steps
 * the host. The last test skips the scenes, fills the language cache by hand and sets the language
 * directly. The cache, the message registry and the device language are static, so tests must set
 * them up in the right order.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Shell;

public class StartupTests
{
    /// <summary>
    /// Start-up is expected to log "cnt:2" for this table, which matches the Level and Play rows;
    /// adding a row means changing that message too.
    /// </summary>
    const string Table = "notes\nKey\tCN\nLevel\t关卡\nPlay\t开始\n";

    sealed class LangProbe
    {
        public string seen = "";
        /// <summary>
        /// Looks the word up inside the handler, so seen records what the table held at the moment
        /// of the broadcast. A lookup after stepping could not prove the order.
        /// </summary>
        public void On(object[] objs) => seen = objs[0] + "=" + RefLanguage.GetValue("Play");
    }

    static void RegisterScenes(HeadlessHost host)
    {
        Resources.Register("refdata/language", new TextAsset(Table) { name = "language" });
        host.Register("Init", () =>
        {
            new GameObject("Init").AddComponent<InitController>();
            new GameObject("Launch").AddComponent<Launch>();
        });
        host.Register("Level", () =>
        {
            var title = new GameObject("title");
            title.AddComponent<Text>().text = "Level";
            title.AddComponent<LangProxy>();
        });
    }

    [Fact]
    public void StartUpLoadsTheTablesThenBroadcastsTheDeviceLanguageAndOpensLevel()
    {
        // The finally block restores this static value even when an assert fails; otherwise
        // Chinese could leak into later tests.
        var device = Application.systemLanguage;
        try
        {
            using var host = new HeadlessHost();
            Application.systemLanguage = SystemLanguage.ChineseSimplified;
            RegisterScenes(host);
            var probe = new LangProbe();
            // Must come before the load, or the broadcast sent during the two steps would be
            // missed.
            Send.RegisterMsg(SendType.LangChange, probe.On);
            host.Load("Init");
            host.Step(2);

            Assert.Equal("ChineseSimplified=开始", probe.seen); // the table was filled before the broadcast
            Assert.Equal("Level", host.activeScene.name);
            Assert.Equal("关卡", GameObject.Find("title")!.GetComponent<Text>()!.text);
            Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
            Assert.Equal(60, Application.targetFrameRate);
            Assert.NotNull(GameObject.Find("TimeManger"));
            Assert.NotNull(GameObject.Find("PlayerDataManger"));
            Assert.True(PlayerPrefs.HasKey("LastOpenAppTime"));

            var launch = GameObject.Find("Launch")!;
            Assert.NotNull(launch.GetComponent<CoDelegator>());
            Assert.Same(launch.GetComponent<CoDelegator>(), CoDelegator.Instance);
            var order = new[] { "Launch Awake", "RefDataMgr Init Start!!!", "LoadTable:<language> end !!! cnt:2", "RefDataMgr Init End!!!" };
            var indices = order.Select(t => host.log.ToList().FindIndex(e => e.message == t)).ToArray();
            // A missing message gives -1, and -1 in first place would still pass the sort check
            // below.
            Assert.DoesNotContain(-1, indices);
            Assert.Equal(indices.OrderBy(i => i), indices);
            Assert.Empty(host.Errors);
        }
        finally { Application.systemLanguage = device; }
    }

    [Fact]
    public void ASecondLaunchIsRemovedWithItsObject()
    {
        using var host = new HeadlessHost();
        RegisterScenes(host);
        host.Load("Init");
        host.Step(2);
        // Counting starts after the first launch has finished, so 0 speaks for the second one
        // alone.
        int broadcasts = 0;
        Send.RegisterMsg(SendType.LangChange, _ => broadcasts++);
        var second = new GameObject("Launch2");
        second.AddComponent<Launch>();
        host.Step(2);
        Assert.True(second == null);
        Assert.True(host.Logged("has instance destory CoDelegator"));
        Assert.Equal(0, broadcasts);
    }

    [Fact]
    public void LangProxyTextsSwitchToChineseWhenTheLanguageIsSet()
    {
        using var host = new HeadlessHost();
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTableByText("language", Table, 2, 3));
        var byContent = new GameObject("a");
        byContent.AddComponent<Text>().text = "Play";
        byContent.AddComponent<LangProxy>();
        var byKey = new GameObject("b");
        byKey.AddComponent<Text>().text = "Level:3";
        byKey.AddComponent<LangProxy>().key = "Level";
        var gone = new GameObject("c");
        gone.AddComponent<Text>().text = "Play";
        gone.AddComponent<LangProxy>();
        // Destroyed before the language changes, so the empty error list shows that a dead proxy
        // is not called.
        Object.DestroyImmediate(gone);

        // No step follows, so the texts must change within this assignment.
        RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
        Assert.Equal("开始", byContent.GetComponent<Text>()!.text);
        Assert.Equal("关卡:3", byKey.GetComponent<Text>()!.text);
        Assert.Empty(host.Errors);
    }
}
