/*
 * Exercises the weekly league from the first score to the prize, with scores going through
 * Database.UpdateLeagueScoreAsync and results read back from the stored documents. Most tests
 * start from inLeague, which leaves a signed-up player with 10 points, so the expected totals
 * include those 10. Account and Database are static and speak for the player entered or reloaded
 * last; a test with several players on a SharedBackend has to switch back before it reads them. A
 * week is ended by moving the clock on, and a reload then lets the game notice it.
 */
using Mofu.Cloud;

namespace Mofu.Game.Tests.Save;

public class LeagueTests : SaveTest
{
    /// <summary>
    /// Worked out anew at each use, so it follows the current account and its present league ID.
    /// Without an ID there is no group to name.
    /// </summary>
    private static DocumentPath OwnGroup => DocumentTree.Leagues.Document(Account.LeagueID);

    /// <summary>
    /// The Monday that starts a week decides its year. 2024-12-30 is the Monday 364 days after
    /// 2024-01-01, which makes it week 364 / 7 + 1 = 53, and 2025-01-05 still belongs to it. The
    /// first Monday of 2025 is the 6th, so w1 starts there.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01", "2024-w1")]
    [InlineData("2024-12-29T23:59:59", "2024-w52")]
    [InlineData("2024-12-30", "2024-w53")]
    [InlineData("2025-01-01", "2024-w53")]
    [InlineData("2025-01-05", "2024-w53")]
    [InlineData("2025-01-06", "2025-w1")]
    public void A_week_is_counted_from_the_first_Monday_of_its_own_Monday_s_year(string utc, string week) =>
        Assert.Equal(week, LeagueWeek.Containing(DateTime.Parse(utc)).ToString());

    /// <summary>
    /// Weeks compare by year first and then by number, not as text: "w9" would sort after "w10",
    /// and 2025-w5 is later than 2024-w9 despite its smaller number.
    /// </summary>
    [Theory]
    [InlineData("2024-w7", "2024-w7", false)]
    [InlineData("2024-w9", "2024-w10", true)]
    [InlineData("2023-w52", "2024-w1", true)]
    [InlineData("2024-w53", "2025-w1", true)]
    [InlineData("2025-w1", "2024-w52", false)]
    [InlineData("2025-w5", "2024-w9", false)]
    public void A_week_is_over_once_a_later_one_runs(string stored, string current, bool isOver) =>
        Assert.Equal(isOver, LeagueWeek.Parse(stored).IsOverIn(LeagueWeek.Parse(current)));

    [Fact]
    [Trait("Pace", "Slow")]
    public void A_week_among_31_players_fills_one_group_and_pays_promotes_and_demotes_by_place()
    {
        using var world = new SharedBackend();
        var players = Enumerable.Range(1, 31).Select(number =>
        {
            var player = world.NewPlayer();
            player.SignUp($"player{number}@example.org");
            Account.LeagueRank = LeagueRank.Sanbi;

            // Neighbours tie, and the one who joined first ranks higher; so each player's place is their number.
            world.Clock.Advance(TimeSpan.FromMinutes(1));
            player.Step();
            score(player, 100);
            // Integer division makes the ties: player 1 totals 150, players 2 and 3 both 149,
            // players 30 and 31 both 135.
            score(player, 50 - number / 2);
            return player;
        }).ToList();

        // The first 30 players fill one group, and the 31st has to found a second.
        Assert.Equal([1, 30], players[^1].Stored(DocumentTree.Leagues).Select(group => group.Get<int>("c")).Order());
        var rules = players[^1].Await(MofuGameReferences.Instance.GetLeagueRankInfo())!;
        // Makes sure that each outcome occurs among the 30 places: at least one place lies between
        // promotion and demotion, and place 30 is demoted.
        Assert.InRange(rules.DemotionRange, rules.PromotionRange + 1, 29);
        world.Clock.Advance(TimeSpan.FromDays(7));

        foreach (var (index, player) in players.Index())
        {
            // Index 29 gives place 30, and index 30 wraps to place 1, since the last player is
            // alone in the second group.
            int place = index % 30 + 1;
            player.Reload();
            // Comes after the week has ended, so it must not move anyone: if it counted, the last
            // player would overtake the whole group and the expected places would fail.
            score(player, 1000);
            Assert.Equal(LeagueState.Expired, Database.LeagueState);

            int prize = player.Await(Database.ProcessExpiredLeague());

            var rank = place <= rules.PromotionRange ? LeagueRank.Yonbi
                : place > rules.DemotionRange ? LeagueRank.Nibi
                : LeagueRank.Sanbi;
            // A place beyond the end of the reward table expects a prize of 0.
            Assert.Equal((rules.PromotionRewards.ElementAtOrDefault(place - 1), rank), (prize, Account.LeagueRank));
            // A second claim pays nothing, and the balance shows that the prize was credited just
            // once.
            Assert.Equal((0, prize), (player.Await(Database.ProcessExpiredLeague()), Account.StarFragments));
        }

        // Enter makes the first player current again, so that OwnGroup below names their group.
        // The new score must found or join one of the rank they were promoted to.
        score(players[0].Enter(), 5);
        Assert.Equal(LeagueRank.Yonbi, players[0].Stored(OwnGroup).Get<LeagueRank>("r"));
    }

