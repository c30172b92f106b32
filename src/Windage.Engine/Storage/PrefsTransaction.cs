namespace Windage.Engine;

/// A group of preference changes that reaches the disk whole or not at all.
/// Sets made while it is open go to the cache at once; `Commit` hands them to the writer as one transaction,
/// and disposing it without a commit puts the cache back as it was. Groups opened inside a group join it.
public sealed class PrefsTransaction : IDisposable
{
    bool _done;

    internal PrefsTransaction() { }

    public void Commit()
    {
        if (_done) return;
        _done = true;
        PlayerPrefs.EndTransaction(commit: true);
    }

    public void Dispose()
    {
        if (_done) return;
        _done = true;
        PlayerPrefs.EndTransaction(commit: false);
    }
}
