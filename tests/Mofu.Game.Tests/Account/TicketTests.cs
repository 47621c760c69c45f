/*
 * Changes the number of free arena tickets while the game is running and reads the result off the
 * screen, first on the map's button and then on the inventory tile. Each screen stays open during
 * a change, so it must follow the value without being opened again.
 */
using Mofu.Game.Tests.Screens;

namespace Mofu.Game.Tests.Account;

/// <summary>A free arena ticket, as the player meets it: a mark on the map's arena button and a tile in the inventory.</summary>
public sealed class TicketTests
{
    private static AccountManager account => AccountManager.Instance;

    [Fact]
    public void A_ticket_that_comes_and_goes_lights_and_clears_the_arena_button_and_the_open_inventory()
    {
        using var player = Player.OnMap(veteran => veteran.WinUpTo(Dungeon.All[1], 1));
        player.Open("MapTab");
        Assert.Equal("", PassPage.Badge(player, "Arena"));

        account.FreeArenaTickets = 2;
        player.Wait(0.5);
        Assert.Equal("!", PassPage.Badge(player, "Arena"));
        // After a restart no change of the value announces the tickets, so the button must find
        // its mark from the saved count.
        player.Restart();
        Assert.Equal("!", PassPage.Badge(player, "Arena"));

        player.Open("InventoryTab");
        Assert.Equal(2, Wallet.Tile(player, "ItemFreeArenaTicket"));
        account.FreeArenaTickets = 3;
        player.Wait(0.5);
        Assert.Equal(3, Wallet.Tile(player, "ItemFreeArenaTicket"));

        account.FreeArenaTickets = 0;
        player.Wait(0.5);
        Assert.Equal(0, Wallet.Tile(player, "ItemFreeArenaTicket"));
        player.Open("MapTab");
        Assert.Equal("", PassPage.Badge(player, "Arena"));
    }
}
