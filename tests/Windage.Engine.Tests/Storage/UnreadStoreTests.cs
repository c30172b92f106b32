/*
 * Runs the preference store against files in trouble: a database locked by another connection, an
 * empty folder, and a shared-memory file truncated or replaced by a link. A typical test seeds
 * values through one host, disturbs the files, starts another host and checks what PlayerPrefs
 * reports. FileValue then reads the database without going through PlayerPrefs, after the store
 * has been closed, so a value held only in memory can't pass for a saved one.
 */
using Microsoft.Data.Sqlite;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Storage;

/// A save file that is there but cannot be read at start, and a shared-memory file that cannot be used.
public sealed class UnreadStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("windage-unread-").FullName;
    string Db => Path.Combine(_dir, "prefs.db");

    public void Dispose()
    {
        // The engine is reset before its data folder is deleted; a failed delete is tolerated so
        // that cleanup doesn't fail a test.
        EngineLoop.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    void Store(int coins, int level)
    {
        // Disposing the host on return leaves both values on disk for the next host to load.
        using var host = new HeadlessHost(dataFolder: _dir);
        PlayerPrefs.SetInt("PlayerGold", coins);
        PlayerPrefs.SetInt("Level", level);
    }

    long? FileValue(string key)
    {
        // Without pooling, disposing really closes the file instead of parking an open handle.
        using var db = new SqliteConnection($"Data Source={Db};Pooling=False;Mode=ReadOnly");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long, so expected values need the L suffix; a missing row or a
        // non-integer value gives null.
        return cmd.ExecuteScalar() as long?;
    }

    [Fact]
    public void A_store_held_at_start_is_waited_for_then_read_and_never_written_over()
    {
        Store(50_000, 12);
        var other = new SqliteConnection($"Data Source={Db};Pooling=False");
        other.Open();
        using (var cmd = other.CreateCommand())
        {
            // another program holding the file exclusively: no reader gets in
            cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET value = value WHERE key = 'Level'; COMMIT;";
            // In exclusive locking mode SQLite keeps the lock after COMMIT, until the connection
            // closes. The update changes no value but forces the write lock to be taken.
            cmd.ExecuteNonQuery();
        }
        using var host = new HeadlessHost(dataFolder: _dir);
        Assert.True(PlayerPrefs.storeUnread);
        Assert.False(PlayerPrefs.HasKey("PlayerGold"));
        Assert.Equal(PrefsProblem.LockedByAnotherProgram, PlayerPrefs.savingProblem);
        host.Step(5);
        Assert.True(PlayerPrefs.storeUnread);

        other.Dispose();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The lock went with the connection above. Stepping gives the engine its chance to retry,
        // and the 10 second limit turns a store that is never read into a failure instead of a
        // hang.
        while (PlayerPrefs.storeUnread && clock.ElapsedMilliseconds < 10_000) { host.Step(); Thread.Sleep(20); }
        Assert.False(PlayerPrefs.storeUnread, "the store was never read after the lock went");
        Assert.Equal((50_000, 12), (PlayerPrefs.GetInt("PlayerGold"), PlayerPrefs.GetInt("Level")));
        PlayerPrefs.SetInt("PlayerGold", 50_100);
        Assert.True(PlayerPrefs.Flush(5000));
        PlayerPrefs.Close();
        // Level was not set in this session, so finding 12 shows that the late save kept what was
        // already stored.
        Assert.Equal((50_100L, 12L), (FileValue("PlayerGold"), FileValue("Level")));
    }

    [Fact]
    public void A_folder_with_no_store_in_it_is_not_waited_for()
    {
        using var host = new HeadlessHost(dataFolder: _dir);
        Assert.False(PlayerPrefs.storeUnread);
    }

    [Fact]
    public void A_shared_memory_file_cut_short_during_play_is_made_whole_and_the_next_write_lands()
    {
        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            PlayerPrefs.SetInt("PlayerGold", 1);
            // The flush comes first because FileMode.Open below throws if the shared-memory file
            // doesn't exist yet.
            Assert.True(PlayerPrefs.Flush(5000));
            // cut to nothing under the game's mapping of it: reading that mapping was a bus error
            using (var shm = new FileStream(Db + "-shm", FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) shm.SetLength(0);
            PlayerPrefs.SetInt("PlayerGold", 2);
            Assert.True(PlayerPrefs.Flush(5000));
            Assert.Contains(host.Errors, e => e.Contains("was cut short; it was extended again"));
        }
        Assert.Equal(2L, FileValue("PlayerGold"));
    }

    [Fact]
    public void A_link_in_place_of_the_shared_memory_file_is_a_saving_problem_and_its_target_is_left_alone()
    {
        Store(700, 3);
        string victim = Path.Combine(_dir, "victim.bin");
        File.WriteAllBytes(victim, new byte[100]);
        File.Delete(Db + "-shm");
        File.CreateSymbolicLink(Db + "-shm", victim);
        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            Assert.Equal(700, PlayerPrefs.GetInt("PlayerGold"));
            Assert.Equal(PrefsProblem.ReadOnly, PlayerPrefs.savingProblem);
            Assert.Contains("-shm is a link", PlayerPrefs.savingProblemReason);
            PlayerPrefs.SetInt("PlayerGold", 800);
            Assert.False(PlayerPrefs.Flush(300));
            // the player puts it right: the held change lands
            File.Delete(Db + "-shm");
            // No value is set again here, so 800 can only come from the change held since the
            // failed flush. Deleting the link leaves its target in place.
            Assert.True(PlayerPrefs.Flush(5000));
        }
        Assert.Equal(new byte[100], File.ReadAllBytes(victim));
        Assert.Equal(800L, FileValue("PlayerGold"));
    }
}
