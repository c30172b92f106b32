namespace Windage.Engine;

/// Where a loaded clip's samples are: its encoded bytes, decoded only when a caller asks for them (GetData), so
/// that a clip the host plays from its file is never decoded in memory as well.
internal abstract class ClipSamples
{
    readonly string? _file;
    readonly byte[]? _bytes;

    /// From `file` when there is one, else from `bytes` (a clip read from memory keeps its encoded bytes).
    protected ClipSamples(string? file, ReadOnlySpan<byte> bytes)
    {
        _file = file;
        if (file == null) _bytes = bytes.ToArray();
    }

    protected Stream Open() => _file != null ? File.OpenRead(_file) : new MemoryStream(_bytes!, writable: false);

    /// Fills `into` with interleaved samples in -1..1 from frame `offsetFrames`; the frames read, or -1 (logged)
    /// when the file can no longer be read.
    public int Read(float[] into, int offsetFrames, int channels, string name)
    {
        try { return Decode(into, offsetFrames, channels); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"AudioClip '{name}': cannot decode {_file ?? "its data"}: {e.Message}");
            return -1;
        }
    }

    protected abstract int Decode(float[] into, int offsetFrames, int channels);
}
