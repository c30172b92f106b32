/*
 * Exercises the static PlayerPrefs store through whole open, write, close and reopen cycles. Most
 * tests start a HeadlessHost on the test's own temporary folder, write, dispose the host, then
 * start a second host on that folder, so the values checked must have come from disk. Others cover
 * a host without a folder, which keeps its prefs in memory, and stores that are damaged or cannot
 * be created. Because PlayerPrefs is static, the order matters: one host has to be disposed before
 * the next is built on the same folder.
 */
namespace Windage.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case, including each
    /// row of the theory, starts with an empty folder.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("windage-prefs-").FullName;
    string Db => Path.Combine(_dir, "prefs.db");

    public void Dispose()
    {
        // The engine is reset before the folder is deleted, because a database file that is still
        // open can block deletion on some platforms. A leftover folder only costs disk space, so
        // an IOException does not fail the test.
        EngineLoop.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Key and value both hold quotes and SQL statements. Pasted into a command text they would end
    /// the literal early, so reading them back unchanged shows they are handled as data.
    /// </summary>
    const string OddKey = "it's; DROP TABLE prefs; --\"x\"";
    const string OddValue = "'); DELETE FROM prefs; --";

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
        using (new HeadlessHost(dataFolder: _dir)) WriteSample();
        using var host = new HeadlessHost(dataFolder: _dir);
        AssertSample();
        Assert.Equal(Db, PlayerPrefs.databasePath);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The copy is taken while the host is still running, so nothing written during an orderly
    /// close can help. All files in the folder are copied, since recent writes may sit beside
    /// prefs.db and not in it.
    /// </summary>
    [Fact]
    public void EachSetIsOnDiskWhenItReturns()
    {
        using var host = new HeadlessHost(dataFolder: _dir);
        WriteSample();
        // copy the files of the open store, as a crash would leave them
        var copy = Directory.CreateTempSubdirectory("windage-prefs-copy-").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(_dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            PlayerPrefs.Open(copy);
            AssertSample();
        }
        finally
        {
            // The store is closed first so that its files are free when the copied folder is
            // deleted.
            PlayerPrefs.Close();
            Directory.Delete(copy, true);
        }
    }

    [Fact]
    public void ExtremeValuesComeBackExactly()
    {
        // The floats are compared by bit pattern further down, because -0f equals 0f under
        // ordinary comparison and a lost sign would go unnoticed.
        float[] floats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.Epsilon, -0f, 0.1f];
        int[] ints = [int.MinValue, int.MaxValue, 0];
        using (new HeadlessHost(dataFolder: _dir))
        {
            for (int i = 0; i < floats.Length; i++) PlayerPrefs.SetFloat("f" + i, floats[i]);
            for (int i = 0; i < ints.Length; i++) PlayerPrefs.SetInt("i" + i, ints[i]);
            PlayerPrefs.SetString("empty", "");
            // A null string is stored as an empty one: the later read returns "" and not the
            // default "d", so the key does exist.
            PlayerPrefs.SetString("null", null!);
        }
        using var host = new HeadlessHost(dataFolder: _dir);
        // The default of 42 is in neither array, so a missing key cannot pass as a stored value.
        // With a default of 0, a lost int 0 would look correct.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f" + i, 42f)));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], PlayerPrefs.GetInt("i" + i, 42));
        Assert.Equal("", PlayerPrefs.GetString("empty", "d"));
        Assert.Equal("", PlayerPrefs.GetString("null", "d"));
        Assert.DoesNotContain(host.log, e => e.type != LogType.Log);
    }

    /// <summary>
    /// Values are not converted between types. The string "12" read as an int gives the caller's
    /// default of -1, not 12, and the int 7 read as a float gives -1f.
    /// </summary>
    [Fact]
    public void ReadOfAnotherTypeGivesTheDefault()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("i", 7);
        PlayerPrefs.SetFloat("f", 1.5f);
        PlayerPrefs.SetString("s", "12");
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

    /// <summary>
    /// Each deletion is checked twice, once in the host that made it and once after a reopen, so a
    /// deletion that only touched memory would be caught.
    /// </summary>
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
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(2, PlayerPrefs.GetInt("b"));
            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("b"));
        }
        using (new HeadlessHost(dataFolder: _dir)) Assert.False(PlayerPrefs.HasKey("b"));
    }

    /// <summary>
    /// Quitting does not detach the prefs: a value set afterwards still reaches the same database
    /// file, and an in-memory store keeps its content until its host is disposed.
    /// </summary>
    [Fact]
    public void WritesAfterQuitGoToTheSameStore()
    {
        using (var host = new HeadlessHost(dataFolder: _dir))
        {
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
        // The values are 61 to 63 characters long, about 18,800 characters in total, so the file
        // reaches well past the bytes that the scribbled-page case overwrites.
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
                // SQLite's file header takes 100 bytes, so cutting at 50 leaves only half of it.
                Truncate(50);
                break;
            case "truncated-pages":
                MakeFilledStore();
                Truncate(new FileInfo(Db).Length / 2);
                break;
            case "scribbled-page":
                MakeFilledStore();
                using (var f = new FileStream(Db, FileMode.Open))
                {
                    // The junk covers bytes 4106 to 7105, leaving the start of the file intact, so
                    // the damage lies beyond the header. The fixed seed gives the same bytes on
                    // every run.
                    f.Position = 4096 + 10;
                    var junk = new byte[3000];
                    new System.Random(3).NextBytes(junk);
                    f.Write(junk);
                }
                break;
        }
        // Read before the host starts, because opening the store moves this file away. The bytes
        // are later compared with the file set aside, which must be an untouched copy.
        byte[] damaged = File.ReadAllBytes(Db);

        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            var error = Assert.Single(host.Errors);
            // The -wal and -shm side files of SQLite may be moved along with the database, so they
            // are filtered out before exactly one match is demanded.
            var aside = Directory.GetFiles(_dir, "prefs.db.corrupt-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
            Assert.Contains(aside, error);
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.False(PlayerPrefs.HasKey("key1"));
            PlayerPrefs.SetInt("fresh", 1);
        }
        // The second open must log no error, which shows that the replacement is a sound database
        // on disk and not a fallback held in memory.
        using (var host = new HeadlessHost(dataFolder: _dir))
        {
            Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
            Assert.Empty(host.Errors);
        }
    }

    void Truncate(long length)
    {
        using var f = new FileStream(Db, FileMode.Open);
        f.SetLength(length);
    }

    [Fact]
    public void UnusableFolderKeepsTheGameRunningInMemory()
    {
        // A regular file stands where a parent folder would be needed, so the data folder cannot
        // be created. One error is logged, and sets and gets go on working.
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        using var host = new HeadlessHost(dataFolder: Path.Combine(blocker, "sub"));
        Assert.Single(host.Errors);
        PlayerPrefs.SetInt("k", 4);
        Assert.Equal(4, PlayerPrefs.GetInt("k"));
        Assert.True(File.Exists(blocker));
    }
}
