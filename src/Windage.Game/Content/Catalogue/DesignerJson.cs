using System.Text.Json.Serialization;

namespace Windage.Game.Content;

/// The designer data's records, their readers generated at build time.
[JsonSerializable(typeof(Arrangements.ArrangementsFile))]
[JsonSerializable(typeof(Arrangements.ArrangementEntry))]
[JsonSerializable(typeof(Arrangements.FallingEntry))]
[JsonSerializable(typeof(Arrangements.TargetEntry))]
[JsonSerializable(typeof(LevelCatalogue.CatalogueFile))]
[JsonSerializable(typeof(LevelCatalogue.GroupEntry))]
[JsonSerializable(typeof(LevelCatalogue.LevelEntry))]
[JsonSerializable(typeof(ItemCatalogue.ItemsFile))]
[JsonSerializable(typeof(ItemCatalogue.ItemEntry))]
[JsonSerializable(typeof(ItemCatalogue.PackEntry))]
[JsonSerializable(typeof(BattleLadder.LadderFile))]
[JsonSerializable(typeof(BattleLadder.LeagueEntry))]
[JsonSerializable(typeof(BattleLadder.StageEntry))]
internal sealed partial class DesignerJson : JsonSerializerContext;
