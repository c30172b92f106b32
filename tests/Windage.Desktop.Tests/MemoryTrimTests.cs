using Windage.Engine.Hosting;

namespace Windage.Desktop.Tests;

/// What one scene left behind is handed back when the next is built.
public class MemoryTrimTests
{
    [Fact]
    public void Every_scene_after_the_first_starts_with_a_compacted_heap()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("First", () => new GameObject("a"));
        SceneManager.Register("Second", () => new GameObject("b"));
        MemoryTrim.Install();
        int full = GC.CollectionCount(2);
        host.Load("First");
        Assert.Equal(full, GC.CollectionCount(2));
        // installed again, the hook is not doubled and the next scene counts as a first
        MemoryTrim.Install();
        host.Load("First");
        Assert.Equal(full, GC.CollectionCount(2));
        host.Load("Second");
        Assert.Equal(full + 1, GC.CollectionCount(2));
        var last = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Assert.True(last.Compacted && last.Generation == 2, $"generation {last.Generation}, compacted {last.Compacted}");
    }
}
