using System.Runtime;
using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// Hands memory a scene no longer needs back to the system once the next one is up: a compacting collection of
/// the whole managed heap (the large-object heap included, where decoded pictures and built meshes leave holes),
/// then, on Linux, the C heap trimmed. glibc's allocator is kept to two arenas for the threads started from here
/// on (the JIT warm-up, the content and font workers): with one each, each keeps its own free memory for good.
/// The collection (about 10 ms on a heap of 30 MB) waits half a second after the load, so that it lengthens an
/// ordinary frame rather than the load's, which is long already.
public static partial class MemoryTrim
{
    public const int FramesAfterLoad = 30;
    const int MallocArenaMax = -8; // M_ARENA_MAX in glibc's malloc.h
    const int Arenas = 2;
    const int MallocMmapThreshold = -3; // M_MMAP_THRESHOLD
    // Left to itself glibc raises this to the largest block freed, and blocks that large then stay in the heap
    // once freed. Held here, blocks of 4 MB and more go back to the system when freed; much lower, the GL's
    // blocks of every frame would be mapped afresh each time (at 128 KB the median frame was 0.7 ms longer).
    const int MmapThreshold = 4 << 20;
    static bool _tuned, _nativeFailed;
    static int _scenes, _countdown = -1;

    /// Hooks the collection to every scene load after the first; an engine reset drops the hook, so a host
    /// installs it after its last reset. The host calls AfterFrame once a frame.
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
        _countdown = -1;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    // the first scene follows nothing worth collecting
    static void OnSceneLoaded(Scene scene)
    {
        if (_scenes++ > 0) _countdown = FramesAfterLoad;
    }

    /// After each drawn frame: the collection a scene load asked for, once its first frames are done.
    public static void AfterFrame()
    {
        if (_countdown < 0 || --_countdown > 0) return;
        _countdown = -1;
        Collect();
    }

    /// The whole heap collected and compacted now; the C heap's free pages returned.
    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux() && !_nativeFailed) Native(() => _ = malloc_trim(0));
    }

    /// A C library without these calls (musl has no malloc_trim) is logged once and left alone.
    static void Native(Action call)
    {
        try { call(); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _nativeFailed = true;
            Debug.LogWarning($"Memory: the C library's allocator cannot be tuned here ({e.Message})");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
