/*
 * Checks that settings and logging survive a disk that is full or read-only. The test saves a
 * value, makes the disk fail, goes on writing through a second host, then repairs the disk and
 * expects saving to recover by itself. A third host finally reads the store again to show that the
 * changes made during the fault reached the disk.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Storage;

public sealed class FullAndReadOnlyDiskTests
{
    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void NothingThrowsNothingEarnedIsLostAndSavingComesBack(string fault)
    {
        using var disk = SmallDisk.Create(512);
        if (disk == null) return; // mounting needs root; the write paths are the same as on any disk
        string log = Path.Combine(disk.path, "windage.log");
        var changes = 0;
        // This first host creates the database while the disk still works, so the read-only case
        // has a store to open.
        using (new HeadlessHost(dataFolder: disk.path)) PlayerPrefs.SetInt("coins", 1);
        // a read-only store is one that is so when the game starts (a file open for writing keeps its rights)
        if (fault == "read-only") disk.ReadOnly(true);
        using (var host = new HeadlessHost(dataFolder: disk.path))
        {
            Debug.OpenLogFile(log);
            PlayerPrefs.savingChanged += () => changes++;
            // Assert.True is used in place of Assert.Equal so that a failure can show the host's
            // errors.
            Assert.True(1 == PlayerPrefs.GetInt("coins"), string.Join("\n", host.Errors));
            if (fault == "full") disk.Fill();
            for (int i = 0; i < 200; i++)
            {
                Debug.Log("a line the disk has no room for " + new string('x', 200));
                PlayerPrefs.SetInt("coins", 100 + i);
                PlayerPrefs.SetString("note" + i, new string('n', 300));
                host.Step();
            }
            Assert.False(PlayerPrefs.Flush(300));
            Assert.True((fault == "full" ? PrefsProblem.DiskFull : PrefsProblem.ReadOnly) == PlayerPrefs.savingProblem, string.Join("\n", host.Errors));
            if (fault == "full") Assert.True(Debug.droppedLines > 0);
            host.Step();
            // Two hundred failing sets raise the event once, since it reports a change of state
            // and not each failure.
            Assert.Equal(1, changes);
            // The last set was 100 + 199, and it is readable although it could not be saved.
            Assert.Equal(299, PlayerPrefs.GetInt("coins"));

            if (fault == "full") disk.Free(); else disk.ReadOnly(false);
            Assert.True(PlayerPrefs.Flush(10_000));
            Assert.Equal(PrefsProblem.None, PlayerPrefs.savingProblem);
            host.Step();
            // The second change is the return to normal.
            Assert.Equal(2, changes);
            Debug.Log("writing works again");
            Debug.CloseLogFile();
        }
        if (fault == "full") Assert.Contains("log lines could not be written and were dropped", File.ReadAllText(log));
        using (new HeadlessHost(dataFolder: disk.path))
        {
            Assert.Equal(299, PlayerPrefs.GetInt("coins"));
            Assert.Equal(300, PlayerPrefs.GetString("note199").Length);
        }
    }
}
