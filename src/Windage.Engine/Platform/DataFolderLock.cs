namespace Windage.Engine;

/// One game per data folder: a lock file held open without sharing for as long as the game runs.
/// The operating system lets go of it when the process ends, however it ends.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "windage.lock";

    readonly FileStream _file;
    readonly string _folder;
    static DataFolderLock? _held;
    static bool _refused;

    DataFolderLock(FileStream file, string folder)
    {
        _file = file;
        _folder = folder;
    }

    /// Whether this process may write files of its own into `folder`: it holds that folder's lock, or it never
    /// asked for one (a test, a tool). A copy that was refused the lock writes nothing there.
    public static bool MayWrite(string folder)
    {
        var held = _held;
        if (held != null) return string.Equals(Path.GetFullPath(held._folder), Path.GetFullPath(folder), StringComparison.Ordinal);
        return !_refused;
    }

    /// Null, with the reason, when another process holds the folder (`inUse`) or the lock file cannot be made.
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string? error)
    {
        inUse = false;
        error = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            _refused = false;
            return _held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folder);
        }
        catch (IOException e) when (File.Exists(path) && IsHeldElsewhere(path))
        {
            inUse = true;
            error = $"another copy of the game is using the data folder {folder} ({e.Message})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot take the data folder {folder} ({e.Message})";
        }
        _refused = true;
        return null;
    }

    // a full disk or a read-only folder is not another copy: only a lock that is held counts
    static bool IsHeldElsewhere(string path)
    {
        // the same exclusive lock, asked for with read access only (a read-only folder still allows that)
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose()
    {
        _file.Dispose();
        if (_held == this) _held = null;
    }
}
