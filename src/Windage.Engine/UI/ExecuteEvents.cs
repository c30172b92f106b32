/*
 * Dispatches UI events by handler interface. A caller passes a target, the event data and one of
 * the static functors, each of which calls a single interface method. Execute serves one object,
 * while ExecuteHierarchy climbs the parents until Execute reports a handler. CanHandleEvent and
 * GetEventHandler make the same search without calling anything. All of them share ShouldSend as
 * the test for a usable component, and Execute borrows its working lists from a shared pool.
 */
namespace Windage.Engine;

/// Sends UI events to the handler components of an object, or of the first object up the hierarchy that has one.
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static EventFunction<IPointerEnterHandler> pointerEnterHandler { get; } = (h, d) => h.OnPointerEnter(Pointer(d));
    public static EventFunction<IPointerExitHandler> pointerExitHandler { get; } = (h, d) => h.OnPointerExit(Pointer(d));
    public static EventFunction<IPointerDownHandler> pointerDownHandler { get; } = (h, d) => h.OnPointerDown(Pointer(d));
    public static EventFunction<IPointerUpHandler> pointerUpHandler { get; } = (h, d) => h.OnPointerUp(Pointer(d));
    public static EventFunction<IPointerClickHandler> pointerClickHandler { get; } = (h, d) => h.OnPointerClick(Pointer(d));
    public static EventFunction<IInitializePotentialDragHandler> initializePotentialDrag { get; } = (h, d) => h.OnInitializePotentialDrag(Pointer(d));
    public static EventFunction<IBeginDragHandler> beginDragHandler { get; } = (h, d) => h.OnBeginDrag(Pointer(d));
    public static EventFunction<IDragHandler> dragHandler { get; } = (h, d) => h.OnDrag(Pointer(d));
    public static EventFunction<IEndDragHandler> endDragHandler { get; } = (h, d) => h.OnEndDrag(Pointer(d));
    public static EventFunction<IDropHandler> dropHandler { get; } = (h, d) => h.OnDrop(Pointer(d));
    public static EventFunction<IScrollHandler> scrollHandler { get; } = (h, d) => h.OnScroll(Pointer(d));
    public static EventFunction<ISelectHandler> selectHandler { get; } = (h, d) => h.OnSelect(d);
    public static EventFunction<IDeselectHandler> deselectHandler { get; } = (h, d) => h.OnDeselect(d);

    /// <summary>
    /// Null or plain BaseEventData throws here, inside the functor, so Execute logs it as a handler
    /// error and the event method is not called.
    /// </summary>
    static PointerEventData Pointer(BaseEventData d) => d as PointerEventData ?? throw new ArgumentException("A pointer event needs PointerEventData");

    // Handlers may add or remove components while they run; each nesting level works on its own snapshot.
    static readonly Stack<List<Component>> Pool = new();

    /// Calls the handler on every live, enabled component of `target` that implements T; true when there was one.
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || !target) return false;
        // The list leaves the pool while in use, so a handler that calls Execute again gets a
        // different one.
        var list = Pool.Count > 0 ? Pool.Pop() : new List<Component>(8);
        try
        {
            var comps = target.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && ShouldSend(comps[i])) list.Add(comps[i]);
            for (int i = 0; i < list.Count; i++)
            {
                // Tested again because an earlier handler in this loop may have destroyed or
                // disabled this component.
                if (!ShouldSend(list[i])) continue;
                // Catching per handler lets the remaining ones run after one throws.
                try { functor((list[i] as T)!, eventData); }
                catch (Exception e) { Debug.LogError($"{e.GetType().Name} in {list[i].GetType().Name} handling {typeof(T).Name} on '{target.name}': {e.Message}\n{e.StackTrace}"); }
            }
            // Counts the handlers collected, so the result is true even if one threw or was
            // skipped by the second test.
            return list.Count > 0;
        }
        finally
        {
            // Emptied before going back, so the next borrower starts clean and the pool keeps no
            // components alive.
            list.Clear();
            Pool.Push(list);
        }
    }

    /// Sends to the first object from `root` upwards that handles T and returns it, or null.
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> callbackFunction) where T : class, IEventSystemHandler
    {
        // Execute returns false only when it called nothing, so at most one object in the chain
        // receives the event.
        for (var t = root is not null && root ? root.transform : null; t is not null; t = t.parent)
            if (Execute(t.gameObject, eventData, callbackFunction)) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Uses the same test as Execute, so GetEventHandler finds the object ExecuteHierarchy would
    /// stop at in the same state.
    /// </summary>
    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || !go) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && ShouldSend(comps[i])) return true;
        return false;
    }

    /// The first object from `root` upwards that handles T.
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root is not null && root ? root.transform : null; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check, so it only has to be
    /// undestroyed.
    /// </summary>
    static bool ShouldSend(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    internal static void Reset() => Pool.Clear();
}
