namespace Windage.Engine;

/// The UI's pointer handling: the pointer is cast against the raycast-target graphics, topmost first, each frame
/// after input and before Update, and the hit object gets enter/exit, down/up/click and drag events.
/// `current` is the scene's enabled event system, or null when the scene has none; the pointer events are
/// dispatched either way (with the defaults of a built-in instance), so overlays work in every scene.
public sealed class EventSystem : UIBehaviour
{
    static EventSystem? _current;
    static EventSystem? _fallback;

    /// Pixels the pointer must move from the press before a drag begins.
    public int pixelDragThreshold = 10;
    public bool sendNavigationEvents = true;
    public GameObject? firstSelectedGameObject;
    [NonSerialized] GameObject? _selected;
    [NonSerialized] bool _selecting;

    public static EventSystem? current
    {
        get
        {
            if (_current is not null && _current && _current.isActiveAndEnabled) return _current;
            _current = null;
            return null;
        }
        set => _current = value;
    }

    /// The scene's event system, or the built-in one that stands in for it.
    internal static EventSystem active => current ?? (_fallback ??= CreateFallback());

    static EventSystem CreateFallback()
    {
        UISystem.EnsureRegistered();
        return GameObject.CreateDetached("EventSystem").AddComponent<EventSystem>();
    }

    public GameObject? currentSelectedGameObject => _selected is not null && _selected ? _selected : null;

    public bool alreadySelecting => _selecting;

    public bool isFocused => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_current is null || !_current || !_current.isActiveAndEnabled) _current = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ReferenceEquals(_current, this)) _current = null;
    }

    protected override void Start()
    {
        base.Start();
        if (firstSelectedGameObject is not null && firstSelectedGameObject) SetSelectedGameObject(firstSelectedGameObject);
    }

    /// True when the pointer is over a UI element that the pointer can hit (any pointer id: there is one pointer).
    public bool IsPointerOverGameObject() => UISystem.pointerOverUI;

    public bool IsPointerOverGameObject(int pointerId) => UISystem.pointerOverUI;

    /// Every UI element under the event's position, topmost first.
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        if (!UISystem.processing) UIDrawList.Build();
        UIDrawList.Raycast(eventData.position, raycastResults);
    }

    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, null);

    public void SetSelectedGameObject(GameObject? selected, BaseEventData? pointer)
    {
        if (_selecting)
        {
            Debug.LogError($"Attempting to select {selected?.name} while already selecting an object.");
            return;
        }
        if (selected == currentSelectedGameObject) return;
        _selecting = true;
        var data = pointer ?? new BaseEventData(this);
        ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
        _selected = selected;
        ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        _selecting = false;
    }

    internal static void Reset()
    {
        _current = null;
        _fallback = null;
    }
}
