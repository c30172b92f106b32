/*
 * Measures turning a 400-row tab-separated table into typed rows, and looking up one translation.
 * Setup generates the text once and fills the shared RefLanguage.cacheMap that Lookup depends on.
 */
using BenchmarkDotNet.Attributes;
using Windage.Engine;
using Windage.Game;

namespace Windage.Bench;

/// The language table at start-up (parse and typed rows) and a translation lookup as screens do it.
[MemoryDiagnoser]
public class LanguageTableBench
{
    string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        var rows = Enumerable.Range(0, 400).Select(i => $"Text {i}\t文本 {i}");
        _text = "notes\nKey\tCN\n" + string.Join("\n", rows);
        Debug.echoToConsole = false;
        RefLanguage.cacheMap.Clear();
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTableByText("language", _text, 2, 3));
        RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
    }

    [Benchmark]
    public int ParseAndLoadRows()
    {
        // A new map per call keeps the parse from touching the shared cache used by Lookup.
        var map = new Dictionary<string, RefLanguage>();
        D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText("language", _text, 2, 3));
        return map.Count;
    }

    /// <summary>
    /// The key is one of the generated rows, "Text 0" to "Text 399".
    /// </summary>
    [Benchmark]
    public string Lookup() => RefLanguage.GetValue("Text 200");
}
