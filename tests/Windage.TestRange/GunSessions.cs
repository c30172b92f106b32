using Windage.Engine;
using Windage.Game;
using Windage.Game.Content;

namespace Windage.TestSupport;

/// "TestRange.Gun0" to "TestRange.Gun7": the Meadow session with the arsenal's gun of that place equipped, bought
/// or not.
public static class GunSessions
{
    public const string ScenePrefix = "TestRange.Gun";

    public static void Register()
    {
        for (int i = 0; i < 8; i++)
        {
            int place = i;
            SceneManager.Register(ScenePrefix + place, () =>
            {
                var guns = ArsenalContent.items.guns;
                if (place >= guns.Count) Debug.LogError($"The arsenal has no gun {place}");
                else GameController.gunTemplate = guns[place].itemTemplate?.GetComponent<ShootingGun>();
                SceneManager.LoadScene("Scene01");
            });
        }
    }
}
