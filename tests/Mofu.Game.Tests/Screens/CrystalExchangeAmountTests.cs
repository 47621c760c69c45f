/*
 * Checks the dialog that asks how many crystals to exchange, using Fire for Dark throughout. Each
 * test starts in askForAmount, which stocks 9 Fire and the given coins and opens the dialog
 * through Fuse. The tests then type, step or confirm an amount and compare the labels, the buttons
 * or the final holdings.
 */
namespace Mofu.Game.Tests.Screens;

/// <summary>The amount dialog of the exchange: what an amount brings and costs, and when it can be confirmed.</summary>
public sealed class CrystalExchangeAmountTests
{
    /// <summary>
    /// A property, so the text is looked up during the test, once the player has been set up.
    /// </summary>
    private static string dark => Loc.Get("Ingredient_DarkCrystal");

    // Fire for Dark: 2 give 1 for 25 coins; 9 Fire held. Null typed: what the dialog shows as it opens.
    [Theory]
    [InlineData(1000, null, 1, 25, true)]
    [InlineData(75, "7", 3, 75, true)]
    [InlineData(74, "7", 3, 75, false)]
    [InlineData(1000, "1", 0, 0, false)]
    [InlineData(1000, "99", 4, 100, true)]
    public void The_dialog_shows_what_the_amount_brings_and_costs_in_red_when_the_coins_fall_short(
        int coins, string? typed, int result, int fee, bool canConfirm)
    {
        // Only whole fusions count: 7 Fire make 3 Dark for 75 coins, and 99 is held to the 9 in
        // stock, which make 4. An amount of 1 makes none, so it cannot be confirmed although its
        // fee of 0 is covered.
        using var player = askForAmount(coins);
        if (typed is not null)
            player.TypeInto("ItemExchangeAmount", typed);

        var dialog = player.Find<ItemOverviewItemExchangeConfirmation>();
        var labels = dialog.Descendants().OfType<Label>().ToList();
        Assert.Contains(labels, label => label.Text == Loc.Get("ItemExchangeResult", result, dark));
        var cost = labels.Single(label => label.Text == Loc.Get("ItemExchangeCost", fee));
        Assert.Equal(coins >= fee ? Palette.Ink : Palette.Vermilion, cost.Colour);
        Assert.Equal(canConfirm, player.CanClick("GenericOK"));
        Assert.Equal(Loc.Get("ItemExchange"), dialog.FindDescendant<DialogFrame>()!.Title.Text);
    }

    [Fact]
    public void The_minus_button_steps_down_a_whole_fusion_at_a_time_to_one()
    {
        using var player = askForAmount(1000);
        var field = player.All<TextField>().Single(field => field.Name == "ItemExchangeAmount");
        player.TypeInto(field, "8");
        var seen = new List<string>();
        // Three clicks bring 8 down to 2, the price of one fusion; the last two show that it goes
        // no lower.
        for (int click = 0; click < 5; click++)
        {
            player.Click("Minus");
            seen.Add(field.Text);
        }

        Assert.Equal(["6", "4", "2", "2", "2"], seen);
        Assert.Contains(Loc.Get("ItemExchangeResult", 1, dark), player.Texts);
    }

    [Fact]
    public void Enter_in_the_amount_confirms_it()
    {
        using var player = askForAmount(1000);
        player.TypeInto("ItemExchangeAmount", "4");
        player.Loop.Input.PressKey(EditKey.Enter);
        player.WaitUntil(() => !player.Has<ItemOverviewItemExchangeConfirmation>());

        // 4 of the 9 Fire become 2 Dark for two fees of 25, leaving 5 Fire and 950 coins.
        Assert.Equal((5, 2, 950), (Crystals.Held(Rarity.Normal), Crystals.Held(Rarity.Rare), AccountManager.Instance.RodarIvova));
    }

    private static Player askForAmount(int coins)
    {
        var player = ExchangeDialog.Open("Ingredient_FireCrystal", arrange: () =>
        {
            // Emptying comes first, or it would wipe the coins and crystals set after it.
            Wallet.Empty();
            AccountManager.Instance.RodarIvova = coins;
            IngredientManager.Instance.AddIngredient(Rarity.Normal, 9);
        });
        player.ClickAndSettle("Fuse");
        return player;
    }
}
