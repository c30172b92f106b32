namespace Windage.Engine;

/// Told when a press and release happen over the same object.
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
