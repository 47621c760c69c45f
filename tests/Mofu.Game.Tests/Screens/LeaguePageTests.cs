/*
 * Follows the league page through joining, the weekly end, the countdown and a failed load. A test
 * prepares its league in the OnMap callback or by winning a level, then moves between map and page
 * with openLeague and backToMap. Weeks pass by letting the player's clock sleep. Scores changed
 * directly in the database are checked after the page has been opened again.
 */
namespace Mofu.Game.Tests.Screens;

public class LeaguePageTests
{
    private static AccountManager Account => AccountManager.Instance;

    [Fact]
    public void A_won_level_enters_the_league_and_the_week_s_result_is_paid_once()
    {
        // Signing up alone does not join a league, so the first visit finds only the notice.
        using var player = Player.OnMap(newcomer => newcomer.SignUp());
        openLeague(player);
        Assert.True(player.Sees("LeagueNotAvailableWithoutServer"));
        backToMap(player);

        player.EnterLevel(Dungeon.All[0], 1);
        player.PlayToResult(rightly: true);
        player.LeaveResult();
        openLeague(player);
        Assert.True(player.Find<LeaguePosition>().Score > 0);
        Assert.True(player.Sees("GenericMe"));

        // Read after the level is won, so that the later difference is the league's prize alone.
        int fragments = Account.StarFragments;
        player.Sleep(TimeSpan.FromDays(7));
        player.Restart();
        player.ClickAndSettle("LeagueFinishedShow");
        // First place, 25 fragments and the rank Nibi.
        player.WaitFor(Loc.Get("LeagueFinishedTextTop", 1, 25, LeagueRank.Nibi));

        // A second start must neither show the result again nor pay it again: the balance below is
        // still only 25 higher.
        player.Restart();
        openLeague(player);
        Assert.True(player.Sees("LeagueNotAvailableWithoutServer"));
        Assert.Equal((fragments + 25, LeagueRank.Nibi), (Account.StarFragments, Account.LeagueRank));
    }

    // Without a server nobody can ever join: the page and its rules speak of a league played alone.
    [Theory]
    [InlineData(false, "en", "LeagueAloneWithoutServer", "LeagueInfoZonesWithoutServer", "1 point", "2 points")]
    [InlineData(false, "de", "LeagueAloneWithoutServer", "LeagueInfoPrizesWithoutServer", "1 Punkt", "2 Punkte")]
    [InlineData(false, "es", "LeagueAloneWithoutServer", "LeagueInfoZonesWithoutServer", "1 punto", "2 puntos")]
    [InlineData(false, "fr", "LeagueAloneWithoutServer", "LeagueInfoPrizesWithoutServer", "1 point", "2 points")]
    [InlineData(true, "en", "LeagueAlone", "LeagueInfoZones", "1 point", "2 points")]
    [InlineData(true, "es", "LeagueAlone", "LeagueInfoPrizes", "1 punto", "2 puntos")]
    public void A_group_of_one_says_whether_anyone_can_join_and_counts_in_words(
        bool onServer, string language, string notice, string rule, string onePoint, string twoPoints)
    {
        var options = new PlayerOptions
        {
            Language = language,
            Settings = new Dictionary<string, string?> { ["Server"] = onServer ? "https://mofu.example/" : null },
        };
        // A score of 1 calls for the singular; the update further down raises it to 2 for the
        // plural.
        using var player = Player.OnMap(newcomer => newcomer.JoinLeague(LeagueRank.Nibi, score: 1), options);
        openLeague(player);
        Assert.Equal((true, true), (player.Sees(notice), player.Sees(onePoint)));
        player.ClickAndSettle("Info");
        Assert.True(player.Sees(rule));
        player.PressEscape();
        // The first Escape closes only the rules, and they must be gone before backToMap presses
        // it again for the page.
        player.WaitUntil(() => !player.Has<LeagueInfoView>());
        backToMap(player);

        // The amount is added to the stored score: 1 + 1 gives the 2 points expected on the next
        // visit.
        player.Await(MofuDatabase.Instance.UpdateLeagueScoreAsync(1));
        openLeague(player);
        Assert.True(player.Sees(twoPoints));
    }

