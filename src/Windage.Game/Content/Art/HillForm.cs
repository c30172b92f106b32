namespace Windage.Game.Content;

/// The shape of a range's far hills.
public enum HillForm
{
    /// Low rounded downs.
    Rolling,
    /// Sharp peaks (snow on the tallest when the palette says so).
    Peaks,
    /// Flat-topped red-rock buttes.
    Mesas,
}
