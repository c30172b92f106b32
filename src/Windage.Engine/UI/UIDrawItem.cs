using System.Numerics;

namespace Windage.Engine;

/// One graphic as the host should draw it this frame.
public struct UIDrawItem
{
    public Graphic graphic;
    /// The sorting root (root canvas, or nested canvas with overrideSorting) it is drawn with.
    public Canvas canvas;
    /// World corners (screen pixels from the bottom-left): bottom-left, top-left, top-right, bottom-right.
    public Vector3 corner0, corner1, corner2, corner3;
    /// The graphic's colour with its fade tint and the alpha of the canvas groups above it.
    public Color color;
    /// The alpha of the canvas groups alone (the host multiplies it into effect colours such as shadows).
    public float groupAlpha;
    /// When `clipped`, only pixels inside `clipRect` (screen pixels) are drawn and hit.
    public Rect clipRect;
    public bool clipped;
    /// False for a mask's own graphic that is hidden (showMaskGraphic off): it is hit but not drawn.
    public bool visible;
    /// Whether the pointer may hit it: a raycast target not under a group that lets rays through.
    public bool raycastable;
    public int sortingOrder;
}
