/*
 * Opens the dialog for buying battle pass levels at a given level and balance, and compares what
 * it shows with rows taken from the reward table. openDialog prepares the account and opens the
 * dialog, the Plus and Minus buttons change the choice, and describe and priceOn reduce tiles and
 * price to comparable values. The remaining tests cover the layout of the tiles, a purchase that
 * cannot be stored, and a table that lacks a level.
 */
using System.Text;

namespace Mofu.Game.Tests.Screens;

/// <summary>
/// The buy-levels dialog as the player reads it: the rewards that the chosen levels bring, with the precious ones on a
/// rare frame, the level reached, the price, and the balance in red when it cannot pay.
/// </summary>
public sealed class BattlePassBuyLevelsTests
{
    private const string Normal = "Icons/RarityNormal.png";
    private const string Rare = "Icons/RarityRare.png";

    // The rewards of the levels from the pass's table; the precious kinds are Fox crystals, star fragments, road points
    // and the free weapon. Clicks: '+' and '-' from the offer that reaches the next multiple of five.
    [Theory]
    [InlineData(3, 200, "", "CrystalNormal 3 N, FragmentPile 10 R, Ticket 1 N, RoadPoints 80 R", 5, 200, true)]
    [InlineData(3, 100, "-", "CrystalNormal 3 N, FragmentPile 10 R", 4, 100, true)]
    [InlineData(3, 100, "--", "", 0, 0, false)]
    [InlineData(3, 100, "--+", "CrystalNormal 3 N, FragmentPile 10 R", 4, 100, true)]
    [InlineData(8, 199, "", "CrystalRare 1 N, RoadPoints 80 R, FragmentPile 25 R, CrystalSuperRare 1 R", 10, 200, false)]
    [InlineData(48, 200, "", "CrystalRare 3 N, RoadPoints 160 R, FragmentPile 25 R, FreeWeapon 1 R", 50, 200, true)]
    [InlineData(12, 1000, "++", "CoinPile 250 N, RoadPoints 300 R, CrystalNormal 9 N, FragmentPile 10 R, Ticket 1 N", 17, 500,
        true)]
    public void The_chosen_levels_show_their_rewards_the_level_reached_and_the_price(
        int unlocked, int fragments, string clicks, string rewards, int reached, int price, bool canBuy)
    {
        // A level costs 100. From 12 the offer reaches 15, two more clicks make 17, and five
        // levels cost 500. From 3 the offer is 5, and two clicks on Minus leave nothing chosen,
        // which the row writes as level 0 at price 0.
        using var player = openDialog(unlocked, fragments);
        foreach (char click in clicks)
            player.Click(click == '+' ? "Plus" : "Minus");

        var dialog = player.Find<BattlePassPurchaseLevelView>();
        // The tiles are joined in the order they stand in, so order, amount and frame are all
        // compared at once.
        Assert.Equal(rewards, string.Join(", ", player.All<BattlePassPurchaseItem>().Select(describe)));
        var texts = dialog.Descendants().OfType<Label>().Where(label => label.IsActiveInTree).Select(label => label.Text);
        string heading = reached > 0 ? Loc.Get("BattlePassPurchaseLevelText1", reached) : Loc.Get("BattlePassPurchaseLevelText4");
        Assert.Contains(heading, texts);
        // The number of levels chosen, for example 17 - 12 = 5. With nothing chosen the level
        // reached is 0 in the row, and the number shown must be 0 and not -3.
        Assert.Contains($"{reached - (reached > 0 ? unlocked : 0)}", texts);

        var shownPrice = priceOn(dialog);
        Assert.Equal(($"{price}", Currency.FragmentIcon), (shownPrice.Label.Text, shownPrice.Icon.Address));
        Assert.Equal(canBuy, player.CanClick("BattlePassBuy"));

        // The balance stands beside its caption, in red only while the chosen levels cost more than it.
        Assert.True(player.Sees("BattlePassBalance"));
        // The dialog has two amounts, the price and the balance, so the one that is not the price
        // must be the balance. Single fails if a third appears.
        var balance = dialog.Descendants().OfType<Amount>().Single(amount => amount != shownPrice);
        Assert.Equal($"{fragments}", balance.Label.Text);
        // A balance that just covers the price is not red: 200 fragments for a price of 200 stay
        // indigo.
        Assert.Equal(price > fragments ? Palette.Vermilion : Palette.Indigo, balance.Label.Colour);
        Assert.Equal(Loc.Get("BattlePassPurchaseLevel"), dialog.FindDescendant<DialogFrame>()!.Title.Text);
    }

