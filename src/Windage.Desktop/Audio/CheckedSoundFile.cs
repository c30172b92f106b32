namespace Windage.Desktop;

/// A sound file as raylib may see it: read once, checked (SoundFileCheck), and refused with one error naming the
/// file when it is damaged, so that a bad file is silence and never reaches raylib's decoders.
static class CheckedSoundFile
{
    static readonly HashSet<string> Refused = new(StringComparer.Ordinal);

    /// The file's bytes when they are a sound raylib can be given; null (logged the first time) when not.
    public static byte[]? Read(string path)
    {
        lock (Refused)
            if (Refused.Contains(path)) return null;
        string? problem;
        byte[]? bytes = null;
        try
        {
            bytes = File.ReadAllBytes(path);
            problem = SoundFileCheck.Problem(bytes, Path.GetExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (problem == null) return bytes;
        lock (Refused)
            if (Refused.Add(path)) Debug.LogError($"Sound file {path} is not played: {problem}");
        return null;
    }
}
