/*
 * Works out what one level-up costs in coins and crystals, from the rarity and the current level.
 * Get checks the range, then combines coins, which depends on both, with crystals, which depends
 * on the level alone. Nothing is charged here.
 */
namespace Mofu.Game.Progression;

/// <summary>The price list for levelling weapons and outfits.</summary>
public sealed class EquipmentLevelUpCosts : MofuSingleton<EquipmentLevelUpCosts>
{
    /// <summary>
    /// The price of going from <paramref name="level"/> to the next; null, and reported, where there is no next.
    /// </summary>
    public EquipmentLevelUpCostDetails? Get(Rarity rarity, int level)
    {
        // Any rarity besides Normal and Rare, None included, uses the SuperRare prices.
        var priceList = rarity is Rarity.Normal or Rarity.Rare ? rarity : Rarity.SuperRare;
        if (level >= 1 && level < LevelCaps.TopLevel(priceList))
            return new EquipmentLevelUpCostDetails(coins(priceList, level), crystals(level));

        MofuCrashlytics.Report($"WeaponLevelUpCosts: Couldn't find cost for rarity {rarity} and level {level}");
        return null;
    }

    /// <summary>
    /// The first matching arm wins, so the Normal arms must precede the general ones: level 29
    /// costs 500 for Normal but 200 + 20 * 9 = 380 for Rare. Level 39 falls to the &lt; 49 arm and
    /// costs 900.
    /// </summary>
    private static int coins(Rarity rarity, int level) => (rarity, level) switch
    {
        (_, <= 19) => 10 * level,
        (Rarity.Normal, 29) => 500,
        (Rarity.Normal, >= 26) => 300 + 40 * (level - 25),
        (_, <= 29) => 200 + 20 * (level - 20),
        (_, < 39) => 400 + 50 * (level - 30),
        (_, < 49) => 1000 + 100 * (level - 40),
        _ => 2000,
    };

    private static Dictionary<Rarity, int>? crystals(int level) => level switch
    {
        < 10 => null,
        < 15 => fromNormalUp(1),
        < 20 => fromNormalUp(2),
        < 25 => fromNormalUp(2, 1),
        < 30 => fromNormalUp(2, 2),
        < 35 => fromNormalUp(3, 2, 1),
        < 40 => fromNormalUp(4, 2, 1),
        _ => fromNormalUp(4, 3, 1),
    };

    /// <summary>
    /// Position decides the rarity, so (3, 2, 1) means 3 Normal, 2 Rare and 1 SuperRare. This
    /// relies on those enum values being consecutive.
    /// </summary>
    private static Dictionary<Rarity, int> fromNormalUp(params int[] counts) =>
        counts.Index().ToDictionary(count => Rarity.Normal + count.Index, count => count.Item);
}
