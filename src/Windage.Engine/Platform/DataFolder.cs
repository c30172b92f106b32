/*
 * Picks a path from the environment on each call and does not create the folder.
 */
namespace Windage.Engine;

/// The user's data folder: WINDAGE_DATA_DIR, else $XDG_DATA_HOME/windage, else ~/.local/share/windage.
public static class DataFolder
{
    public static string Default()
    {
        var env = Environment.GetEnvironmentVariable("WINDAGE_DATA_DIR");
        // Blank counts as unset; a relative value is resolved against the current directory.
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "windage");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "windage");
    }
}
