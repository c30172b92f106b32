namespace Windage.Engine;

/// A typeface. The host loads the face behind it (from `path`, or by `name`) and measures text through `metrics`.
public class Font : Object
{
    public Font() : this("Default") { }

    public Font(string name) { this.name = name; }

    /// File the host loads the face from; null for a face the host resolves by name.
    public string? path;
    public int fontSize = 16;
    public bool dynamic = true;
    public string[] fontNames = Array.Empty<string>();
    public Material? material;
    /// The host's loaded face, cached here.
    [NonSerialized] public object? hostData;

    /// How texts are measured; the host replaces the fallback with its real fonts.
    public static IFontMetrics metrics
    {
        get => _metrics;
        set { _metrics = value ?? FallbackFontMetrics.instance; metricsVersion++; }
    }

    static IFontMetrics _metrics = FallbackFontMetrics.instance;

    /// Bumped when metrics change, so texts lay themselves out again.
    public static int metricsVersion { get; private set; }

    public static void NotifyMetricsChanged() => metricsVersion++;

    internal static void Reset() => metricsVersion++;
}
