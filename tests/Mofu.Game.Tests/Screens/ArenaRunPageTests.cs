/*
 * Reads the arena page as the player sees it, in the states a run can be in: not entered, under
 * way, finished and claimed. inArena arranges the state before the map opens and then opens the
 * page, and RunArena stands in for rounds that need not be played. The helpers at the end pick
 * prices, prizes, wins and losses out of the page's nodes by type, name, picture address or
 * position. A few tests call the page's handlers directly, to reach moments that a click cannot.
 */
namespace Mofu.Game.Tests.Screens;

/// <summary>What the arena page shows of a run: the price of the next, the wins, the losses, the prize so far.</summary>
public sealed class ArenaRunPageTests
{
    private static AccountManager Account => AccountManager.Instance;

    private static ArenaManager Arena => ArenaManager.Instance;

    // A run costs a free ticket while one is held, else 25 star fragments; the price shows even when it cannot be paid.
    [Theory]
    [InlineData(1, 0, Currency.TicketIcon, 1)]
    [InlineData(2, 100, Currency.TicketIcon, 1)]
    [InlineData(0, 25, Currency.FragmentIcon, 25)]
    [InlineData(0, 0, Currency.FragmentIcon, 25)]
    public void The_entry_button_shows_a_ticket_while_one_is_held_else_the_fragments(
        int tickets, int fragments, string icon, int price)
    {
        using var player = inArena(arrange: _ => Wallet.Empty(fragments), tickets);
        // The price is for one run, not what is held: two tickets still show 1, and an empty
        // wallet still shows 25.
        Assert.Equal($"{icon} {price}", entryPrice(player));
        Assert.Equal(0, player.Find<FoxFireArc>().Lit);
    }

    // Prizes so far by the arena's table: coins, then crystals, then star fragments only from five wins on.
    [Theory]
    [InlineData(0, 0, 0, "ArenaPlayOpponent", "Icons/Coin.png 50", "Icons/CrystalNormal.png 1")]
    [InlineData(3, 1, 1, "ArenaPlayOpponent", "Icons/Coin.png 300", "Icons/CrystalNormal.png 4")]
    [InlineData(5, 1, 1, "ArenaPlayOpponent", "Icons/Coin.png 400", "Icons/CrystalRare.png 1",
        "Icons/StarFragment.png 25")]
    [InlineData(7, 2, 2, "ArenaClaimReward", "Icons/Coin.png 500", "Icons/CrystalRare.png 3",
        "Icons/StarFragment.png 50")]
    [InlineData(9, 0, 0, "ArenaClaimReward", "Icons/Coin.png 1000", "Icons/CrystalSuperRare.png 2",
        "Icons/StarFragment.png 100")]
    public void A_run_shows_its_wins_its_losses_and_its_prize_so_far(
        int wins, int losses, int markersLit, string button, params string[] prizes)
    {
        using var player = inArena(arrange: veteran => veteran.RunArena(wins, losses));
        var play = playButton(player);

        var shown = (player.Find<FoxFireArc>().Lit, winCount(player), lossMarkers(player));
        // Wins are shown twice, as fires and as a number, and both must agree. Losses are counted
        // by their crosses.
        Assert.Equal((wins, $"{wins}", markersLit), shown);
        Assert.Equal(prizes, prizesShown(player));
        // The button turns from playing to claiming when the run is over, by two losses as in 7
        // and 2, or by nine wins as in 9 and 0. Five wins and one loss play on.
        Assert.Equal((button, button == "ArenaClaimReward" ? Tone.Green : Tone.Vermilion), (play.Name, play.Tone));
        Assert.True(player.CanClick(button));
        Assert.Empty(outsideThePage(player));
    }

    [Fact]
    public void Entering_shows_the_first_prize_once_and_a_burst()
    {
        using var player = inArena(tickets: 1);
        player.Click("ArenaEnter");
        player.WaitUntil(() => player.CanClick("ArenaPlayOpponent"));

        // The whole list is compared, so a prize drawn twice fails as surely as a missing one.
        Assert.Equal(["Icons/Coin.png 50", "Icons/CrystalNormal.png 1"], prizesShown(player));
        Assert.Equal((0, "0", 0), (player.Find<FoxFireArc>().Lit, winCount(player), lossMarkers(player)));
        Assert.True(player.Has<Firework>());
    }

