namespace Windage.Game.Content;

/// The game's catalogues, each read from its designer data on first use: the levels, the battle ladder and the
/// items of the arsenal and the store. `GameContent.Register` makes the one the game plays with and hands it to
/// the scene builders; the catalogues' own accessors (`LevelCatalogue.manager`, `BattleLadder.current`,
/// `ArsenalContent.items`) read that one.
public sealed class GameCatalogue
{
    GameLevelManager? _levels;
    BattleLadder? _battles;
    ItemCatalogue? _items;
    ArsenalContent.Items? _arsenal;

    /// The level catalogue; a test range sets a copy of its own.
    public GameLevelManager levels
    {
        get => _levels ??= LevelCatalogue.Load();
        set => _levels = value;
    }
    public BattleLadder battles => _battles ??= BattleLadder.Load();
    /// The item catalogue as the designer wrote it: guns, scopes, bullets and the store's packs.
    public ItemCatalogue items => _items ??= ItemCatalogue.Load();
    /// The arsenal's item templates, made from `items`.
    public ArsenalContent.Items arsenal => _arsenal ??= ArsenalContent.MakeItems(items);
}
