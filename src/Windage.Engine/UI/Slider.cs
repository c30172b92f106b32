/*
 * Holds a number in a range and mirrors it in the anchors of a fill and a handle. Property writes,
 * range changes and pointer input all end in Set, which clamps and stores the value, updates the
 * visuals and then notifies listeners. Pointer input gets there through UpdateDrag, which turns a
 * screen point into a fraction of the track and assigns normalizedValue. The selectable base
 * supplies interactability and the pressed look.
 */
using System.Numerics;

namespace Windage.Engine;

/// A value between minValue and maxValue, shown by a fill rectangle and a handle, set by pressing or dragging.
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    [Serializable]
    public class SliderEvent : GameEvent<float> { }

    RectTransform? _fillRect, _handleRect;
    Direction _direction = Direction.LeftToRight;
    float _minValue, _maxValue = 1f;
    bool _wholeNumbers;
    float _value;
    SliderEvent _onValueChanged = new();
    /// <summary>
    /// Where the pointer took the handle, relative to the handle's pivot; zero when the press
    /// landed elsewhere.
    /// </summary>
    [NonSerialized] Vector2 _offset;

    public RectTransform? fillRect { get => Live(_fillRect); set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => Live(_handleRect); set { _handleRect = value; UpdateVisuals(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>
    /// Set returns early when the value still fits the new range, yet its fraction has changed, so
    /// the visuals are updated separately: 5 in 0..10 sits at 0.5, but at 0.25 once the maximum is
    /// 20.
    /// </summary>
    public float minValue { get => _minValue; set { if (_minValue != value) { _minValue = value; Set(_value); UpdateVisuals(); } } }
    public float maxValue { get => _maxValue; set { if (_maxValue != value) { _maxValue = value; Set(_value); UpdateVisuals(); } } }
    public bool wholeNumbers { get => _wholeNumbers; set { if (_wholeNumbers != value) { _wholeNumbers = value; Set(_value); UpdateVisuals(); } } }

    public SliderEvent onValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new SliderEvent(); }

    /// Clamped to the range and rounded with wholeNumbers; a change raises onValueChanged.
    public virtual float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value);
    }

    public float normalizedValue
    {
        // An empty range has no meaningful fraction and reads as 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public virtual void SetValueWithoutNotify(float input) => Set(input, false);

    static RectTransform? Live(RectTransform? r) => r is not null && r ? r : null;

    int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool reverseValue => _direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>
    /// NaN becomes the minimum, since it would pass through comparisons and never equal the stored
    /// value. The bounds are ordered first, so a minimum above the maximum still clamps.
    /// MathF.Round takes halves to the even number: 2.5 gives 2.
    /// </summary>
    float ClampValue(float input)
    {
        if (float.IsNaN(input)) input = _minValue;
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = Mathf.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    protected virtual void Set(float input, bool sendCallback = true)
    {
        float v = ClampValue(input);
        // An unchanged value raises no event, which also ends the loop when a listener writes the
        // same value back.
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        // Comes last, so listeners find the value and the visuals already updated.
        if (sendCallback) _onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the stored value into the range silently; the call after it is still needed,
        // because Set skips the visuals when nothing changed.
        Set(_value, false);
        UpdateVisuals();
    }

    /// Moves the fill and handle anchors (or the fill amount of a Filled image) to the value.
    protected void UpdateVisuals()
    {
        float n = normalizedValue;
        var fill = Live(_fillRect);
        if (fill != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var image = fill.gameObject.GetComponent<Image>();
            // A Filled image shows the value by its fill amount, so its anchors span the whole
            // parent. Otherwise the anchors carry it: 0.3 gives 0..0.3, or 0.7..1 when reversed.
            if (image != null && image.type == Image.Type.Filled) image.fillAmount = n;
            else if (reverseValue) SetAxis(ref min, 1f - n);
            else SetAxis(ref max, n);
            fill.anchorMin = min;
            fill.anchorMax = max;
        }
        var handle = Live(_handleRect);
        if (handle != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float h = reverseValue ? 1f - n : n;
            // Equal anchors along the slider's axis make the handle a point on the track, with its
            // length there set by its own size; across the axis it stretches with the parent.
            SetAxis(ref min, h);
            SetAxis(ref max, h);
            handle.anchorMin = min;
            handle.anchorMax = max;
        }
    }

    void SetAxis(ref Vector2 v, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    void UpdateDrag(PointerEventData e)
    {
        // The handle's parent serves as the track, and the fill's parent only when there is no
        // handle.
        var clickRect = (Live(_handleRect)?.parent ?? Live(_fillRect)?.parent) as RectTransform;
        if (clickRect == null) return;
        var r = clickRect.rect;
        float length = axis == 0 ? r.width : r.height;
        if (length <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(clickRect, e.position, null, out var local)) return;
        // Moves the origin from the pivot to the lower-left corner. On a track 200 wide with a
        // centred pivot, a local X of 50 becomes 150, so the fraction is 0.75, or 0.7 with a grab
        // offset of 10.
        local -= r.position;
        float t = Mathf.Clamp01(((axis == 0 ? local.X : local.Y) - (axis == 0 ? _offset.X : _offset.Y)) / length);
        normalizedValue = reverseValue ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        var handle = Live(_handleRect);
        // A press on the handle only records the offset and leaves the value alone; a press
        // elsewhere on the slider jumps to that point at once.
        if (handle != null && RectTransformUtility.RectangleContainsScreenPoint(handle, eventData.position))
        {
            // grabbing the handle keeps it under the pointer where it was taken
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, eventData.position, null, out var p)) _offset = p;
        }
        else UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData);
    }

    /// <summary>
    /// Turns the drag threshold off so that the value follows small pointer movements too.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
