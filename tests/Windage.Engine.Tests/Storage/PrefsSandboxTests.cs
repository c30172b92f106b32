/*
 * Checks that a sandbox over the player's saved preferences reads from a snapshot and keeps its
 * changes away from the real store. One host writes, snapshots, enters the sandbox and leaves it;
 * a second host on the same folder then reads what reached the disk.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Storage;

public class PrefsSandboxTests
{
    [Fact]
    public void ASandboxStartsFromTheSnapshotAndLeavesTheStoreAsItWas()
    {
        string folder = Directory.CreateTempSubdirectory("windage-sandbox-").FullName;
        try
        {
            using (var host = new HeadlessHost(dataFolder: folder))
            {
                PlayerPrefs.SetInt("coins", 100);
                // Taken while coins is 100, before 400 is written, so the values 100, 400 and 700
                // tell apart the snapshot, the store and the sandbox.
                var start = PlayerPrefs.Snapshot();
                PlayerPrefs.SetInt("coins", 400);
                PlayerPrefs.SetString("level", "done");

                PlayerPrefs.BeginSandbox(start);
                Assert.True(PlayerPrefs.inSandbox);
                Assert.Equal(100, PlayerPrefs.GetInt("coins"));
                Assert.False(PlayerPrefs.HasKey("level"));
                PlayerPrefs.SetInt("coins", 700);
                // Had this reached the store, both later reads would find their keys gone.
                PlayerPrefs.DeleteAll();
                PlayerPrefs.EndSandbox();

                Assert.False(PlayerPrefs.inSandbox);
                Assert.Equal(400, PlayerPrefs.GetInt("coins"));
                Assert.Equal("done", PlayerPrefs.GetString("level"));
            }
            // and on disk
            using (new HeadlessHost(dataFolder: folder))
            {
                Assert.Equal(400, PlayerPrefs.GetInt("coins"));
                Assert.Equal("done", PlayerPrefs.GetString("level"));
            }
        }
        finally { Directory.Delete(folder, true); }
    }
}