    [Fact]
    public void Guests_and_play_without_the_time_limit_do_not_score()
    {
        using var player = Player.SignedIn();

        // Three scores that must not count: one as a guest, one of zero points after signing up,
        // and one with the time limit off. Any of them getting through would leave a group behind,
        // so a single check at the end covers them.
        score(player, 5);
        player.SignUp();
        score(player, 0);
        PrefKeys.DisableTimeLimit.Value = true;
        score(player, 5);

        Assert.Empty(player.Stored(DocumentTree.Leagues));
    }

    [Fact]
    public void Overlapping_scores_enter_one_group_and_add_up()
    {
        using var player = Player.SignedIn();
        player.SignUp();
        // The lag keeps the first call's join under way while the second call starts. Were they
        // not to share it, the group could count the player twice or lose one of the scores.
        player.Faults.LagSeconds = 1;

        player.Await(Task.WhenAll(Database.UpdateLeagueScoreAsync(3), Database.UpdateLeagueScoreAsync(4)));

        Assert.Equal(1, Assert.Single(player.Stored(DocumentTree.Leagues)).Get<int>("c"));
        Assert.Equal(7, storedScore(player));
    }

    [Fact]
    public void After_a_failed_join_the_player_joins_again_and_scores_count_on()
    {
        using var world = new SharedBackend();
        // With a group already there, the next player joins it instead of founding one.
        inLeague(world.NewPlayer(), "founder@example.org");
        var player = world.NewPlayer();
        player.SignUp();
        player.Faults.Writes = "l";
        score(player, 3);
        player.Faults.Clear();

        player.Reload();
        score(player, 4);
        score(player, 5);

        // The 3 points of the failed join are gone, so the total is 4 + 5 = 9. The count is 2,
        // founder and player, which shows that the failed attempt did not add to it.
        Assert.Equal((9, 2), (storedScore(player), player.Stored(OwnGroup).Get<int>("c")));
    }

    [Theory]
    [InlineData(StatusCode.Unavailable, 0)]
    [InlineData(StatusCode.Unauthenticated, 0)]
    [InlineData(StatusCode.PermissionDenied, 1)]
    public void A_failed_founding_is_reported_only_when_it_is_news_and_the_next_score_founds_again(StatusCode code, int reports)
    {
        using var player = Player.SignedIn();
        player.SignUp();
        (player.Faults.Writes, player.Faults.Code) = ("l", code);
        score(player, 3);
        // A failed founding must leave no trace in memory, because a league ID kept here would
        // send the next score to a group that was never stored.
        Assert.Equal((reports, LeagueState.None), (player.Crashes.Take().Length, Database.LeagueState));
        Assert.True(string.IsNullOrEmpty(Account.LeagueID));

        player.Faults.Clear();
        score(player, 4);

        // Only the 4 of the second attempt count; the 3 that failed with the founding are not made
        // up.
        Assert.Equal((4, 1), (storedScore(player), player.Stored(OwnGroup).Get<int>("c")));
    }

