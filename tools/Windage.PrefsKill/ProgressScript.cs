using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Windage.Engine;
using Windage.Engine.Hosting;
using Windage.Game;
using Windage.Game.Content;

namespace Windage.PrefsKill;

/// The game played headless on a real store: coins granted, a booster pack bought in the store, a gun bought in
/// the arsenal, the first level opened and completed, another pack bought. Each step ends with a flush and
/// "ACK n" on stdout, so a line printed is a change on disk. A fault hook kills the process at a chosen write.
public static class ProgressScript
{
    /// The steps; the grouped ones must land whole or not at all.
    public static readonly (string name, bool grouped)[] Steps =
    [
        ("coins granted", false),
        ("store purchase", true),
        ("arsenal purchase", true),
        ("level opened", false),
        ("level completed", true),
        ("back to the menu", false),
        ("second store purchase", true),
    ];

    static int _step = -1, _killStep = -1, _killAt = -1, _count;

    public static int RunChild(string dir, int killStep, int killAt)
    {
        _killStep = killStep;
        _killAt = killAt;
        PrefsStore.faultHook = OnWriteStep;
        using var host = new HeadlessHost(3, dataFolder: dir);
        Resources.root = AssetsFolder();
        GameContent.Register();
        host.Load(MenuScene.Name);
        host.Step(3);
        Flush();

        Run(host, 0, () => PlayerDataManager.inter.gold = 5000);
        Run(host, 1, () => StorePurchase(host));
        Run(host, 2, () => ArsenalPurchase(host));
        Run(host, 3, () => OpenLevel(host));
        Run(host, 4, () =>
        {
            var game = GameController.instance!;
            game.gamingData!.gameScore = 10_000;
            game.SetStatus(GameController.GameStatus.LevelComplete);
        });
        Run(host, 5, () =>
        {
            host.Load(MenuScene.Name);
            host.Step(3);
        });
        Run(host, 6, () => StorePurchase(host));
        return 0;
    }

    static void Run(HeadlessHost host, int step, Action action)
    {
        _count = 0;
        _step = step;
        action();
        Flush();
        int steps = _count;
        _step = -1;
        Console.Out.WriteLine($"ACK {step} {steps} {JsonSerializer.Serialize(Rows(PlayerPrefs.databasePath!))}");
        Console.Out.Flush();
    }

    static void Flush()
    {
        if (!PlayerPrefs.Flush(30_000)) throw new InvalidOperationException("the store did not take the changes");
    }

    static void OnWriteStep(PrefsWriteStep _)
    {
        if (_step < 0 || _step != _killStep) { if (_step >= 0) _count++; return; }
        if (_count++ == _killAt) Process.GetCurrentProcess().Kill();
    }

    static T Find<T>() where T : Component =>
        World.LiveObjects().Select(go => go.GetComponent<T>()).FirstOrDefault(c => c != null)
        ?? throw new InvalidOperationException("no " + typeof(T).Name);

    static void StorePurchase(HeadlessHost host)
    {
        var store = Find<UI_StoreManagerUI>();
        store.gameObject.SetActive(true);
        host.Step();
        var tile = store.itemUIRoot!.GetChild(0).GetComponent<UI_Store_ItemUI>()!;
        tile.buyButton!.onClick.Invoke();
    }

    static void ArsenalPurchase(HeadlessHost host)
    {
        var arsenal = Find<UI_ArsenalManagerUI>();
        arsenal.Show();
        host.Step();
        var tiles = arsenal.GetComponentsInChildren<UI_Arsenal_ItemUI>();
        tiles[1].button!.onClick.Invoke();
        arsenal.buyButton!.onClick.Invoke();
    }

    static void OpenLevel(HeadlessHost host)
    {
        Find<UI_GameLevelListUI>().playButton!.onClick.Invoke();
        if (!host.StepUntil(() => GameController.instance != null && GameController.instance.gameStatus == GameController.GameStatus.Gaming, 2000))
            throw new InvalidOperationException("the level did not start");
    }

    /// Every row of the store file, as text.
    public static SortedDictionary<string, string> Rows(string db)
    {
        var rows = new SortedDictionary<string, string>(StringComparer.Ordinal);
        using var c = new SqliteConnection($"Data Source={db};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // a file killed before its first commit has no table yet: it holds nothing, as the game reads it
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
        if (cmd.ExecuteScalar() is 0L) return rows;
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows[r.GetString(0)] = $"{r.GetInt64(1)}:{Convert.ToString(r.GetValue(2), System.Globalization.CultureInfo.InvariantCulture)}";
        return rows;
    }

    static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "data", "levels.json"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/data/levels.json");
    }
}
