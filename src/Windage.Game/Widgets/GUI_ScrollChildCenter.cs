namespace Windage.Game;

/// A horizontal page row that glides one page to the centre after each swipe: a flick turns the page,
/// a slow drag snaps back. The row is `content`, laid out by a grid whose cell width is the page width.
public class GUI_ScrollChildCenter : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] Transform[] childs = [];
    public RectTransform? content;
    public float speed = 20;
    bool isDraging;
    Vector2 pointerPosition;
    float currentMoveSpeed;
    Vector3 targetPosition;

    protected override void Start()
    {
        base.Start();
        if (content != null)
        {
            childs = new Transform[content.childCount];
            for (int i = 0; i < childs.Length; i++) childs[i] = content.GetChild(i);
            // stays put when the start page is past the pages
            targetPosition = content.localPosition;
        }
        SetCenter(UI_GameLevelListUI.unlockPageID);
    }

    /// Jumps to page `index` at once; an index past the pages does nothing.
    public void SetCenter(int index)
    {
        if (content == null || index >= childs.Length) return;
        targetPosition = GetTargetPosition(index);
        content.localPosition = targetPosition;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isDraging || content == null) return;
        var position = content.localPosition;
        if ((targetPosition - position).LengthSquared() < 1e-10f) return;
        content.localPosition = position + (targetPosition - position) * (Time.deltaTime * 5f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDraging = true;
        pointerPosition = eventData.position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDraging) return;
        float dx = eventData.position.X - pointerPosition.X;
        if (content != null) content.localPosition += new Vector3(dx * 20f, 0f, 0f) * (Time.deltaTime * 8f);
        currentMoveSpeed = dx;
        pointerPosition = eventData.position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        targetPosition = Vector3.Zero;
        // a slow release goes back against the drag, a flick goes on
        if (MathF.Abs(currentMoveSpeed) < 10f) currentMoveSpeed = -currentMoveSpeed;
        float x = content != null ? content.localPosition.X : 0f;
        int count = childs.Length;
        int target;
        if (currentMoveSpeed < 0)
        {
            target = count - 1;
            for (int i = 0; i < count; i++)
                if (GetTargetPosition(i).X <= x) { target = i; break; }
        }
        else
        {
            target = 0;
            for (int i = count - 1; i >= 0; i--)
                if (GetTargetPosition(i).X >= x) { target = i; break; }
        }
        targetPosition = GetTargetPosition(target);
        isDraging = false;
    }

    /// The content position that centres page `index`; past the last page the last page's, before the first or without pages half a cell.
    Vector3 GetTargetPosition(int index)
    {
        float c = CellWidth();
        int count = childs.Length;
        if (index < 0 || count == 0) return new Vector3(-c / 2f, 0f, 0f);
        if (index >= count) index = count - 1;
        return new Vector3(-c / 2f - c * index, 0f, 0f);
    }

    float CellWidth()
    {
        var grid = content != null ? content.GetComponent<GridLayoutGroup>() : null;
        return grid != null ? grid.cellSize.X : 0f;
    }
}
