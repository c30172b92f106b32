namespace Windage.Game;

/// The kinds of item property.
public enum ShootingPropertyType
{
    BulletSpeed = 0,
    LoadBulletTime = 1,
    WindResistance = 2,
    RedDotMul = 3,
    WinGoldBounsPlus = 4,
    LoseGoldBounsPlus = 5,
}
