namespace Windage.Game.Content;

/// Keeps each group's page of the level scroll as wide as the scroll (the canvas), so a wide window spreads the
/// icons by the level page's rule and shows one range at a time; the page in view stays in view.
public class LevelPageWidth : MonoBehaviour
{
    public RectTransform? scroll;
    public RectTransform? content;
    public GUI_ScrollChildCenter? scroller;
    public GroupPageDots? dots;
    public UI_GameLevelListUI? list;
    public int pageCount = 1;
    [NonSerialized] float _width;
    [NonSerialized] float _aspect;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (scroll == null || content == null) return;
        float width = scroll.rect.width;
        float aspect = (float)Screen.width / Screen.height;
        if (width <= 0f || (width == _width && aspect == _aspect)) return;
        int page = dots != null ? dots.current : 0;
        _width = width;
        _aspect = aspect;
        var grid = content.GetComponent<GridLayoutGroup>();
        if (grid != null) grid.cellSize = new Vector2(width, grid.cellSize.Y);
        content.sizeDelta = new Vector2(width * pageCount, content.sizeDelta.Y);
        if (dots != null) dots.pageWidth = width;
        if (list != null) list.ApplySpacing();
        if (scroller != null) scroller.SetCenter(page);
    }
}
