/*
 * Plays the arena screen by clicks, from the entry fee through the search and the rounds to the
 * reward. inArena opens the page with a set balance, and enter pays for a run and waits until a
 * rival can be sought. What the page shows is compared with AccountManager and ArenaManager, in
 * some tests after a Restart, so that the stored state is what counts.
 */
namespace Mofu.Game.Tests.Screens;

public class ArenaPageTests
{
    private static AccountManager Account => AccountManager.Instance;

    private static ArenaManager Arena => ArenaManager.Instance;

    /// <summary>
    /// A ticket goes first: with 1 ticket and 10 fragments the 10 remain. Without one the run costs
    /// 25, so 60 leaves 35, where a second payment would leave 10. With 24 nothing is taken and the
    /// page says why.
    /// </summary>
    [Theory]
    [InlineData(1, 10, true, 10)]
    [InlineData(0, 25, true, 0)]
    [InlineData(0, 60, true, 35)]
    [InlineData(0, 24, false, 24)]
    public void A_double_click_pays_for_one_run_and_starts_no_round(int tickets, int fragments, bool enters, int fragmentsLeft)
    {
        using var player = inArena(tickets, fragments);
        // Kept from before the first click, because the page changes after it. The second click
        // lands on the same spot, whatever stands there by then.
        var button = player.Find<PriceButton>().StagePosition;

        player.ClickAt(button);
        player.Wait(0.15);
        player.ClickAt(button);
        player.Wait(1);

        Assert.Equal((enters, !enters), (player.CanClick("ArenaPlayOpponent"), player.Sees("ArenaNotEnoughStarFragments")));
        player.Restart();
        Assert.Equal((enters, 0, fragmentsLeft), (Arena.HasActiveGame(), Account.FreeArenaTickets, Account.StarFragments));
        // The results can be null when there is no run, as in the row with 24 fragments.
        Assert.Empty(Arena.GetGameResults() ?? []);
    }

    // Without a server the pool holds only the player's own rounds, so the rivals are the game's own.
    [Theory]
    [InlineData(false, "ArenaTicketTextWithoutServer", "ArenaInfoRoundsWithoutServer")]
    [InlineData(true, "ArenaTicketText", "ArenaInfoRounds")]
    public void The_arena_says_who_its_rivals_are(bool onServer, string offer, string rounds)
    {
        var settings = new Dictionary<string, string?> { ["Server"] = onServer ? "https://mofu.example/" : null };
        using var player = Player.OnMap(veteran => veteran.WinUpTo(Dungeon.All[1], 1), new PlayerOptions { Settings = settings });
        player.Wait(1);
        player.Open("Arena");
        Assert.True(player.Sees(Loc.Get(offer, ArenaRules.WinsToFinish)));

        player.Click("Info");
        player.WaitFor(rounds);
    }

    [Fact]
    [Trait("Pace", "Slow")]
    public void A_run_is_played_to_its_reward_which_is_paid_once()
    {
        using var player = inArena(tickets: 0, fragments: 50);
        enter(player);
        // One win and two losses end the run. The arc stays at one fire through both losses, since
        // it counts wins only.
        foreach (bool wins in (bool[])[true, false, false])
        {
            player.Click("ArenaPlayOpponent");
            player.WaitUntil(() => !player.IsInMenus);
            player.PlayToResult(rightly: wins);
            player.LeaveResult();
            Assert.Equal(1, player.Find<FoxFireArc>().Lit);
        }

        // Read after the last round, so that the 200 added below is the prize for one win and
        // nothing from the rounds.
        int coins = Account.RodarIvova;
        player.ClickAndSettle("ArenaClaimReward");
        player.ClickAndSettle("ArenaNextRun");
        player.WaitUntil(() => player.CanClick("ArenaPlayOpponent"));
        Assert.Equal(0, player.Find<FoxFireArc>().Lit);

        player.Restart();
        // The 50 fragments paid for two runs of 25, the one played and the one begun from the
        // summary, so none are left.
        Assert.Equal((coins + 200, 0), (Account.RodarIvova, Account.StarFragments));
        Assert.Equal((true, 0), (Arena.HasActiveGame(), Arena.GetLostRounds()));
        Assert.Equal(1, QuestManager.Instance.GetQuestProgress(QuestType.Regular, QuestID.QuestRegularBackgroundShrine, 1));
    }

    [Fact]
    public void A_failed_search_says_so_and_costs_no_life()
    {
        using var player = inArena(tickets: 1, fragments: 0);
        enter(player);
        // Set only after the run has been entered, so that the search is what fails and not the
        // entry.
        player.Faults.Reads = CloudFaults.Everything;

        player.Click("ArenaPlayOpponent");
        player.WaitFor("ArenaNoOpponentFound");
        player.ClickAndSettle("GenericOK");

        player.WaitUntil(() => player.CanClick("ArenaPlayOpponent"));
        // The failed search must leave no round behind, neither lost nor in progress. The run
        // itself is still active, so the list is there.
        Assert.Empty(Arena.GetGameResults()!);
        player.Crashes.Take();
    }

    [Fact]
    public void Clicking_on_while_the_doors_close_begins_only_one_round()
    {
        using var player = inArena(tickets: 1, fragments: 0);
        enter(player);
        var button = player.All<TextButton>().Single(each => each.Name == "ArenaPlayOpponent").StagePosition;

        // Clicks on the same spot until the menu is gone. The limit of 200 keeps the test from
        // hanging if the doors never close.
        for (int click = 0; click < 200 && player.Has<MenuUIArenaMenu>(); click++)
            player.ClickAt(button);

        Assert.True(player.WaitForQuestion());
        Assert.Equal([ArenaGameResult.InProgress], Arena.GetGameResults());
    }

    private static Player inArena(int tickets, int fragments)
    {
        var player = Player.OnMap(newcomer =>
        {
            // The wins come first and the balance last, so nothing that the wins bring can change
            // the amounts a test asked for.
            newcomer.WinUpTo(Dungeon.All[1], 1);
            (Account.FreeArenaTickets, Account.StarFragments) = (tickets, fragments);
        });
        player.Wait(1);
        player.Open("Arena");
        return player;
    }

    private static void enter(Player player)
    {
        player.Click("ArenaEnter");
        player.WaitUntil(() => player.CanClick("ArenaPlayOpponent"));
    }
}
