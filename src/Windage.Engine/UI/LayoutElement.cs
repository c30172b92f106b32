/*
 * Stores hand-set layout sizes for an object and marks its layout for rebuilding when one changes
 * while the component is active.
 */
namespace Windage.Engine;

/// Overrides the sizes an element offers to its layout group; -1 leaves a size to the other elements.
public class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    bool _ignoreLayout;
    float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;
    /// <summary>
    /// Starts above the 0 that Image and LayoutGroup report.
    /// </summary>
    int _layoutPriority = 1;

    /// <summary>
    /// LayoutGroup reads this only while the component is active and enabled, and then leaves the
    /// child out of `rectChildren`.
    /// </summary>
    public virtual bool ignoreLayout { get => _ignoreLayout; set { if (_ignoreLayout != value) { _ignoreLayout = value; SetDirty(); } } }
    public virtual float minWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public virtual float minHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public virtual float preferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public virtual float preferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public virtual float flexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public virtual float flexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }
    public virtual int layoutPriority { get => _layoutPriority; set { if (_layoutPriority != value) { _layoutPriority = value; SetDirty(); } } }

    /// <summary>
    /// Nothing to compute in either step, as the sizes are stored values.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }

    /// <summary>
    /// Assigning an equal value returns early, so repeating it each frame causes no rebuild.
    /// </summary>
    void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        // While inactive, a change is stored but marks nothing.
        if (IsActive()) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }
}
