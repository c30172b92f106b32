namespace Windage.Engine;

/// Runs the layout of marked layout roots: sizes are gathered bottom-up, then rectangles set top-down,
/// horizontally first and then vertically. Marked layouts run once per frame before input and drawing.
public static class LayoutRebuilder
{
    static readonly List<RectTransform> Dirty = new();
    static readonly List<RectTransform> Work = new();
    static bool _all, _rebuilding;

    /// Marks the layout that `rect` belongs to (the topmost group above it, or its own controller).
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (_rebuilding || rect is null || !rect) return;
        var root = rect;
        while (root.parent is RectTransform p && HasActive<ILayoutGroup>(p)) root = p;
        if (ReferenceEquals(root, rect) && !HasActive<ILayoutController>(root)) return;
        if (!Dirty.Contains(root)) Dirty.Add(root);
    }

    /// A rectangle changed size: its own group or fitter must run again, and so must those of
    /// stretched children, whose size follows it.
    internal static void OnResized(RectTransform rect)
    {
        if (rect._gameObject == null || !rect._gameObject.activeInHierarchy) return;
        var comps = rect._gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIBehaviour u || !u.isActiveAndEnabled) continue;
            try { u.InvokeOnRectTransformDimensionsChange(); }
            catch (Exception e) { Debug.LogError($"{e.GetType().Name} in {u.GetType().Name}.OnRectTransformDimensionsChange on '{rect.name}': {e.Message}\n{e.StackTrace}"); }
        }
        if (!_rebuilding && HasActive<ILayoutController>(rect)) MarkLayoutForRebuild(rect);
        var children = rect.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && (c.anchorMin.X != c.anchorMax.X || c.anchorMin.Y != c.anchorMax.Y)) OnResized(c);
    }

    internal static void MarkAllDirty() => _all = true;

    /// Lays out `layoutRoot` and everything its groups control, now.
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (layoutRoot is null || !layoutRoot) return;
        bool was = _rebuilding;
        _rebuilding = true;
        try { Rebuild(layoutRoot); }
        finally { _rebuilding = was; }
    }

    /// Runs every marked layout.
    internal static void RebuildDirty()
    {
        if (_all)
        {
            _all = false;
            for (int i = 0; i < Canvas.Active.Count; i++) MarkControllers(Canvas.Active[i].transform);
        }
        if (Dirty.Count == 0) return;
        Work.Clear();
        Work.AddRange(Dirty);
        Dirty.Clear();
        _rebuilding = true;
        try
        {
            for (int i = 0; i < Work.Count; i++)
            {
                var r = Work[i];
                if (r && r.gameObject.activeInHierarchy) Rebuild(r);
            }
        }
        catch (Exception e) { Debug.LogError($"{e.GetType().Name} during UI layout: {e.Message}\n{e.StackTrace}"); }
        finally
        {
            _rebuilding = false;
            Work.Clear();
        }
    }

    static void MarkControllers(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (t is RectTransform rt && HasActive<ILayoutController>(rt)) MarkLayoutForRebuild(rt);
        for (int i = 0; i < t.childCount; i++) MarkControllers(t.GetChild(i));
    }

    static void Rebuild(RectTransform root)
    {
        Calculate(root, true);
        Control(root, true);
        Calculate(root, false);
        Control(root, false);
    }

    // Children before parents: a group's sizes come from its children's.
    static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        bool any = HasActive<ILayoutElement>(rect) || HasActive<ILayoutGroup>(rect);
        if (!any) return;
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Calculate(child, horizontal);
        var comps = rect.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !Active(comps[i])) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    // Parents before children: children are placed in their parent's final rectangle.
    static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.gameObject.activeInHierarchy || !HasActive<ILayoutController>(rect)) return;
        var comps = rect.gameObject.components;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !Active(comps[i])) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, horizontal);
    }

    static bool Active(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    static bool HasActive<T>(RectTransform rect) where T : class
    {
        var comps = rect.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Active(comps[i])) return true;
        return false;
    }

    internal static void Reset()
    {
        Dirty.Clear();
        Work.Clear();
        _all = false;
        _rebuilding = false;
    }
}
