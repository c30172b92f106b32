/*
 * Saves recordings into a temporary data folder under difficult conditions and looks at what is
 * left on disk. Recorded makes a recorder with a few identical frames, Keep starts a save, and
 * WaitForSaves must return before files are checked, because the writing happens on another
 * thread. Each test first creates a host and then points Application.persistentDataPath at the
 * test's own folder, since creating a host sets that path too.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Hosting;

/// The last session's recording in the data folder: written on another thread, through a file made anew, by the
/// copy that holds the folder only.
public sealed class RecordingFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("windage-rec-").FullName;

    public void Dispose()
    {
        // Engine statics are reset before the folder goes; a delete that fails with an IOException
        // does not fail the test.
        EngineLoop.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static InputRecorder Recorded(int frames)
    {
        var recorder = new InputRecorder(3, 540, 960, new DateTime(2026, 1, 2, 3, 4, 5));
        var frame = new InputFrame();
        for (int i = 0; i < frames; i++) recorder.Record(frame, 1f / 60f);
        return recorder;
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_replaced_not_followed_and_a_failed_save_leaves_nothing()
    {
        using var host = new HeadlessHost();
        Application.persistentDataPath = _dir;
        string victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string path = Path.Combine(_dir, "last-session.txt");
        // The save goes through this name first. Opened as it stands, the link would lead the
        // write into victim.txt and destroy its text.
        File.CreateSymbolicLink(path + ".tmp", victim);
        var recorder = Recorded(10);
        recorder.Keep("last-session.txt", "note");
        Assert.True(recorder.WaitForSaves(5000));
        Assert.Equal("keep me", File.ReadAllText(victim));
        var back = InputScript.Load(path);
        Assert.Equal((3, (540, 960)), (back.seed, back.size));
        // Ten frames are numbered 0 to 9, so this is the last one; its step must come back from
        // the text as exactly the same float.
        Assert.Equal(1f / 60f, back.StepAt(9));
        Assert.False(File.Exists(path + ".tmp"));

        // a folder where the file goes: the save fails, logged, and no temporary file is left behind
        File.Delete(path);
        Directory.CreateDirectory(path);
        // With something inside, the folder cannot simply be replaced by the file.
        Directory.CreateDirectory(Path.Combine(path, "x"));
        recorder.Keep("last-session.txt");
        // True means that no save is pending any more, not that it succeeded: here it failed.
        Assert.True(recorder.WaitForSaves(5000));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_copy_refused_the_data_folder_keeps_no_recording_there()
    {
        using var host = new HeadlessHost();
        Application.persistentDataPath = _dir;
        // another copy's hold on the folder's lock
        using var held = new FileStream(Path.Combine(_dir, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        Assert.Null(DataFolderLock.TryTake(_dir, out bool inUse, out _));
        Assert.True(inUse);
        try
        {
            var recorder = Recorded(5);
            recorder.Keep("last-session.txt");
            // The wait ends normally although nothing may be written, so the missing file below is
            // a refusal and not a save still under way.
            Assert.True(recorder.WaitForSaves(5000));
            Assert.False(File.Exists(Path.Combine(_dir, "last-session.txt")));
        }
        finally { held.Dispose(); }
    }
}