    [Fact]
    public void Two_rows_of_rewards_lie_within_their_well()
    {
        using var player = openDialog(0, 0);
        // From level 0 the offer reaches 5, and seven more clicks make 12. An empty balance does
        // not limit what can be chosen, only what can be bought.
        for (int click = 0; click < 7; click++)
            player.Click("Plus");

        var tiles = player.All<BattlePassPurchaseItem>().ToList();
        Assert.True(tiles.Count > 4, "The first twelve levels bring more kinds than one row holds.");
        var well = tiles[0].Parent!.Parent!.StageBounds;
        // Tests the two opposite corners of each tile, which is enough to know that the whole
        // rectangle lies inside.
        Assert.All(tiles, tile => Assert.True(
            well.Contains(tile.StageBounds.Min) && well.Contains(tile.StageBounds.Min + tile.StageBounds.Size),
            $"{tile.Icon.Address} at {tile.StageBounds} is outside {well}"));
    }

    [Fact]
    public void A_bought_level_closes_the_dialog_without_an_error_and_a_failed_one_keeps_it_open()
    {
        using var player = openDialog(3, 400);
        // With no write getting through, the purchase must end in the error message and a crash
        // report, and the dialog must still be there once the message has gone.
        player.Faults.Writes = CloudFaults.Everything;
        player.Click("BattlePassBuy");
        player.WaitFor("GenericError");
        Assert.NotEmpty(player.Crashes.Take());
        player.Faults.Clear();
        player.WaitUntil(() => !player.Sees("GenericError"));
        Assert.True(player.Has<BattlePassPurchaseLevelView>());

        player.Click("BattlePassBuy");
        player.WaitUntil(() => !player.Has<BattlePassPurchaseLevelView>());
        Assert.False(player.Sees("GenericError"));
        // 400 less one purchase of two levels. Had the failed attempt been charged as well,
        // nothing would be left.
        Assert.Equal(200, Wallet.TopBar(player).StarFragments);
    }

    [Fact]
    public void A_level_missing_from_the_table_is_reported_and_not_offered()
    {
        string table = Player.BundledAssets.ReadText("BattlePass/BattlePassRewards.txt");
        // Drops the lines that carry level 7 and leaves the rest of the table as it is. The match
        // depends on the exact spelling in the asset, quotes and space included.
        var rows = table.Split('\n').Where(line => !line.Contains("\"level\": \"7\"", StringComparison.Ordinal));
        byte[] withoutSeven = Encoding.UTF8.GetBytes(string.Join('\n', rows));
        var options = new PlayerOptions { Assets = Player.BundledAssets.With("BattlePass/BattlePassRewards.txt", withoutSeven) };
        using var player = openDialog(3, 1000, options);
        // Clears what was reported while the dialog opened, so that the report checked below comes
        // from the clicks.
        player.Crashes.Take();

        // The offer from 3 reaches 5. The first click makes it 6, and the second asks for the
        // missing 7, so the dialog stays at level 6 with three levels for 300.
        player.Click("Plus");
        player.Click("Plus");
        Assert.Contains(player.Crashes.Take(), crash => crash.Message.Contains("Couldn't find", StringComparison.Ordinal));
        Assert.Contains("Level: 7", player.Crashes.Lines);
        Assert.Contains(Loc.Get("BattlePassPurchaseLevelText1", 6), player.Texts);
        Assert.Equal("300", priceOn(player.Find<BattlePassPurchaseLevelView>()).Label.Text);
    }

    private static Amount priceOn(BattlePassPurchaseLevelView dialog) =>
        dialog.Descendants().OfType<PriceButton>().Single().FindDescendant<Amount>()!;

    // Picture, number, and frame: R for rare, N for normal.
    private static string describe(BattlePassPurchaseItem tile) =>
        $"{Path.GetFileNameWithoutExtension(tile.Icon.Address)} {tile.Caption.Text} "
        + (tile.Address == Rare ? "R" : tile.Address == Normal ? "N" : tile.Address);

    private static Player openDialog(int unlocked, int fragments, PlayerOptions? options = null)
    {
        var player = Player.OnMap(player =>
        {
            // The unlocked levels are bought through the manager first. The balance is set
            // afterwards, so the purchase cannot alter the fragments a test starts with.
            player.Await(BattlePassManager.Instance.PurchaseLevels(unlocked));
            Wallet.Empty(fragments);
        }, options);
        player.Open("BattlePass");
        player.ClickAndSettle("BattlePassPurchaseLevel");
        // Waits for the first tiles. The second condition ends the wait when no level is chosen,
        // since there are then no tiles to come.
        player.WaitUntil(() => player.All<BattlePassPurchaseItem>().Any() || !player.CanClick("Minus"));
        return player;
    }
}
