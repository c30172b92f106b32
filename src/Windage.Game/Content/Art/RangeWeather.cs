namespace Windage.Game.Content;

/// The sky's weather over one range: how many clouds, how high they float and their two shades, whether it
/// rains, and how gusty the wind is (0 steady; 0.3 lets the grass and flags swing by about a third of the wind).
public sealed record RangeWeather(int clouds, float cloudHeight, Color cloud, Color cloudShade, bool rain, float gustiness);
