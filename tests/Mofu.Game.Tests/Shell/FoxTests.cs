/*
 * Plays the fox's feeding dialog on the map and checks what a meal costs, what it brings and when
 * it can be repeated. The two feeding tests start from atTheFood, which sets the coin balance and
 * stops at the choice of food. Balances are read from the shared AccountManager singleton, so they
 * show what the game itself booked. The last test skips the dialog and drives the fox through hub
 * messages.
 */
namespace Mofu.Game.Tests.Shell;

public sealed class FoxTests
{
    private static AccountManager account => AccountManager.Instance;

    /// <summary>
    /// With 1999 coins the feast stays shut and the normal food leaves 1999 - 1000 = 999; with
    /// exactly 2000 the feast opens and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1999, "FoxFoodNormal", 999)]
    [InlineData(2000, "FoxFoodPremium", 0)]
    [InlineData(5000, "GenericLater", 5000)]
    public void The_food_is_paid_once_and_only_when_it_can_be(int coins, string choice, int left)
    {
        using var player = atTheFood(coins);
        Assert.Equal(coins >= 2000, player.CanClick("FoxFoodPremium"));
        player.DoubleClick(choice);

        Assert.Equal(left, account.RodarIvova);
        player.Wait(1);
        // Only the row that puts the food off keeps its balance, so left == coins selects the
        // farewell text.
        Assert.Equal(left == coins, player.Find<MofuTypewriter>().Text.StartsWith("Another time"));
    }

    [Theory]
    [InlineData(999, false, false)]
    [InlineData(1500, true, false)]
    [InlineData(2500, true, true)]
    public void A_fed_fox_brings_one_gift_and_may_be_fed_again(int coinsLeft, bool affordsSnack, bool affordsFeast)
    {
        using var player = atTheFood(1000 + coinsLeft);
        player.Click("FoxFoodNormal");
        player.DismissBubbles();
        player.Click("Fox");
        Assert.False(player.Has<SpeechBubble>());

        player.Sleep(TimeSpan.FromHours(20.1));
        player.Restart(kill: true);
        player.Click("Fox");
        player.DismissBubbles();
        player.Wait(2);
        int gift = account.StarFragments;
        Assert.InRange(gift, 5, 10);
        Assert.True(player.Sees($"Star fragments x{gift}"));
        Assert.Equal((affordsSnack, affordsFeast), (player.CanClick("FoxFoodNormal"), player.CanClick("FoxFoodPremium")));

        player.DoubleClick(affordsSnack ? "FoxFoodNormal" : "GenericContinue");
        player.Restart();
        // The gift must survive the restart unchanged, while 2500 coins become 1500 after a second
        // snack and 999 stay 999.
        Assert.Equal((gift, affordsSnack ? coinsLeft - 1000 : coinsLeft), (account.StarFragments, account.RodarIvova));
        Assert.False(account.IsFoxFoodRewardAvailable());
    }

    [Fact]
    public void A_fox_that_is_about_to_appear_stays_out_of_the_battle()
    {
        using var player = Player.SignedIn();
        player.ShowInShell();
        Hub.Publish(HubChannels.FoxHub.Show, new FoxContent { ShowFox = true });
        // No frame runs between the two messages, so the hide has to cancel a fox that was never
        // shown.
        Hub.Publish(HubChannels.FoxHub.Show, new FoxContent { ShowFox = false, FadeDuration = 0.25f });
        player.Wait(2);
        Assert.False(player.Has<FoxModel>());
    }

    private static Player atTheFood(int coins)
    {
        var player = Player.OnMap(_ => account.RodarIvova = coins);
        player.Click("Fox");
        player.DismissBubbles();
        player.Wait(0.5);
        return player;
    }
}
