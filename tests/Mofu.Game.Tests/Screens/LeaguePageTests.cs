namespace Mofu.Game.Tests.Screens;

public class LeaguePageTests
{
    private static AccountManager Account => AccountManager.Instance;

    [Fact]
    public void A_won_level_enters_the_league_and_the_week_s_result_is_paid_once()
    {
        using var player = Player.OnMap(newcomer => newcomer.SignUp());
        openLeague(player);
        Assert.True(player.Sees("LeagueNotAvailable"));
        backToMap(player);

        player.EnterLevel(Dungeon.All[0], 1);
        player.PlayToResult(rightly: true);
        player.LeaveResult();
        openLeague(player);
        Assert.True(player.Find<LeaguePosition>().Score > 0);
        Assert.True(player.Sees("GenericMe"));

        int fragments = Account.StarFragments;
        player.Sleep(TimeSpan.FromDays(7));
        player.Restart();
        player.ClickAndSettle("LeagueFinishedShow");
        player.WaitFor(Loc.Get("LeagueFinishedTextTop", 1, 25, LeagueRank.Nibi));

        player.Restart();
        openLeague(player);
        Assert.True(player.Sees("LeagueNotAvailable"));
        Assert.Equal((fragments + 25, LeagueRank.Nibi), (Account.StarFragments, Account.LeagueRank));
    }

    [Fact]
    public void A_full_group_shows_its_zones_and_the_own_row_and_none_of_it_stays_for_the_next_week()
    {
        string[] rivals = [.. Enumerable.Range(1, 27).Select(number => $"<s>Fox {number}</s>")];
        using var player = Player.OnMap(last => last.JoinLeague(LeagueRank.Nibi, score: 1, rivals));

        openLeague(player);
        var own = player.All<LeaguePosition>().Single(row => row.ID == Account.ID);
        Assert.Equal([12, 27], player.All<LeagueZone>().Select(zone => zone.SiblingIndex));
        Assert.Equal(29, own.SiblingIndex);
        Assert.True(own.Closest<ScrollView>()!.StageBounds.Contains(own.StagePosition));
        Assert.True(player.Sees("<s>Fox 1</s>"));
        backToMap(player);

        player.Sleep(TimeSpan.FromDays(7));
        openLeague(player);
        Assert.True(player.Sees(Loc.Get("LeagueFinishedTextBottom", 28, LeagueRank.Ichibi)));
        Assert.False(player.Has<LeaguePosition>());
        backToMap(player);

        player.Await(MofuDatabase.Instance.UpdateLeagueScoreAsync(7));
        openLeague(player);
        Assert.Equal((7, false), (player.Find<LeaguePosition>().Score, player.Has<LeagueZone>()));
    }

    [Fact]
    public void The_countdown_runs_to_Monday_and_stops_at_zero()
    {
        using var player = Player.OnMap(newcomer => newcomer.JoinLeague(LeagueRank.Nibi, score: 5));
        openLeague(player);
        Assert.True(player.Sees(Loc.Get("LeagueSubheader", 4, 11, 59)));

        player.Sleep(TimeSpan.FromDays(5));
        player.Wait(1);
        Assert.True(player.Sees(Loc.Get("LeagueSubheader", 0, 0, 0)));
    }

    [Fact]
    public void A_failed_load_opens_the_doors_on_the_map_with_a_message()
    {
        using var player = Player.OnMap(newcomer => newcomer.JoinLeague(LeagueRank.Nibi, score: 5));
        player.Faults.Reads = CloudFaults.Everything;

        openLeague(player);
        Assert.Single(player.Crashes.Take());
        player.WaitFor("GenericError", seconds: 1);
        Assert.True(player.Has<MenuUILevelMenu>());
        Assert.True(BackButtonHandler.Instance.IsInteractable);

        player.Faults.Clear();
        openLeague(player);
        Assert.True(player.Has<LeaguePosition>());
    }

    private static void openLeague(Player player)
    {
        player.Wait(1);
        player.Open("League");
    }

    private static void backToMap(Player player)
    {
        player.PressEscape();
        player.WaitForMenus();
    }
}
