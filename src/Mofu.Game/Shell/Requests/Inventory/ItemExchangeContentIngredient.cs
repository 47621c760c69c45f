namespace Mofu.Game.Shell;

/// <summary>The exchange of a crystal.</summary>
public sealed class ItemExchangeContentIngredient : ItemExchangeContent
{
    public Rarity Rarity { get; set; }
}
