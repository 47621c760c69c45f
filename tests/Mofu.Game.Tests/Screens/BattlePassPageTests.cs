/*
 * Drives the battle pass page through a simulated player: claiming rewards, buying levels, picking
 * the level 50 weapon, and surviving failed loads and saves. Most tests begin in onPass, which
 * prepares levels, star fragments and experience before the page opens, then act through clicks
 * and read the result from row or from the managers. Tests that call Restart or Start compare what
 * was stored, not only what the page shows. Several call a view's handler directly after a click,
 * to deliver a second touch while the first is still being handled.
 */
using static Mofu.Game.Progression.BattlePassReward;

namespace Mofu.Game.Tests.Screens;

public sealed class BattlePassPageTests
{
    private static BattlePassManager Pass => BattlePassManager.Instance;

    private static AccountManager Account => AccountManager.Instance;

    [Fact]
    public void Both_rewards_of_an_earned_level_are_paid_once_and_stay_claimed()
    {
        // 160 XP unlock level 1 and leave 90 to go, so level 2 is still locked and serves as the
        // refused case below.
        using var player = onPass(arrange: () => Pass.IncreaseExpProgress(160));
        Assert.True(player.Sees("90 XP to the next level"));
        Assert.Equal((false, true), (row(player, 1).FreePlaque.IsLocked, row(player, 2).FreePlaque.IsLocked));

        // Level 1 is clicked twice and level 2 while locked. ClickAt aims at a position, so the
        // click is sent whatever state the plaque is in. Paying level 1 twice would leave 200
        // coins instead of 100.
        foreach (int level in new[] { 1, 1, 2 })
        {
            player.ClickAt(row(player, level).FreePlaque.StageBounds.Centre);
            player.ClickAt(row(player, level).PaidPlaque.StageBounds.Centre);
        }

        player.Restart();
        player.Open("BattlePass");
        Assert.Equal((100, 80), (Account.RodarIvova, RuvizevRoadManager.Instance.GetLevelProgress(1)));
        Assert.True(row(player, 1) is { FreePlaque.IsClaimed: true, PaidPlaque.IsClaimed: true });
        Assert.False(row(player, 2).FreePlaque.IsClaimed);
    }

    [Fact]
    public void A_surplus_of_experience_is_never_shown_as_a_negative_lack()
    {
        // At 160 XP 90 are missing, so 300 is 50 past that mark; the label must stop at 0 instead
        // of showing -50.
        using var player = onPass(arrange: () => Pass.IncreaseExpProgress(300));
        Assert.True(player.Sees("0 XP to the next level"));
    }

    [Fact]
    public void A_reused_row_shows_only_its_own_level()
    {
        using var player = onPass(levels: 1);
        player.Click(row(player, 1).FreePlaque);
        Assert.True(player.Has<Firework>());

        // Only level 1 is unlocked, so the rows at the end must all be locked and unclaimed. A row
        // that kept level 1's state or its firework after being reused would fail here.
        player.Find<BattlePassScrollController>().ScrollToEnd();
        player.Step(2);
        Assert.False(player.Has<Firework>());
        Assert.All(player.All<BattlePassPlaque>(), plaque => Assert.True(plaque is { IsLocked: true, IsClaimed: false }));
    }

    /// <summary>
    /// The target is the next multiple of five strictly above the current level, so 10 leads to 15.
    /// Level 60 is the ceiling: from 58 only two levels are sold, for 200 fragments, and neither
    /// Plus nor the purchase button can be clicked afterwards.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 5)]
    [InlineData(10, 15)]
    [InlineData(58, 60)]
    public void Levels_are_bought_once_up_to_the_next_multiple_of_five(int before, int after)
    {
        using var player = onPass(before, fragments: 1000);
        player.ClickAndSettle("BattlePassPurchaseLevel");
        Assert.Equal(after < 60, player.CanClick("Plus"));

        var view = player.Find<BattlePassPurchaseLevelView>();
        player.Click("BattlePassBuy");
        // A second purchase request while the first is under way; charging it too would break the
        // balance checked after the restart.
        view.PurchaseLevelTouched();
        player.WaitUntil(() => !player.Has<DialogView>());
        Assert.False(row(player, after).PaidPlaque.IsLocked);
        Assert.Equal(after < 60, player.CanClick("BattlePassPurchaseLevel"));

        player.Restart();
        Assert.Equal((after, 1000 - 100 * (after - before)), (Pass.GetLastUnlockedLevel(), Account.StarFragments));
    }