    [Fact]
    public void A_claimed_run_brings_back_the_offer_counts_for_the_shrine_quest_and_puts_out_the_fires()
    {
        // The second loss has ended this run, so it can be claimed at once without playing.
        using var player = inArena(arrange: veteran => veteran.RunArena(4, 2));
        player.ClickAndSettle("ArenaClaimReward");
        player.ClickAndSettle("GenericContinue");

        Assert.True(player.CanClick("ArenaEnter"));
        // No ticket is held, and four wins pay no fragments, so the offer shows its price in
        // fragments although it cannot be paid.
        Assert.Equal($"{Currency.FragmentIcon} 25", entryPrice(player));
        Assert.Equal(0, player.Find<FoxFireArc>().Lit);
        Assert.Equal(1, QuestManager.Instance.GetQuestProgress(QuestType.Regular, QuestID.QuestRegularBackgroundShrine, 1));
    }

    [Fact]
    public void Back_from_a_won_round_the_page_counts_it_under_its_clouds()
    {
        // One more win makes three with a single loss, which does not end the run, so the play
        // button comes back after the result.
        using var player = inArena(arrange: veteran => veteran.RunArena(2, 1));
        player.Click("ArenaPlayOpponent");
        player.WaitUntil(() => !player.IsInMenus);
        player.PlayToResult(rightly: true);
        player.LeaveResult();
        player.WaitUntil(() => player.CanClick("ArenaPlayOpponent"));

        Assert.Equal((3, "3", 1), (player.Find<FoxFireArc>().Lit, winCount(player), lossMarkers(player)));
        Assert.Contains(player.All<Image>(), image => image.Address == "Look/Clouds.png");
    }

    // The button takes one click a frame; a second call before the spinner covers it is the page's to refuse.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_play_before_the_search_ends_searches_no_more(bool byCall)
    {
        using var player = inArena(arrange: veteran => veteran.RunArena(1, 0));
        if (byCall)
        {
            var page = player.Find<MenuUIArenaMenu>();
            // Both calls fall in the same frame, so nothing on the screen can come between them.
            page.PlayOpponentTouched();
            page.PlayOpponentTouched();
        }
        else
        {
            player.DoubleClick("ArenaPlayOpponent");
        }

        Assert.True(player.WaitForQuestion());
        // The earlier win and one open round. A second search would have added a third entry.
        Assert.Equal([ArenaGameResult.Won, ArenaGameResult.InProgress], Arena.GetGameResults());
    }

    [Fact]
    public void After_a_search_that_found_nobody_the_next_click_searches_again()
    {
        using var player = inArena(tickets: 1);
        player.Click("ArenaEnter");
        player.Faults.Reads = CloudFaults.Everything;
        // Failing twice shows that the page is ready again after each failure. A page that still
        // took itself to be searching would ignore the second click, and the wait for the message
        // would fail.
        for (int search = 0; search < 2; search++)
        {
            player.Click("ArenaPlayOpponent");
            player.WaitFor("ArenaNoOpponentFound");
            player.ClickAndSettle("GenericOK");
        }

        player.Faults.Reads = null;
        player.Crashes.Take();
        player.Click("ArenaPlayOpponent");
        Assert.True(player.WaitForQuestion());
    }

    // The page's buttons are hidden then, but the summary's next-run button and a stale click reach the same handlers.
    [Fact]
    public void The_handlers_do_nothing_out_of_their_turn()
    {
        // The run is under way with one win and one loss, and the ticket is there to be spent if
        // the purchase handler wrongly went through.
        using var player = inArena(arrange: veteran => veteran.RunArena(1, 1), tickets: 1);
        var page = player.Find<MenuUIArenaMenu>();
        page.PurchaseTicketTouched();
        player.Wait(0.5);
        Assert.Equal((1, 2), (Account.FreeArenaTickets, Arena.GetGameResults()!.Count));

        // Claimed through the manager, since with one loss the page offers no claim button. The
        // page is not told, so its play handler must find out for itself that there is no run to
        // play.
        Arena.ClaimReward();
        page.PlayOpponentTouched();
        player.Wait(0.5);
        Assert.False(player.Sees("ArenaSearchOpponent"));
        Assert.Equal(2, Arena.GetGameResults()!.Count);
    }

    [Fact]
    public void Opening_the_arena_takes_the_ticket_badge_off_its_button()
    {
        using var player = Player.OnMap(newcomer => newcomer.WinUpTo(Dungeon.All[1], 1));
        player.Wait(1);
        // Given while the map is already open, so the badge has to appear within the next step and
        // not only when the map is built.
        Account.FreeArenaTickets = 1;
        player.Step();
        Assert.Equal(["!"], arenaBadge(player));

        player.Open("Arena");
        player.PressEscape();
        player.WaitForMenus();
        player.Wait(1);
        // The run was not entered and the ticket is still held, so it is the visit that removes
        // the badge, not the spending.
        Assert.Empty(arenaBadge(player));
    }

