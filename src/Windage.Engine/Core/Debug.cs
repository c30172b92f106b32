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

    /// A log file grows to this size, then moves aside; the log keeps this many files (windage.log, .1, .2).
    public const long MaxFileBytes = 1024 * 1024;
    public const int FilesKept = 3;
    /// The longest entry written to the console or the file; the listeners get it whole.
    public const int MaxEntryLength = 16 * 1024;
    /// Lines of one shape (the same text but for its numbers and quoted parts) written in a row before the rest are counted.
    public const int SameLinesShown = 3;

    static string? _path;
    static long _fileLength;
    static string? _lastShape;
    static int _sameInARow;
    static long _counted;

    /// The log file in use, or null.
    public static string? logFilePath { get { lock (Gate) return _file == null ? null : _path; } }

    /// Sends every entry to this file as well, appending; a file over MaxFileBytes moves aside first.
    public static void OpenLogFile(string path)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                _path = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                OpenFile();
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"Cannot open log file {path}: {e.Message}");
            }
        }
    }

    static void OpenFile()
    {
        if (File.Exists(_path) && new FileInfo(_path!).Length >= MaxFileBytes) Rotate();
        _file = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _fileLength = _file.Length;
    }

    // windage.log.1 → .2 and so on, the oldest dropped, windage.log → .1
    static void Rotate()
    {
        try
        {
            for (int n = FilesKept - 1; n >= 1; n--)
            {
                string from = n == 1 ? _path! : $"{_path}.{n - 1}";
                if (File.Exists(from)) File.Move(from, $"{_path}.{n}", true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void CloseLogFile()
    {
        lock (Gate)
        {
            WriteCounted();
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
            // a flood of one line (a damaged store's entries one by one) is written a few times, then counted
            string shape = Shape(type, text);
            if (shape == _lastShape && ++_sameInARow > SameLinesShown) _counted++;
            else
            {
                if (shape != _lastShape)
                {
                    WriteCounted();
                    _lastShape = shape;
                    _sameInARow = 1;
                }
                Emit(type, text.Length > MaxEntryLength ? text[..MaxEntryLength] + $"… ({text.Length - MaxEntryLength} more characters)" : text);
            }
        }
        logged?.Invoke(entry);
    }

    static void WriteCounted()
    {
        if (_counted == 0) return;
        long n = _counted;
        _counted = 0;
        Emit(LogType.Log, $"(and {n} more lines like the last one)");
    }

    static void Emit(LogType type, string text)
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

    // the text with its digits and its quoted parts left out
    static string Shape(LogType type, string text)
    {
        var b = new System.Text.StringBuilder(Math.Min(text.Length, 256) + 2).Append((char)('0' + (int)type));
        bool quoted = false;
        foreach (char c in text)
        {
            if (b.Length > 256) break;
            if (c == '\'') { quoted = !quoted; continue; }
            if (!quoted && !char.IsDigit(c)) b.Append(c);
        }
        return b.ToString();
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
            if (_fileLength >= MaxFileBytes && _path != null)
            {
                _file!.Dispose();
                Rotate();
                _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                _fileLength = _file.Length;
            }
            var bytes = System.Text.Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n");
            _file!.Write(bytes);
            _fileLength += bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException) { return false; }
    }
}
