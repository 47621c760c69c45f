/*
 * Checks how values stored on the server, or their absence, decide the battle pass season and the
 * update offer, and which events analytics queues. Tests that need a server value go through
 * withRemoteValue, which stores it before signing in; the others sign in with nothing set and get
 * the built-in season. The services are reached through static instances, so a test has to create
 * its player before it reads them.
 */
using Microsoft.Extensions.Time.Testing;
using Mofu.Backend;
using Mofu.Cloud.Protocol;
using Mofu.Game.Tests.Save;

namespace Mofu.Game.Tests.Services;

public class HostedServiceTests : SaveTest
{
    /// <summary>
    /// Dates are written day first, with the hour after the colon. The periods overlap from 9 March
    /// until 4:00 on 11 March, and there the order of the list decides between them.
    /// </summary>
    private const string TwoSeasons = """
        [{ "background": "tanabata", "period": "01/03/2027:0_11/03/2027:4" },
         { "background": "Obon", "period": "09/03/2027:0_01/04/2027:0" }]
        """;

    [Fact]
    public void The_first_listed_season_that_covers_the_online_time_is_the_running_one()
    {
        using var player = withRemoteValue("goddess_path", TwoSeasons);
        Assert.Equal(BackgroundIDs.Background_Tanabata, MofuRemoteConfig.Instance.BattlePassPeriod!.Background);

        player.Sleep(TimeSpan.FromDays(1));
        Assert.Equal(BackgroundIDs.Background_Obon, MofuRemoteConfig.Instance.BattlePassPeriod!.Background);

        // The seasons are still on the server, but without an online time none can be matched, so
        // the result is null and not the built-in season.
        player.Faults.Time = true;
        player.Reload();
        Assert.Null(MofuRemoteConfig.Instance.BattlePassPeriod);
    }

    [Fact]
    public void Unreadable_seasons_are_reported_and_do_not_hold_up_the_start()
    {
        using var player = withRemoteValue("goddess_path", """[{ "background": "Moon", "period": "x_y" }]""");

        Assert.Null(MofuRemoteConfig.Instance.BattlePassPeriod);
        Assert.Single(player.Crashes.Take());
    }

    [Fact]
    public void With_no_server_there_is_a_season_and_no_update()
    {
        using var player = Player.SignedIn();

        Assert.NotNull(MofuRemoteConfig.Instance.BattlePassPeriod);
        Assert.False(player.Await(MofuRemoteConfig.Instance.AppUpdateAvailable()));
    }

    [Fact]
    [Trait("Pace", "Slow")]
    public void Every_month_of_any_year_has_a_built_in_season_whose_background_exists()
    {
        using var player = Player.SignedIn();

        // The backgrounds take turns in a cycle of six years.
        for (int month = 0; month < 72; month++)
        {
            // One second into each month from January 2099 to December 2104. The reboot and the
            // new start of the services make them choose a season for that moment.
            player.Clock.SetUtcNow(new DateTimeOffset(2099, 1, 1, 0, 0, 1, TimeSpan.Zero).AddMonths(month));
            player.Reboot();
            player.StartServices();

            var season = Assert.IsType<BattlePassPeriod>(MofuRemoteConfig.Instance.BattlePassPeriod);
            Assert.True(Player.BundledAssets.Contains($"Backgrounds/{season.Background}.png"), $"{season.Background}");
        }
    }

    /// <summary>
    /// The pass ends at midnight UTC on 1 April: 16:00 the day before at -8 and 09:00 at +9. At
    /// -3.5 the expected end is the whole hour 20:00, not 20:30.
    /// </summary>
    [Theory]
    [InlineData(-8, "2027-03-31 16:00")]
    [InlineData(9, "2027-04-01 09:00")]
    [InlineData(-3.5, "2027-03-31 20:00")]
    public void A_built_in_season_counts_down_to_when_the_pass_is_really_replaced(double zoneHours, string localEnd)
    {
        var clock = new FakeTimeProvider(PlayerOptions.UsualStart);
        clock.MoveToZone(zoneHours);
        using var player = Player.SignedIn(new PlayerOptions { Clock = clock });

        Assert.Equal(DateTime.Parse(localEnd), MofuRemoteConfig.Instance.BattlePassPeriod!.DateEnd);
    }

    [Theory]
    [InlineData("999.0", true)]
    [InlineData("0.99.1", false)]
    [InlineData("soon", false)]
    public void Only_a_higher_version_is_an_update(string latest, bool isUpdate)
    {
        using var player = withRemoteValue("latest_app_version", latest);

        Assert.Equal(isUpdate, player.Await(MofuRemoteConfig.Instance.AppUpdateAvailable()));
    }

    [Fact]
    public void Events_reach_the_queue_and_only_a_rise_counts_as_earned()
    {
        using var player = Player.SignedIn();

        MofuAnalytics.Instance.LogLevelEnd(LevelDifficulty.Kana, LevelCategory.Katakana, 3, didWin: false);
        // The rise to 57 logs one event with the value 57 and the fall to 10 logs none, so
        // app_open comes right after it.
        Account.StarFragments = 57;
        Account.StarFragments = 10;
        player.LookAway();

        var events = player.Events();
        Assert.Equal(["level_end", "earn_virtual_currency", "app_open"], events.Select(each => each.Name));
        Assert.Equal(("Kana:Katakana:3", "False"), (events[0].Details["level_name"], events[0].Details["success"]));
        Assert.Equal("57", events[1].Details["value"]);
    }

    private static Player withRemoteValue(string key, string value)
    {
        var player = new Player();
        player.Await(player.Backend.Config.SetAsync(key, value).InTime());
        player.SignIn();
        return player;
    }
}
