/*
 * Claims a finished run for each number of wins from 0 to 9 and follows the payment through the
 * summary's lines, the top bar and the inventory. The wallet is emptied before the run, so the
 * balances shown afterwards are the prize itself and need no subtraction.
 */
namespace Mofu.Game.Tests.Screens;

/// <summary>A finished run pays by its wins, as the arena's table says: on the summary, the top bar, after a restart.</summary>
public sealed class ArenaRewardTests
{
    [Theory]
    [InlineData(0, 0, Rarity.Normal, 1, 50)]
    [InlineData(1, 0, Rarity.Normal, 2, 200)]
    [InlineData(2, 0, Rarity.Normal, 3, 250)]
    [InlineData(3, 0, Rarity.Normal, 4, 300)]
    [InlineData(4, 0, Rarity.Normal, 5, 350)]
    [InlineData(5, 25, Rarity.Rare, 1, 400)]
    [InlineData(6, 25, Rarity.Rare, 2, 450)]
    [InlineData(7, 50, Rarity.Rare, 3, 500)]
    [InlineData(8, 75, Rarity.SuperRare, 1, 750)]
    [InlineData(9, 100, Rarity.SuperRare, 2, 1000)]
    public void A_run_pays_its_row_of_the_table(int wins, int fragments, Rarity crystal, int crystals, int coins)
    {
        using var player = Player.OnMap(veteran =>
        {
            veteran.WinUpTo(Dungeon.All[1], 1);
            Wallet.Empty();
            // A run ends with its second loss or on reaching WinsToFinish, so a run with all its
            // wins is given no losses.
            veteran.RunArena(wins, losses: wins < ArenaRules.WinsToFinish ? 2 : 0);
        });
        player.Wait(1);
        player.Open("Arena");
        player.ClickAndSettle("ArenaClaimReward");
        player.Wait(1);

        // The order counts in the comparison: fragments, crystals, coins. The fragment line must
        // be absent when the row pays none, as with four wins, not show "x0".
        string[] lines =
        [
            .. fragments > 0 ? [$"{Loc.Get("GenericStarFragment")} x{fragments}"] : Array.Empty<string>(),
            $"{Loc.Get(Currency.CrystalTerm(crystal))} x{crystals}",
            $"{Loc.Get("GenericVelmoKoin")} x{coins}",
        ];
        Assert.Equal(lines, player.All<ItemsCollectedItem>().Select(item => item.FindDescendant<Label>()!.Text));
        player.ClickAndSettle("GenericContinue");
        Assert.Equal((coins, fragments), Wallet.TopBar(player));

        player.Restart();
        player.Open("InventoryTab");
        Assert.Equal((coins, fragments), Wallet.TopBar(player));
        // The rarities that were not won must show 0. With eight wins that means one super rare
        // crystal and none of the others, so a prize of the wrong rarity fails here.
        Assert.Equal(
            Crystals.Rarities.Select(rarity => rarity == crystal ? crystals : 0),
            Crystals.Rarities.Select(rarity => Wallet.Tile(player, Currency.CrystalTerm(rarity))));
    }
}
