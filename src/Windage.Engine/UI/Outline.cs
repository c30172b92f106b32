namespace Windage.Engine;

/// A shadow drawn four times, at (±x, ±y) of the effect distance, around the graphic.
public class Outline : Shadow
{
}
