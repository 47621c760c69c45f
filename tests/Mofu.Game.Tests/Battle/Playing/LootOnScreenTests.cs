
namespace Mofu.Game.Tests.Battle;

/// <summary>
/// Won runs played through the battle screen: the loot that the result screen shows is the loot table's, and a restart finds
/// exactly that in the account.
/// </summary>
public sealed class LootOnScreenTests
{
    public enum Run
    {
        FirstWin,
        ThirdWin,
        KanaSkip,
    }

    // Stars come one for the win, one for the time goal and one from the third win on: the third quick win is the first
    // with three. Coins are 50 a level and 750 for the fifteen of a skip; fragments 3, or 10 on a boss; the dancer's outfit
    // comes with the katakana dungeon's last boss to a player without it, and the goddess's first limit break with the
    // hiragana dungeon's, to a player whose goddess has none.
    [Theory]
    [InlineData(0, 1, Run.FirstWin, "coins 50")]
    [InlineData(0, 1, Run.ThirdWin, "fragments 3, coins 50")]
    [InlineData(0, 15, Run.ThirdWin, "fragments 10, coins 50, Goddess 1")]
    [InlineData(0, 15, Run.KanaSkip, "coins 750, Goddess 1")]
    [InlineData(1, 15, Run.FirstWin, "coins 50, Dancer 1")]
    public void A_won_level_shows_the_loot_of_its_table_and_the_account_holds_it_after_a_restart(
        int dungeonIndex, int id, Run run, string loot)
    {
        var dungeon = Dungeon.All[dungeonIndex];
        using var player = Player.SignedIn(new PlayerOptions { FrameRate = 15 }).SkipTutorials();
        player.Equip(WeaponIDs.MagicOrb, level: 9);
        player.Equip(OutfitIDs.Goddess, 20);
        if (run == Run.ThirdWin)
        {
            var level = player.Await(MofuDatabase.Instance.GetOrCreateLevelAsync(dungeon.Difficulty, dungeon.Category, id))!;
            (level.Stars, level.Repetitions) = (2, 2);
        }

        var before = Held.Read();
        Assert.True(player.StartLevel(dungeon, id, isSkipping: run == Run.KanaSkip));
        player.PlayToResult(rightly: true);
        var shown = player.ReadLoot();
        player.Reload(kill: true);

        // Each level of a skip draws its own crystal: none or one per level.
        int crystals = LootOnScreen.CrystalsIn(shown);
        Assert.InRange(crystals, 0, run == Run.KanaSkip ? 15 : 1);
        Assert.Equal(loot, string.Join(", ", shown.Where(item => !item.StartsWith(LootOnScreen.CrystalKind))));
        var gained = Held.Read() - before;
        Assert.Equal(Held.Of(loot) with { Crystals = crystals }, gained);
    }

    // The result of a run shows what that run paid: a second run after a retry starts from nothing.
    [Fact]
    [Trait("Pace", "Slow")]
    public void Each_infinity_run_shows_its_own_gangsters_loot_and_the_account_holds_both()
    {
        using var player = Player.SignedIn(new PlayerOptions { FrameRate = 15 }).SkipTutorials();
        player.Equip(WeaponIDs.MagicOrb, level: 9);
        player.Equip(OutfitIDs.Goddess, 20);
        var before = Held.Read();
        Assert.True(player.StartInfinityRun(Dungeons.Hiragana));
        var first = playInfinity(player, gangsters: 2);
        player.Click("BattleResultRetry");
        var second = playInfinity(player, gangsters: 1);
        player.Reload(kill: true);

        Assert.Equal(("coins 100", "coins 50"), (first.Coins, second.Coins));
        Assert.Equal(new Held(150, 0, first.Crystals + second.Crystals, 0, 0), Held.Read() - before);
    }

    private static (string Coins, int Crystals) playInfinity(Player player, int gangsters)
    {
        var gangster = player.Battle.Gangster;
        player.WaitForQuestion();
        while (gangster.Level < gangsters || !gangster.IsDefeated)
        {
            player.Answer(rightly: true);
            float before = gangster.Hitpoints;
            player.WaitUntil(() => gangster.Hitpoints < before);
        }

        player.QuitBattle();
        var shown = player.ReadLoot();
        int crystals = LootOnScreen.CrystalsIn(shown);
        Assert.InRange(crystals, 0, gangsters);
        return (shown[^1], crystals);
    }

    /// <summary>
    /// What the account holds of each kind that loot pays: the dancer's outfit counts when owned, the goddess's by its limit
    /// breaks.
    /// </summary>
    private sealed record Held(int Coins, int Fragments, int Crystals, int Dancer, int Goddess)
    {
        public static Held Read() => new(
            AccountManager.Instance.RodarIvova,
            AccountManager.Instance.StarFragments,
            IngredientManager.Instance.GetIngredientAmount(Rarity.Normal),
            OutfitManager.Instance.IsOutfitOwned(OutfitIDs.Dancer) ? 1 : 0,
            (int)OutfitManager.Instance.GetOutfitLimitBreak(OutfitIDs.Goddess));

        /// <summary>The amounts of a loot row read as text.</summary>
        public static Held Of(string loot)
        {
            var amounts =
                loot.Split(", ").Select(item => item.Split(' ')).ToDictionary(item => item[0], item => int.Parse(item[1]));
            return new(
                amounts.GetValueOrDefault(LootOnScreen.CoinKind),
                amounts.GetValueOrDefault(LootOnScreen.FragmentKind),
                amounts.GetValueOrDefault(LootOnScreen.CrystalKind),
                amounts.GetValueOrDefault(nameof(OutfitIDs.Dancer)),
                amounts.GetValueOrDefault(nameof(OutfitIDs.Goddess)));
        }

        public static Held operator -(Held after, Held before) => new(
            after.Coins - before.Coins,
            after.Fragments - before.Fragments,
            after.Crystals - before.Crystals,
            after.Dancer - before.Dancer,
            after.Goddess - before.Goddess);
    }
}
