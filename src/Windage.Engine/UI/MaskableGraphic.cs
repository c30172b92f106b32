namespace Windage.Engine;

/// A graphic that masks above it can clip.
public abstract class MaskableGraphic : Graphic
{
    bool _maskable = true;

    public bool maskable
    {
        get => _maskable;
        set => _maskable = value;
    }

    /// True when this graphic is the one a Mask on the same object draws its shape with.
    public bool isMaskingGraphic => GetComponent<Mask>() is { enabled: true };

    internal override bool maskableInternal => _maskable;
}
