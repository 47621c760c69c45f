/*
 * Drives the weapon road page through a simulated player, from earning points to taking a level's
 * weapon or buying it early. A typical test seeds points and star fragments through onRoad, clicks
 * nodes by name, then checks both what the page shows and what the managers hold. Road and Account
 * are singletons that the game under test also uses, so a test may change them in mid-course.
 * Restarts before the final checks show that the result was stored and not merely displayed.
 */
namespace Mofu.Game.Tests.Screens;

public sealed class RoadPageTests
{
    private static RuvizevRoadManager Road => RuvizevRoadManager.Instance;

    private static AccountManager Account => AccountManager.Instance;

    [Fact]
    public void A_level_filled_from_the_pass_gives_a_weapon_that_can_be_equipped()
    {
        using var player = Player.OnMap(_ => BattlePassManager.Instance.IncreaseExpProgress(BattlePassManager.ExpPerLevel));
        player.Open("BattlePass");
        player.Click(player.All<BattlePassItem>().Single(item => item.Level == 1).PaidPlaque);
        player.Open("RuvizevRoad");
        Assert.False(player.CanClick("Road1Kunai"));

        player.ClickAndSettle("RuvizevRoadRedeem");
        // Closing the choice without a pick must claim nothing, so that level 1 can still be
        // redeemed below.
        player.ClickAndSettle("Close");
        Assert.True(Road.CanClaimReward(1));

        player.ClickAndSettle("RuvizevRoadRedeem");
        player.ClickAndSettle("PickKunai");
        Assert.True(player.Sees("RewardNewWeapon"));
        player.ClickAndSettle("RewardContinue");
        // A claimed level leaves the list, so the lowest level shown becomes 2. It has no points
        // yet, hence no redeem button.
        Assert.Equal(2, levelsShown(player).Min());
        Assert.False(player.Sees("RuvizevRoadRedeem"));

        player.Open("MenuTitleInventory");
        player.Click("Kunai");
        player.Wait(1);
        player.Click("Equip");
        player.Restart();
        Assert.Equal((WeaponIDs.Kunai, true), (WeaponManager.Instance.Selected.ID, Road.HasClaimedReward(1)));
    }

    /// <summary>
    /// The price falls in a straight line to half as progress goes from 0 to 1. Normal at 0.99 is
    /// 100 × (1 - 0.495), about 50.5, charged as 51. The Rare and SuperRare rows fit full prices of
    /// 250 and 550 at three quarters, 187.5 and 412.5, also rounded up.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Normal, 0, 100)]
    [InlineData(Rarity.Normal, 0.99f, 51)]
    [InlineData(Rarity.Rare, 0.5f, 188)]
    [InlineData(Rarity.SuperRare, 0.5f, 413)]
    [InlineData(Rarity.None, 0.5f, 0)]
    public void The_early_price_falls_to_half(Rarity rarity, float progress, int price) =>
        Assert.Equal(price, RuvizevRoadWeaponInfo.UnlockCost(rarity, progress));

    [Fact]
    public void Only_the_active_level_is_sold_and_only_once_for_its_price()
    {
        // Level 1 is half full at 40 of 80 points, so it costs 75 fragments; 74 is one short.
        using var player = onRoad(points: 40, fragments: 74);
        Assert.True(player.Sees("40 / 160 80"));
        player.ClickAndSettle("Road2MagicOrb");
        Assert.False(player.Sees("RuvizevRoadUnlockEarly"));
        player.ClickAndSettle("GenericBack");

        player.ClickAndSettle("Road1MagicOrb");
        player.Click("RuvizevRoadUnlockEarly");
        player.WaitFor("ArenaNotEnoughStarFragments");

        // 150 pays the price exactly twice, so a second charge from the repeated touch below would
        // go through and leave 0 instead of 75.
        Account.StarFragments = 150;
        var offer = player.Find<RuvizevRoadWeaponInfo>();
        player.Click("RuvizevRoadUnlockEarly");
        offer.UnlockEarlyTouched();
        player.WaitFor("RewardLimitBreak");

        player.Restart();
        // The 40 points earned on level 1 do not move on to level 2 when level 1 is bought.
        Assert.Equal((75, 2, 0), (Account.StarFragments, Road.ActiveLevel, Road.GetLevelProgress(2)));
        Assert.Equal(1, (int)WeaponManager.Instance.Selected.LimitBreak);
    }

