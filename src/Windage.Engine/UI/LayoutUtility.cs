/*
 * Reads the minimum, preferred and flexible sizes that the layout elements on an object report,
 * for layout code to share out space. The by-axis methods pick a width or height getter, and these
 * all go through Get, which scans the object's components once per call. GetLayoutProperty does
 * the same scan for a caller's own selector, with a default and the winning element. Nothing is
 * cached, so a result is only as current as the values the elements hold at that moment.
 */
namespace Windage.Engine;

/// The sizes an element asks for: of all its layout elements, the highest priority wins, and among equals the largest value.
public static class LayoutUtility
{
    enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    /// <summary>
    /// Axis 0 is horizontal; any other value is taken as vertical.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth);
    /// <summary>
    /// The preferred size never falls below the minimum: with a minimum of 120 and a preferred
    /// width of 80, the result is 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, Property.MinWidth), Get(rect, Property.PreferredWidth));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, Property.MinHeight), Get(rect, Property.PreferredHeight));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight);

    /// <summary>
    /// Gives 0 for a null or destroyed rectangle, and also when no active element offers a value of
    /// zero or more.
    /// </summary>
    static float Get(RectTransform rect, Property p)
    {
        if (rect is null || !rect) return 0f;
        var comps = rect.gameObject.components;
        float value = 0f;
        int priority = int.MinValue;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
            int prio = e.layoutPriority;
            // Skipped before the value is read, as a lower priority can no longer win.
            if (prio < priority) continue;
            float v = p switch
            {
                Property.MinWidth => e.minWidth,
                Property.PreferredWidth => e.preferredWidth,
                Property.FlexibleWidth => e.flexibleWidth,
                Property.MinHeight => e.minHeight,
                Property.PreferredHeight => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            // A negative value means the element has no opinion, and it must not raise `priority`
            // either. With 50 at priority 0 and -1 at priority 1, the result stays 50.
            if (v < 0f) continue;
            // A higher priority replaces the value even with a smaller one: 80 at priority 0 and
            // then 30 at priority 1 gives 30. Only equal priorities compare sizes.
            if (prio > priority) { value = v; priority = prio; }
            else if (v > value) value = v;
        }
        return value;
    }

    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue) =>
        GetLayoutProperty(rect, property, defaultValue, out _);

    /// <summary>
    /// `defaultValue` is returned, with a null `source`, when no element gives a usable value. A
    /// null or destroyed rectangle gives 0 instead of the default.
    /// </summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue, out ILayoutElement? source)
    {
        source = null;
        if (rect is null || !rect) return 0f;
        float value = defaultValue;
        int priority = int.MinValue;
        foreach (var c in rect.gameObject.components)
        {
            if (c is not ILayoutElement e || c is Behaviour { isActiveAndEnabled: false }) continue;
            int prio = e.layoutPriority;
            if (prio < priority) continue;
            float v = property(e);
            if (v < 0f) continue;
            // The first usable value at a priority above int.MinValue replaces the default even
            // when smaller: a default of 10 and a value of 4 give 4.
            if (prio > priority) { value = v; priority = prio; source = e; }
            else if (v > value) { value = v; source = e; }
        }
        return value;
    }
}
