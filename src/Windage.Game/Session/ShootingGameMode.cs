/*
 * Selects how GameController scores a session, ends it and rewards it.
 */
namespace Windage.Game;

public enum ShootingGameMode
{
    Bullet = 0,
    TimeGame = 1,
    Battle = 2,
}
