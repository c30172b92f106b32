using System.Numerics;

namespace Windage.Engine;

/// Conversions between screen points and UI rectangles. Screen-space canvases are drawn as overlays,
/// so the camera arguments are accepted and not needed.
public static class RectTransformUtility
{
    /// Where the screen point, cast straight into the screen, meets the rectangle's plane, in world space.
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (rect is null || !rect) return false;
        var normal = rect.TransformDirection(Vector3.UnitZ);
        var origin = new Vector3(screenPoint, 0f);
        float denom = normal.Z;
        if (MathF.Abs(denom) < 1e-6f) return false;
        float dist = Vector3.Dot(rect.position - origin, normal) / denom;
        worldPoint = origin + new Vector3(0, 0, dist);
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => RectangleContainsScreenPoint(rect, screenPoint, null);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && Inside(rect.rect, local);

    // Edges included, so a point on the border of a full-screen panel still hits it.
    internal static bool Inside(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    /// Screen position of a world point: UI world space is screen pixels.
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    public static void FlipLayoutOnAxis(RectTransform rect, int axis, bool keepPositioning, bool recursive)
    {
        if (rect is null) return;
        if (recursive)
            for (int i = 0; i < rect.childCount; i++)
                if (rect.GetChild(i) is RectTransform child) FlipLayoutOnAxis(child, axis, false, true);
        var pivot = rect.pivot;
        var anchorMin = rect.anchorMin;
        var anchorMax = rect.anchorMax;
        var pos = rect.anchoredPosition;
        if (axis == 0)
        {
            pivot.X = 1f - pivot.X;
            (anchorMin.X, anchorMax.X) = (1f - anchorMax.X, 1f - anchorMin.X);
            if (!keepPositioning) pos.X = -pos.X;
        }
        else
        {
            pivot.Y = 1f - pivot.Y;
            (anchorMin.Y, anchorMax.Y) = (1f - anchorMax.Y, 1f - anchorMin.Y);
            if (!keepPositioning) pos.Y = -pos.Y;
        }
        rect.pivot = pivot;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.anchoredPosition = pos;
    }
}
