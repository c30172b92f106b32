/*
 * Turns the mouse state into UI events through one shared PointerEventData. Process, hooked into
 * the early systems by EnsureRegistered, builds the draw list, refreshes the selectables and then
 * handles the pointer. ProcessPointer raycasts and runs press, release, hover and drag in that
 * order; the shared record carries the pressed, dragged and hovered objects from frame to frame,
 * so a release can be matched with an earlier press. Reset drops this state when the engine loop
 * resets.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine;

/// The UI's part of the frame, run among the engine's early systems: canvases and layout are brought up to date,
/// the draw list is built and the pointer's events are dispatched.
internal static class UISystem
{
    /// <summary>
    /// Reset leaves this set, so Process is added to the early systems at most once.
    /// </summary>
    static bool _registered;
    static PointerEventData? _pointer;
    static readonly List<RaycastResult> Results = new(16);
    static Vector2 _lastPosition;
    static bool _hasLast;
    internal static bool processing;
    internal static bool pointerOverUI;
    const float DoubleClickTime = 0.3f;

    static UISystem()
    {
        EngineLoop.Resetting += Reset;
    }

    public static void EnsureRegistered()
    {
        // UIBehaviour.Awake calls this for each component, so repeated calls must add nothing.
        if (_registered) return;
        _registered = true;
        World.EarlySystems.Add(Process);
    }

    internal static PointerEventData pointer => _pointer ??= new PointerEventData(null);

    static void Process()
    {
        processing = true;
        // The finally clears the flag even when a handler throws; otherwise it would stay true
        // between frames.
        try
        {
            UIDrawList.Build();
            Selectable.RefreshAll();
            ProcessPointer();
        }
        finally { processing = false; }
    }

    static void ProcessPointer()
    {
        var es = EventSystem.active;
        var data = pointer;
        data.currentInputModuleSystem = es;
        data.Reset();
        var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        // Without the guard, a first sample at (400, 300) would be reported as a move of that size
        // from the origin.
        data.delta = _hasLast ? pos - _lastPosition : Vector2.Zero;
        data.position = pos;
        data.scrollDelta = Vector2.Zero;
        data.button = PointerEventData.InputButton.Left;
        data.pointerId = -1;
        _lastPosition = pos;
        _hasLast = true;

        Results.Clear();
        UIDrawList.Raycast(pos, Results);
        // Only the first hit receives events; the other results merely count towards
        // pointerOverUI.
        data.pointerCurrentRaycast = Results.Count > 0 ? Results[0] : default;
        pointerOverUI = Results.Count > 0;
        var over = data.pointerCurrentRaycast.gameObject;

        // Both can be true in one frame. Press then runs before Release, so a very short click is
        // still delivered whole.
        bool pressed = Input.GetMouseButtonDown(0), released = Input.GetMouseButtonUp(0);
        if (pressed) Press(data, over, es);
        if (released) Release(data, over);
        HandleEnterExit(data, over);
        // Skipped on release because Release has already ended the drag and cleared its target.
        if (!released) Drag(data, es);
    }

    static void Press(PointerEventData data, GameObject? over, EventSystem es)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        // Pressing anything but the selected object's own hierarchy clears the selection,
        // including a press on empty space.
        if (selectable != es.currentSelectedGameObject && !es.alreadySelecting) es.SetSelectedGameObject(null, data);

        // Hover is brought up to date first, so an object gets its enter event before its
        // pointer-down event.
        HandleEnterExit(data, over);
        // An object that handles clicks but not pointer-down still becomes the pressed object
        // through the fallback, which Release needs to send the click.
        var pressedGo = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        if (pressedGo != null && pressedGo == data.lastPress)
        {
            // The interval runs from the previous press on the same object: presses at 10.0, 10.2
            // and 10.6 seconds count 1, 2 and 1, as the last gap of 0.4 exceeds the limit.
            data.clickCount = now - data.clickTime < DoubleClickTime ? data.clickCount + 1 : 1;
        }
        else data.clickCount = 1;
        data.pointerPress = pressedGo;
        data.rawPointerPress = over;
        data.clickTime = now;
        // The drag target is fixed at press time and does not change as the pointer moves over
        // other objects.
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    static void Release(PointerEventData data, GameObject? over)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // The click handler is looked up again under the release point. Sliding off a button
        // before letting go gives no click, while moving between two children of that button still
        // does.
        if (data.pointerPress != null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        else if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        // End-drag follows the drop, so drop handlers run while `pointerDrag` and `dragging` are
        // still set.
        if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    static void Drag(PointerEventData data, EventSystem es)
    {
        if (data.pointerDrag == null || !data.IsPointerMoving() || !Input.GetMouseButton(0)) return;
        if (!data.dragging && ShouldStartDrag(data, es.pixelDragThreshold))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging) return;
        // When a parent takes the drag, such as a scrolling area around a button, the pressed
        // object gets its pointer-up now and loses its click.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>
    /// Compares squared lengths to avoid a root. With a threshold of 10, a move of (6, 8) gives 36
    /// + 64 = 100 and just starts the drag.
    /// </summary>
    static bool ShouldStartDrag(PointerEventData data, int threshold) =>
        !data.useDragThreshold || (data.pressPosition - data.position).LengthSquared() >= (float)threshold * threshold;

    /// Exits the objects the pointer left and enters the new ones, up to their common ancestor.
    static void HandleEnterExit(PointerEventData data, GameObject? newEnter)
    {
        // With either end missing there is no common ancestor to keep, so the whole hovered list
        // is exited; a new target then continues below and is entered.
        if (newEnter == null || data.pointerEnter == null)
        {
            for (int i = 0; i < data.hovered.Count; i++)
                ExecuteEvents.Execute(data.hovered[i], data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            if (newEnter == null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (data.pointerEnter == newEnter) return;
        // Moving from Panel/A/Icon to Panel/B exits Icon and A, leaves Panel hovered and enters B.
        var common = CommonRoot(data.pointerEnter, newEnter);
        if (data.pointerEnter != null)
        {
            for (var t = data.pointerEnter.transform; t != null; t = t.parent)
            {
                if (common != null && common.transform == t) break;
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = newEnter;
        for (var t = newEnter.transform; t != null && t.gameObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        // Walks up from `a` and returns the first ancestor shared with `b`. Either object may
        // itself be the answer: moving from a parent to its child does not exit the parent.
        for (var ta = a.transform; ta != null; ta = ta.parent)
            for (var tb = b.transform; tb != null; tb = tb.parent)
                if (ta == tb) return ta.gameObject;
        return null;
    }

    static void Reset()
    {
        _pointer = null;
        Results.Clear();
        // Makes the next sample report a zero delta instead of a jump from the old position.
        _hasLast = false;
        processing = false;
        pointerOverUI = false;
        Canvas.Reset();
        UIDrawList.Reset();
        LayoutRebuilder.Reset();
        LayoutGroup.ResetAll();
        Selectable.Reset();
        EventSystem.Reset();
        ExecuteEvents.Reset();
        Font.Reset();
        GuardedFontMetrics.Reset();
        Graphic.Reset();
    }
}
