/*
 * Loot is checked at three levels here: the drawing table alone, LevelLogic paying into the
 * account, and the LevelLoot record itself. The table test hands a fixed draw to a GameLoop and
 * compares whole records. The account tests sign a player in, load a level, read Balances, create
 * loot through LevelLogic and read Balances again after a killing reload, so that only what was
 * stored counts. LevelLogic also keeps a running infinity total, which Reset empties.
 */
namespace Mofu.Game.Tests.Battle;

/// <summary>The loot tables, with their figures from the rules: 50 coins, a crystal above a line on a draw of 0 to 99.</summary>
public sealed class LootTableTests
{
    /// <summary>
    /// The sample must be large enough for the tolerance below to tell chances apart: a chance of
    /// 24 in 100 gives 72 crystals, and 36 to 108 of them pass.
    /// </summary>
    private const int Wins = 300;

    public enum Table
    {
        Level,
        Infinity,
    }

    [Theory]
    [InlineData(Table.Level, false, false, 0, 76)]
    [InlineData(Table.Level, false, true, 3, 76)]
    [InlineData(Table.Level, true, false, 0, 76)]
    [InlineData(Table.Level, true, true, 10, 76)]
    [InlineData(Table.Infinity, false, false, 0, 51)]
    public void Every_draw_pays_the_coins_and_a_crystal_only_from_the_tables_line_up(
        Table table, bool isBoss, bool firstThreeStars, int fragments, int firstCrystalDraw)
    {
        // All hundred draws are tried, so the line itself is pinned down: with a first crystal
        // draw of 76, draw 75 pays none and 76 to 99 pay one, which makes 24 in 100.
        foreach (int drawn in Enumerable.Range(0, 100))
        {
            // The loop is not used by name. Building it before the table is asked is what brings
            // the fixed draw to the table.
            using var loop = new GameLoop(Stepper.BundledAssets, TimeProvider.System, new Drawing(drawn));
            var loot = table == Table.Infinity
                ? LevelLootDetails.Instance.GetInfinity()
                : LevelLootDetails.Instance.Get(isBoss, firstThreeStars);

            // Kinds left unset stay at zero, and records compare by value, so a table that paid
            // any other kind as well would fail.
            var expected = new LevelLoot
            {
                RodarIvova = 50,
                IngredientNormal = drawn >= firstCrystalDraw ? 1 : 0,
                StarFragments = fragments,
            };
            Assert.True(expected == loot, $"Draw {drawn}: {loot}");
        }
    }

