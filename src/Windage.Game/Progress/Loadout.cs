using Windage.Engine.Hosting;

namespace Windage.Game;

/// The equipped gun, red-dot scope and bullet: chosen in the arsenal, stored by their place in its lists, and
/// handed to every session that starts (`SessionStart.Of`).
public static class Loadout
{
    public const string GunKey = "PlayerChooseGunID";
    public const string RedDotKey = "PlayerChooseSnipeMirrorID";
    public const string BulletKey = "PlayerChooseBulletID";

    public static ShootingGun? gun { get; private set; }
    public static ShootingRedDot? scope { get; private set; }
    public static ShootingBullet? bullet { get; private set; }

    static Loadout() => EngineLoop.Resetting += () => (gun, scope, bullet) = (null, null, null);

    /// Takes the stored choices from the arsenal's lists; a choice outside its list leaves that item as it was.
    public static void Load(IReadOnlyList<GameObject?> guns, IReadOnlyList<GameObject?> scopes, IReadOnlyList<GameObject?> bullets)
    {
        gun = Chosen<ShootingGun>(guns, PlayerPrefs.GetInt(GunKey, 0)) ?? gun;
        scope = Chosen<ShootingRedDot>(scopes, PlayerPrefs.GetInt(RedDotKey, 0)) ?? scope;
        bullet = Chosen<ShootingBullet>(bullets, PlayerPrefs.GetInt(BulletKey, 0)) ?? bullet;
    }

    /// Equips the item of kind `itemType` (0 gun, 1 scope, 2 bullet) made from `template`, stored as place `index`.
    public static void Equip(int itemType, GameObject template, int index)
    {
        switch (itemType)
        {
            case 0: gun = template.GetComponent<ShootingGun>(); PlayerPrefs.SetInt(GunKey, index); break;
            case 1: scope = template.GetComponent<ShootingRedDot>(); PlayerPrefs.SetInt(RedDotKey, index); break;
            case 2: bullet = template.GetComponent<ShootingBullet>(); PlayerPrefs.SetInt(BulletKey, index); break;
        }
    }

    public static bool IsEquipped(GameObject template) =>
        (gun != null && gun.gameObject == template) || (scope != null && scope.gameObject == template)
        || (bullet != null && bullet.gameObject == template);

    /// The item component of the stored choice, or none when the index is outside the list or the entry has no template.
    static T? Chosen<T>(IReadOnlyList<GameObject?> templates, int index) where T : ShootingItem
    {
        if (index < 0 || index >= templates.Count || templates[index] == null) return null;
        var item = templates[index]!.GetComponent<T>();
        if (item == null) Debug.LogError("Arsenal item " + templates[index]!.name + " has no " + typeof(T).Name);
        return item;
    }
}
