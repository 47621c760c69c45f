namespace Mofu.Tools.Monkeys;

/// <summary>All that a player can spend.</summary>
internal sealed record Purse(int Coins, int Fragments, int Tickets, int FireCrystals, int DarkCrystals, int FoxCrystals)
{
    public bool IsOverdrawn => amounts.Min() < 0;

    private int[] amounts => [Coins, Fragments, Tickets, FireCrystals, DarkCrystals, FoxCrystals];

    /// <summary>Null while nobody's data is loaded.</summary>
    public static Purse? Read(Player player)
    {
        if (player.Loop.Services.Find<MofuDatabase>() is not { DatabaseContentLoaded: true })
            return null;

        var account = AccountManager.Instance;
        return new(
            account.RodarIvova, account.StarFragments, account.FreeArenaTickets,
            crystals(Rarity.Normal), crystals(Rarity.Rare), crystals(Rarity.SuperRare));

        static int crystals(Rarity rarity) => IngredientManager.Instance.GetIngredientAmount(rarity);
    }

    /// <summary>What was added, when something was and nothing was paid for it.</summary>
    public Purse? GainSince(Purse? earlier)
    {
        int[] gain = [.. amounts.Zip((earlier ?? this).amounts, (now, then) => now - then)];
        return gain.Min() >= 0 && gain.Max() > 0 ? new(gain[0], gain[1], gain[2], gain[3], gain[4], gain[5]) : null;
    }
}
