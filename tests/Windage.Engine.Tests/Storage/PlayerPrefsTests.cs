/*
 * Checks that PlayerPrefs keeps its values through reopening, damage, locks and unusable folders.
 * Most tests write through one HeadlessHost on a temporary folder, dispose it, and read through a
 * second one, so that what is read must come from the disk. Others look into the SQLite file
 * directly or spoil it between two hosts. PlayerPrefs is static, so whichever store was opened
 * last is the one all calls reach.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case works in a folder
    /// of its own.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("windage-prefs-").FullName;
    string Db => Path.Combine(_dir, "prefs.db");

    public void Dispose()
    {
        EngineLoop.Reset();
        // A file still in use makes the delete fail; that is swallowed so that tidying up does not
        // fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The key and the value hold quotes and whole SQL statements, which would break or alter a
    /// command if they were pasted into its text instead of passed as parameters.
    /// </summary>
    const string OddKey = "it's; DROP TABLE prefs; --\"x\"";
    const string OddValue = "'); DELETE FROM prefs; --";

    /// <summary>
    /// AssertSample expects exactly these values, so the two methods must change together.
    /// </summary>
    static void WriteSample()
    {
        PlayerPrefs.SetInt("coins", 1250);
        PlayerPrefs.SetFloat("volume", 0.75f);
        PlayerPrefs.SetString("name", "Windage 风");
        PlayerPrefs.SetString(OddKey, OddValue);
    }

    static void AssertSample()
    {
        Assert.Equal(1250, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.75f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Windage 风", PlayerPrefs.GetString("name"));
        Assert.Equal(OddValue, PlayerPrefs.GetString(OddKey));
        Assert.True(PlayerPrefs.HasKey(OddKey));
    }

    [Fact]
    public void ValuesSurviveReopenAndSqlTextIsStoredVerbatim()
    {
        // Disposing the first host ends its use of the store, so the second has to load the values
        // from the file.
        using (new HeadlessHost(dataFolder: _dir)) WriteSample();
        using var host = new HeadlessHost(dataFolder: _dir);
        AssertSample();
        Assert.Equal(Db, PlayerPrefs.databasePath);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void EachSetIsOnDiskOnceAcknowledged()
    {
        using var host = new HeadlessHost(dataFolder: _dir);
        WriteSample();
        Assert.True(PlayerPrefs.Flush(5000));
        // After a successful flush no change is left waiting between the caller and the disk.
        Assert.Equal(PlayerPrefs.changesMade, PlayerPrefs.changesAcknowledged);
        // copy the files of the open store, as a crash would leave them
        var copy = Directory.CreateTempSubdirectory("windage-prefs-copy-").FullName;
        try
        {
            // The copy has to take all files of the folder, because a recent change may be in the
            // write-ahead log and not yet in the main file.
            foreach (var f in Directory.GetFiles(_dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            // Opening the copy switches the static store over, so AssertSample now reads the
            // copied files.
            PlayerPrefs.Open(copy);
            AssertSample();
        }
        finally
        {
            // The copy must be closed before its folder can be deleted on systems that lock open
            // files.
            PlayerPrefs.Close();
            Directory.Delete(copy, true);
        }
    }

    [Fact]
    public void ExtremeValuesComeBackExactly()
    {
        float[] floats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.Epsilon, -0f, 0.1f];
        int[] ints = [int.MinValue, int.MaxValue, 0];
        using (new HeadlessHost(dataFolder: _dir))
        {
            for (int i = 0; i < floats.Length; i++) PlayerPrefs.SetFloat("f" + i, floats[i]);
            for (int i = 0; i < ints.Length; i++) PlayerPrefs.SetInt("i" + i, ints[i]);
            PlayerPrefs.SetString("empty", "");
            PlayerPrefs.SetString("null", null!);
        }
        using var host = new HeadlessHost(dataFolder: _dir);
        // Comparing bits tells -0 from 0, which compare equal as floats. The default of 42 would
        // show up if a key were missing.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f" + i, 42f)));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], PlayerPrefs.GetInt("i" + i, 42));
        Assert.Equal("", PlayerPrefs.GetString("empty", "d"));
        // A null string is stored as an empty one; getting \"d\" here would mean that the key was
        // not saved.
        Assert.Equal("", PlayerPrefs.GetString("null", "d"));
        Assert.DoesNotContain(host.log, e => e.type != LogType.Log);
    }

    [Fact]
    public void ReadOfAnotherTypeGivesTheDefault()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("i", 7);
        PlayerPrefs.SetFloat("f", 1.5f);
        PlayerPrefs.SetString("s", "12");
        // Nothing is converted between types: an int is not read as a float, nor the string \"12\"
        // as a number.
        Assert.Equal(-1f, PlayerPrefs.GetFloat("i", -1f));
        Assert.Equal("d", PlayerPrefs.GetString("i", "d"));
        Assert.Equal(-1, PlayerPrefs.GetInt("f", -1));
        Assert.Equal(-1, PlayerPrefs.GetInt("s", -1));
        Assert.Equal(-1, PlayerPrefs.GetInt("absent", -1));
        // a set of another type replaces the value and its type
        PlayerPrefs.SetString("i", "seven");
        Assert.Equal(0, PlayerPrefs.GetInt("i"));
        Assert.Equal("seven", PlayerPrefs.GetString("i"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreKept()
    {
        using (new HeadlessHost(dataFolder: _dir))
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            PlayerPrefs.DeleteKey("a");
            Assert.False(PlayerPrefs.HasKey("a"));
        }
        using (new HeadlessHost(dataFolder: _dir))
        {
            // The deletion has to reach the disk like any set, or the key would be back after
            // reopening.
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(2, PlayerPrefs.GetInt("b"));
            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("b"));
        }
        using (new HeadlessHost(dataFolder: _dir)) Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Fact]
    public void WritesAfterQuitGoToTheSameStore()
    {
        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            // The store stays open after Quit until the host is disposed, so a late write must not
            // be lost or land elsewhere.
            host.Quit();
            PlayerPrefs.SetInt("late", 9);
            Assert.Equal(Db, PlayerPrefs.databasePath);
        }
        using (new HeadlessHost(dataFolder: _dir)) Assert.Equal(9, PlayerPrefs.GetInt("late"));
        using (var host = new HeadlessHost())
        {
            PlayerPrefs.SetInt("kept", 1);
            host.Quit();
            Assert.Equal(1, PlayerPrefs.GetInt("kept"));
        }
    }

    [Fact]
    public void HeadlessHostDefaultsToAFreshInMemoryStore()
    {
        using (new HeadlessHost()) PlayerPrefs.SetInt("x", 3);
        using var host = new HeadlessHost();
        Assert.False(PlayerPrefs.HasKey("x"));
        Assert.Null(PlayerPrefs.databasePath);
    }

    /// A real store with enough rows to span several pages, closed so everything is in the main file.
    void MakeFilledStore()
    {
        PlayerPrefs.Open(_dir);
        // The values come to about 18,000 characters, enough to fill several pages of 4096 bytes,
        // which the damage cases below depend on.
        for (int i = 0; i < 300; i++) PlayerPrefs.SetString("key" + i, new string('v', 60) + i);
        PlayerPrefs.Close();
    }

    public static TheoryData<string> Damages => new() { "garbage", "truncated-header", "truncated-pages", "scribbled-page" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedDatabaseIsMovedAsideAndAFreshStoreWorks(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(Db, "these are not the bytes of a database, just some text that is long enough to look like a header");
                break;
            case "truncated-header":
                MakeFilledStore();
                // The header of an SQLite file is 100 bytes long, so this cuts it in half.
                Truncate(50);
                break;
            case "truncated-pages":
                MakeFilledStore();
                // Here the header stays whole while half of the pages it speaks of are gone.
                Truncate(new FileInfo(Db).Length / 2);
                break;
            case "scribbled-page":
                MakeFilledStore();
                using (var f = new FileStream(Db, FileMode.Open))
                {
                    // With pages of 4096 bytes this starts inside the second one, and 3000 bytes
                    // end before the third. The header is untouched, so the damage shows only when
                    // that page is read.
                    f.Position = 4096 + 10;
                    var junk = new byte[3000];
                    // The fixed seed writes the same junk in each run.
                    new System.Random(3).NextBytes(junk);
                    f.Write(junk);
                }
                break;
        }
        // Kept to show later that the file set aside is the damaged one, byte for byte.
        byte[] damaged = File.ReadAllBytes(Db);

        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            var error = Assert.Single(host.Errors);
            // The log and shared-memory files may be moved along with the database, so they are
            // left out before exactly one match is required.
            var aside = Directory.GetFiles(_dir, "prefs.db.corrupt-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
            Assert.Contains(aside, error);
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.False(PlayerPrefs.HasKey("key1"));
            PlayerPrefs.SetInt("fresh", 1);
        }
        // A second opening shows that the fresh store was really written and that the damage is
        // reported only once.
        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
            Assert.Empty(host.Errors);
        }
    }

    /// <summary>
    /// None of these states is corruption, so each must open without an error and without a file
    /// set aside.
    /// </summary>
    [Theory]
    [InlineData("foreign-tables")]
    [InlineData("stale-wal")]
    [InlineData("garbage-wal")]
    public void ForeignTablesAndLeftoverWalFilesKeepTheStoreInUse(string case_)
    {
        using (new HeadlessHost(dataFolder: _dir)) { PlayerPrefs.SetInt("coins", 7); }
        switch (case_)
        {
            case "foreign-tables":
                // Pooling is off so that disposing the connection really closes the file before
                // the host opens it.
                using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Db};Pooling=False"))
                {
                    db.Open();
                    using var cmd = db.CreateCommand();
                    cmd.CommandText = "CREATE TABLE other (a, b); INSERT INTO other VALUES (1, 2)";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "stale-wal":
                // the files of a store that was open when the process died, its last change only in the WAL
                using (new HeadlessHost(dataFolder: _dir))
                {
                    PlayerPrefs.SetInt("coins", 8);
                    Assert.True(PlayerPrefs.Flush(5000));
                    var copy = Directory.CreateTempSubdirectory("windage-prefs-stale-").FullName;
                    // The copy is taken while the store is open, since closing it would merge the
                    // log into the main file and leave nothing stale to test.
                    foreach (var f in Directory.GetFiles(_dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
                    Assert.True(File.Exists(Path.Combine(copy, "prefs.db-wal")));
                    // The store is closed before its files are replaced; the copies then take
                    // their place as if the process had died.
                    PlayerPrefs.Close();
                    foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
                    foreach (var f in Directory.GetFiles(copy)) File.Move(f, Path.Combine(_dir, Path.GetFileName(f)));
                    // This delete is not recursive, so it succeeds only if each copied file was
                    // moved back.
                    Directory.Delete(copy);
                }
                break;
            case "garbage-wal":
                // Zero bytes make no valid log header, so SQLite passes over the log and the main
                // file still gives 7.
                File.WriteAllBytes(Db + "-wal", new byte[5000]);
                break;
        }
        using var host = new HeadlessHost(dataFolder: _dir);
        Assert.Equal(case_ == "stale-wal" ? 8 : 7, PlayerPrefs.GetInt("coins"));
        PlayerPrefs.SetInt("later", 1);
        Assert.True(PlayerPrefs.Flush(5000));
        Assert.Empty(host.Errors);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.db.corrupt-*"));
    }

    /// <summary>
    /// Cuts the database to its first bytes; the store must be closed by then.
    /// </summary>
    void Truncate(long length)
    {
        using var f = new FileStream(Db, FileMode.Open);
        f.SetLength(length);
    }

    [Fact]
    public void UnusableFolderKeepsTheGameRunningAndTheChangesPending()
    {
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        // The parent of this path is a file, so the folder cannot be created.
        using var host = new HeadlessHost(dataFolder: Path.Combine(blocker, "sub"));
        Assert.Single(host.Errors);
        Assert.Equal(PrefsProblem.FolderUnusable, PlayerPrefs.savingProblem);
        PlayerPrefs.SetInt("k", 4);
        // The value is served from memory while the flush below reports that it is not on disk.
        Assert.Equal(4, PlayerPrefs.GetInt("k"));
        Assert.False(PlayerPrefs.Flush(100));
        Assert.True(File.Exists(blocker));
    }

    [Fact]
    public void AFolderThatBecomesUsableGetsThePendingChangesAndKeepsItsOtherRows()
    {
        using (new HeadlessHost(dataFolder: _dir)) { PlayerPrefs.SetInt("old", 1); PlayerPrefs.SetInt("both", 1); }
        // the database's place is taken by a folder for a while
        File.Move(Db, Db + ".away");
        // A folder of the same name keeps SQLite from opening or creating the file.
        Directory.CreateDirectory(Db);
        using var host = new HeadlessHost(dataFolder: _dir);
        Assert.Equal(PrefsProblem.FolderUnusable, PlayerPrefs.savingProblem);
        PlayerPrefs.SetInt("both", 2);
        PlayerPrefs.SetInt("new", 3);
        Assert.False(PlayerPrefs.Flush(50));

        Directory.Delete(Db);
        File.Move(Db + ".away", Db);
        // The flush has to open the store again by itself; no new host is made in between.
        Assert.True(PlayerPrefs.Flush(5000));
        Assert.Equal(PrefsProblem.None, PlayerPrefs.savingProblem);
        Assert.Equal(1, PlayerPrefs.GetInt("old"));
        Assert.Equal(2, PlayerPrefs.GetInt("both"));
        Assert.True(host.Logged("saving works again"));
        host.Step();
        PlayerPrefs.Close();
        // Read straight from the file: the old row is kept, the pending 2 replaces the stored 1,
        // and the new key is added.
        Assert.Equal((1L, 2L, 3L), (FileValue("old"), FileValue("both"), FileValue("new")));
    }

    /// <summary>
    /// Reads one value past PlayerPrefs, to show what is really in the file. SQLite integers arrive
    /// as long; a missing key or a value of another type gives null.
    /// </summary>
    long? FileValue(string key)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Db};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as long?;
    }

    [Fact]
    public void AGroupOfSetsIsOneCommitAndAnAbandonedGroupIsUndone()
    {
        using var host = new HeadlessHost(dataFolder: _dir);
        PlayerPrefs.SetInt("coins", 500);
        PlayerPrefs.SetInt("pack", 1);
        // Writes out the first values now, so that their commits are not counted by the hook set
        // next.
        Assert.True(PlayerPrefs.Flush(5000));
        int commits = 0;
        // Interlocked keeps the count right if the store runs the hook on a thread of its own.
        PrefsStore.faultHook = step => { if (step == PrefsWriteStep.Commit) Interlocked.Increment(ref commits); };
        try
        {
            using (var change = PlayerPrefs.BeginTransaction())
            {
                PlayerPrefs.SetInt("coins", 400);
                using (var inner = PlayerPrefs.BeginTransaction())
                {
                    PlayerPrefs.SetInt("pack", 2);
                    // Committing the inner group writes nothing yet; its change goes out with the
                    // outer one.
                    inner.Commit();
                }
                PlayerPrefs.DeleteKey("absent");
                Assert.True(PlayerPrefs.Flush(1000)); // nothing handed over before the commit
                change.Commit();
            }
            Assert.True(PlayerPrefs.Flush(5000));
            Assert.Equal(1, commits);

            // Disposed without Commit, so the sets and the DeleteAll are all undone and no commit
            // reaches the store.
            using (PlayerPrefs.BeginTransaction())
            {
                PlayerPrefs.SetInt("coins", 0);
                PlayerPrefs.DeleteAll();
                PlayerPrefs.SetInt("new", 1);
            }
            Assert.True(PlayerPrefs.Flush(5000));
            Assert.Equal(1, commits);
        }
        finally { PrefsStore.faultHook = null; }
        Assert.Equal((400, 2, false), (PlayerPrefs.GetInt("coins"), PlayerPrefs.GetInt("pack"), PlayerPrefs.HasKey("new")));
        PlayerPrefs.Close();
        Assert.Equal((400L, 2L, (long?)null), (FileValue("coins"), FileValue("pack"), FileValue("new")));
    }

    [Fact]
    public void ADatabaseLockedByAnotherProgramHoldsNoSetAndLosesNoWrite()
    {
        using var host = new HeadlessHost(dataFolder: _dir);
        PlayerPrefs.SetInt("before", 1);
        Assert.True(PlayerPrefs.Flush(5000));
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Db};Pooling=False"))
        {
            other.Open();
            // BEGIN IMMEDIATE takes SQLite's write lock at once and holds it until the ROLLBACK
            // below, so the store cannot write in between.
            using (var cmd = other.CreateCommand()) { cmd.CommandText = "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 0, 1)"; cmd.ExecuteNonQuery(); }
            for (int i = 0; i < 300; i++)
            {
                PlayerPrefs.SetInt("n", i);
                host.Step();
            }
            // Reads show the latest set even while none can be saved.
            Assert.Equal(299, PlayerPrefs.GetInt("n"));
            Assert.False(PlayerPrefs.Flush(1500));
            Assert.Equal(PrefsProblem.LockedByAnotherProgram, PlayerPrefs.savingProblem);
            using (var cmd = other.CreateCommand()) { cmd.CommandText = "ROLLBACK"; cmd.ExecuteNonQuery(); }
        }
        Assert.True(PlayerPrefs.Flush(5000));
        Assert.Equal(PrefsProblem.None, PlayerPrefs.savingProblem);
        PlayerPrefs.Close();
        // The last of the 300 values reaches the file once the lock is gone.
        Assert.Equal(299L, FileValue("n"));
    }

    /// <summary>
    /// The bad rows have in turn no key, no type, text where type 0 holds an int, a blob, and an
    /// unknown type.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO prefs VALUES (NULL, 0, 5)")]
    [InlineData("INSERT INTO prefs VALUES ('nulltype', NULL, 5)")]
    [InlineData("INSERT INTO prefs VALUES ('textint', 0, 'five')")]
    [InlineData("INSERT INTO prefs VALUES ('blobstring', 2, x'00ff')")]
    [InlineData("INSERT INTO prefs VALUES ('oddtype', 9, 1)")]
    public void ABadRowIsSkippedTheGoodRowsLoadAndTheStoreStaysInUse(string badRow)
    {
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Db};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // a table without the constraints, as another tool could leave it
            cmd.CommandText = "CREATE TABLE prefs (key, type, value); INSERT INTO prefs VALUES ('good', 0, 7); " + badRow;
            cmd.ExecuteNonQuery();
        }
        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            Assert.Equal(7, PlayerPrefs.GetInt("good"));
            Assert.Contains(host.Errors, e => e.Contains("skipping the unreadable entry"));
            PlayerPrefs.SetInt("later", 1);
            Assert.True(PlayerPrefs.Flush(5000));
            Assert.Equal(Db, PlayerPrefs.databasePath);
            Assert.Contains(host.Errors, e => e.Contains("kept as"));
        }
        var backup = Assert.Single(Directory.GetFiles(_dir, "prefs.db.backup-*"));
        using (var copy = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={backup};Pooling=False"))
        {
            copy.Open();
            using var cmd = copy.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM prefs";
            // The good and the bad row are both in the backup but \"later\" is not, so it was
            // taken before the store was changed.
            Assert.Equal(2L, cmd.ExecuteScalar());
        }
        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            Assert.Equal((7, 1), (PlayerPrefs.GetInt("good"), PlayerPrefs.GetInt("later")));
            // No error on the second opening means that the bad row is no longer met in the store.
            Assert.Empty(host.Errors);
        }
    }
}
