namespace Windage.Engine;

public enum LogType { Log, Warning, Error }

public readonly record struct LogEntry(LogType type, string message);

/// The engine's log: console, an optional log file, and listeners (tests capture through them).
public static class Debug
{
    static readonly object Gate = new();
    static StreamWriter? _file;

    /// Raised for every entry, on the thread that logged it.
    public static event Action<LogEntry>? logged;

    /// Write plain entries to the console too (errors and warnings always go to stderr).
    public static bool echoToConsole { get; set; } = true;

    public static void Log(object? message) => Write(LogType.Log, message);
    public static void LogWarning(object? message) => Write(LogType.Warning, message);
    public static void LogError(object? message) => Write(LogType.Error, message);

    public static void LogException(Exception e) => Write(LogType.Error, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    /// Sends every entry to this file as well, appending.
    public static void OpenLogFile(string path)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(path, append: true) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"Cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    static void Write(LogType type, object? message)
    {
        string text = message?.ToString() ?? "Null";
        var entry = new LogEntry(type, text);
        lock (Gate)
        {
            string prefix = type switch { LogType.Warning => "[warning] ", LogType.Error => "[error] ", _ => "" };
            if (type != LogType.Log) Console.Error.WriteLine(prefix + text);
            else if (echoToConsole) Console.WriteLine(text);
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {prefix}{text}");
        }
        logged?.Invoke(entry);
    }
}
