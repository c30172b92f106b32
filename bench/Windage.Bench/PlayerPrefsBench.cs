using BenchmarkDotNet.Attributes;
using Windage.Engine;

namespace Windage.Bench;

/// The preference store on disk: a set as the game calls it (cache and the writer's queue) and a cached get.
[MemoryDiagnoser]
public class PlayerPrefsBench
{
    string _dir = "";
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("windage-bench-prefs-").FullName;
        PlayerPrefs.Open(_dir);
        for (int i = 0; i < 200; i++) PlayerPrefs.SetInt("StarCount:GroupID0LevelID" + i, i % 4);
    }

    /// <summary>
    /// The counter makes each call write a new value.
    /// </summary>
    [Benchmark]
    public void SetInt() => PlayerPrefs.SetInt("PlayerCoin", ++_n);

    [Benchmark]
    public void SetString() => PlayerPrefs.SetString("AudionSetting_MusiceOff", (++_n & 1) == 0 ? "True" : "False");

    /// <summary>
    /// Setup stored 17 % 4 = 1 here, so the -1 default is not used.
    /// </summary>
    [Benchmark]
    public int GetInt() => PlayerPrefs.GetInt("StarCount:GroupID0LevelID17", -1);

    [Benchmark]
    public string GetStringMissing() => PlayerPrefs.GetString("absent", "");

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed first because an open file can block deleting the folder.
        PlayerPrefs.Close();
        Directory.Delete(_dir, true);
    }
}
