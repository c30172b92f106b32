namespace Windage.Engine;

/// How the host shades a material.
public enum MaterialKind
{
    /// Texture × colour × vertex colour, no lighting.
    Unlit,
    /// Unlit plus a simple directional light.
    Lit,
    /// Unlit, alpha-blended, drawn after opaque geometry; "_TintColor" multiplies in.
    Transparent,
    /// Transparent with additive blending (flashes, sparks).
    Additive,
    /// The texture's luminance × colour: the grey look of disabled UI.
    Greyscale,
}
