namespace Mofu.Game.Screens;

/// <summary>The rules of the crystal exchange. As a target, <see cref="Rarity.None"/> stands for star fragments.</summary>
public static class Crystals
{
    public static IReadOnlyList<Rarity> Rarities { get; } = [Rarity.Normal, Rarity.Rare, Rarity.SuperRare];

    public static Rate? RateOf(Rarity source, Rarity target) => (source, target) switch
    {
        (Rarity.Normal, Rarity.Rare) => new(Give: 2, Get: 1, Coins: 25),
        (Rarity.Normal, Rarity.SuperRare) => new(4, 1, 75),
        (Rarity.Rare, Rarity.SuperRare) => new(2, 1, 50),
        (Rarity.Normal, Rarity.None) => new(1, 1, 25),
        (Rarity.Rare, Rarity.None) => new(1, 2, 50),
        (Rarity.SuperRare, Rarity.None) => new(1, 4, 100),
        _ => null,
    };

    public static int Held(Rarity kind) =>
        kind == Rarity.None ? AccountManager.Instance.StarFragments : IngredientManager.Instance.GetIngredientAmount(kind);

    public static string TermOf(Rarity kind) => kind == Rarity.None ? "GenericStarFragment" : Currency.CrystalTerm(kind);

    /// <summary>
    /// Makes as many whole fusions as the offered crystals allow. False, with nothing changed, when it cannot be paid.
    /// </summary>
    public static bool Exchange(Rarity source, Rarity target, int offered)
    {
        if (RateOf(source, target)?.For(offered) is not { Get: > 0 } deal
            || deal.Give > Held(source) || deal.Coins > AccountManager.Instance.RodarIvova)
            return false;

        MofuDatabase.Instance.InOneBatch(() =>
        {
            if (target == Rarity.None)
                AccountManager.Instance.StarFragments += deal.Get;
            else
                IngredientManager.Instance.AddIngredient(target, deal.Get);
            IngredientManager.Instance.SpendIngredient(source, deal.Give);
            AccountManager.Instance.RodarIvova -= deal.Coins;
        });
        return true;
    }

    public sealed record Rate(int Give, int Get, int Coins)
    {
        /// <summary>The totals of the whole fusions in an offer; what is left over stays with the player.</summary>
        public Rate For(int offered)
        {
            int fusions = Math.Max(0, offered) / Give;
            return new Rate(fusions * Give, fusions * Get, fusions * Coins);
        }
    }
}
