namespace Windage.Engine;

/// The preference store's values at one moment, for a sandbox that starts from them.
public sealed class PrefsSnapshot
{
    internal readonly IReadOnlyDictionary<string, PrefValue> values;

    internal PrefsSnapshot(IReadOnlyDictionary<string, PrefValue> values) => this.values = values;

    public int count => values.Count;
}
