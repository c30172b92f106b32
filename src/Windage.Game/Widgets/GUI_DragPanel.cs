namespace Windage.Game;

/// A vertical drag panel with inertia: the content moves with the drag, keeps going after release and
/// never leaves [minZ, maxZ]; content found outside is put back on the nearer limit.
public class GUI_DragPanel : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void OnDraging();

    public event OnDraging? onDraging;
    public Transform? moveContent;
    float maxZ;
    float minZ;
    Vector2 mousePosition;
    float zMoveSpeed;
    float changeV;

    public bool isMove => zMoveSpeed != 0f;

    public void SetMaxMin(float setMinZ, float setMaxZ)
    {
        minZ = setMinZ;
        maxZ = setMaxZ;
    }

    /// Moves the content so that `obj` sits at the panel's origin.
    public void CenterOn(Transform? obj)
    {
        if (moveContent == null || obj == null) return;
        moveContent.localPosition = new Vector3(0f, -obj.localPosition.Y, 0f);
    }

    protected override void Update()
    {
        base.Update();
        if (moveContent == null) return;
        var position = moveContent.localPosition;
        float y = position.Y;
        if (y >= minZ && y <= maxZ)
        {
            float dt = Time.deltaTime;
            if (zMoveSpeed != 0f) zMoveSpeed += (0f - zMoveSpeed) * dt * 4f;
            changeV += (zMoveSpeed * -100f * dt - changeV) * dt * 10f;
            var next = position + new Vector3(0f, changeV, 0f);
            if (next.Y >= minZ && next.Y <= maxZ) moveContent.localPosition = next;
        }
        else
        {
            moveContent.localPosition = new Vector3(0f, y > maxZ ? maxZ : minZ, 0f);
            zMoveSpeed = 0f;
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => mousePosition = eventData.position;

    public void OnDrag(PointerEventData eventData)
    {
        zMoveSpeed = mousePosition.Y - Input.mousePosition.Y;
        mousePosition = eventData.position;
        onDraging?.Invoke();
    }

    public void OnEndDrag(PointerEventData eventData) { }
}
