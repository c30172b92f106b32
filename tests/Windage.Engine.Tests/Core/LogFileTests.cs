/*
 * Writes floods, large volumes and one huge entry through Debug into a log file in a temporary
 * folder, then reads the files back. Debug's state is static: the constructor silences it, each
 * test opens the log and closes it before reading, and Dispose undoes both and deletes the folder.
 */
namespace Windage.Engine.Tests.Core;

/// The log file: a flood of one line counted, not repeated; at most three files of about 1 MB.
public sealed class LogFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("windage-log-").FullName;
    string Log => Path.Combine(_dir, "windage.log");

    public LogFileTests() => Debug.quiet = true;

    public void Dispose()
    {
        // Closed again in case a test failed before its own close; an open file can keep the
        // folder from being deleted.
        Debug.CloseLogFile();
        Debug.quiet = false;
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Lines_of_one_shape_are_written_a_few_times_then_counted()
    {
        Debug.OpenLogFile(Log);
        var heard = 0;
        void Count(LogEntry _) => heard++;
        Debug.logged += Count;
        try
        {
            // The messages differ only in their digits, and still count as one shape.
            for (int i = 0; i < 200_000; i++) Debug.LogError($"PlayerStatistics: unreadable recent session '{i}x{i}' under Stats:Recent; skipped");
            Debug.Log("something else");
        }
        finally { Debug.logged -= Count; }
        Debug.CloseLogFile();
        var lines = File.ReadAllLines(Log);
        // Folding concerns the file alone: listeners hear all 200,000 errors and the last line.
        Assert.Equal(200_001, heard);
        // The lines shown, one line with the count, and the different line that ended the run.
        Assert.Equal(Debug.SameLinesShown + 2, lines.Length);
        Assert.EndsWith($"(and {200_000 - Debug.SameLinesShown} more lines like the last one)", lines[^2]);
        Assert.EndsWith("something else", lines[^1]);
    }

    [Fact]
    public void The_log_moves_aside_at_its_size_and_keeps_three_files()
    {
        Debug.OpenLogFile(Log);
        string block = new('x', 10_000);
        // The changing first letter keeps neighbouring lines from being folded. 400 entries of
        // 10,000 characters make about 4 MB, more than three files hold, so the oldest text has to
        // go.
        for (int i = 0; i < 400; i++) Debug.Log($"{(char)('a' + i % 26)} {block}");
        Debug.CloseLogFile();
        var files = Directory.GetFiles(_dir).Order().ToArray();
        Assert.Equal([Log, Log + ".1", Log + ".2"], files);
        // The allowance covers an entry that takes a file past its limit.
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= Debug.MaxFileBytes + 20_000, $"{f}: {new FileInfo(f).Length}"));
    }

    [Fact]
    public void An_overlong_entry_is_cut_in_the_file()
    {
        Debug.OpenLogFile(Log);
        Debug.LogError(new string('y', 20_000_000));
        Debug.CloseLogFile();
        Assert.True(new FileInfo(Log).Length < Debug.MaxEntryLength + 200);
    }
}
