/*
 * Turns the spins counted in accountData.FS into weapons and ingredients, then clears the count.
 * Each spin is a weighted draw: calculateTotalDropChance lays the weights out as adjoining number
 * ranges, getGachaPrize rolls a number and finds its row, and convertFromDropToPrize grants it.
 * The ranges must be set before the first draw. An exception is reported, not passed on to the
 * caller.
 */
namespace Mofu.Game.Account;

public sealed partial class AccountManager
{
    /// <summary>Pays out, once, the free spins that an account of the older save layout still holds.</summary>
    public void RedeemLeftoverFreeSpins()
    {
        if (accountData.FS <= 0)
            return;

        try
        {
            DropTableItem[] table =
            [
                new() { Type = ItemType.Weapon, Rarity = Rarity.SuperRare, DropChance = 1 },
                new() { Type = ItemType.Weapon, Rarity = Rarity.Rare, DropChance = 3 },
                new() { Type = ItemType.Weapon, Rarity = Rarity.Normal, DropChance = 6 },
                new() { Type = ItemType.Ingredient, Rarity = Rarity.SuperRare, DropChance = 10 },
                new() { Type = ItemType.Ingredient, Rarity = Rarity.Rare, DropChance = 30 },
                new() { Type = ItemType.Ingredient, Rarity = Rarity.Normal, DropChance = 50 },
            ];

            int dropChanceTotal = calculateTotalDropChance(table);
            Database.InOneBatch(() =>
            {
                for (int spin = 0; spin < accountData.FS; spin++)
                    convertFromDropToPrize(getGachaPrize(table, dropChanceTotal));

                Database.LogDatabaseEvent("FreeSpins automatically redeemed");
                // Cleared only after the loop, which reads the count as its bound; a later call
                // then returns at the first check.
                Database.SaveAccountData(nameof(accountData.FS), accountData.FS = 0);
            });
        }
        catch (Exception e)
        {
            MofuCrashlytics.Report(e);
        }
    }

    private static int calculateTotalDropChance(DropTableItem[] table)
    {
        int total = 0;
        foreach (var row in table)
        {
            // Weights 1, 3 and 6 become the ranges 1 to 1, 2 to 4 and 5 to 10, without gaps or
            // overlaps.
            row.DropRangeMin = total + 1;
            row.DropRangeMax = total += row.DropChance;
        }

        return total;
    }

    private static DropTableItem getGachaPrize(DropTableItem[] table, int dropChanceTotal)
    {
        int rolled = roll(1, dropChanceTotal);
        // With the table above, a roll of 7 falls in 5 to 10, a normal weapon. First throws if no
        // range holds the roll.
        return table.First(row => row.DropRangeMin <= rolled && rolled <= row.DropRangeMax);
    }

    private static void convertFromDropToPrize(DropTableItem drop)
    {
        // Any type but Weapon is granted as one ingredient, so a new type needs its own branch.
        if (drop.Type != ItemType.Weapon)
        {
            IngredientManager.Instance.AddIngredient(drop.Rarity, 1);
            return;
        }

        var weapons = WeaponManager.Instance;
        var weapon = weapons.GetRandomWeaponIDOfRarity(drop.Rarity);
        if (weapons.IsWeaponOwned(weapon))
            weapons.LimitBreakWeapon(weapon);
        else
            weapons.AddNewOwnedWeapon(weapon);
    }
}
