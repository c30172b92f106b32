namespace Windage.Game.Content;

/// Shows behind the menu the range of the level page on show: each range is built the first time its page comes
/// into view and kept, hidden, when another takes its place; the scene takes the shown range's light. It must be
/// created after the level page, so that it wakes after the list.
public class MenuRangeBackdrop : MonoBehaviour
{
    public Camera? view;
    /// The level list and its page dots; without them the Meadow stays.
    public UI_GameLevelListUI? list;
    public GroupPageDots? dots;
    [NonSerialized] readonly Dictionary<RangePalette, GameObject> _built = new(ReferenceEqualityComparer.Instance);
    [NonSerialized] RangePalette? _shown;

    /// The range behind the menu now.
    public RangePalette? shown => _shown;

    // Woken after the level list, which has found the page it opens on: that range is built with the scene, and
    // the scene's static batching takes it in. The others are built when their page first comes into view.
    protected override void Awake()
    {
        base.Awake();
        Show(RangePalette.Of(SceneOf(UI_GameLevelListUI.unlockPageID)));
    }

    // after every Start, so the scroll has gone to its first page
    protected override void LateUpdate()
    {
        base.LateUpdate();
        var palette = RangePalette.Of(dots != null ? SceneOf(dots.current) : null);
        if (!ReferenceEquals(palette, _shown)) Show(palette);
    }

    /// The scene of the group whose levels page `page` shows.
    string? SceneOf(int page)
    {
        var catalogue = list != null ? list.levelManager : null;
        if (catalogue == null) return null;
        return catalogue.GetGroup(list!.pages.GroupOf(page))?.sceneName;
    }

    public void Show(RangePalette palette)
    {
        if (_shown != null && _built.TryGetValue(_shown, out var old)) old.SetActive(false);
        if (_built.TryGetValue(palette, out var range)) range.SetActive(true);
        else _built[palette] = RangeEnvironment.Build(palette, MenuBackdrop.TargetDistance);
        palette.light.Apply();
        if (view != null) view.backgroundColor = palette.horizon;
        _shown = palette;
    }
}
