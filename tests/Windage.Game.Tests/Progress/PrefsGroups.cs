namespace Windage.Game.Tests.Progress;

/// Records the groups of preference changes the game commits, and the changes it makes outside any group.
public sealed class PrefsGroups : IDisposable
{
    public readonly List<string[]> groups = new();
    public readonly List<string?> loose = new();

    public PrefsGroups()
    {
        PlayerPrefs.groupCommitted = keys => groups.Add(keys.Order(StringComparer.Ordinal).ToArray());
        PlayerPrefs.looseChange = key => loose.Add(key);
    }

    /// The one group committed, with none of the changes outside it.
    public string[] Single()
    {
        Assert.Empty(loose);
        return Assert.Single(groups);
    }

    public void Dispose()
    {
        PlayerPrefs.groupCommitted = null;
        PlayerPrefs.looseChange = null;
    }
}
