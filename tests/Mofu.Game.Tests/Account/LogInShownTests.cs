/*
 * Logs a registered player out and in again to show that the amounts on screen follow the current
 * account and are not left over from the one before.
 */
using Mofu.Game.Tests.Screens;

namespace Mofu.Game.Tests.Account;

/// <summary>What the top bar and the inventory show after a log-out and a log-in through the settings page.</summary>
public sealed class LogInShownTests
{
    private static AccountManager account => AccountManager.Instance;

    [Fact]
    public void The_top_bar_and_the_inventory_follow_the_account_through_a_log_out_and_a_log_in()
    {
        using var player = Player.OnMap(veteran =>
        {
            veteran.SignUp();
            (account.RodarIvova, account.StarFragments, account.FreeArenaTickets) = (900, 40, 2);
        });

        player.Open("SettingsTab");
        // For a registered player this button leads to the log-out; GenericLogin becoming
        // clickable shows that it is done.
        player.ScrollToAndClick(player.All<TextButton>().Single(button => button.Name == "LinkEmail"));
        player.Click("GenericYes");
        player.WaitUntil(() => player.CanClick("GenericLogin"));
        Assert.Equal((0, 0), Wallet.TopBar(player));

        player.Register("GenericLogin");
        player.WaitUntil(() => player.CanClick("InventoryTab"));
        player.Open("InventoryTab");
        // The top bar read zero in between, so 900 and 40 must have come back with the log-in.
        Assert.Equal(((900, 40), 2), (Wallet.TopBar(player), Wallet.Tile(player, "ItemFreeArenaTicket")));
    }
}
