namespace Mofu.Tools.Playthrough;

public sealed partial class Learner
{
    private static WeaponManager weapons => WeaponManager.Instance;

    private static OutfitManager outfits => OutfitManager.Instance;

    /// <summary>The weapon that the coins go into: of the rarest ones, the one that has come furthest.</summary>
    private static Weapon favouriteWeapon => weapons.GetOwnedWeapons().MaxBy(weapon => (weapon.Rarity, weapon.Level))!;

    /// <summary>The fusions, lesser crystals first, that make up what a price lacks. Null when out of reach.</summary>
    private static List<Rarity>? fusionsToAfford(EquipmentLevelUpCostDetails cost)
    {
        List<Rarity> sources = [];
        int coins = cost.CostRodarIvova, neededForFusing = 0;
        foreach (var rarity in Crystals.Rarities.Reverse())
        {
            int needed = neededForFusing + (cost.CostIngredients?.GetValueOrDefault(rarity) ?? 0);
            int missing = Math.Max(0, needed - Crystals.Held(rarity));
            if (Crystals.RateOf(rarity - 1, rarity) is not { } rate)
                return missing == 0 && coins <= account.RodarIvova ? sources : null;

            sources.InsertRange(0, Enumerable.Repeat(rarity - 1, missing));
            coins += missing * rate.Coins;
            neededForFusing = missing * rate.Give;
        }

        return null;
    }

    /// <summary>Levels up whichever of weapon and outfit is behind, while it can be paid, and carries the best weapon.</summary>
    private void improveEquipment()
    {
        open("InventoryTab");
        while (nextToLevelUp() is { } gear
            && fusionsToAfford(EquipmentLevelUpCosts.Instance.Get(gear.Rarity, gear.Level)!) is { } fusions)
        {
            fusions.ForEach(fuse);
            levelUp(gear);
        }

        if (favouriteWeapon.Attack > weapons.Selected.Attack)
            equipFavourite();
        open("MapTab");

        static Gear? nextToLevelUp() => ((Gear[])[new(favouriteWeapon.ID), new(outfits.Selected.ID)])
            .Where(gear => gear.Level < gear.MaxLevel).MinBy(gear => gear.Level);
    }

    private void inspect(string item)
    {
        player.OpenItem(item);
        clearScreen();
    }

    private void levelUp(Gear gear)
    {
        int level = gear.Level;
        inspect(gear.Name);

        // The first click only shows the price.
        player.Click("LevelUp");
        player.ClickAndWait("LevelUp", () => gear.Level == level + 1);
        open("InventoryTab");
        Diary.Count("level-ups");
    }

    private void equipFavourite()
    {
        inspect(favouriteWeapon.ID.ToString());
        player.ClickAndWait("Equip", () => weapons.Selected == favouriteWeapon);
    }

    /// <summary>One fusion into the next better crystal, which is what the exchange offers first.</summary>
    private void fuse(Rarity source)
    {
        int held = Crystals.Held(source + 1);
        inspect(Currency.CrystalTerm(source));
        player.ClickAndSettle("ItemExchange");
        player.ClickAndSettle("Fuse");
        player.ClickAndWait("GenericOK", () => Crystals.Held(source + 1) == held + 1);
        open("GenericClose");
        Diary.Count("fusions");
    }
}