    [Fact]
    public void A_full_group_shows_its_zones_and_the_own_row_and_none_of_it_stays_for_the_next_week()
    {
        // The names carry markup on purpose; the page must show it as plain characters, as the
        // check on the first fox expects.
        string[] rivals = [.. Enumerable.Range(1, 27).Select(number => $"<s>Fox {number}</s>")];
        using var player = Player.OnMap(last => last.JoinLeague(LeagueRank.Nibi, score: 1, rivals));

        openLeague(player);
        var own = player.All<LeaguePosition>().Single(row => row.ID == Account.ID);
        // The zones are siblings of the rows: 12 rows, a zone at 12, 14 rows, a zone at 27, then 2
        // rows. That makes 28 players and 30 children.
        Assert.Equal([12, 27], player.All<LeagueZone>().Select(zone => zone.SiblingIndex));
        // Last of the 30 children, since the index counts from 0 and includes both zones.
        Assert.Equal(29, own.SiblingIndex);
        // The own row is at the very bottom, so it is in view only if the list has been scrolled
        // to it.
        Assert.True(own.Closest<ScrollView>()!.StageBounds.Contains(own.StagePosition));
        Assert.True(player.Sees("<s>Fox 1</s>"));
        backToMap(player);

        player.Sleep(TimeSpan.FromDays(7));
        openLeague(player);
        // Place 28 of 28 drops the player from Nibi to Ichibi. The result appears on opening the
        // page, without a restart.
        Assert.True(player.Sees(Loc.Get("LeagueFinishedTextBottom", 28, LeagueRank.Ichibi)));
        Assert.False(player.Has<LeaguePosition>());
        backToMap(player);

        player.Await(MofuDatabase.Instance.UpdateLeagueScoreAsync(7));
        openLeague(player);
        // The new week starts from 0, so the score is 7 and not 8, and a group of one has no
        // zones.
        Assert.Equal((7, false), (player.Find<LeaguePosition>().Score, player.Has<LeagueZone>()));
    }

    [Fact]
    public void The_countdown_runs_to_Monday_and_stops_at_zero()
    {
        using var player = Player.OnMap(newcomer => newcomer.JoinLeague(LeagueRank.Nibi, score: 5));
        openLeague(player);
        // Days, hours and minutes left.
        Assert.True(player.Sees(Loc.Get("LeagueSubheader", 4, 11, 59)));

        // Five days are more than the time left, so a countdown without a floor would turn
        // negative here.
        player.Sleep(TimeSpan.FromDays(5));
        player.Wait(1);
        Assert.True(player.Sees(Loc.Get("LeagueSubheader", 0, 0, 0)));
    }

    [Fact]
    public void A_failed_load_opens_the_doors_on_the_map_with_a_message()
    {
        using var player = Player.OnMap(newcomer => newcomer.JoinLeague(LeagueRank.Nibi, score: 5));
        // Set only after the player has joined and reached the map, so that the page's own load is
        // what fails.
        player.Faults.Reads = CloudFaults.Everything;

        openLeague(player);
        Assert.Single(player.Crashes.Take());
        player.WaitFor("GenericError", seconds: 1);
        // The player must not be stuck: the map is there and the back button answers.
        Assert.True(player.Has<MenuUILevelMenu>());
        Assert.True(BackButtonHandler.Instance.IsInteractable);

        // With reads working again the same page opens, so the failure has left nothing behind
        // that blocks it.
        player.Faults.Clear();
        openLeague(player);
        Assert.True(player.Has<LeaguePosition>());
    }

    /// <summary>
    /// Starts from the map, so a test that has the page open calls backToMap first.
    /// </summary>
    private static void openLeague(Player player)
    {
        player.Wait(1);
        player.Open("League");
    }

    /// <summary>
    /// Waits until the menus are ready, so the next step can follow at once.
    /// </summary>
    private static void backToMap(Player player)
    {
        player.PressEscape();
        player.WaitForMenus();
    }
}
