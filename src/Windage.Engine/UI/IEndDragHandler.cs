namespace Windage.Engine;

/// Told when the drag ends.
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
