namespace Windage.Engine;

/// The system clipboard's text. A host with a clipboard sets `read` and `write`; without one (headless) the text
/// stays in the process.
public static class Clipboard
{
    static string _local = "";

    /// Set by the host: reads the system clipboard's text (empty when it holds none).
    public static Func<string>? read { get; set; }
    /// Set by the host: puts text on the system clipboard.
    public static Action<string>? write { get; set; }

    public static string text
    {
        get
        {
            if (read == null) return _local;
            try { return read() ?? ""; }
            catch (Exception e)
            {
                Debug.LogError("Clipboard: cannot read: " + e.Message);
                return "";
            }
        }
        set
        {
            _local = value ?? "";
            try { write?.Invoke(_local); }
            catch (Exception e) { Debug.LogError("Clipboard: cannot write: " + e.Message); }
        }
    }
}
