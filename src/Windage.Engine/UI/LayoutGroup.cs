using System.Numerics;

namespace Windage.Engine;

/// Base of the layout groups: collects the active children, reports the group's sizes and places children.
/// A custom group overrides the Calculate/Set steps; the toolkit calls them horizontal first, then vertical,
/// whenever the layout was marked for rebuilding (children changed, a property changed, the group resized).
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    protected RectOffset m_Padding = new();
    protected TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    [NonSerialized] readonly List<RectTransform> m_RectChildren = new();
    [NonSerialized] Vector2 m_TotalMinSize, m_TotalPreferredSize, m_TotalFlexibleSize;

    public RectOffset padding { get => m_Padding; set => SetProperty(ref m_Padding, value); }
    public TextAnchor childAlignment { get => m_ChildAlignment; set => SetProperty(ref m_ChildAlignment, value); }

    protected List<RectTransform> rectChildren => m_RectChildren;

    /// Collects the active children that take part in the layout.
    public virtual void CalculateLayoutInputHorizontal()
    {
        m_RectChildren.Clear();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rect || !rect.gameObject.activeInHierarchy) continue;
            if (Ignores(rect)) continue;
            m_RectChildren.Add(rect);
        }
    }

    static bool Ignores(RectTransform rect)
    {
        var comps = rect.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer ig && comps[i] is Behaviour { isActiveAndEnabled: true } && ig.ignoreLayout) return true;
        return false;
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float minWidth => GetTotalMinSize(0);
    public virtual float preferredWidth => GetTotalPreferredSize(0);
    public virtual float flexibleWidth => GetTotalFlexibleSize(0);
    public virtual float minHeight => GetTotalMinSize(1);
    public virtual float preferredHeight => GetTotalPreferredSize(1);
    public virtual float flexibleHeight => GetTotalFlexibleSize(1);
    public virtual int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? m_TotalMinSize.X : m_TotalMinSize.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? m_TotalPreferredSize.X : m_TotalPreferredSize.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? m_TotalFlexibleSize.X : m_TotalFlexibleSize.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0) { m_TotalMinSize.X = totalMin; m_TotalPreferredSize.X = totalPreferred; m_TotalFlexibleSize.X = totalFlexible; }
        else { m_TotalMinSize.Y = totalMin; m_TotalPreferredSize.Y = totalPreferred; m_TotalFlexibleSize.Y = totalFlexible; }
    }

    /// Where content of `requiredSpaceWithoutPadding` starts along the axis, from the left or the top, by the alignment.
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? rectTransform.rect.size.X : rectTransform.rect.size.Y;
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// Places a child `pos` from the left (axis 0) or top (axis 1) edge, keeping its size.
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) => SetChildAlongAxisWithScale(rect, axis, pos, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float scaleFactor)
    {
        if (rect is null) return;
        SetAnchorsTopLeft(rect, axis);
        var p = rect.anchoredPosition;
        var sd = rect.sizeDelta;
        var pv = rect.pivot;
        if (axis == 0) p.X = pos + sd.X * pv.X * scaleFactor;
        else p.Y = -pos - sd.Y * (1f - pv.Y) * scaleFactor;
        rect.anchoredPosition = p;
    }

    /// Places a child `pos` from the left or top edge and gives it `size` along the axis.
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) => SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        if (rect is null) return;
        SetAnchorsTopLeft(rect, axis);
        var sd = rect.sizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        rect.sizeDelta = sd;
        var p = rect.anchoredPosition;
        var pv = rect.pivot;
        if (axis == 0) p.X = pos + size * pv.X * scaleFactor;
        else p.Y = -pos - size * (1f - pv.Y) * scaleFactor;
        rect.anchoredPosition = p;
    }

    // Laid-out children hang from the parent's top-left corner.
    static void SetAnchorsTopLeft(RectTransform rect, int axis)
    {
        var min = rect.anchorMin;
        var max = rect.anchorMax;
        if (axis == 0) { min.X = 0; max.X = 0; }
        else { min.Y = 1; max.Y = 1; }
        rect.anchorMin = min;
        rect.anchorMax = max;
    }

    /// Stores a changed value and marks the layout for rebuilding.
    protected void SetProperty<T>(ref T currentValue, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, newValue)) return;
        currentValue = newValue;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (_gameObject == null || !IsActive()) return;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    static readonly List<LayoutGroup> Enabled = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!Enabled.Contains(this)) Enabled.Add(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Enabled.Remove(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Enabled.Remove(this);
    }

    /// Marks the groups whose set of active children changed since their last layout
    /// (a plain child switched on or off tells nobody).
    internal static void CheckChildren()
    {
        for (int i = 0; i < Enabled.Count; i++)
        {
            var g = Enabled[i];
            if (!g.destroyed && g.isActiveAndEnabled && !g.ChildrenMatch()) g.SetDirty();
        }
    }

    bool ChildrenMatch()
    {
        var children = transform.children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rect || !rect.gameObject.activeInHierarchy || Ignores(rect)) continue;
            if (k >= m_RectChildren.Count || !ReferenceEquals(m_RectChildren[k], rect)) return false;
            k++;
        }
        return k == m_RectChildren.Count;
    }

    internal static void ResetAll() => Enabled.Clear();

    protected override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        SetDirty();
    }

    /// True when no layout group above drives this one.
    protected bool isRootLayoutGroup => transform.parent == null || transform.parent.gameObject.GetComponent<ILayoutGroup>() is not Behaviour { isActiveAndEnabled: true };
}
