/*
 * Checks which folder a HeadlessHost uses for persistent data and what becomes of it on disposal.
 * Application.persistentDataPath is static: a host redirects it when created and puts it back when
 * disposed, so each test compares the path before, during and after.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void AHostWritesOnlyInATemporaryDataFolderOfItsOwnAndRemovesItAtTheEnd()
    {
        string before = Application.persistentDataPath;
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = Application.persistentDataPath;
            Assert.NotEqual(before, folder);
            Assert.StartsWith(Path.GetTempPath(), folder);
            // Leaves a file in the folder, so the removal is tested on one that is not empty.
            Assert.True(host.Record().Save(Path.Combine(folder, "last-session.txt")));
            Assert.True(File.Exists(Path.Combine(folder, "last-session.txt")));
        }
        Assert.Equal(before, Application.persistentDataPath);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void AGivenDataFolderIsTheRunsAndIsLeftToItsOwner()
    {
        string given = TestFolders.New();
        using (new HeadlessHost(dataFolder: given))
        {
            Assert.Equal(given, Application.persistentDataPath);
            PlayerPrefs.SetInt("kept", 1);
            PlayerPrefs.Save();
        }
        // Looked at after disposal: a folder passed in by the caller survives together with its
        // saved preferences.
        Assert.True(File.Exists(Path.Combine(given, "prefs.db")));
    }

    [Fact]
    public void HostsDisposedOutOfOrderHandBackTheDataFolderFromBeforeThem()
    {
        string before = Application.persistentDataPath;
        var first = new HeadlessHost();
        string firstFolder = Application.persistentDataPath;
        var second = new HeadlessHost();
        string secondFolder = Application.persistentDataPath;
        // The second host's folder is in force, so disposing the first must not change the path.
        // The second must then skip the first's folder, which it found on creation, and go back to
        // the one before both.
        first.Dispose();
        Assert.Equal(secondFolder, Application.persistentDataPath);
        second.Dispose();
        // not the first host's folder, which is gone
        Assert.Equal(before, Application.persistentDataPath);
        Assert.False(Directory.Exists(firstFolder));
    }
}
