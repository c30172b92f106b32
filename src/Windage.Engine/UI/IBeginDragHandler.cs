namespace Windage.Engine;

/// Told once the pointer has moved past the drag threshold.
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
