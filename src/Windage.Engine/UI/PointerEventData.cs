using System.Numerics;

namespace Windage.Engine;

/// The state of one pointer, passed with every pointer event. Positions are screen pixels from the bottom-left.
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public GameObject? pointerEnter;
    public GameObject? lastPress { get; internal set; }
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public GameObject? pointerClick;
    GameObject? _pointerPress;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// Objects the pointer is over, innermost first; enter and exit are told along it.
    public readonly List<GameObject> hovered = new();
    public bool eligibleForClick;
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public float clickTime;
    public int clickCount;
    public Vector2 scrollDelta;
    public bool useDragThreshold = true;
    public bool dragging;
    public InputButton button;

    public GameObject? pointerPress
    {
        get => _pointerPress;
        set
        {
            if (_pointerPress == value) return;
            lastPress = _pointerPress;
            _pointerPress = value;
        }
    }


    /// Screen-space canvases are overlays: no camera is involved.
    public Camera? enterEventCamera => null;
    public Camera? pressEventCamera => null;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"<b>Position</b>: {position}\n<b>delta</b>: {delta}\n<b>eligibleForClick</b>: {eligibleForClick}\n<b>pointerEnter</b>: {pointerEnter}\n<b>pointerPress</b>: {pointerPress}\n<b>pointerDrag</b>: {pointerDrag}\n<b>dragging</b>: {dragging}";
}
