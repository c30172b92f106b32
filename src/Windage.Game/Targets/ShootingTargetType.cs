namespace Windage.Game;

/// How a target scores: by ring distance, or one fixed value anywhere on it.
public enum ShootingTargetType
{
    Ring = 0,
    Mesh = 1,
}
