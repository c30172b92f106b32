namespace Windage.TestSupport;

/// The folders a test run writes in: all under one folder of the system's temporary folder, removed when the run
/// ends. `UseForData` also makes a fresh one the run's data folder, so nothing a test does reaches the player's.
public static class TestFolders
{
    static readonly Lazy<string> Root = new(() =>
    {
        string root = Directory.CreateTempSubdirectory("windage-run-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
        return root;
    });

    /// A new empty folder; `name` says what it is for.
    public static string New(string name = "case") =>
        Directory.CreateDirectory(Path.Combine(Root.Value, name + "-" + Guid.NewGuid().ToString("N")[..12])).FullName;

    /// Points the data folder (and the one child processes see) at a fresh temporary folder.
    public static void UseForData()
    {
        string data = New("data");
        Application.persistentDataPath = data;
        Environment.SetEnvironmentVariable("WINDAGE_DATA_DIR", data);
    }

    static void Remove(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"cannot remove {folder}: {e.Message}"); }
    }
}
