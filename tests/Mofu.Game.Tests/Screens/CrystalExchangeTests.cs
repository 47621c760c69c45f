/*
 * Tests the dialog that turns crystals into rarer ones or into star fragments. Each test stocks
 * the account through stock, opens the dialog on one crystal and turns its two wheels: Give
 * chooses what is spent, and Get lists only the kinds above it. The Get wheel is rebuilt whenever
 * Give moves, so tests that turn both turn Give first unless the rebuild is what they check. Names
 * and counts are compared as localised text, through held and shortName.
 */
namespace Mofu.Game.Tests.Screens;

/// <summary>The exchange dialog's wheels, rate and fee lines, read as the player sees them.</summary>
public sealed class CrystalExchangeTests
{
    /// <summary>
    /// Text keys, also used to open an item in the inventory. They are constants because the
    /// InlineData attributes need them.
    /// </summary>
    private const string Fire = "Ingredient_FireCrystal";
    private const string Dark = "Ingredient_DarkCrystal";
    private const string Fox = "Ingredient_FoxCrystal";
    private const string Fragments = "GenericStarFragment";

    private static AccountManager account => AccountManager.Instance;

    // Held: 2 Fire, 1 Dark, 0 Fox, 7 star fragments; so a pair whose give-per-fusion equals what is held can be fused.
    [Theory]
    [InlineData(Fire, 0, 0, "Dark Fox Fragments", Dark, "2 : 1", 25, true)]
    [InlineData(Fire, 0, 1, "Dark Fox Fragments", Fox, "4 : 1", 75, false)]
    [InlineData(Fire, 0, 2, "Dark Fox Fragments", Fragments, "1 : 1", 25, true)]
    [InlineData(Dark, 0, 0, "Fox Fragments", Fox, "2 : 1", 50, false)]
    [InlineData(Dark, 0, 1, "Fox Fragments", Fragments, "1 : 2", 50, true)]
    [InlineData(Fire, 2, 0, "Fragments", Fragments, "1 : 4", 100, false)]
    public void Each_pair_shows_its_rate_and_fee_and_can_be_fused_only_with_enough_crystals(
        string opened, int giveFurther, int getFurther, string targets, string target, string rate, int fee, bool canFuse)
    {
        using var player = ExchangeDialog.Open(opened, arrange: () => stock(fire: 2, dark: 1, fox: 0, fragments: 7));
        var dialog = new ExchangeDialog(player);
        // Give goes first, because turning it sends Get back to its first offer and would undo an
        // earlier turn.
        dialog.Turn("Give", giveFurther);
        dialog.Turn("Get", getFurther);

        Assert.Equal(targets, string.Join(' ', dialog.Items("Get").Select(item => shortName(item.Name))));
        Assert.Equal(Loc.Get(target), dialog.Picked("Get").Name);
        Assert.Equal(rate, dialog.Rate);
        Assert.Equal(Loc.Get("ItemExchangeCost", fee), dialog.Fee);
        // The 1000 coins cover every fee here, so only the crystals decide. Dark to Fox needs 2
        // Dark and 1 is held, so Fuse is refused; Dark to fragments needs just 1 and is allowed.
        Assert.Equal(canFuse, player.CanClick("Fuse"));
    }

    [Fact]
    public void Every_item_shows_its_picture_its_name_and_what_is_held()
    {
        using var player = ExchangeDialog.Open(Fire, arrange: () => stock(fire: 2, dark: 1, fox: 0, fragments: 7));
        var dialog = new ExchangeDialog(player);

        // Give lists the three crystals but not star fragments, which can only be received. With
        // Fire picked, Get starts one kind higher and ends with the fragments.
        Assert.Equal(
            [
                new WheelItem("Icons/CrystalNormal.png", Loc.Get(Fire), held(2)),
                new WheelItem("Icons/CrystalRare.png", Loc.Get(Dark), held(1)),
                new WheelItem("Icons/CrystalSuperRare.png", Loc.Get(Fox), held(0)),
            ],
            dialog.Items("Give"));
        Assert.Equal(
            [
                new WheelItem("Icons/CrystalRare.png", Loc.Get(Dark), held(1)),
                new WheelItem("Icons/CrystalSuperRare.png", Loc.Get(Fox), held(0)),
                new WheelItem("Icons/FragmentPile.png", Loc.Get(Fragments), held(7)),
            ],
            dialog.Items("Get"));
        Assert.True(player.Sees("ItemExchangeGive") && player.Sees("ItemExchangeGet"));
        // The dialog's title and its button both read "Exchange".
        Assert.Equal(2, player.All<Label>().Count(label => label.Text == Loc.Get("ItemExchange")));
        Assert.Equal(Palette.Gold, player.All<Image>().Single(image => image.Address == "Icons/ArrowDown.png").Tint);
    }

    [Fact]
    public void The_picked_item_stands_out_and_its_neighbours_recede()
    {
        // Opened on Dark, the middle of the three, so that the picked item has a neighbour on each
        // side.
        using var player = ExchangeDialog.Open(Dark, arrange: () => stock(fire: 2, dark: 1, fox: 0, fragments: 7));
        var give = new ExchangeDialog(player).Wheel("Give");
        var (left, picked, right) = (give.Items[0], give.Items[1], give.Items[2]);

        Assert.Equal((1f, 1f), (picked.Alpha, picked.Scale.X));
        foreach (var neighbour in (Node[])[left, right])
        {
            Assert.Equal(0.5f, neighbour.Alpha);
            Assert.InRange(neighbour.Scale.X, 0.5f, 0.9f);
        }
    }