    [Theory]
    [InlineData("l")]
    [InlineData("p")]
    public void A_failed_read_costs_neither_the_start_nor_the_prize(string collection)
    {
        using var player = inLeague(Player.SignedIn());
        player.Clock.Advance(TimeSpan.FromDays(7));
        player.Faults.Reads = collection;
        player.Reload();
        // An unreadable league counts as none for now, not as finished, so the prize stays to be
        // claimed after a load that succeeds.
        Assert.Equal(LeagueState.None, Database.LeagueState);

        player.Faults.Clear();
        player.Reload();

        Assert.Equal(LeagueState.Expired, Database.LeagueState);
        Assert.True(player.Await(Database.ProcessExpiredLeague()) > 0);
    }

    [Fact]
    public void The_week_is_decided_only_once_the_online_time_is_known()
    {
        using var player = inLeague(Player.SignedIn());
        player.Clock.Advance(TimeSpan.FromDays(7));
        // Withholds the online time. The week has ended by the clock, but the game may not
        // conclude so yet.
        player.Faults.Time = true;

        player.Reload();
        Assert.Equal(LeagueState.None, Database.LeagueState);

        player.Faults.Clear();
        // No reload comes in between: the state has to change by itself once the time can be had.
        player.WaitUntil(() => Database.LeagueState == LeagueState.Expired);
    }

    [Fact]
    public void A_score_of_a_week_just_ended_lands_for_an_hour_and_a_later_one_is_refused_quietly()
    {
        using var player = inLeague(Player.SignedIn());
        var now = player.Clock.GetUtcNow().UtcDateTime;

        // The game still plays the old week until its next load.
        player.Clock.Advance(LeagueWeek.EndAfter(now).AddMinutes(30) - now);
        score(player, 2);
        int landed = storedScore(player);
        // Now 90 minutes past the end of the week, beyond the hour of grace. The 2 points scored
        // at 30 minutes landed, giving 12, and the 3 scored now must leave that total as it is.
        player.Clock.Advance(TimeSpan.FromHours(1));
        score(player, 3);

        Assert.Equal((12, 12), (landed, storedScore(player)));
        Assert.Empty(player.Crashes.Errors);
        player.Reload();
        Assert.Equal(LeagueState.Expired, Database.LeagueState);
    }

    [Theory]
    [InlineData("gone")]
    [InlineData("../u")]
    [InlineData("")]
    public void A_useless_league_id_is_dropped_and_the_real_group_is_found_again(string storedID)
    {
        using var player = inLeague(Player.SignedIn());
        // Replaces just the stored ID; the group and its member entry stay. The reload has to
        // reject an ID that names no group, looks like a path or is empty.
        player.Plant(DocumentTree.Player, new { LID = storedID });

        player.Reload();
        score(player, 2);

        // A single stored group proves that the score of 2 went to the old one, 10 + 2 = 12,
        // instead of founding another.
        Assert.Equal(Assert.Single(player.Stored(DocumentTree.Leagues)).Id, Account.LeagueID);
        Assert.Equal(12, storedScore(player));
    }

    [Fact]
    public void A_malformed_member_is_left_out_of_the_list()
    {
        using var world = new SharedBackend();
        var player = inLeague(world.NewPlayer());
        inLeague(world.NewPlayer(), "other@example.org");
        // Signing up the second player made them the current account, so their ID must be taken
        // before the reload below switches back to the first.
        string otherID = Account.ID;
        player.Faults.Garble = document =>
            document.Id == otherID ? document with { Data = Fields.Of("d", "yesterday") } : document;

        player.Reload();

        Assert.Equal((LeagueState.Active, Account.ID), (Database.LeagueState, Assert.Single(Account.LeagueInfo.Participants).ID));
        Assert.Single(player.Crashes.Take());
    }

    [Fact]
    public void An_overlong_name_is_cut_to_fit_and_costs_no_score()
    {
        using var player = inLeague(Player.SignedIn());

        Account.Username = "\n" + new string('ä', 200);
        // The line break must go before the cut: cutting first would spend one character on it and
        // leave a letter too few.
        Assert.Equal(new string('ä', CloudLimits.NameLength), player.Stored(DocumentTree.PlayerIn(OwnGroup))["n"]);
        score(player, 1);

        Assert.Equal(11, storedScore(player));
    }

