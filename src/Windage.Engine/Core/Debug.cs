namespace Windage.Engine;

public enum LogType { Log, Warning, Error }

public readonly record struct LogEntry(LogType type, string message);

/// The engine's log: console, an optional log file, and listeners (tests capture through them).
public static class Debug
{
    static readonly object Gate = new();
    static FileStream? _file;

    /// Raised for every entry, on the thread that logged it.
    public static event Action<LogEntry>? logged;

    /// Write plain entries to the console too (errors and warnings go to stderr unless `quiet`).
    public static bool echoToConsole { get; set; } = true;

    /// Nothing to the console at all (a fuzz run logs millions of errors); the file and the listeners still get every entry.
    public static bool quiet { get; set; }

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
                _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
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
        lock (Gate)
        {
            try { _file?.Dispose(); } catch (IOException) { }
            _file = null;
        }
    }

    /// Lines the log file could not take (a full disk, a file gone read-only), since writing last worked.
    public static long droppedLines { get { lock (Gate) return _dropped; } }
    static long _dropped;

    static void Write(LogType type, object? message)
    {
        string text = message?.ToString() ?? "Null";
        var entry = new LogEntry(type, text);
        lock (Gate)
        {
            string prefix = type switch { LogType.Warning => "[warning] ", LogType.Error => "[error] ", _ => "" };
            // a console that is gone takes nothing; the game goes on
            try
            {
                if (!quiet)
                {
                    if (type != LogType.Log) Console.Error.WriteLine(prefix + text);
                    else if (echoToConsole) Console.WriteLine(text);
                }
            }
            catch (IOException) { }
            if (_file != null) WriteToFile(prefix + text);
        }
        logged?.Invoke(entry);
    }

    /// A line that cannot be written is dropped and counted; the count is written once writing works again.
    static void WriteToFile(string line)
    {
        if (_dropped > 0 && TryWrite($"[warning] {_dropped} log lines could not be written and were dropped"))
            _dropped = 0;
        if (_dropped > 0 || !TryWrite(line)) _dropped++;
    }

    // one line, stamped with the time; unbuffered, so a failed write leaves nothing behind to fail again
    static bool TryWrite(string line)
    {
        try
        {
            _file!.Write(System.Text.Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { return false; }
    }
}
