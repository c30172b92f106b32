using System.Runtime;
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// Hands memory a scene no longer needs back to the system when the next one is built: a compacting collection
/// of the whole managed heap (the large-object heap included, where decoded pictures and built meshes leave holes),
/// then, on Linux, the C heap trimmed. glibc's allocator is kept to two arenas: with one per busy thread (the JIT
/// warm-up, the content and font workers, the GL's) each keeps its own free memory for good.
/// It runs in the frame that builds a scene (the menu under the loading picture), which the player sees as the
/// change of screen anyway: about 10 ms on a heap of 30 MB.
public static partial class MemoryTrim
{
    const int MallocArenaMax = -8; // M_ARENA_MAX in glibc's malloc.h
    const int Arenas = 2;
    const int MallocMmapThreshold = -3; // M_MMAP_THRESHOLD
    // glibc's default, held: left to itself it rises to the largest block freed (a font atlas, a picture), and
    // blocks that large then stay in the heap when freed instead of going back to the system
    const int MmapThreshold = 128 * 1024;
    static bool _tuned, _trimFailed;
    static int _scenes;

    /// Hooks the collection to every scene load after the first; an engine reset drops the hook, so a host
    /// installs it after its last reset.
    public static void Install()
    {
        if (!_tuned && OperatingSystem.IsLinux())
            Native(() =>
            {
                if (mallopt(MallocArenaMax, Arenas) == 0 || mallopt(MallocMmapThreshold, MmapThreshold) == 0)
                    Debug.LogWarning("Memory: glibc refused the allocator's settings");
            });
        _tuned = true;
        _scenes = 0;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    // the first scene follows nothing worth collecting
    static void OnSceneLoaded(Scene scene)
    {
        if (_scenes++ > 0) Collect();
    }

    /// The whole heap collected and compacted now; the C heap's free pages returned.
    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux() && !_trimFailed) Native(() => _ = malloc_trim(0));
    }

    /// A C library without these calls (musl has no malloc_trim) is logged once and left alone.
    static void Native(Action call)
    {
        try { call(); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _trimFailed = true;
            Debug.LogWarning($"Memory: the C library's allocator cannot be tuned here ({e.Message})");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
