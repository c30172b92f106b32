/*
 * Measures loading a generated 400-row text table through Resources, with and without its cache.
 * Setup writes the table to a temporary folder and points Resources.root there, which both
 * benchmarks rely on.
 */
using BenchmarkDotNet.Attributes;
using Windage.Engine;

namespace Windage.Bench;

/// Loading a text table through Resources: the first read from disk, and later loads from the cache.
[MemoryDiagnoser]
public class ResourcesBench
{
    string _root = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("windage-bench-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(_root, "refdata"));
        var rows = Enumerable.Range(0, 400).Select(i => $"key{i}\tText {i}\t文本 {i}\tTexte {i}");
        File.WriteAllLines(Path.Combine(_root, "refdata", "language.txt"), rows);
        Resources.root = _root;
    }

    [Benchmark]
    public int LoadFromDisk()
    {
        // Without this, calls after the first would be answered from the cache and not the disk.
        Resources.ClearCache();
        return Resources.Load<TextAsset>("refdata/language")!.text.Length;
    }

    /// <summary>
    /// Nothing clears the cache here, so only the first call may have to read the file.
    /// </summary>
    [Benchmark]
    public TextAsset? LoadCached() => Resources.Load<TextAsset>("refdata/language");

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, true);
}
