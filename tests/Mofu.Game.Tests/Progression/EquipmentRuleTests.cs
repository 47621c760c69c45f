/*
 * Checks the rules of equipment that need no account: the price of a level-up, the level caps and
 * the unlocking of abilities. Prices come from the shared cost table, which is used after a Player
 * has been set up but without signing in. Caps and abilities are tested on weapons built directly
 * from raw text values by the helper at the end, so these tests touch neither the table nor a
 * player.
 */
namespace Mofu.Game.Tests.Progression;

public sealed class EquipmentRuleTests
{
    /// <summary>
    /// The level is the one the step starts from, and a null text means that no crystals are
    /// needed. At level 29 Normal costs 500 coins and Rare 380 with the same crystals, so there the
    /// rarity changes only the coins.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Normal, 9, 90, null)]
    [InlineData(Rarity.Normal, 10, 100, "Normal 1")]
    [InlineData(Rarity.Rare, 15, 150, "Normal 2")]
    [InlineData(Rarity.Rare, 19, 190, "Normal 2")]
    [InlineData(Rarity.Rare, 20, 200, "Normal 2, Rare 1")]
    [InlineData(Rarity.Normal, 24, 280, "Normal 2, Rare 1")]
    [InlineData(Rarity.Normal, 25, 300, "Normal 2, Rare 2")]
    [InlineData(Rarity.Normal, 26, 340, "Normal 2, Rare 2")]
    [InlineData(Rarity.Normal, 28, 420, "Normal 2, Rare 2")]
    [InlineData(Rarity.Normal, 29, 500, "Normal 2, Rare 2")]
    [InlineData(Rarity.Rare, 29, 380, "Normal 2, Rare 2")]
    [InlineData(Rarity.SuperRare, 30, 400, "Normal 3, Rare 2, SuperRare 1")]
    [InlineData(Rarity.Rare, 34, 600, "Normal 3, Rare 2, SuperRare 1")]
    [InlineData(Rarity.SuperRare, 35, 650, "Normal 4, Rare 2, SuperRare 1")]
    [InlineData(Rarity.Rare, 38, 800, "Normal 4, Rare 2, SuperRare 1")]
    [InlineData(Rarity.Rare, 39, 900, "Normal 4, Rare 2, SuperRare 1")]
    [InlineData(Rarity.SuperRare, 40, 1000, "Normal 4, Rare 3, SuperRare 1")]
    [InlineData(Rarity.None, 45, 1500, "Normal 4, Rare 3, SuperRare 1")]
    [InlineData(Rarity.SuperRare, 49, 2000, "Normal 4, Rare 3, SuperRare 1")]
    public void A_level_up_has_its_price(Rarity rarity, int level, int coins, string? crystals)
    {
        using var player = new Player();
        var price = EquipmentLevelUpCosts.Instance.Get(rarity, level)!;

        Assert.Equal(coins, price.CostRodarIvova);
        // A missing list stays null instead of becoming an empty text. The joined text also fixes
        // the order of the crystals.
        Assert.Equal(
            crystals, price.CostIngredients is { } list ? string.Join(", ", list.Select(c => $"{c.Key} {c.Value}")) : null);
    }

    [Fact]
    public void The_top_level_has_no_price()
    {
        using var player = new Player();
        // Level 30 is the top for Normal: the table answers null and files one crash report
        // instead of throwing.
        Assert.Null(EquipmentLevelUpCosts.Instance.Get(Rarity.Normal, 30));
        Assert.Contains("rarity Normal and level 30", Assert.Single(player.Crashes.Take()).Message);
    }

    /// <summary>
    /// SuperRare caps run 40, 42, 45, 47, 50, so level 41 needs one limit break and 45 needs two.
    /// Level 60 is beyond even the last cap, and the copy falls back to no limit breaks and level
    /// 40; in the same way Normal 35 falls back to 20.
    /// </summary>
    [Theory]
    [InlineData("SuperRare", 40, LimitBreak.LevelZero, 40)]
    [InlineData("SuperRare", 41, LimitBreak.LevelOne, 41)]
    [InlineData("SuperRare", 45, LimitBreak.LevelTwo, 45)]
    [InlineData("SuperRare", 60, LimitBreak.LevelZero, 40)]
    [InlineData("Normal", 35, LimitBreak.LevelZero, 20)]
    [InlineData("Rare", 36, LimitBreak.LevelThree, 36)]
    public void An_arena_copy_has_just_the_limit_breaks_its_level_needs(
        string rarity, int asked, LimitBreak limitBreak, int level)
    {
        var copy = new Weapon(weapon(rarity), asked);
        Assert.Equal((limitBreak, level), (copy.LimitBreak, copy.Level));
    }

    [Fact]
    public void Limit_breaks_raise_the_cap_and_unlock_abilities_at_any_level()
    {
        var katana = weapon("SuperRare");
        Assert.Equal((EquipmentAbility.Time, 1.5f, EquipmentAbility.None, -1),
            (katana.Ability1, katana.Ability1Charges, katana.Ability2, katana.Ability2UnlockedAt));

        List<(int, bool)> steps = [];
        // DoLimitBreak returns false once no break is left, which ends the loop after four steps.
        while (katana.DoLimitBreak())
            steps.Add((katana.GetMaxLevel(), katana.IsAbility1Unlocked()));

        Assert.Equal([(42, false), (45, true), (47, true), (50, true)], steps);
        // The weapon is still at level 1, so the first ability was unlocked by the second limit
        // break and not by a level.
        Assert.Equal((1, false), (katana.Level, katana.IsAbility2Unlocked()));
    }

    private static Weapon weapon(string rarity) => new("Katana", "Slash", rarity, "Katana", "time_1.5", "", "2", "not read");
}
