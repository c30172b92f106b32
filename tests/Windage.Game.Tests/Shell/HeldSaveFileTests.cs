/*
 * Drives the game against a real SQLite file while a second connection plays the other program.
 * HoldExclusively shuts the game out completely before it starts, whereas the quit tests take just
 * the write lock once StartedGame has finished its first writes. WaitFor then steps frames until
 * the game notices the lock or its release. The test class is created anew for each test, so every
 * test has its own folder, which Dispose removes.
 */
using Microsoft.Data.Sqlite;
using Windage.Engine.Hosting;
using Windage.Game.Content;

namespace Windage.Game.Tests.Shell;

/// A save file held by another program: the start waits for it, and a quit while progress cannot be saved asks first.
public sealed class HeldSaveFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("windage-held-").FullName;
    string Db => Path.Combine(_folder, "prefs.db");

    public void Dispose()
    {
        EngineLoop.Reset();
        // A file still in use makes the delete throw; the leftover temporary folder is accepted
        // rather than failing the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Needs a store that already has its prefs table, because the UPDATE touches it without
    /// changing a value. The exclusive locking mode keeps the file locked after COMMIT, until the
    /// connection closes. Pooling is off so that disposing really closes it; the caller owns the
    /// connection.
    /// </summary>
    SqliteConnection HoldExclusively()
    {
        var other = new SqliteConnection($"Data Source={Db};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET value = value; COMMIT;";
        cmd.ExecuteNonQuery();
        return other;
    }

    /// <summary>
    /// Bounded by ten seconds of real time instead of a frame count, as locks and retries depend on
    /// the clock. The condition is read once more at the end, so one met by the last step still
    /// counts.
    /// </summary>
    static bool WaitFor(HeadlessHost host, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.ElapsedMilliseconds < 10_000) { host.Step(); Thread.Sleep(10); }
        return done();
    }

    [Fact]
    public void The_start_waits_for_a_held_save_file_and_the_menu_shows_the_stored_coins()
    {
        // A first host creates the file and stores the coins, and is disposed before the lock is
        // taken; otherwise there would be nothing to hold or to read back.
        using (new HeadlessHost(dataFolder: _folder)) PlayerPrefs.SetInt("PlayerGold", 50_000);
        var other = HoldExclusively();
        using var host = new HeadlessHost(dataFolder: _folder);
        Resources.root = Content.LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        Assert.True(PlayerPrefs.storeUnread);
        StoreWait.next = InitScene.Name;
        host.Load(StoreWaitScene.Name);
        host.Step(30);
        // After thirty frames the game must still be in the waiting scene and must not have
        // started with an empty wallet.
        Assert.Equal(StoreWaitScene.Name, host.activeScene.name);
        Assert.Equal(SaveNotice.Why(PrefsProblem.LockedByAnotherProgram), GameObject.Find("StoreWaitReason")!.GetComponent<Text>()!.text);

        other.Dispose();
        Assert.True(WaitFor(host, () => host.activeScene.name != StoreWaitScene.Name), "the start never went on");
        host.Step(60);
        Assert.Equal(50_000, PlayerDataManager.inter.gold);
        Assert.True(PlayerPrefs.Flush(5000));
        // The game's own connection is flushed and closed first, so the read below sees what is in
        // the file. It proves that the late start did not overwrite the stored coins with a
        // default.
        PlayerPrefs.Close();
        using var db = new SqliteConnection($"Data Source={Db};Pooling=False;Mode=ReadOnly");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = 'PlayerGold'";
        Assert.Equal(50_000L, cmd.ExecuteScalar());
    }

    /// The game started on the data folder, its first writes landed.
    HeadlessHost StartedGame()
    {
        var host = new HeadlessHost(dataFolder: _folder);
        Resources.root = Content.LevelCatalogueTests.AssetsFolder();
        GameContent.Register();
        host.Load(InitScene.Name);
        host.Step(10);
        // Without this flush the lock taken by the test could catch the start-up writes instead of
        // the coins written later.
        Assert.True(PlayerPrefs.Flush(5000));
        return host;
    }

    [Fact]
    public void A_quit_while_progress_cannot_be_saved_asks_and_waiting_quits_once_it_is_saved()
    {
        using var host = StartedGame();
        using (var other = new SqliteConnection($"Data Source={Db};Pooling=False"))
        {
            other.Open();
            // The open transaction holds the write lock, so the game cannot save the 777. It is
            // rolled back later, and the extra row never reaches the file.
            using (var cmd = other.CreateCommand()) { cmd.CommandText = "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 0, 1)"; cmd.ExecuteNonQuery(); }
            PlayerPrefs.SetInt("PlayerGold", 777);
            Assert.True(WaitFor(host, () => QuitGuard.unsaved));

            Application.Quit();
            // The quit is held back at once; the popup appears on the next frame, hence the step
            // before looking for it.
            Assert.False(Application.quitRequested);
            host.Step();
            Assert.NotNull(GameObject.Find("QuitGuardPopup"));
            host.Click(GameObject.Find("QuitGuardWait")!);
            host.Step(5);
            Assert.False(Application.quitRequested);
            using (var cmd = other.CreateCommand()) { cmd.CommandText = "ROLLBACK"; cmd.ExecuteNonQuery(); }
        }
        // Nobody calls Quit a second time: choosing to wait leaves the request pending, and it
        // goes through when the save succeeds.
        Assert.True(WaitFor(host, () => Application.quitRequested), "the game did not close once the progress was saved");
        Assert.False(QuitGuard.unsaved);
    }

    [Fact]
    public void Quit_anyway_lets_the_game_close_with_the_progress_unsaved()
    {
        using var host = StartedGame();
        // Declared after the host, so it is disposed first; the lock lasts through the final check
        // but is gone when the host shuts down.
        using var other = new SqliteConnection($"Data Source={Db};Pooling=False");
        other.Open();
        using (var cmd = other.CreateCommand()) { cmd.CommandText = "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 0, 1)"; cmd.ExecuteNonQuery(); }
        PlayerPrefs.SetInt("PlayerGold", 777);
        Assert.True(WaitFor(host, () => QuitGuard.unsaved));
        Application.Quit();
        host.Step();
        host.Click(GameObject.Find("QuitGuardQuit")!);
        host.Step(2);
        Assert.True(Application.quitRequested);
    }
}
