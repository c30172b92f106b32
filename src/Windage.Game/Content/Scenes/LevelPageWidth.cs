namespace Windage.Game.Content;

/// Keeps each group's page of the level scroll as wide as the scroll (the canvas), so a wide window spreads the
/// icons by the level page's rule and shows one range at a time; the page in view stays in view. The card under the
/// icons spans them as they spread.
public class LevelPageWidth : MonoBehaviour
{
    public RectTransform? scroll;
    public RectTransform? content;
    public GUI_ScrollChildCenter? scroller;
    public GroupPageDots? dots;
    public UI_GameLevelListUI? list;
    public int pageCount = 1;
    public RectTransform? gridCard;
    /// The card's margin round the outer icons' faces.
    const float CardMargin = 70f;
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
        if (gridCard != null)
        {
            float spread = MenuLevelPage.Columns * MenuLevelPage.CellWidth + (MenuLevelPage.Columns - 1) * UI_GameLevelListUI.Spacing(aspect).X;
            float half = MathF.Min(width - 16f, MathF.Max(1064f, spread + MenuLevelPage.IconSize - MenuLevelPage.CellWidth + 2f * CardMargin)) / 2f;
            gridCard.offsetMin = new Vector2(-half, gridCard.offsetMin.Y);
            gridCard.offsetMax = new Vector2(half, gridCard.offsetMax.Y);
        }
        if (scroller != null) scroller.SetCenter(page);
    }
}