    // The game's own chance: a crystal in 24 or 49 runs of 100, and every kind granted as the record says.
    [Theory]
    [InlineData(Table.Level, false, false, 0, 24)]
    [InlineData(Table.Level, true, true, 10, 24)]
    [InlineData(Table.Level, false, true, 3, 24)]
    [InlineData(Table.Infinity, true, false, 0, 49)]
    public void Each_kind_of_loot_reaches_the_account_and_outlasts_a_restart(
        Table table, bool isBoss, bool firstThreeStars, int fragments, int crystalPercent)
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        int id = isBoss ? 15 : 1;
        Assert.True(player.Await(logic.LoadLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, id, isBoss, false)));
        // Read after the level has loaded and before the first win, so the difference is the loot
        // alone.
        var before = Balances.Read();
        var paid = new LevelLoot();
        for (int win = 0; win < Wins; win++)
        {
            paid.Add(
                table == Table.Infinity ? logic.CreateInfinityDungeonLoot() : logic.CreateLevelLoot(isBoss, firstThreeStars));
        }

        // The balances compared below are those after the restart, so a grant held only in memory
        // would be missed there.
        player.Reload(kill: true);

        // Five standard deviations either side of the expected count: a wrong chance lands far outside.
        double expected = Wins * crystalPercent / 100.0, spread = 5 * Math.Sqrt(expected * (1 - crystalPercent / 100.0));
        Assert.InRange(paid.IngredientNormal, expected - spread, expected + spread);
        // Coins and fragments do not hang on the draw, so they must match exactly: 300 wins make
        // 15000 coins, and 3000 fragments at 10 a win.
        Assert.Equal((Wins * 50, Wins * fragments), (paid.RodarIvova, paid.StarFragments));
        Assert.Equal(before with
        {
            Coins = before.Coins + paid.RodarIvova,
            Fragments = before.Fragments + paid.StarFragments,
            Crystals = before.Crystals + paid.IngredientNormal,
        }, Balances.Read());
        // Infinity loot adds up in the logic as well. After level loot alone that total is still
        // null, not an empty record.
        Assert.Equal(table == Table.Infinity ? paid : null, logic.InfinityLoot);
    }

    [Fact]
    public void A_new_run_starts_its_infinity_loot_from_nothing()
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        Assert.True(player.Await(logic.LoadLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, 1, true, true)));
        // The copy keeps the Add below from changing an object that the logic may hold as its own
        // total, so the two sums are built independently.
        var first = logic.CreateInfinityDungeonLoot() with { };
        first.Add(logic.CreateInfinityDungeonLoot());
        Assert.Equal(first, logic.InfinityLoot);

        logic.Reset();
        // After a reset the total is an empty record rather than null, and the next loot counts
        // from there.
        Assert.Equal(new LevelLoot(), logic.InfinityLoot);
        var second = logic.CreateInfinityDungeonLoot() with { };
        Assert.Equal(second, logic.InfinityLoot);
    }

    [Fact]
    public void A_skipped_kana_dungeon_pays_fifteen_levels_without_fragments()
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        Assert.True(player.Await(logic.LoadLevel(LevelDifficulty.Kana, LevelCategory.Katakana, 15, true, false)));
        var before = Balances.Read();
        var loot = logic.CreateSkipKanaLevelLoot();
        player.Reload(kill: true);

        // Fifteen levels at 50 coins make 750. Each level can pay one crystal at most, hence the
        // range of 0 to 15 below.
        Assert.Equal((750, 0, 0, 1), (loot.RodarIvova, loot.StarFragments, loot.GoddessOutfit, loot.DancerOutfit));
        Assert.InRange(loot.IngredientNormal, 0, 15);
        Assert.Equal(
            before with { Coins = before.Coins + 750, Crystals = before.Crystals + loot.IngredientNormal },
            Balances.Read());
        Assert.True(OutfitManager.Instance.IsOutfitOwned(OutfitIDs.Dancer));
    }

    [Theory]
    [InlineData(nameof(LevelLoot.RodarIvova))]
    [InlineData(nameof(LevelLoot.IngredientNormal))]
    [InlineData(nameof(LevelLoot.IngredientRare))]
    [InlineData(nameof(LevelLoot.IngredientSuperRare))]
    [InlineData(nameof(LevelLoot.StarFragments))]
    [InlineData(nameof(LevelLoot.GoddessOutfit))]
    [InlineData(nameof(LevelLoot.DancerOutfit))]
    public void Any_one_amount_is_loot_which_adding_carries_and_clearing_takes_away(string amount)
    {
        var loot = new LevelLoot();
        Assert.False(loot.HasLoot());
        // Reflection lets one test body cover each amount named in the rows, and nameof ties those
        // rows to the properties at compile time.
        var property = typeof(LevelLoot).GetProperty(amount)!;
        property.SetValue(loot, 1);
        Assert.True(loot.HasLoot());

        var sum = new LevelLoot();
        // Adding twice tells a sum from an assignment: the amount must be 2, not 1.
        sum.Add(loot);
        sum.Add(loot);
        Assert.Equal(2, property.GetValue(sum));
        sum.Clear();
        Assert.Equal(new LevelLoot(), sum);
    }

    /// <summary>What the account holds of each kind that loot pays.</summary>
    private sealed record Balances(int Coins, int Fragments, int Crystals)
    {
        public static Balances Read() => new(
            AccountManager.Instance.RodarIvova,
            AccountManager.Instance.StarFragments,
            IngredientManager.Instance.GetIngredientAmount(Rarity.Normal));
    }
}
