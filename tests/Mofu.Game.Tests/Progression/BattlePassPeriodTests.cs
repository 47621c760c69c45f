/*
 * Checks how the period text of a season becomes a start and an end. Each half is read on its own,
 * so a bad one falls back without spoiling the other, while a missing second half or an unknown
 * background makes the constructor throw.
 */
using System.Globalization;

namespace Mofu.Game.Tests.Progression;

public sealed class BattlePassPeriodTests
{
    // Each half is a day and a whole number of hours after its midnight; what cannot be read is 1 January 2020.
    [Theory]
    [InlineData("01/05/2024:0_01/06/2024:0", "2024-05-01 00:00", "2024-06-01 00:00", 0)]
    [InlineData("01/05/2024:30_02/06/2024:-2", "2024-05-02 06:00", "2024-06-01 22:00", 0)]
    [InlineData("31/02/2024:0_01/03/2024:x", "2020-01-01 00:00", "2020-01-01 00:00", 0)]
    [InlineData("2024-05-01:0_01/06/2024:5_01/07/2024:0", "2020-01-01 00:00", "2024-06-01 05:00", 0)]
    [InlineData("01/05/2024_01/06/2024:0", "2020-01-01 00:00", "2024-06-01 00:00", 1)]
    public void A_period_runs_between_its_two_halves(string period, string start, string end, int reports)
    {
        using var player = Player.SignedIn();
        var season = new BattlePassPeriod("tanabata", period);

        // Hours may leave their day: 30 after 1 May is 06:00 on 2 May, and -2 after 2 June is
        // 22:00 on 1 June. A third half is ignored.
        Assert.Equal(
            (BackgroundIDs.Background_Tanabata, start, end), (season.Background, text(season.DateStart), text(season.DateEnd)));
        // The message is expected for a half without a colon; an hour that cannot be read, such as
        // x, does not raise it.
        Assert.Equal(reports, player.Crashes.Take().Count(report => report.Message.Contains("has no hour")));
    }

    [Theory]
    [InlineData("Tanabata", "01/05/2024:0")]
    [InlineData("NoSuchPlace", "01/05/2024:0_01/06/2024:0")]
    public void A_period_without_an_end_or_a_known_background_is_refused(string background, string period)
    {
        using var player = Player.SignedIn();
        Assert.ThrowsAny<Exception>(() => new BattlePassPeriod(background, period));
    }

    private static string text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
