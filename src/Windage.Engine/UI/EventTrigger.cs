/*
 * Turns UI events into callbacks held in a list of entries. Each handler method passes its own
 * event type to Execute, which walks the list in order and invokes the entries with that type.
 * Because the class implements the handler interfaces itself, an active trigger counts as a
 * handler for those events even with no matching entry, so ExecuteEvents.ExecuteHierarchy stops at
 * its object instead of going on to the parents.
 */
namespace Windage.Engine;

/// Receives every pointer event and calls the entries wired for its type.
public class EventTrigger : MonoBehaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler
{
    [Serializable]
    public class TriggerEvent : GameEvent<BaseEventData> { }

    [Serializable]
    public class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    List<Entry> _delegates = new();

    public List<Entry> triggers
    {
        get => _delegates;
        // Null becomes an empty list, so Execute can read Count without a check.
        set => _delegates = value ?? new List<Entry>();
    }

    void Execute(EventTriggerType id, BaseEventData eventData)
    {
        // This walks the live list, not a copy: an entry appended by a callback is reached in the
        // same dispatch, and removing the current entry makes the loop skip the one after it.
        for (int i = 0; i < _delegates.Count; i++)
        {
            var e = _delegates[i];
            // Null entries and entries with a null callback are passed over.
            if (e != null && e.eventID == id) e.callback?.Invoke(eventData);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);
    public virtual void OnDrop(PointerEventData eventData) => Execute(EventTriggerType.Drop, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Execute(EventTriggerType.Scroll, eventData);
    public virtual void OnSelect(BaseEventData eventData) => Execute(EventTriggerType.Select, eventData);
    public virtual void OnDeselect(BaseEventData eventData) => Execute(EventTriggerType.Deselect, eventData);
}
