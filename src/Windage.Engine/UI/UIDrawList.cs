/*
 * Turns the active screen-space canvases into one flat list of graphics, which drawing and pointer
 * hits share. Build updates the layout, collects and sorts the sorting roots, then walks each
 * root's hierarchy, handing alpha, raycast blocking and clip rectangle down to the children.
 * Raycast reads the same list backwards, so it answers for the state at the last Build. The lists
 * are static and reused, so Build must run again before changes in the hierarchy show up.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Windage.Engine;

/// Every visible UI graphic in draw order: canvases by sorting order, then the hierarchy depth-first
/// (later siblings and children on top). The host calls Build() before drawing; the pointer is cast against the same list.
public static class UIDrawList
{
    static readonly List<UIDrawItem> Items = new(256);
    static readonly List<Canvas> Roots = new(8);
    static int _depth;

    public static int count => Items.Count;

    /// <summary>
    /// The span looks straight into the list's storage, so use it before the next Build or Reset
    /// and don't keep it.
    /// </summary>
    public static ReadOnlySpan<UIDrawItem> items => CollectionsMarshal.AsSpan(Items);

    public static ref readonly UIDrawItem Get(int index) => ref CollectionsMarshal.AsSpan(Items)[index];

    /// Brings canvases and layout up to date and lists the graphics in draw order.
    public static void Build()
    {
        Canvas.ForceUpdateCanvases();
        Items.Clear();
        _depth = 0;
        Roots.Clear();
        var active = Canvas.Active;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            // A nested canvas qualifies too when it is a sorting root; Walk skips it under its
            // parent so that it is not listed twice.
            if (c.isActiveAndEnabled && c.isSortingRoot && c.isScreenSpace) Roots.Add(c);
        }
        // stable insertion sort by sorting order: equal orders keep the order canvases were enabled in
        for (int i = 1; i < Roots.Count; i++)
        {
            var c = Roots[i];
            int order = c.sortingOrder, j = i - 1;
            // The strict > stops at an equal order: orders 1, 0, 1 become 0, 1, 1 with the two 1s
            // in their first order.
            while (j >= 0 && Roots[j].sortingOrder > order) { Roots[j + 1] = Roots[j]; j--; }
            Roots[j + 1] = c;
        }
        for (int i = 0; i < Roots.Count; i++)
        {
            var root = Roots[i];
            InheritedState(root.transform, out float alpha, out bool blocks, out var clip, out bool clipped);
            Walk(root.transform, root, alpha, blocks, clip, clipped, true);
        }
    }

    // A nested canvas drawn on its own still takes the groups and rect masks above it.
    static void InheritedState(Transform t, out float alpha, out bool blocks, out Rect clip, out bool clipped)
    {
        alpha = 1f; blocks = true; clip = default; clipped = false;
        bool groupsDone = false;
        for (var p = t.parent; p != null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case CanvasGroup g when g.enabled && !groupsDone:
                        alpha *= g.alpha;
                        blocks &= g.blocksRaycasts;
                        // Groups further up stop counting, but the climb goes on because rect
                        // masks above still clip.
                        if (g.ignoreParentGroups) groupsDone = true;
                        break;
                    case RectMask2D m when m.enabled && p is RectTransform rt:
                        Intersect(ref clip, ref clipped, rt.GetWorldRect());
                        break;
                }
            }
        }
    }

    static void Intersect(ref Rect clip, ref bool clipped, Rect r)
    {
        // With no clip yet, the first rectangle is taken whole; intersecting with the default
        // empty one would hide everything.
        if (!clipped) { clip = r; clipped = true; return; }
        float x0 = MathF.Max(clip.xMin, r.xMin), y0 = MathF.Max(clip.yMin, r.yMin);
        // Limits are held at or above x0 and y0, so rectangles that don't meet give an empty clip,
        // not a negative size: 0..100 with 150..200 gives 150..150.
        float x1 = MathF.Max(x0, MathF.Min(clip.xMax, r.xMax)), y1 = MathF.Max(y0, MathF.Min(clip.yMax, r.yMax));
        clip = Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>
    /// Lists t's graphic, then its children. The state parameters are passed by value, so what a
    /// branch changes reaches its own children and not its siblings.
    /// </summary>
    static void Walk(Transform t, Canvas root, float alpha, bool blocks, Rect clip, bool clipped, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        Graphic? graphic = null;
        bool masks = false, showMaskGraphic = true;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !isRoot && c.enabled:
                    if (c.overrideSorting) return; // drawn with its own order
                    break;
                // A disabled canvas hides its whole subtree, not just its own object.
                case Canvas c when !c.enabled:
                    return;
                case CanvasGroup g when g.enabled:
                    // A group at 0.5 under another at 0.5 gives 0.25; with ignoreParentGroups it
                    // gives 0.5 and its own blocksRaycasts replaces the inherited one.
                    if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
                    else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
                    break;
                case Graphic gr when graphic == null && gr.enabled && !gr.destroyed:
                    graphic = gr;
                    break;
                case Mask m when m.enabled:
                    masks = true;
                    showMaskGraphic &= m.showMaskGraphic;
                    break;
                case RectMask2D m2 when m2.enabled:
                    masks = true;
                    break;
            }
        }
        if (graphic != null && t is RectTransform grt)
        {
            // Built after the component loop, so a group or mask listed after the graphic on the
            // same object still counts.
            var item = new UIDrawItem
            {
                graphic = graphic,
                canvas = root,
                groupAlpha = alpha,
                clipRect = clip,
                clipped = clipped && graphic.maskableInternal,
                visible = showMaskGraphic || !masks,
                raycastable = blocks && graphic.raycastTarget,
                sortingOrder = root.sortingOrder,
            };
            Span<Vector3> c = stackalloc Vector3[4];
            grt.GetWorldCorners(c);
            item.corner0 = c[0]; item.corner1 = c[1]; item.corner2 = c[2]; item.corner3 = c[3];
            var col = graphic.color * graphic.currentTint;
            col.a *= alpha;
            item.color = col;
            graphic.depthInternal = _depth++;
            Items.Add(item);
        }
        // Narrowed only after the item is stored: a mask clips its children, not its own graphic.
        if (masks && t is RectTransform mrt) Intersect(ref clip, ref clipped, mrt.GetWorldRect());
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], root, alpha, blocks, clip, clipped, false);
    }

    /// Fills `results` with the graphics under a screen point, topmost first.
    internal static void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var span = CollectionsMarshal.AsSpan(Items);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref readonly var it = ref span[i];
            // Objects may have been destroyed or disabled since Build, so the live state is
            // checked again.
            if (!it.raycastable || !it.graphic || !it.graphic.isActiveAndEnabled) continue;
            if (it.clipped && !it.clipRect.Contains(screenPoint)) continue;
            if (!it.graphic.Raycast(screenPoint, out var world)) continue;
            if (!RaycasterAllows(it.canvas)) continue;
            results.Add(new RaycastResult
            {
                gameObject = it.graphic.gameObject,
                graphic = it.graphic,
                canvas = it.canvas,
                depth = it.graphic.depth,
                sortingOrder = it.sortingOrder,
                index = results.Count,
                screenPosition = screenPoint,
                worldPosition = world,
                worldNormal = -Vector3.UnitZ,
            });
        }
    }

    static bool RaycasterAllows(Canvas canvas)
    {
        var r = canvas.rootCanvas.GetComponent<GraphicRaycaster>();
        // A root canvas without a GraphicRaycaster can be hit; only a disabled one shuts its
        // graphics out.
        return r == null || r.enabled;
    }

    internal static void Reset()
    {
        Items.Clear();
        Roots.Clear();
    }
}
