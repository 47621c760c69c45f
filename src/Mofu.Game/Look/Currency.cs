namespace Mofu.Game.Look;

/// <summary>How the two currencies and the three crystals are shown.</summary>
public static class Currency
{
    public const string CoinIcon = "Icons/Coin.png";
    public const string FragmentIcon = "Icons/StarFragment.png";
    public const string TicketIcon = "Icons/Ticket.png";

    /// <summary>With "_Description" after it, the term of the crystal's description.</summary>
    public static string CrystalTerm(Rarity rarity) => rarity switch
    {
        Rarity.SuperRare => "Ingredient_FoxCrystal",
        Rarity.Rare => "Ingredient_DarkCrystal",
        _ => "Ingredient_FireCrystal",
    };
}
