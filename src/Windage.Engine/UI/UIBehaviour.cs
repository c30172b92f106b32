namespace Windage.Engine;

/// Base of the UI components: they live on a RectTransform, which is added when missing.
public abstract class UIBehaviour : MonoBehaviour
{
    /// The element's rectangle; a plain transform is swapped for a RectTransform on first use.
    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        base.Awake();
        _ = rectTransform;
        UISystem.EnsureRegistered();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_gameObject != null && !destroyed) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    /// Called when the element's rectangle changes size (its own size, or its parent's when stretched).
    protected virtual void OnRectTransformDimensionsChange() { }

    internal void InvokeOnRectTransformDimensionsChange() => OnRectTransformDimensionsChange();

    public virtual bool IsActive() => isActiveAndEnabled;
}
