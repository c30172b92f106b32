namespace Windage.Game;

/// The boosters in use in a session; each, once used, lasts to its end.
[Flags]
public enum SessionBoosters
{
    None = 0,
    ClearWind = 1,
    MaxZoom = 2,
    ScoreBouns = 4,
}
