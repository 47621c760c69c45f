namespace Mofu.Game.Progression;

/// <summary>What a finished arena run paid.</summary>
public sealed record ArenaRewards
{
    public int StarFragments { get; init; }
    public Rarity IngredientRarity { get; init; }
    public int IngredientAmount { get; init; }
    public int RodarIvova { get; init; }

    /// <summary>At least as many rounds were won as lost.</summary>
    public bool DidWinMoreThanLoss { get; init; }
}
