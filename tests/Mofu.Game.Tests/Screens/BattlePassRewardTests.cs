using static Mofu.Game.Progression.BattlePassReward;

namespace Mofu.Game.Tests.Screens;

/// <summary>Each kind of pass reward, claimed on the page and read where the player meets it, then after a restart.</summary>
public sealed class BattlePassRewardTests
{
    /// <summary>One row per kind and side, with the level and amount that the reward table gives it.</summary>
    public static TheoryData<int, bool, BattlePassReward, int> Rewards => new()
    {
        { 1, false, RodarIvova, 100 },
        { 2, false, FireCrystal, 2 },
        { 5, false, FreeArenaTicket, 1 },
        { 9, false, DarkCrystal, 1 },
        { 10, false, StarFragment, 25 },
        { 1, true, RuvizevRoad, 80 },
        { 2, true, RodarIvova, 150 },
        { 4, true, StarFragment, 10 },
        { 6, true, FireCrystal, 3 },
        { 8, true, DarkCrystal, 1 },
        { 10, true, FoxCrystal, 1 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_claimed_reward_shows_in_what_the_player_reads_and_stays_after_a_restart(
        int level, bool isPaidReward, BattlePassReward reward, int amount)
    {
        using var player = PassPage.Open(level);
        var plaque = PassPage.Plaque(player, level, isPaidReward);
        player.Click(plaque);
        Assert.True(plaque.IsClaimed);
        Assert.True(player.Has<Firework>());

        var expected = Holdings.Of(reward, amount);
        Assert.Equal((expected.Coins, expected.StarFragments), Wallet.TopBar(player));

        player.Restart();
        Assert.Equal(expected, Holdings.Seen(player));
        player.Open("BattlePass");
        Assert.True(PassPage.Plaque(player, level, isPaidReward).IsClaimed);
        Assert.False(PassPage.Plaque(player, level, !isPaidReward).IsClaimed);
    }

    [Fact]
    public void Every_kind_that_the_table_gives_on_a_side_has_its_row()
    {
        using var player = Player.SignedIn();
        var table = player.Await(MofuGameReferences.Instance.GetBattlePassRewards());
        var kinds = table.SelectMany(row => new[] { (false, row.FreeReward), (true, row.PaidReward) })
            .Where(side => side.Item2 != FreeWeapon).Distinct().Order();
        var rows = Rewards.Select(row => ((bool)row[1], (BattlePassReward)row[2])).Order();
        Assert.Equal(kinds, rows);

        Assert.All(Rewards, row => Assert.Equal(
            ((BattlePassReward)row[2], (int)row[3]), table.Single(info => info.Level == (int)row[0]).Side((bool)row[1])));
    }

    /// <summary>What the player holds of every kind, as the screens show it; the test starts them all at nothing.</summary>
    private sealed record Holdings(
        int Coins, int StarFragments, int FireCrystals, int DarkCrystals, int FoxCrystals, int Tickets, string Road)
    {
        public static Holdings Of(BattlePassReward reward, int amount) => new(
            reward == RodarIvova ? amount : 0,
            reward == StarFragment ? amount : 0,
            reward == FireCrystal ? amount : 0,
            reward == DarkCrystal ? amount : 0,
            reward == FoxCrystal ? amount : 0,
            reward == FreeArenaTicket ? amount : 0,
            // The road's first level is discounted to 80 points, so the pass's 80 fill it and its weapon waits.
            reward == RuvizevRoad && amount >= 80 ? "RuvizevRoadRedeem" : $"{(reward == RuvizevRoad ? amount : 0)} / 160 80");

        /// <summary>Reads the top bar, the inventory's tiles, and the road's first level: its progress or its claim.</summary>
        public static Holdings Seen(Player player)
        {
            player.Open("InventoryTab");
            var (coins, fragments) = Wallet.TopBar(player);
            var holdings = new Holdings(
                coins, fragments, Wallet.Tile(player, "Ingredient_FireCrystal"), Wallet.Tile(player, "Ingredient_DarkCrystal"),
                Wallet.Tile(player, "Ingredient_FoxCrystal"), Wallet.Tile(player, "ItemFreeArenaTicket"), "");
            player.Open("RuvizevRoad");
            return holdings with
            {
                Road = player.Sees("RuvizevRoadRedeem")
                    ? "RuvizevRoadRedeem"
                    : player.All<ProgressBar>().Single(bar => bar.Closest<RuvizevRoadItem>() is { Level: 1 }).Label.PlainText,
            };
        }
    }
}
