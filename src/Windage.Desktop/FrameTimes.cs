using System.Globalization;

namespace Windage.Desktop;

/// Every frame's length (from its start to the next frame's), with the scene it showed, kept when the environment
/// variable WINDAGE_FRAME_TIMES names a file and written there when the game closes, one frame a line
/// ("frame ms scene"): the benchmarks' hitch report reads it. Nothing is allocated per frame.
sealed class FrameTimes
{
    const string Variable = "WINDAGE_FRAME_TIMES";
    const int Capacity = 1 << 17;

    readonly string _file;
    readonly float[] _ms = new float[Capacity];
    readonly string[] _scenes = new string[Capacity];
    int _count;

    FrameTimes(string file) => _file = file;

    public static FrameTimes? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file ? new FrameTimes(file) : null;

    public void Add(double ms, string scene)
    {
        if (_count == Capacity) return;
        _ms[_count] = (float)ms;
        _scenes[_count++] = scene;
    }

    public void Save()
    {
        try
        {
            using var w = new StreamWriter(_file);
            for (int i = 0; i < _count; i++) w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {_ms[i]:F2} {_scenes[i]}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot write the frame times to {_file}: {e.Message}");
        }
    }
}