    [Theory]
    [InlineData("Kitsune", "Kitsune")]
    [InlineData("きつね", null)]
    [InlineData("Ａｙｕｒｉ", null)]
    public void A_league_entry_shows_a_name_that_a_player_could_choose_or_none(string username, string? shown)
    {
        using var player = inLeague(Player.SignedIn());

        Account.Username = username;
        // A name that is not shown must not cost the score either: the total is 11 in all three
        // cases.
        score(player, 1);

        Assert.Equal((shown, 11), (player.Stored(DocumentTree.PlayerIn(OwnGroup)).Get<string>("n"), storedScore(player)));
    }

    [Fact]
    public void A_score_refused_for_lowering_the_stored_total_is_no_news_and_the_next_one_adds_both_to_that_total()
    {
        using var player = inLeague(Player.SignedIn());
        var entry = DocumentTree.PlayerIn(OwnGroup);

        // Another device of the account has scored meanwhile, so the 12 written here would lower the total.
        plant(player, new WriteBatch().Update(entry, new { s = 50 }));
        score(player, 2);
        Assert.Equal(50, storedScore(player));
        // The refused 2 points are kept and sent along with these, on top of the stored total: 50
        // + 2 + 3 = 55.
        score(player, 3);

        Assert.Equal(55, storedScore(player));
        Assert.Empty(player.Crashes.Errors);
    }

    [Fact]
    public void An_infinity_run_beyond_what_one_write_takes_counts_as_much_as_it_takes()
    {
        using var player = inLeague(Player.SignedIn());

        score(player, 2 * CloudLimits.LeaguePointsPerWrite);

        // What exceeds the limit of one write is dropped, not carried over to a second write.
        Assert.Equal(10 + CloudLimits.LeaguePointsPerWrite, storedScore(player));
    }

    [Fact]
    public void A_join_refused_because_another_group_of_the_week_has_the_player_is_no_news_and_the_next_score_goes_there()
    {
        using var world = new SharedBackend();
        var player = inLeague(world.NewPlayer());
        string? group = Account.LeagueID;
        // A second member makes the real group fuller than the one planted below with a count of
        // 1, so a search for the emptiest picks the planted one.
        inLeague(world.NewPlayer(), "other@example.org");
        player.Enter();
        var emptier = DocumentTree.Leagues.Document("emptier");
        var (week, now) = (Database.GetLeagueActiveWeek(), Database.ParseDate(player.Clock.GetUtcNow().UtcDateTime));
        var rival = new { s = 1, a = "rival", n = "Rival", w = week, d = now };
        plant(player, new WriteBatch()
            .Merge(emptier, new { w = week, r = 1, c = 1 }).Merge(DocumentTree.Participants(emptier).Document("rival"), rival));

        // A device that has not heard of the group goes for the emptiest one of the week.
        Account.LeagueID = "";
        Account.LeagueInfo.Participants.Clear();
        Database.AddUserOrCreateNewLeagueAsync(4);
        // The join above hands back nothing to wait for here, so the test lets the work settle
        // before it scores again.
        player.Settle();
        score(player, 5);

        // The refused join changes nothing: its 4 points are not added, 10 + 5 = 15, and the other
        // group still counts only its rival.
        Assert.Equal((group, 15, 1), (Account.LeagueID, storedScore(player), player.Stored(emptier).Get<int>("c")));
        Assert.Empty(player.Crashes.Errors);
    }

    /// <summary>
    /// Signs the player up, which a score needs in order to count, and gives them 10 points.
    /// Returning the same player lets a call wrap the creation in a using declaration.
    /// </summary>
    private static Player inLeague(Player player, string email = "member@example.org")
    {
        player.SignUp(email);
        score(player, 10);
        return player;
    }

    /// <summary>
    /// Commits through the backend instead of Database, so the game's own idea of group and total
    /// stays as it was.
    /// </summary>
    private static void plant(Player player, WriteBatch batch) =>
        player.Await(Background.Track(player.Backend.Documents.CommitUncheckedAsync(batch)));

    private static void score(Player player, int points) => player.Await(Database.UpdateLeagueScoreAsync(points));

    /// <summary>
    /// Reads the entry in OwnGroup, so the player passed in must also be the current account.
    /// </summary>
    private static int storedScore(Player player) => player.Stored(DocumentTree.PlayerIn(OwnGroup)).Get<int>("s");
}
