/*
 * Reduces pointer, selection and interactability flags to one visible state and shows it on a
 * graphic. The event handlers change a flag and call Evaluate, which compares the resulting state
 * with _shownState and calls DoStateTransition only when they differ. Enabled instances are held
 * in the static list All, which RefreshAll walks to pick up canvas group changes, and OnDisable
 * and OnDestroy take them out again.
 */
namespace Windage.Engine;

/// Base of the interactive controls: an interactable switch (also off under a non-interactable CanvasGroup)
/// and a state tint (normal, highlighted, pressed, selected, disabled) on the target graphic.
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None = 0, ColorTint = 1, SpriteSwap = 2, Animation = 3 }
    protected enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    static readonly List<Selectable> All = new();

    bool _interactable = true;
    public Transition transition = Transition.ColorTint;
    /// <summary>
    /// Evaluate compares states, not colours, so a new block assigned here shows at the next state
    /// change.
    /// </summary>
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    Graphic? _targetGraphic;
    [NonSerialized] bool _groupsAllow = true;
    [NonSerialized] bool isPointerInside, isPointerDown, hasSelection;
    /// <summary>
    /// The value -1 matches no state, so the next Evaluate on an active control is sure to apply
    /// its look.
    /// </summary>
    [NonSerialized] SelectionState _shownState = (SelectionState)(-1);

    /// <summary>
    /// A copy, so callers may enable or disable controls while looping over it.
    /// </summary>
    public static Selectable[] allSelectablesArray => All.ToArray();
    public static int allSelectableCount => All.Count;

    public Graphic? targetGraphic
    {
        get => _targetGraphic is not null && _targetGraphic ? _targetGraphic : null;
        // The new graphic has not been given the current look yet, so the remembered state is
        // dropped and the look applied without a fade.
        set { _targetGraphic = value; _shownState = (SelectionState)(-1); Evaluate(true); }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // A control that can no longer be used must not keep the selection.
            if (!value && EventSystem.active.currentSelectedGameObject == _gameObject) EventSystem.active.SetSelectedGameObject(null);
            Evaluate(false);
        }
    }

    /// Interactable itself and not under a CanvasGroup that turns interaction off.
    public virtual bool IsInteractable() => _interactable && _groupsAllow;

    /// <summary>
    /// The order of the tests is the priority. A left press also selects the control, so Pressed
    /// must come before Selected or it would not show.
    /// </summary>
    protected SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // A graphic assigned beforehand wins; otherwise one on the same object is used.
        if (_targetGraphic is null || !_targetGraphic) _targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!All.Contains(this)) All.Add(this);
        // The group and selection flags are read before Evaluate, so the first look is already the
        // right one, without a fade from Normal.
        _groupsAllow = CanvasGroup.AllowsInteraction(gameObject);
        // The object may have been selected while this component was disabled and its flag
        // cleared.
        if (EventSystem.active.currentSelectedGameObject == _gameObject) hasSelection = true;
        isPointerDown = false;
        _shownState = (SelectionState)(-1);
        Evaluate(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        All.Remove(this);
        // Pointer exit or release may not arrive while disabled, so stale flags would bring the
        // control back highlighted or pressed.
        isPointerInside = isPointerDown = hasSelection = false;
        DoStateTransition(SelectionState.Normal, true);
        _shownState = SelectionState.Normal;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        All.Remove(this);
    }

    /// Picks up CanvasGroup changes once per frame.
    internal static void RefreshAll()
    {
        // A transition can run code that enables or disables controls and so changes All; an index
        // loop tolerates that, where foreach would throw.
        for (int i = 0; i < All.Count; i++)
        {
            var s = All[i];
            if (s.destroyed) continue;
            bool allow = CanvasGroup.AllowsInteraction(s.gameObject);
            if (allow != s._groupsAllow) s._groupsAllow = allow;
            // Runs for each control, but costs little when the state is unchanged, because
            // Evaluate returns before any transition.
            s.Evaluate(false);
        }
    }

    void Evaluate(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var state = currentSelectionState;
        if (state == _shownState) return;
        _shownState = state;
        DoStateTransition(state, instant);
    }

    /// <summary>
    /// Applies the look of a state to the target graphic. None and Animation have no case here, so
    /// they change nothing; a subclass can override this to show states in its own way.
    /// </summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (!isActiveAndEnabled) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var tint = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Selected => colors.selectedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                };
                // An instant change is a fade of zero length.
                targetGraphic?.CrossFadeColor(tint * colors.colorMultiplier, instant ? 0f : colors.fadeDuration, true, true);
                break;
            case Transition.SpriteSwap:
                // Normal yields null, which clears the override.
                if (image != null)
                    image.overrideSprite = state switch
                    {
                        SelectionState.Highlighted => spriteState.highlightedSprite,
                        SelectionState.Pressed => spriteState.pressedSprite,
                        SelectionState.Selected => spriteState.selectedSprite,
                        SelectionState.Disabled => spriteState.disabledSprite,
                        _ => null,
                    };
                break;
        }
    }

    protected bool IsHighlighted() => IsActive() && IsInteractable() && isPointerInside && !isPointerDown && !hasSelection;
    protected bool IsPressed() => IsActive() && IsInteractable() && isPointerDown;

    public virtual void Select()
    {
        var es = EventSystem.active;
        // Avoids starting a second selection change from a handler that runs inside the first.
        if (es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) EventSystem.active.SetSelectedGameObject(gameObject, eventData);
        // Set even when the control is not interactable: the state stays Disabled, but turns to
        // Pressed if interaction is allowed while the button is still held.
        isPointerDown = true;
        Evaluate(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Evaluate(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Evaluate(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Evaluate(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Evaluate(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Evaluate(false);
    }

    /// <summary>
    /// The list is static and outlives the objects in it, so it has to be emptied explicitly.
    /// </summary>
    internal static void Reset() => All.Clear();
}
