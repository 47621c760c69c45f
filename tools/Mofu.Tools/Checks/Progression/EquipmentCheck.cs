namespace Mofu.Tools.Checks;

/// <summary>Every weapon and outfit is defined, named, and has sound values at each level that it can reach.</summary>
public sealed class EquipmentCheck : IContentCheck
{
    private const int LowestWorkingCrit = 10;
    private const int ChoicesPerRoadLevel = 4;

    // The arena multiplies hit points by ten; within these bounds an even game takes about eight exchanges.
    private const double FewestHitpointsPerAttack = 0.6;
    private const double MostHitpointsPerAttack = 0.9;

    public IEnumerable<string> FindProblems(Player player)
    {
        var (rules, content) = (new Rules(), MofuGameReferences.Instance);
        var weapons = player.Await(content.LoadWeapons());
        var outfits = player.Await(content.LoadOutfits());
        checkDefinitions(rules, weapons, player.Options.Assets);
        checkDefinitions(rules, outfits, player.Options.Assets);

        List<WeaponStats> allWeaponStats = [];
        foreach (var weapon in weapons)
        {
            var stats = player.Await(content.LoadWeaponStats(weapon.ID));
            allWeaponStats.AddRange(stats);
            checkStats(rules, weapon, stats, row => row.Attack);

            bool isOrb = weapon.ID is WeaponIDs.MagicOrb or WeaponIDs.FireOrb;
            rules.Require(weapon.Type == WeaponType.Magic == isOrb, $"{weapon.ID}: the orbs, and only they, are Magic");
            rules.Require(
                weapon.ID != WeaponIDs.MagicOrb || stats.All(row => row.Crit >= LowestWorkingCrit),
                $"MagicOrb needs a crit of {LowestWorkingCrit} or more, or a beginner cannot do the critical-hit daily");
        }

        foreach (var (rarity, count) in weapons.CountBy(weapon => weapon.Rarity))
            rules.Require(count <= ChoicesPerRoadLevel, $"The road has no room to offer {count} {rarity} weapons");

        foreach (var outfit in outfits)
        {
            var stats = player.Await(content.LoadOutfitStats(outfit.ID));
            checkStats(rules, outfit, stats, row => row.Hitpoints);
            rules.Require(outfit.Rarity == Rarity.Rare, $"{outfit.ID} must be Rare: the course awards three limit breaks of it");
            rules.Require(stats.All(row => row.Defense is >= 0 and < 100), $"{outfit.ID}: defence is a percentage below 100");
            rules.Require(
                stats.All(row => isInProportion(row, allWeaponStats)),
                $"{outfit.ID}: hit points must be {FewestHitpointsPerAttack} to {MostHitpointsPerAttack} of the average attack");
        }

        return rules.Broken;
    }

    private static bool isInProportion(OutfitStats outfit, List<WeaponStats> weapons) =>
        outfit.Hitpoints / weapons.Where(row => row.Level == outfit.Level).Average(row => (double?)row.Attack)
            is >= FewestHitpointsPerAttack and <= MostHitpointsPerAttack;

    private static void checkDefinitions<TID>(Rules rules, IReadOnlyList<EquipmentItem<TID>> items, AssetCatalogue assets)
        where TID : struct, Enum
    {
        var everyID = Enum.GetValues<TID>().Skip(1);
        rules.Require(
            items.Select(item => item.ID).Order().SequenceEqual(everyID), $"Each of {typeof(TID).Name} is defined once");

        foreach (var item in items)
        {
            rules.RequireText(item.NameTerm, assets);
            rules.RequireText(item.DescriptionTerm, assets);
            rules.Require(
                item.Ability1 == EquipmentAbility.None || item.Ability1 != item.Ability2, $"{item.ID} has {item.Ability1} twice");
            checkAbility(item.Ability1, item.Ability1Charges, item.Ability1UnlockedAt);
            checkAbility(item.Ability2, item.Ability2Charges, item.Ability2UnlockedAt);

            void checkAbility(EquipmentAbility ability, float charges, int unlockedAt) => rules.Require(
                ability == EquipmentAbility.None
                || (charges > 0 && unlockedAt >= 1 && unlockedAt <= (int)LevelCaps.TopLimitBreak(item.Rarity)),
                $"{item.ID} can never use its {ability}");
        }
    }

    private static void checkStats<TID, TRow>(Rules rules, EquipmentItem<TID> item, List<TRow> stats, Func<TRow, int> mainValue)
        where TID : struct, Enum
        where TRow : IEquipmentStats
    {
        rules.RequireNumbered(stats.Select(row => row.Level), LevelCaps.TopLevel(item.Rarity), $"The stats table of {item.ID}");
        int[] values = [0, .. stats.OrderBy(row => row.Level).Select(mainValue)];
        rules.Require(values.Zip(values[1..]).All(pair => pair.First < pair.Second), $"{item.ID} must grow with every level");
    }
}
