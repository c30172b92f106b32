namespace Windage.Game;

/// How the level list cuts the catalogue into pages: each group's levels in order, `perPage` to a page, a group
/// of any size taking as many pages as it needs (an empty one still one page, for its title).
public sealed class LevelPages
{
    public readonly int perPage;
    readonly int[] _firstPage;
    readonly int[] _groupOfPage;

    public LevelPages(GameLevelManager? catalogue, int perPage)
    {
        this.perPage = Math.Max(1, perPage);
        int groups = catalogue != null ? catalogue.groupCount : 0;
        _firstPage = new int[groups];
        var owners = new List<int>();
        for (int g = 0; g < groups; g++)
        {
            _firstPage[g] = owners.Count;
            var group = catalogue!.GetGroup(g);
            int levels = group != null ? group.levelCount : 0;
            int pages = Math.Max(1, (levels + this.perPage - 1) / this.perPage);
            for (int k = 0; k < pages; k++) owners.Add(g);
        }
        _groupOfPage = owners.ToArray();
    }

    /// Pages in all.
    public int count => _groupOfPage.Length;

    /// The group page `page` belongs to; the nearest group for a page outside the pages, 0 without any.
    public int GroupOf(int page) => _groupOfPage.Length == 0 ? 0 : _groupOfPage[Math.Clamp(page, 0, _groupOfPage.Length - 1)];

    /// The page that shows level `index` of group `group`.
    public int PageOf(int group, int index)
    {
        if (_firstPage.Length == 0) return 0;
        int g = Math.Clamp(group, 0, _firstPage.Length - 1);
        int last = g + 1 < _firstPage.Length ? _firstPage[g + 1] - 1 : _groupOfPage.Length - 1;
        return Math.Min(_firstPage[g] + Math.Max(0, index) / perPage, last);
    }
}
