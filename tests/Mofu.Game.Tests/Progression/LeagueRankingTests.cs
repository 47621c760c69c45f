/*
 * Checks how a league group ranks its members and how UserScore reads and writes the signed-in
 * player's own entry, found by account ID.
 */
namespace Mofu.Game.Tests.Progression;

public sealed class LeagueRankingTests
{
    [Fact]
    public void Places_go_by_score_and_an_equal_score_to_whoever_reached_it_first()
    {
        using var player = Player.SignedIn();
        var monday = new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);
        var league = new LeagueInfo
        {
            Participants =
            [
                new() { ID = "late", Score = 40, LastUpdated = monday.AddHours(3) },
                new() { ID = "low", Score = 10, LastUpdated = monday },
                new() { ID = AccountManager.Instance.ID, Score = 40, LastUpdated = monday.AddHours(2) },
                new() { ID = "high", Score = 90, LastUpdated = monday.AddHours(5) },
            ],
        };

        // The player and "late" both have 40, but the player got there an hour earlier and so
        // ranks second, although listed after "late".
        Assert.Equal(["high", AccountManager.Instance.ID, "late", "low"], league.Ranking().Select(member => member.ID));
        // Reads 40 from the player's own entry and writes 45 back.
        league.UserScore += 5;
        Assert.Equal(45, league.UserScore);
    }

    [Fact]
    public void A_player_outside_the_group_scores_nothing_there()
    {
        using var player = Player.SignedIn();
        var league = new LeagueInfo { Participants = [new() { ID = "someone", Score = 30 }] };
        // No entry carries the player's ID, so the write is dropped: UserScore reads 0 and the
        // other member keeps 30.
        league.UserScore = 70;
        Assert.Equal((0, 30), (league.UserScore, league.Participants[0].Score));
    }
}