    [Fact]
    public void The_offer_sums_the_chosen_levels_and_sells_only_what_can_be_paid()
    {
        // The opening offer of five levels costs 500, one fragment more than the player has.
        using var player = onPass(fragments: 499);
        player.ClickAndSettle("BattlePassPurchaseLevel");
        Assert.False(player.CanClick("BattlePassBuy"));
        Assert.Contains(FreeArenaTicket, offered().Keys);
        Assert.All(player.All<BattlePassPurchaseItem>(), tile => Assert.NotNull(tile.Icon.Picture));

        for (int levels = 5; levels > 0; levels--)
            player.Click("Minus");
        Assert.Empty(offered());
        Assert.True(player.Sees("BattlePassPurchaseLevelText4"));
        Assert.False(player.CanClick("Minus"));
        Assert.False(player.CanClick("BattlePassBuy"));

        player.Click("Plus");
        player.Click("Plus");
        Assert.True(player.CanClick("BattlePassBuy"));
        // Two levels, both sides summed: coins are 100 from level 1 free plus 150 from level 2
        // paid. ToDictionary throws on a repeated key, so this also demands a single tile per
        // kind.
        Assert.Equal(new() { [RodarIvova] = 250, [RuvizevRoad] = 80, [FireCrystal] = 2 }, offered());

        Dictionary<BattlePassReward, int> offered() =>
            player.All<BattlePassPurchaseItem>().ToDictionary(tile => tile.Reward, tile => tile.RewardAmount);
    }

    [Fact]
    public void A_purchase_that_cannot_be_saved_costs_nothing_and_can_be_tried_again()
    {
        using var player = onPass(fragments: 500);
        player.ClickAndSettle("BattlePassPurchaseLevel");
        player.Faults.Writes = CloudFaults.Everything;
        player.Click("BattlePassBuy");
        player.WaitFor("GenericError");
        Assert.NotEmpty(player.Crashes.Take());
        // Neither half of the purchase may remain after the failed save: no level gained, no
        // fragment spent.
        Assert.Equal((0, 500), (Pass.GetLastUnlockedLevel(), Account.StarFragments));

        player.Faults.Clear();
        // The same dialog is used again without reopening it, so its button must have recovered
        // from the failure.
        player.ClickAndSettle("BattlePassBuy");
        player.WaitUntil(() => !player.Has<DialogView>());
        Assert.Equal((5, 0), (Pass.GetLastUnlockedLevel(), Account.StarFragments));
    }

    [Fact]
    public void The_weapon_waits_when_none_is_picked_and_is_granted_once_for_a_double_click()
    {
        using var player = onPass(levels: 50);
        // A maxed weapon is left out of the choice, which is why PickNodachi must not be seen.
        player.MaxOut(WeaponIDs.Nodachi);
        openPick(player);
        Assert.False(player.Sees("PickNodachi"));
        // Leaving without a pick must not use up the reward, or the next openPick would find
        // nothing to claim.
        player.PressEscape();
        player.Wait(1);

        openPick(player);
        player.Click("PickYumi");
        // The second touch of a double click. LevelZero after the restart shows that the weapon
        // was granted without a further limit break.
        player.Find<BattlePassPickWeaponView>().WeaponPickedTouched((int)WeaponIDs.Yumi);
        player.Wait(1);
        player.Restart();
        Assert.True(
            WeaponManager.Instance.GetWeaponFromID(WeaponIDs.Yumi) is { IsOwned: true, LimitBreak: LimitBreak.LevelZero });
        Assert.True(Pass.HasClaimedReward(50, isPaidReward: true));
    }

