namespace Mofu.Game.Progression;

/// <summary>The crystals of one rarity that the player holds.</summary>
public sealed class Ingredient : IStoredRecord
{
    public string? FID { get; set; }
    public Rarity Rarity { get; set; }
    public int Amount { get; set; }
}
