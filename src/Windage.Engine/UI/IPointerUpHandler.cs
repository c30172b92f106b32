namespace Windage.Engine;

/// Told when the pointer is released after a press on the object.
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