    [Fact]
    public void Turning_the_give_wheel_offers_again_from_the_first_kind_above_it()
    {
        using var player = ExchangeDialog.Open(Fire, arrange: () => stock(fire: 2, dark: 2, fox: 0, fragments: 0));
        var dialog = new ExchangeDialog(player);
        // Moves Get off its first offer, so that the reset below can be told from a wheel that
        // never moved.
        dialog.Turn("Get", 2);
        Assert.Equal(Loc.Get(Fragments), dialog.Picked("Get").Name);

        dialog.Turn("Give", 1);
        // Dark can only become Fox or fragments. Get must stand on Fox; had it stayed on
        // fragments, the rate would read 1 : 2.
        Assert.Equal("Fox Fragments", string.Join(' ', dialog.Items("Get").Select(item => shortName(item.Name))));
        Assert.Equal((Loc.Get(Fox), "2 : 1"), (dialog.Picked("Get").Name, dialog.Rate));
        Assert.Equal(Loc.Get("ItemExchangeCost", 50), dialog.Fee);
        Assert.True(player.CanClick("Fuse"));
    }

    [Fact]
    public void The_wheels_stand_on_the_crystal_touched_and_on_the_first_offer_from_the_first_frame()
    {
        // Walks to the dialog step by step, because the first check has to run while the opening
        // animation may still be playing.
        using var player = Player.OnMap(_ => stock(fire: 2, dark: 2, fox: 0, fragments: 0));
        player.Open("InventoryTab");
        player.OpenItem(Dark);
        player.Click("ItemExchange");
        player.WaitUntil(() => player.Has<ItemOverviewItemExchange>());
        var dialog = new ExchangeDialog(player);
        Assert.Equal(Loc.Get(Dark), dialog.Picked("Give").Name);
        assertCentred(dialog.Wheel("Give"));
        player.WaitUntil(() => !player.Find<ItemOverviewItemExchange>().IsAnimating);
        dialog.Turn("Get", 1);

        // Give moves from Dark back to Fire, so Get is rebuilt with Dark as its first offer. After
        // a single step it must already be centred, with no glide from the old position.
        player.Wheel(dialog.Wheel("Give"), 1);
        player.Step();
        Assert.Equal(Loc.Get(Dark), dialog.Picked("Get").Name);
        assertCentred(dialog.Wheel("Get"));

        // Compares horizontal centres and allows one unit either way.
        static void assertCentred(Carousel wheel) =>
            Assert.InRange(wheel.Selected!.StageBounds.Centre.X - wheel.StageBounds.Centre.X, -1f, 1f);
    }

    [Fact]
    public void A_fuse_shows_the_new_counts_on_both_wheels_and_the_buttons_wait_for_its_end()
    {
        using var player = ExchangeDialog.Open(Fire, arrange: () => stock(fire: 9, dark: 1, fox: 0, fragments: 0));
        var dialog = new ExchangeDialog(player);
        dialog.Pick("5");

        // Five offered make two whole fusions: 4 Fire for 2 Dark, 50 coins.
        Assert.Equal(held(5), dialog.Picked("Give").Held);
        // 1 Dark held plus 2 made. The 5 on the Give side is 9 less the 4 spent, not the amount
        // typed.
        Assert.Equal(held(3), dialog.Picked("Get").Held);
        Assert.Equal(2, player.All<Firework>().Count());
        Assert.False(player.CanClick("Fuse") || player.CanClick("GenericClose"));
        Assert.Equal(950, account.RodarIvova);

        // Long enough for the fuse animation to end and release the buttons.
        player.Wait(2.2);
        Assert.True(player.CanClick("Fuse") && player.CanClick("GenericClose"));
        dialog.Turn("Give", 1);
        // Dark stands on both wheels, and its entry on Give must show the new count too.
        Assert.Equal(held(3), dialog.Picked("Give").Held);
    }

    [Fact]
    public void Coins_spent_elsewhere_while_the_amount_is_asked_refuse_the_fuse_and_nothing_moves()
    {
        using var player = ExchangeDialog.Open(Fire, arrange: () => stock(fire: 2, dark: 0, fox: 0, fragments: 0));
        var dialog = new ExchangeDialog(player);
        player.ClickAndSettle("Fuse");
        Assert.True(player.CanClick("GenericOK"));

        // One coin below the fee of 25, after the dialog has already enabled its OK button. The
        // coins must therefore be checked again on confirming.
        account.RodarIvova = 24;
        player.ClickAndSettle("GenericOK");

        Assert.Equal((held(2), held(0)), (dialog.Picked("Give").Held, dialog.Picked("Get").Held));
        Assert.Empty(player.All<Firework>());
        Assert.True(player.CanClick("Fuse"));
        player.Restart();
        // Read after a restart, to show that the refused fuse stored no change either.
        Assert.Equal((2, 0, 24), (Crystals.Held(Rarity.Normal), Crystals.Held(Rarity.Rare), account.RodarIvova));
    }

    private static string held(int count) => Loc.Get("ItemExchangeItemAmount", count);

    /// <summary>
    /// Turns localised names into the short words of the test cases. Any other name is returned as
    /// it is, so an unexpected item appears in the failure message.
    /// </summary>
    private static string shortName(string name) =>
        name == Loc.Get(Dark) ? "Dark" : name == Loc.Get(Fox) ? "Fox" : name == Loc.Get(Fragments) ? "Fragments" : name;

    private static void stock(int fire, int dark, int fox, int fragments)
    {
        // Clears earlier holdings before crystals are added, since AddIngredient adds to what is
        // there. The 1000 coins exceed the dearest fee tested, 100.
        Wallet.Empty(fragments);
        account.RodarIvova = 1000;
        foreach (var (rarity, count) in new[] { (Rarity.Normal, fire), (Rarity.Rare, dark), (Rarity.SuperRare, fox) })
            IngredientManager.Instance.AddIngredient(rarity, count);
    }
}
