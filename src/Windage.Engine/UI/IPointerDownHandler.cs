namespace Windage.Engine;

/// Told when the pointer is pressed over the object.
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
