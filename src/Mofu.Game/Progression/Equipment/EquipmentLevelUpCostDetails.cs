namespace Mofu.Game.Progression;

/// <summary>The price of one level-up. <paramref name="CostIngredients"/> is null when it takes no crystals.</summary>
public sealed record EquipmentLevelUpCostDetails(int CostRodarIvova, IReadOnlyDictionary<Rarity, int>? CostIngredients);
