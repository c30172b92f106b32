namespace Windage.Engine;

/// Clips the children to this object's rectangle, for drawing and for the pointer.
public sealed class Mask : UIBehaviour
{
    /// Whether the mask's own graphic is drawn; the pointer hits it either way.
    public bool showMaskGraphic = true;

    public Graphic? graphic => GetComponent<Graphic>();
}