    /// <summary>
    /// Both ways to a weapon are covered: 80 points fill level 1 for a free pick, and 0 points
    /// leave it at its full price of 100, which the player can just afford.
    /// </summary>
    [Theory]
    [InlineData(80, "RuvizevRoadRedeem", "PickKunai")]
    [InlineData(0, "Road1Kunai", "RuvizevRoadUnlockEarly")]
    public void A_weapon_that_cannot_be_granted_costs_neither_the_level_nor_fragments(int points, string open, string take)
    {
        using var player = onRoad(points, fragments: 100);
        player.ClickAndSettle(open);
        // The weapon is maxed out only once the dialog is open, because a level with nothing left
        // to offer would not be on the road to click.
        player.MaxOut(WeaponIDs.Kunai);
        player.Click(take);
        player.WaitFor("RewardWeaponFailed");
        Assert.Equal((100, false, false), (Account.StarFragments, Road.HasClaimedReward(1), player.Has<RuvizevRoadRewardView>()));
    }

    [Fact]
    public void Levels_with_nothing_left_to_offer_leave_the_road()
    {
        using var player = Player.OnMap();
        player.MaxOut(WeaponIDs.MagicOrb, WeaponIDs.Kunai, WeaponIDs.Bokken, WeaponIDs.Shinai);
        player.Open("RuvizevRoad");
        Assert.Equal([4, 6, 8], levelsShown(player).Order());
        Assert.Equal(4, Road.ActiveLevel);
    }

    [Fact]
    public void A_reused_row_keeps_no_badge_bar_or_button()
    {
        using var player = onRoad(points: 100);
        Assert.True(player.Sees("-50%"));
        Assert.True(player.Sees("RuvizevRoadRedeem"));

        var list = player.Find<RuvizevRoadScrollController>();
        list.ScrollToEnd();
        player.Step(2);
        // Seeing the last level proves that the rows were refilled; without it the absence checks
        // below could pass on a list that never moved.
        Assert.Contains(RuvizevRoadManager.LevelCount, levelsShown(player));
        Assert.False(player.Sees("-50%"));
        Assert.False(player.Sees("RuvizevRoadRedeem"));
        Assert.DoesNotContain(player.All<ProgressBar>(), bar => bar.Closest<ScrollView>() == list);
    }

    [Fact]
    public void Beyond_the_last_level_every_500_points_fill_a_chest()
    {
        using var player = Player.OnMap();
        // Level 1 is left out, so that it is filled by real points and its reward is still there
        // to redeem.
        for (int level = 2; level <= RuvizevRoadManager.LevelCount; level++)
            Road.ForceCompleteLevel(level);
        // 80 points fill level 1 and 1234 run past the last level: two chests of 500 and a rest of
        // 234. One claim pays both chests.
        Road.IncreaseExpProgress(80 + 1234);

        player.Open("RuvizevRoad");
        foreach (string button in new[] { "RuvizevRoadRedeem", "PickBokken", "RewardContinue", "GenericClaim" })
            player.ClickAndSettle(button);
        Assert.True(player.Has<ItemsCollectedView>());

        player.Restart();
        player.Open("RuvizevRoad");
        Assert.Equal((true, false), (player.Sees("234 / 500"), player.Sees("GenericClaim")));
        Assert.Equal((200, 6), (Account.RodarIvova, IngredientManager.Instance.GetIngredientAmount(Rarity.Normal)));
    }

    [Fact]
    public void A_reveal_without_a_weapon_shows_the_outfit_and_closes_by_the_back_key()
    {
        using var player = Player.OnMap();
        Dialogs.Request(
            new RuvizevRoadRewardViewContent { OutfitID = OutfitIDs.Dancer, IconID = "Dancer", Rarity = Rarity.Rare });
        player.Wait(0.5);
        Assert.True(player.Sees("OutfitName_Dancer"));
        Assert.NotNull(player.Find<PrizeTile>().Icon.Picture);

        player.PressEscape();
        player.WaitUntil(() => !player.Has<DialogView>());
    }

    private static Player onRoad(int points, int fragments = 0)
    {
        // The state is seeded before the page opens, so the page is built from these values.
        var player = Player.OnMap(_ =>
        {
            Road.IncreaseExpProgress(points);
            Account.StarFragments = fragments;
        });
        player.Open("RuvizevRoad");
        return player;
    }

    private static IEnumerable<int> levelsShown(Player player) => player.All<RuvizevRoadItem>().Select(item => item.Level);
}
