using System.Diagnostics;

namespace Windage.Engine.Tests.Storage;

/// A real, small file system (a tmpfs) that can be filled up or made read-only. Needs root to mount;
/// `Create` gives null where mounting is not allowed.
public sealed class SmallDisk : IDisposable
{
    public readonly string path;
    string Filler => Path.Combine(path, "filler");

    SmallDisk(string path) => this.path = path;

    public static SmallDisk? Create(int kilobytes)
    {
        var dir = Directory.CreateTempSubdirectory("windage-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir) != 0)
        {
            Directory.Delete(dir);
            return null;
        }
        return new SmallDisk(dir);
    }

    /// Writes until the file system has no room left.
    public void Fill()
    {
        using var f = new FileStream(Filler, FileMode.Append);
        var block = new byte[4096];
        try { while (true) { f.Write(block); f.Flush(); } }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Filler);

    public void ReadOnly(bool on) => Assert.Equal(0, Run("mount", "-o", on ? "remount,ro" : "remount,rw", path));

    static int Run(string file, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }

    public void Dispose()
    {
        Run("umount", "-l", path);
        try { Directory.Delete(path, true); } catch (IOException) { }
    }
}