    /// <summary>
    /// With no batch stored, neither the weapon nor the claim exists; from the first batch on, both
    /// do. The two must therefore be written in the same batch, since splitting them would fail the
    /// case of 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_kill_while_the_picked_weapon_is_stored_leaves_it_granted_and_claimed_or_neither(int batchesStored)
    {
        using var player = onPass(levels: 50);
        openPick(player);
        player.KillAfter(batchesStored, () =>
        {
            player.Click("PickYumi");
            player.Wait(1);
        });
        player.Start().WaitForMenus();

        bool isGranted = WeaponManager.Instance.GetWeaponFromID(WeaponIDs.Yumi) is { IsOwned: true };
        Assert.Equal((batchesStored > 0, batchesStored > 0), (isGranted, Pass.HasClaimedReward(50, isPaidReward: true)));
    }

    [Fact]
    [Trait("Pace", "Slow")]
    public void A_weapon_that_cannot_be_granted_leaves_the_reward_unclaimed()
    {
        using var player = onPass(levels: 50);
        openPick(player);
        // Maxed only after the dialog has opened, because a weapon maxed earlier would not be
        // offered. The grant then fails, and the reward must stay claimable.
        player.MaxOut(WeaponIDs.Yumi);
        player.Click("PickYumi");
        player.WaitFor("RewardWeaponFailed");
        Assert.Single(player.Crashes.Take());
        Assert.True(Pass.CanClaimReward(50, isPaidReward: true));
    }

    [Fact]
    public void With_no_rare_weapon_left_to_win_star_fragments_are_paid_instead()
    {
        using var player = onPass(levels: 50);
        // With these four maxed there is nothing to choose, so the click pays 250 fragments at
        // once and opens no dialog.
        player.MaxOut(WeaponIDs.Nodachi, WeaponIDs.Nagamaki, WeaponIDs.FireOrb, WeaponIDs.Yumi);
        player.Click(row(player, 50).PaidPlaque);
        Assert.Equal((250, true, false), (Account.StarFragments, row(player, 50).PaidPlaque.IsClaimed, player.Has<DialogView>()));
    }

    [Fact]
    public void A_table_that_cannot_be_loaded_leaves_the_player_on_a_working_map()
    {
        // An unfinished JSON array makes the reward table unreadable.
        var assets = Player.BundledAssets.With("BattlePass/BattlePassRewards.txt", "[{"u8.ToArray());
        using var player = Player.OnMap(options: new PlayerOptions { Assets = assets });
        player.Open("BattlePass");
        player.WaitFor("GenericError");
        Assert.NotEmpty(player.Crashes.Take());
        Assert.True(player.Has<MenuUILevelMenu>());
        Assert.False(player.Has<MenuUIBattlePassMenu>());

        // The back key must reach the map again, which answers with its question about quitting.
        player.PressEscape();
        player.WaitFor("QuitApp");
    }

    /// <summary>
    /// Opens the page on a prepared account. The state is set before the page opens, so the page is
    /// built from it.
    /// </summary>
    private static Player onPass(int levels = 0, int fragments = 0, Action? arrange = null)
    {
        var player = Player.OnMap(player =>
        {
            player.Await(Pass.PurchaseLevels(levels));
            // Assigned after the levels are bought, so the test starts with exactly this balance
            // whatever the purchase did to it. The arrange step runs last and can build on both.
            Account.StarFragments = fragments;
            arrange?.Invoke();
        });
        player.Open("BattlePass");
        return player;
    }

    /// <summary>
    /// Rows are reused while scrolling, so only a level that has a row at this moment is found;
    /// Single throws otherwise.
    /// </summary>
    private static BattlePassItem row(Player player, int level) =>
        player.All<BattlePassItem>().Single(item => item.Level == level);

    /// <summary>
    /// Needs level 50 unlocked, its paid reward unclaimed and a weapon left to offer. The half
    /// second lets the dialog open.
    /// </summary>
    private static void openPick(Player player)
    {
        player.Click(row(player, 50).PaidPlaque);
        player.Wait(0.5);
    }
}
