/*
 * Checks what follows from setting two account values: the avatar, which is copied to the player's
 * league row, and the deletion date. The deletion tests compare two answers, whether a deletion is
 * requested, which depends on the date's year, and whether it can still be called off, which
 * depends on the local time.
 */
using Mofu.Game.Tests.Save;

namespace Mofu.Game.Tests.Account;

public sealed class ProfileTests : SaveTest
{
    private const string Fox = "https://cdn.example.org/avatars/fox.png";

    [Fact]
    public void A_new_avatar_reaches_the_player_s_row_in_the_league_and_shows_there_after_a_restart()
    {
        using var player = Player.SignedIn();
        player.SignUp();
        // The score comes first because the row's path is built from the account's league.
        player.Await(Database.UpdateLeagueScoreAsync(10));
        var entry = DocumentTree.PlayerIn(DocumentTree.Leagues.Document(Account.LeagueID));

        Account.DiscordAvatarURL = Fox;
        player.Reload();

        Assert.Equal(Fox, player.Stored(entry).Get<string>("au"));
        Assert.Equal(Fox, Account.LeagueInfo.Participants.Single(member => member.ID == Account.ID).AvatarURL);
    }

    // A date counts as set only after the year 2020; the local time of the deletion ends the time to call it off.
    [Theory]
    [InlineData(2019, false)]
    [InlineData(2020, false)]
    [InlineData(2021, true)]
    public void A_deletion_date_counts_as_requested_only_after_2020(int year, bool requested)
    {
        using var player = Player.SignedIn();
        // Even the 2021 date has passed on the player's clock, so no row can be called off.
        Account.AccountDeletionDate = new DateTime(year, 6, 1, 12, 0, 0, DateTimeKind.Local);

        Assert.Equal((requested, false), (Account.AccountDeletionRequested, Account.AccountDeletionCancellable));
    }

    [Fact]
    public void A_deletion_can_no_longer_be_called_off_at_its_very_time()
    {
        using var player = Player.SignedIn();
        Account.AccountDeletionDate = MofuTimeManager.Instance.NowLocal;

        // Calling off needs a date strictly later than now.
        Assert.Equal((true, false), (Account.AccountDeletionRequested, Account.AccountDeletionCancellable));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_deletion_date_is_taken_only_once_it_is_stored(bool writeFails, bool taken)
    {
        using var player = Player.SignedIn();
        player.Faults.Writes = writeFails ? "u" : null;

        // A failed write returns false and leaves the date in memory unset as well.
        bool stored = player.Await(Account.SaveAccountDeletionDateAsync(MofuTimeManager.Instance.NowLocal.AddDays(7)));
        Assert.Equal((taken, taken), (stored, Account.AccountDeletionRequested));

        // With the faults lifted, the reload shows what was really stored.
        player.Faults.Clear();
        player.Crashes.Take();
        player.Reload();
        Assert.Equal(taken, Account.AccountDeletionRequested);
    }
}
