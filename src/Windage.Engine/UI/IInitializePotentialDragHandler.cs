namespace Windage.Engine;

/// Told at the press when the object may be dragged.
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
