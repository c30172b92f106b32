namespace Windage.Engine;

/// Told when the scroll wheel turns over the object.
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
