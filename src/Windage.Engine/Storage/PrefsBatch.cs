namespace Windage.Engine;

/// Changes waiting to be written together: the last value per key (null deletes it), after an optional clear.
internal sealed class PrefsBatch
{
    public readonly Dictionary<string, PrefValue?> changes = new(StringComparer.Ordinal);
    public bool clearFirst;
    /// The number of the newest change folded in.
    public long sequence;

    public bool isEmpty => !clearFirst && changes.Count == 0;

    public void Put(string key, PrefValue? value) => changes[key] = value;

    public void Clear()
    {
        changes.Clear();
        clearFirst = true;
    }

    /// Folds a later batch in: its clear drops what came before, its values replace older ones.
    public void Absorb(PrefsBatch later)
    {
        if (later.clearFirst) Clear();
        foreach (var (key, value) in later.changes) changes[key] = value;
        sequence = Math.Max(sequence, later.sequence);
    }

    public void Reset()
    {
        changes.Clear();
        clearFirst = false;
    }
}
