namespace Windage.Engine;

/// Told when the pointer comes over the object or a child.
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
