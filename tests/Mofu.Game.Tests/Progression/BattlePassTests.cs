/*
 * Checks the battle pass: experience that unlocks levels, rewards claimed on two sides, bought
 * levels and the change of season. A level takes 125 experience, so the usual gain of 130 gives
 * level 1 with 5 over, the standing that several tests look for afterwards. A reload shows what
 * was stored, and is also the point at which a season can end.
 */
namespace Mofu.Game.Tests.Progression;

public sealed class BattlePassTests
{
    private static BattlePassManager Pass => BattlePassManager.Instance;
    private static (int Level, int Progress) Standing => (Pass.GetLastUnlockedLevel(), Pass.GetLevelProgress());

    [Fact]
    public void A_gain_unlocks_one_level_at_most_and_the_surplus_waits()
    {
        using var player = Player.SignedIn();
        // Select runs as ToList reads it, so each gain is added just before its standing is taken.
        // The 400 pay 125 for level 2 and leave 275; the next 1 makes 276, which pays for level 3
        // and leaves 151.
        var standings = ((int[])[124, 1, 400, 1]).Select(gain =>
        {
            Pass.IncreaseExpProgress(gain);
            return Standing;
        });

        Assert.Equal([(0, 124), (1, 0), (2, 275), (3, 151)], standings.ToList());
    }

    [Fact]
    public void Each_side_of_an_unlocked_level_is_claimed_on_its_own()
    {
        using var player = Player.SignedIn();
        // Level 1 is still locked, so these 9 crystals must not arrive: the count below is the 2
        // of the later claim.
        Pass.ClaimReward(1, isPaidReward: false, BattlePassReward.DarkCrystal, 9);
        Pass.IncreaseExpProgress(125);
        Pass.ClaimReward(1, isPaidReward: false, BattlePassReward.DarkCrystal, 2);
        // The free weapon has a claim method of its own, so this call must leave the paid side
        // open.
        Pass.ClaimReward(1, isPaidReward: true, BattlePassReward.FreeWeapon, 1);

        Assert.Contains("Couldn't find reward", Assert.Single(player.Crashes.Take()).Message);
        Assert.Equal(2, IngredientManager.Instance.GetIngredientAmount(Rarity.Rare));
        Assert.Equal((false, true), (Pass.CanClaimReward(1, isPaidReward: false), Pass.CanClaimReward(1, isPaidReward: true)));
        Assert.False(Pass.ClaimRewardFreeWeapon());
    }

    [Fact]
    public void Buying_the_last_level_completes_the_pass()
    {
        using var player = Player.SignedIn();
        Assert.True(player.Await(Pass.PurchaseLevels(57)));
        Assert.True(player.Await(Pass.PurchaseLevels(3)));
        // All 60 levels are unlocked by now, so the gain is dropped and the bar stays full at 125.
        Pass.IncreaseExpProgress(50);
        Assert.True(Pass.ClaimRewardFreeWeapon());
        player.Reload();

        Assert.Equal((60, 125), Standing);
        Assert.True(Pass.HasClaimedReward(50, isPaidReward: true));
    }

    [Fact]
    public void A_purchase_that_cannot_be_stored_is_taken_back()
    {
        using var player = Player.SignedIn();
        Pass.IncreaseExpProgress(130);
        // Writes to LevelEntries fail from here on, so the purchase must return false and leave
        // the pass as it was.
        player.Faults.Writes = "LevelEntries";

        Assert.False(player.Await(Pass.PurchaseLevels(59)));
        Assert.NotEmpty(player.Crashes.Take());
        Assert.Equal((1, 5), Standing);
        Assert.False(Pass.CanClaimReward(2, isPaidReward: false));
    }

    /// <summary>
    /// Month and year both count: January 2028 has a lower month number than the season's March
    /// 2027 and March 2028 the same one, yet both end it.
    /// </summary>
    [Theory]
    [InlineData("2027-03-31T23:00Z", true)]
    [InlineData("2027-04-01T00:00Z", false)]
    [InlineData("2028-01-10T12:00Z", false)]
    [InlineData("2028-03-10T12:00Z", false)]
    public void A_season_ends_at_the_first_start_in_a_later_month(string nextStart, bool isKept)
    {
        using var player = Player.SignedIn();
        Pass.IncreaseExpProgress(130);
        // Moves the clock to the exact next start. The standing must outlast the sleep, because a
        // season ends at a start and not while the game runs.
        player.Sleep(DateTimeOffset.Parse(nextStart) - player.Clock.GetUtcNow());
        Assert.Equal((1, 5), Standing);

        player.Reload();
        Pass.IncreaseExpProgress(10);
        player.Reload();
        Assert.Equal(isKept ? (1, 15) : (0, 10), Standing);
    }

    [Fact]
    public void A_season_begun_before_the_clock_is_fetched_is_dated_by_the_device()
    {
        using var player = Player.SignedIn();
        Pass.IncreaseExpProgress(50);
        player.Faults.Time = true;
        player.Clock.Advance(TimeSpan.FromDays(31));
        player.Reload();
        Assert.False(MofuTimeManager.Instance.TimeFetched);
        Assert.Equal((0, 0), Standing);
        Pass.IncreaseExpProgress(130);

        // The fetched time falls in the same month as the device's, so the season begun without it
        // is kept.
        player.Faults.Clear();
        player.Reload();
        Assert.Equal((1, 5), Standing);
    }
}
