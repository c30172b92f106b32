namespace Windage.Game;

/// What a session is started with: the level, the equipped gun, scope and bullet, and in a battle the two
/// participants. `Sessions.Start` starts a session from one; the session scene is built from it.
public sealed record SessionStart(GameLevel? level, ShootingGun? gun, ShootingRedDot? scope, ShootingBullet? bullet,
    ShootingPlayer? player = null, ShootingPlayer? opponent = null)
{
    /// A level (or a battle, with its participants) played with the equipped items.
    public static SessionStart Of(GameLevel? level, ShootingPlayer? player = null, ShootingPlayer? opponent = null) =>
        new(level, Loadout.gun, Loadout.scope, Loadout.bullet, player, opponent);

    /// What the controller's static slots hold, for a page that wrote them and loaded the scene itself; an empty
    /// item slot is the equipped item.
    public static SessionStart FromSlots() => new(GameController.gameLevelTemplate,
        GameController.gunTemplate ?? Loadout.gun, GameController.redDotTemplate ?? Loadout.scope,
        GameController.bulletTemplate ?? Loadout.bullet, GameController.mPlayer, GameController.oPlayer);
}
