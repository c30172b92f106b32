using Windage.Engine.Hosting;

namespace Windage.Desktop.Tests;

/// What one scene left behind is handed back once the next is up.
public class MemoryTrimTests
{
    [Fact]
    public void Every_scene_after_the_first_is_followed_by_one_compacting_collection_after_its_first_frames()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("First", () => new GameObject("a"));
        SceneManager.Register("Second", () => new GameObject("b"));
        MemoryTrim.Install();
        int full = GC.CollectionCount(2);
        host.Load("First");
        Frames(2 * MemoryTrim.FramesAfterLoad);
        Assert.Equal(full, GC.CollectionCount(2));
        // installed again, the hook is not doubled and the next scene counts as a first
        MemoryTrim.Install();
        host.Load("First");
        host.Load("Second");
        Frames(MemoryTrim.FramesAfterLoad - 1);
        Assert.Equal(full, GC.CollectionCount(2));
        Frames(1);
        Assert.Equal(full + 1, GC.CollectionCount(2));
        var last = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Assert.True(last.Compacted && last.Generation == 2, $"generation {last.Generation}, compacted {last.Compacted}");
        Frames(2 * MemoryTrim.FramesAfterLoad);
        Assert.Equal(full + 1, GC.CollectionCount(2));
    }

    static void Frames(int n)
    {
        for (int i = 0; i < n; i++) MemoryTrim.AfterFrame();
    }
}
