namespace Windage.Engine;

/// A sound: loaded from a file (the host streams or decodes `filePath`) or made in code with Create and SetData.
public sealed class AudioClip : Object
{
    float[]? _data;
    readonly ClipSamples? _file;

    /// Length in sample frames (one frame holds a sample per channel).
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public float length => frequency > 0 ? (float)samples / frequency : 0f;
    /// The file the clip was read from, or null for a clip made in code.
    public string? filePath { get; }
    /// The file's container: "wav", "ogg", or null for a clip made in code.
    public string? format { get; }
    /// Whether the host should stream the clip (music) rather than decode it whole.
    public bool stream { get; }
    /// Raised by SetData so a host can upload the new samples; counts the changes.
    public int dataVersion { get; private set; }
    /// Interleaved samples in -1..1 when they are held in memory (a clip made in code), read without a copy;
    /// empty for a clip read from a file, which the host plays from the file (GetData decodes it when asked).
    public ReadOnlySpan<float> data => _data;

    internal AudioClip(string name, int samples, int channels, int frequency, bool stream, string? filePath, string? format, float[]? data, ClipSamples? file = null)
    {
        _file = file;
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        this.stream = stream;
        this.filePath = filePath;
        this.format = format;
        _data = data;
    }

    /// A silent clip of `lengthSamples` frames to be filled with SetData.
    public static AudioClip? Create(string name, int lengthSamples, int channels, int frequency, bool stream)
    {
        if (lengthSamples <= 0 || channels <= 0 || frequency <= 0)
        {
            Debug.LogError($"AudioClip.Create '{name}': length, channels and frequency must be positive ({lengthSamples}, {channels}, {frequency})");
            return null;
        }
        return new AudioClip(name ?? "", lengthSamples, channels, frequency, stream, null, null, new float[(long)lengthSamples * channels]);
    }

    /// Copies interleaved samples in from frame `offsetSamples`; false for a clip read from a file.
    public bool SetData(float[] data, int offsetSamples)
    {
        if (_data == null || data == null) return false;
        if (offsetSamples < 0 || offsetSamples >= samples) { Debug.LogError($"AudioClip.SetData '{name}': offset {offsetSamples} out of range"); return false; }
        int start = offsetSamples * channels;
        int count = Math.Min(data.Length, _data.Length - start);
        Array.Copy(data, 0, _data, start, count);
        dataVersion++;
        return true;
    }

    /// Copies interleaved samples out from frame `offsetSamples`, decoding them from the clip's file when it was read
    /// from one (nothing is kept); false when there are none to give.
    public bool GetData(float[] data, int offsetSamples)
    {
        if (data == null || (_data == null && _file == null)) return false;
        if (offsetSamples < 0 || offsetSamples >= samples) { Debug.LogError($"AudioClip.GetData '{name}': offset {offsetSamples} out of range"); return false; }
        if (_data == null)
        {
            // at most the frames the clip has from the offset on
            int frames = Math.Min(data.Length / channels, samples - offsetSamples);
            var into = frames * channels == data.Length ? data : new float[frames * channels];
            if (_file!.Read(into, offsetSamples, channels, name) < 0) return false;
            if (!ReferenceEquals(into, data)) Array.Copy(into, data, into.Length);
            return true;
        }
        int start = offsetSamples * channels;
        int count = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, count);
        return true;
    }
}
