namespace Windage.Engine;

/// Told on every pointer move during a drag.
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
