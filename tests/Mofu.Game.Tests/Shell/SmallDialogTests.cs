/*
 * Drives small dialogs the way a player meets them: each is requested through the shell, then
 * clicked, read or escaped. The arena, live notice and back key tests share the open helper, which
 * needs a signed-in player. The fox realm test publishes on a hub instead and reads the tint of
 * the map's background.
 */
namespace Mofu.Game.Tests.Shell;

public sealed class SmallDialogTests
{
    [Theory]
    [InlineData(0, 24, 0)]
    [InlineData(0, 25, 1)]
    [InlineData(1, 0, 1)]
    public void The_next_arena_run_is_asked_for_once_and_only_by_who_can_pay(int tickets, int fragments, int expectedRuns)
    {
        using var player = Player.SignedIn();
        (AccountManager.Instance.FreeArenaTickets, AccountManager.Instance.StarFragments) = (tickets, fragments);
        int runs = 0;
        open(player, new ItemsCollectedViewContent { ArenaRewards = new() { RodarIvova = 100 }, OnPurchaseAgain = () => runs++ });
        Assert.Single(player.All<ItemsCollectedItem>());
        Assert.True(player.Sees("Coins x100"));

        // The position is kept because the first click may close the dialog, and the button could
        // then not be looked up for the second.
        var button = player.Find<PriceButton>().StageBounds.Centre;
        player.ClickAt(button, frames: 0);
        player.ClickAt(button, frames: 30);
        // With 24 fragments and no ticket nothing runs and the dialog stays; 25 fragments or one
        // ticket give one run, although two clicks landed.
        Assert.Equal((expectedRuns, expectedRuns == 0), (runs, player.Has<ItemsCollectedView>()));
    }

    [Theory]
    [InlineData(2, "The stream is on. Come and join us!")]
    [InlineData(3, "3 people are watching right now. Come and join us!")]
    public void The_live_notice_names_its_viewers_from_three_on(int viewers, string text)
    {
        using var player = Player.SignedIn();
        open(player, new TwitchLiveNotificationViewContent { ViewerCount = viewers });
        Assert.Contains(text, player.Texts);
    }

    [Fact]
    public void The_back_key_declines_the_shortcut()
    {
        using var player = Player.SignedIn();
        var answers = new List<MofuPopupChoices>();
        open(player, new SkipDungeonContent { OnChoiceAction = answers.Add });
        player.PressEscape();
        player.PressEscape();
        // The second press must add nothing: one answer for two presses.
        Assert.Equal([MofuPopupChoices.ChoiceDeny], answers);
    }

    [Fact]
    public void The_fox_realm_tints_the_scenery_until_the_player_returns()
    {
        using var player = Player.OnMap();
        Assert.NotEqual(Colour.White, tintAfter(FoxRealmTarget.Forest));
        Assert.Equal(Colour.White, tintAfter(FoxRealmTarget.Return));

        Colour tintAfter(FoxRealmTarget target)
        {
            Hub.Publish(HubChannels.FoxRealmTransitionHub, new FoxRealmTransitionContent { Target = target });
            player.Wait(1.6);
            return player.Find<BackgroundChanger>().BackgroundImage.Tint;
        }
    }

    /// <summary>
    /// The shell has to be up before the request, and the wait lets the dialog appear before the
    /// caller looks for its parts.
    /// </summary>
    private static void open<T>(Player player, T request) where T : IViewRequest
    {
        player.ShowInShell();
        Dialogs.Request(request);
        player.Wait(1.5);
    }
}
