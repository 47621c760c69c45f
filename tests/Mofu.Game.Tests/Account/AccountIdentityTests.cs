/*
 * Counts the linked-account events over several restarts to show that a guest's start logs none
 * and a registered player's start logs one, while the creation date stays the same.
 */
using Mofu.Game.Tests.Save;

namespace Mofu.Game.Tests.Account;

public sealed class AccountIdentityTests : SaveTest
{
    [Fact]
    public void An_account_keeps_the_day_it_was_made_and_each_start_of_a_registered_one_says_it_is_linked()
    {
        using var player = Player.SignedIn();
        player.Sleep(TimeSpan.FromDays(3));
        player.Reload();
        Assert.Equal(0, linked());
        Assert.Equal(PlayerOptions.UsualStart.UtcDateTime, Account.AccountCreated, TimeSpan.FromMinutes(1));

        player.SignUp();
        player.Sleep(TimeSpan.FromDays(3));
        // The count is cumulative, 1 and then 2, so signing up itself must log nothing.
        for (int start = 1; start <= 2; start++)
        {
            player.Reload();
            Assert.Equal(start, linked());
            Assert.Equal(PlayerOptions.UsualStart.UtcDateTime, Account.AccountCreated, TimeSpan.FromMinutes(1));
        }

        int linked() => player.Events().Count(each => each.Name == "AccountLinkedToUserAccount");
    }
}
