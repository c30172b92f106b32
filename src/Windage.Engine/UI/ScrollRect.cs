/*
 * Moves a content rectangle under a view in response to drags, wheel input and its own velocity.
 * OnDrag and OnScroll work out a target anchored position and hand it to
 * SetContentAnchoredPosition, which drops the disabled axes. LateUpdate then adds spring or
 * inertia motion, samples the drag velocity and raises onValueChanged when something differs from
 * the previous frame. CalculateOffset and the normalized positions read the cached m_ViewBounds
 * and m_ContentBounds, so UpdateBounds must run after a move and before they are used.
 */
using System.Numerics;

namespace Windage.Engine;

/// Scrolls `content` inside `viewport` by dragging, with elastic or clamped edges and inertia after release.
/// Positions are content anchored positions in canvas units; velocity is canvas units per second of real time.
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    [Serializable]
    public class ScrollRectEvent : GameEvent<Vector2> { }

    RectTransform? _content, _viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time, in seconds, of the spring that pulls the content back to an edge.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// The fraction of speed left after one second of coasting: at 0.135, 200 units per second
    /// become 27.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    ScrollRectEvent _onValueChanged = new();

    /// <summary>
    /// The drag start is kept as a pair, the pointer in the view's local space and the content's
    /// anchored position, so each OnDrag computes from the start and never adds to an already
    /// stretched position.
    /// </summary>
    [NonSerialized] Vector2 m_PointerStartLocalCursor, m_ContentStartPosition, m_Velocity, m_PrevPosition;
    /// <summary>
    /// m_HasPrev is false until UpdatePrevData has run, which keeps the first LateUpdate after
    /// enabling from raising onValueChanged.
    /// </summary>
    [NonSerialized] bool m_Dragging, m_Scrolling, m_HasPrev;
    [NonSerialized] protected Rect m_ContentBounds, m_ViewBounds;
    [NonSerialized] Rect m_PrevContentBounds, m_PrevViewBounds;

    public RectTransform? content { get => Live(_content); set => _content = value; }
    public RectTransform? viewport { get => Live(_viewport); set => _viewport = value; }
    public ScrollRectEvent onValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new ScrollRectEvent(); }

    public Vector2 velocity { get => m_Velocity; set => m_Velocity = value; }

    /// <summary>
    /// Turns a reference that converts to false into a plain null, because `??` in viewRect looks
    /// only at the reference itself.
    /// </summary>
    static RectTransform? Live(RectTransform? r) => r is not null && r ? r : null;

    protected RectTransform viewRect => viewport ?? rectTransform;

    public virtual void StopMovement() => m_Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Pressing the left button halts content that is still coasting, even if no drag follows.
        m_Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || content == null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out m_PointerStartLocalCursor);
        m_ContentStartPosition = content.anchoredPosition;
        m_Dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // The velocity is left in place, so LateUpdate continues the motion from the speed sampled
        // during the drag.
        m_Dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var localCursor)) return;
        UpdateBounds();
        var position = m_ContentStartPosition + (localCursor - m_PointerStartLocalCursor);
        // The bounds were measured at the current position, so the offset is asked for the move
        // still to come, not for the whole drag.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // Adding the offset has put the content exactly on its edge; elastic mode gives back a
        // damped part of the overshoot. With a view 100 wide and a pull 100 too far to the right,
        // the offset is -100, RubberDelta gives about -35.5, and the content rests 35.5 past the
        // edge.
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, m_ViewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, m_ViewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || content == null) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        // Anchored Y grows upwards, so a positive wheel step lowers the content and brings its
        // upper part into view.
        delta.Y *= -1;
        // With a single enabled axis the larger wheel component drives it: for vertical only, (3,
        // -1) becomes (0, 3).
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        if (data.IsScrolling()) m_Scrolling = true;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only clamped mode corrects the step here; in elastic mode the overshoot stays and the
        // spring in LateUpdate brings it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// Moves the content on the enabled axes only.
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        var c = content;
        if (c == null) return;
        var current = c.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) c.anchoredPosition = position;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var c = content;
        if (c == null) return;
        // Runs before UpdateBounds so that rectangles resized by the rebuild are measured at their
        // new size.
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A drag owns the position, so spring and inertia wait for its end. The dt test also
        // protects SmoothDamp, which divides by dt.
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = c.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? m_Velocity.X : m_Velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // Wheel input since the last LateUpdate makes the spring three times slower,
                    // so it fights the scrolling less.
                    float smooth = m_Scrolling ? elasticity * 3f : elasticity;
                    pos = SmoothDamp(pos, pos + off, ref vel, smooth, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the power dt makes the slowdown independent of frame
                    // rate. Speeds under 1 unit per second are cut to zero, since the decay alone
                    // would only approach it.
                    vel *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { position.X = pos; m_Velocity.X = vel; } else { position.Y = pos; m_Velocity.Y = vel; }
            }
            if (movementType == MovementType.Clamped)
            {
                // Measured against the position after this frame's motion, so the content stops at
                // the edge instead of passing it for a frame.
                offset = CalculateOffset(position - c.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (m_Dragging && inertia && dt > 0f)
        {
            var newVelocity = (c.anchoredPosition - m_PrevPosition) / dt;
            // Blends towards the measured speed to even out jerky input. At dt 0.02 the weight is
            // 0.2, so a 10 unit move (500 per second) lifts a velocity of 0 to 100. A pointer held
            // still drains it the same way.
            m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!m_HasPrev || m_ViewBounds != m_PrevViewBounds || m_ContentBounds != m_PrevContentBounds || c.anchoredPosition != m_PrevPosition)
        {
            // The content may have moved since the last measurement. Recording the old bounds
            // would make the next frame see a difference and raise the event again.
            UpdateBounds();
            if (m_HasPrev) _onValueChanged.Invoke(normalizedPosition);
            // Follows the listeners, so a position they set through normalizedPosition is recorded
            // as already reported.
            UpdatePrevData();
        }
        m_Scrolling = false;
    }

    protected void UpdatePrevData()
    {
        var c = content;
        m_PrevPosition = c != null ? c.anchoredPosition : Vector2.Zero;
        m_PrevViewBounds = m_ViewBounds;
        m_PrevContentBounds = m_ContentBounds;
        m_HasPrev = true;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    /// 0 at the left end of the content, 1 at the right.
    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // UpdateBounds widens narrow content to the view's width, so nothing is hidden and the
            // division below would be by zero; the answer is then just one end or the other.
            if (m_ContentBounds.width <= m_ViewBounds.width) return m_ViewBounds.xMin > m_ContentBounds.xMin ? 1 : 0;
            // With the view at 0..100 and the content at -50..250, this is 50 / 200 = 0.25.
            return (m_ViewBounds.xMin - m_ContentBounds.xMin) / (m_ContentBounds.width - m_ViewBounds.width);
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// 0 at the bottom of the content, 1 at the top.
    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (m_ContentBounds.height <= m_ViewBounds.height) return m_ViewBounds.yMin > m_ContentBounds.yMin ? 1 : 0;
            return (m_ViewBounds.yMin - m_ContentBounds.yMin) / (m_ContentBounds.height - m_ViewBounds.height);
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Shifts the content so that the fraction `value` of its hidden length lies before the view.
    /// With a view at 0..100, content 300 wide and a value of 0.25, the content's left edge goes to
    /// -50. The value is not clamped, and the horizontal and vertical switches are not consulted,
    /// because localPosition is written directly.
    /// </summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        var c = content;
        if (c == null) return;
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        float hidden = axis == 0 ? m_ContentBounds.width - m_ViewBounds.width : m_ContentBounds.height - m_ViewBounds.height;
        float contentMin = (axis == 0 ? m_ViewBounds.xMin : m_ViewBounds.yMin) - value * hidden;
        var lp = c.localPosition;
        float current = axis == 0 ? lp.X : lp.Y;
        float target = current + contentMin - (axis == 0 ? m_ContentBounds.xMin : m_ContentBounds.yMin);
        if (MathF.Abs(current - target) > 0.01f)
        {
            if (axis == 0) lp.X = target; else lp.Y = target;
            c.localPosition = lp;
            // Stops inertia on this axis, which would otherwise carry the content away from the
            // place just set.
            if (axis == 0) m_Velocity.X = 0; else m_Velocity.Y = 0;
            UpdateBounds();
        }
    }

    /// The view's and the content's rectangles in the view's local space.
    protected void UpdateBounds()
    {
        m_ViewBounds = viewRect.rect;
        var c = content;
        if (c == null) { m_ContentBounds = default; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GetWorldCorners(corners);
        // World corners are brought into the view's space, so a scaled or rotated content is
        // measured by its enclosing box there.
        var toView = viewRect.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // content smaller than the view is treated as view-sized, placed by its pivot
        float w = x1 - x0, h = y1 - y0, cx = x0, cy = y0;
        var pivot = c.pivot;
        float excessX = m_ViewBounds.width - w, excessY = m_ViewBounds.height - h;
        // A view 100 wide and content 60 wide leave an excess of 40: with pivot 0.5 the box starts
        // 20 further left, while with pivot 0 it keeps its left edge. The box thus covers at least
        // the view's size, and CalculateOffset has a gap on one side at most.
        if (excessX > 0) { cx -= excessX * pivot.X; w = m_ViewBounds.width; }
        if (excessY > 0) { cy -= excessY * pivot.Y; h = m_ViewBounds.height; }
        m_ContentBounds = new Rect(cx, cy, w, h);
    }

    /// How far the content must move (after moving by `delta`) to cover the view on the restricted axes.
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = m_ContentBounds.xMin, maxX = m_ContentBounds.xMax, minY = m_ContentBounds.yMin, maxY = m_ContentBounds.yMax;
        if (horizontal)
        {
            minX += delta.X; maxX += delta.X;
            float maxOffset = m_ViewBounds.xMax - maxX, minOffset = m_ViewBounds.xMin - minX;
            // A negative minOffset is a gap at the left: with the view at 0..100 and the content
            // at 20..320, the offset is -20. The 0.001 tolerance keeps rounding noise from
            // restarting the motion each frame.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            minY += delta.Y; maxY += delta.Y;
            float maxOffset = m_ViewBounds.yMax - maxY, minOffset = m_ViewBounds.yMin - minY;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Grows with the overshoot but stays below viewSize, keeps the sign of the overshoot, and
    /// gives 0 for an empty view.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring, with a polynomial in place of the exponential. From
    /// 20 to 0 at rest, with smoothTime 0.1 and dt 0.02, the output is about 18.8 and the velocity
    /// about -107. The caller must pass a positive dt.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target, temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or passed the target; output is assigned first, so the
        // velocity becomes 0 and the spring does not swing back.
        if (target - current > 0f == output > target) { output = target; velocity = (output - target) / dt; }
        return output;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_Dragging = false;
        m_Scrolling = false;
        m_Velocity = Vector2.Zero;
        m_HasPrev = false;
    }
}
