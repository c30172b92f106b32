/*
 * Builds the shooter's items, the targets and a starter level once, in the constructor, and holds
 * them as detached template objects. Register then publishes the items and effects under Resources
 * paths and builds the rig from the same gun, red dot and bullet. RangeContent makes a new
 * instance for each registration and calls Register before the session scenes are registered.
 */
namespace Windage.Game.Content;

/// The templates of one registration: the shooter's items, the targets and the built-in level.
public sealed class RangeTemplates
{
    public const string RigPath = "Player/PlayerRig";
    public const string GunPath = "Guns/Rifle";
    public const string RedDotPath = "RedDots/RedDot";
    public const string BulletPath = "Bullets/Bullet";

    public ShootingGun gun { get; }
    public ShootingRedDot redDot { get; }
    public ShootingBullet bullet { get; }
    public TargetTemplates targets { get; }
    public GameLevel builtInLevel { get; }

    public RangeTemplates()
    {
        gun = PlayerTemplates.Rifle();
        redDot = PlayerTemplates.RedDot();
        bullet = PlayerTemplates.Bullet();
        targets = new TargetTemplates();
        Arrangements.Register(targets);
        // Comes after the arrangements because it looks its target up by path in Resources.
        builtInLevel = BuiltInLevel();
    }

    /// Makes the templates loadable by path (as objects: `Resources.Load<GameObject>`).
    public void Register()
    {
        Resources.Register(GunPath, gun.gameObject);
        Resources.Register(RedDotPath, redDot.gameObject);
        Resources.Register(BulletPath, bullet.gameObject);
        // The rig is built here and not kept in a property, so each call makes another one.
        Resources.Register(RigPath, PlayerTemplates.Rig(gun, redDot, bullet, RangePalette.Meadow.skyTop).gameObject);
        Resources.Register("Effects/BulletHole", targets.bulletHole);
        Resources.Register("Effects/HitEffect", targets.hitEffect);
    }

    static GameLevel BuiltInLevel()
    {
        var level = GameObject.CreateDetached("Level_BuiltIn").AddComponent<GameLevel>();
        level.m_levelName = "First Shot";
        level.m_gameMode = ShootingGameMode.Bullet;
        level.m_bulletLimit = 3;
        level.m_targetDistance = SessionScene.DefaultDistance;
        level.starScores = [8, 18, 26];
        level.m_haveWind = false;
        level.m_isUnlock = true;
        var single = Resources.Load<GameObject>("Targets/Single");
        // If nothing is registered at that path, the level is still returned, with a null target
        // setting.
        level.m_targetSetting = single != null ? single.GetComponent<ShootingTargetSetting>() : null;
        return level;
    }
}
