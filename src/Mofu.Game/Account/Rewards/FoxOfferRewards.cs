namespace Mofu.Game.Account;

/// <summary>What the fox brought back for its food.</summary>
public sealed class FoxOfferRewards
{
    public int StarFragments { get; set; }

    public Rarity IngredientRarity { get; set; }

    public int IngredientAmount { get; set; }
}
