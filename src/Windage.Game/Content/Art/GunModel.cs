namespace Windage.Game.Content;

/// The shape of a gun in the arsenal's catalogue (items.json "model").
public enum GunModel
{
    /// A short lever-action carbine: brass receiver, straight stock, loop lever, tube magazine.
    Carbine,
    /// A bolt-action hunting rifle: walnut stock, bolt handle, box magazine.
    Hunter,
    /// A black tactical rifle: skeleton stock, pistol grip, railed handguard, long magazine, flash hider.
    Tactical,
    /// A heavy marksman's rifle: thumbhole stock with a cheek rest, heavy barrel, muzzle brake, folded bipod.
    Heavy,
}
