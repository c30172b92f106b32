/*
 * Checks what shop items and boosters store in PlayerPrefs, and that copying an item keeps its
 * property values. Purchases are stored under "Unlock" plus the object's name, and booster counts
 * under "BoosterCount" plus the booster type. Tests change or seed the stored values and call Load
 * to see how they reach the component.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Progress;

public class ItemTests
{
    [Fact]
    public void ItemsStoreTheirPurchaseUnderTheTemplateName()
    {
        using var host = new HeadlessHost();
        var gun = GameObject.CreateDetached("Gun_Hunter").AddComponent<ShootingItem>();
        gun.Load();
        Assert.False(gun.isUnlock);
        gun.Unlock();
        Assert.Equal(1, PlayerPrefs.GetInt("UnlockGun_Hunter"));
        // Clearing the flag in memory means the unlocked state seen after Load must come from
        // storage.
        gun.playerUnlock = false;
        gun.Load();
        Assert.True(gun.isUnlock);

        var scope = GameObject.CreateDetached("Scope_2").AddComponent<ShootingItem>();
        // The stored value need not be 1; 2 also counts as bought.
        PlayerPrefs.SetInt("UnlockScope_2", 2);
        scope.Load();
        Assert.True(scope.playerUnlock);

        var free = GameObject.CreateDetached("Bullet_1").AddComponent<ShootingItem>();
        // An item marked as unlocked in its own data stays available even with 0 stored.
        free.unlock = true;
        PlayerPrefs.SetInt("UnlockBullet_1", 0);
        free.Load();
        Assert.True(free.isUnlock);
    }

    /// <summary>
    /// The new count is the old one plus the change, held at 0 or above: 1 + 3 = 4, but 2 - 5 gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(ShootingGameBooster.BoosterType.MaxZoom, 1, 3, 4, "BoosterCountMaxZoom")]
    [InlineData(ShootingGameBooster.BoosterType.ClearWind, 0, -1, 0, "BoosterCountClearWind")]
    [InlineData(ShootingGameBooster.BoosterType.ScoreBouns, 2, -5, 0, "BoosterCountScoreBouns")]
    public void BoosterCountsNeverGoBelowZeroAndAreAlwaysWritten(ShootingGameBooster.BoosterType type, int stored, int change, int expected, string key)
    {
        using var host = new HeadlessHost();
        // A stored count of 0 is left out, so the key is missing at first. The middle case then
        // shows that a change from 0 to 0 still writes it.
        if (stored != 0) PlayerPrefs.SetInt(key, stored);
        var booster = new GameObject("booster").AddComponent<ShootingGameBooster>();
        booster.type = type;
        booster.Load();
        Assert.Equal(stored, booster.count);
        booster.ChangeCount(change);
        Assert.Equal(expected, booster.count);
        Assert.True(PlayerPrefs.HasKey(key));
        Assert.Equal(expected, PlayerPrefs.GetInt(key, -1));
    }

    [Fact]
    public void ACopiedItemKeepsItsPropertyTexts()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateDetached("Gun_A");
        var holder = template.AddComponent<PropertyHolder>();
        holder.power.value = 15;
        holder.power.name = new Kel_MultiLanguage(new Kel_Language(SystemLanguage.English, "Power", 0));
        // Cloning the component has to carry over the nested property object, including its
        // language entries.
        var copy = Object.Instantiate(holder);
        Assert.Equal(15, copy.power.value);
        Assert.Equal("Power", copy.power.name.GetLanguage(SystemLanguage.English)!.languageText);
        // A new property value starts with a usable, empty description and not null.
        Assert.Equal("", new ShootingPropertyValue().description.ToString());
    }

    /// <summary>
    /// Gives the copy test an item with a property field to carry.
    /// </summary>
    sealed class PropertyHolder : ShootingItem
    {
        public ShootingPropertyValue power = new();
    }
}
