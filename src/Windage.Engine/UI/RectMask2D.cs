namespace Windage.Engine;

/// Clips the children to this object's rectangle without needing a graphic.
public sealed class RectMask2D : UIBehaviour
{
    public Rect canvasRect => rectTransform.rect;
}
