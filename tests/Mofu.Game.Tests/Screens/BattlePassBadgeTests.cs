/*
 * Follows the "!" badges on the buttons of the battle pass and the road while rewards are earned
 * and claimed. Badges are read right after the act that should change them, and mostly again after
 * a Restart, which shows that the state was stored and not only drawn. PassPage opens the pass
 * with a number of levels unlocked and finds its plaques and badges.
 */
namespace Mofu.Game.Tests.Screens;

public sealed class BattlePassBadgeTests
{
    [Theory]
    [InlineData(0, false, false, "")]
    [InlineData(1, false, false, "!")]
    [InlineData(1, true, false, "!")]
    [InlineData(1, false, true, "!")]
    [InlineData(1, true, true, "")]
    [InlineData(2, true, true, "!")]
    public void The_pass_badge_shows_while_a_side_of_an_unlocked_level_waits(
        int levels, bool claimsFree, bool claimsPaid, string badge)
    {
        using var player = PassPage.Open(levels);
        // The clicks claim level 1 only. With one level both sides must be taken before the badge
        // goes, and with two levels the second still waits, so the badge stays.
        if (claimsFree)
            player.Click(PassPage.Plaque(player, 1, isPaidReward: false));
        if (claimsPaid)
            player.Click(PassPage.Plaque(player, 1, isPaidReward: true));
        Assert.Equal(badge, PassPage.Badge(player, "BattlePass"));

        player.Restart();
        Assert.Equal(badge, PassPage.Badge(player, "BattlePass"));
    }

    [Fact]
    public void Pass_experience_from_claimed_dailies_lights_the_badge_at_once()
    {
        using var player = Player.OnMap();
        player.FinishDailies();
        player.OpenQuests();
        Assert.Equal("", PassPage.Badge(player, "BattlePass"));

        player.ClaimDailies();

        // Secures the premise: the experience has unlocked a level, so there is a reward for the
        // badge to point at.
        Assert.True(BattlePassManager.Instance.GetLastUnlockedLevel() > 0);
        Assert.Equal("!", PassPage.Badge(player, "BattlePass"));
    }

    [Fact]
    public void The_road_badge_appears_when_a_pass_reward_fills_a_level_and_goes_when_its_weapon_is_taken()
    {
        using var player = PassPage.Open(1);
        Assert.Equal("", PassPage.Badge(player, "RuvizevRoad"));
        // The reward on the paid side fills a road level, and the road's badge must follow without
        // the road being opened.
        player.Click(PassPage.Plaque(player, 1, isPaidReward: true));
        Assert.Equal("!", PassPage.Badge(player, "RuvizevRoad"));

        player.Restart();
        Assert.Equal("!", PassPage.Badge(player, "RuvizevRoad"));
        player.Open("RuvizevRoad");
        player.ClickAndSettle("RuvizevRoadRedeem");
        player.ClickAndSettle("PickKunai");
        player.ClickAndSettle("RewardContinue");
        Assert.Equal("", PassPage.Badge(player, "RuvizevRoad"));

        player.Restart();
        Assert.Equal("", PassPage.Badge(player, "RuvizevRoad"));
    }
}