    private static Player inArena(Action<Player>? arrange = null, int tickets = 0)
    {
        // The order matters. The wallet is emptied before arrange runs, so arrange can still set a
        // balance of its own, while the tickets come last and override whatever arrange did to
        // them.
        var player = Player.OnMap(newcomer =>
        {
            newcomer.WinUpTo(Dungeon.All[1], 1);
            Wallet.Empty();
            arrange?.Invoke(newcomer);
            Account.FreeArenaTickets = tickets;
        });
        player.Wait(1);
        player.Open("Arena");
        return player;
    }

    /// <summary>
    /// A badge does not carry its button's name, so the search goes up to the side button and down
    /// again to the round button named "Arena".
    /// </summary>
    private static IEnumerable<string> arenaBadge(Player player) =>
        player.All<Badge>().Where(badge => badge.Closest<SideButton>()?.FindDescendant<RoundButton>()?.Name == "Arena")
            .Select(badge => badge.Text);

    /// <summary>
    /// Limits a search to nodes below the arena page, which keeps out amounts and pictures of the
    /// same kind elsewhere on the stage, such as the balances in the top bar.
    /// </summary>
    private static IEnumerable<T> onPage<T>(Player player) where T : Node =>
        player.All<T>().Where(node => node.Closest<MenuUIArenaMenu>() is not null);

    private static string entryPrice(Player player) =>
        onPage<PriceButton>(player).Single().FindDescendant<Amount>() is { } price
            ? $"{price.Icon.Address} {price.Value}"
            : "";

    private static TextButton playButton(Player player) =>
        onPage<TextButton>(player).Single(button => button.Name is "ArenaPlayOpponent" or "ArenaClaimReward");

    /// <summary>
    /// The amount inside the entry button is a price and is left out. The rest keep the order in
    /// which the page holds them.
    /// </summary>
    private static string[] prizesShown(Player player) =>
        [.. onPage<Amount>(player).Where(amount => amount.Closest<PriceButton>() is null)
            .Select(amount => $"{amount.Icon.Address} {amount.Value}")];

    private static int lossMarkers(Player player) => onPage<Image>(player).Count(image => image.Address == "Icons/Cross.png");

    /// <summary>The number that stands over the caption of the wins: its line ends above the caption's middle.</summary>
    private static string? winCount(Player player)
    {
        var caption = letters(onPage<Label>(player).Single(label => label.Term == "ArenaWins"));
        // Y grows upwards, so a larger Bottom is higher. With a caption from 100 to 120 the middle
        // is 110: a text whose lower edge is at 112 counts, one at 90 does not, and neither does
        // the caption itself. Of the texts that also overlap it sideways, the lowest is taken, or
        // null if there is none.
        return onPage<Label>(player)
            .Where(label => letters(label) is var box && box.Bottom >= caption.Centre.Y
                && box.Left < caption.Right && box.Right > caption.Left)
            .OrderBy(label => letters(label).Bottom).FirstOrDefault()?.Text;
    }

    /// <summary>
    /// Measures the text itself and not the label's node, whose box may be larger, and brings it
    /// into stage coordinates so that boxes of different parents can be compared.
    /// </summary>
    private static Rect letters(Label label) => label.TextBounds.Transformed(label.ToStageMatrix);

    /// <summary>The page's texts, pictures and buttons that reach past its bounds, over the bars above and below.</summary>
    private static IEnumerable<Node> outsideThePage(Player player)
    {
        // One unit of slack on each side, so that rounding at the edge does not count as reaching
        // out.
        var page = player.Find<MenuUIArenaMenu>().StageBounds.Grown(1);
        // Empty labels and nodes without width show nothing and are skipped. Labels are judged by
        // their text, the others by their node's bounds.
        return onPage<Node>(player).Where(node => node is Label or Image or RaisedButton or RoundButton)
            .Where(node => node is Label label ? label.Text != "" : node.StageBounds.Width > 0)
            .Where(node => (node is Label label ? letters(label) : node.StageBounds) is var box
                && (box.Left < page.Left || box.Right > page.Right || box.Bottom < page.Bottom || box.Top > page.Top));
    }
}
