/*
 * Drives the inventory page through a simulated player: the tile grid, levelling up, equipping,
 * and the crystal exchange. Tests enter through inInventory, which runs the arrangement before the
 * page opens, and then compare the page with the managers' state. Many restart the player before
 * the final comparison, so that what counts is what was stored and not what the page last held.
 * costAt, stock, tiles and askForAmount hold the shared steps and figures.
 */
namespace Mofu.Game.Tests.Screens;

public class InventoryTests
{
    /// <summary>
    /// Reads Instance anew at each use, so a check after Restart asks the manager that is current
    /// then.
    /// </summary>
    private static AccountManager account => AccountManager.Instance;

    private static WeaponManager weapons => WeaponManager.Instance;

    [Fact]
    public void The_grid_follows_what_is_owned_and_is_sorted_again_at_the_next_start()
    {
        using var player = inInventory(() => weapons.GrantWeapon(WeaponIDs.Katana));
        // The weapon granted during the arrangement already has its tile when the page opens,
        // after the two items that the player starts with.
        Assert.Equal("Goddess MagicOrb Katana", tiles(player));

        weapons.GrantWeapon(WeaponIDs.Kunai);
        IngredientManager.Instance.AddIngredient(Rarity.Rare, 1);
        account.FreeArenaTickets = 1;
        player.Wait(1);
        // With the page still open, new items are appended in the order in which they were added;
        // sorting waits for the restart below.
        Assert.Equal("Goddess MagicOrb Katana Kunai Ingredient_DarkCrystal ItemFreeArenaTicket", tiles(player));

        // Spends the only rare crystal, so its tile must be missing from the next list.
        IngredientManager.Instance.SpendIngredient(Rarity.Rare, 1);
        player.Restart();
        player.Open("InventoryTab");
        // Kunai now stands before Katana although it was granted later, which shows that the order
        // was computed again.
        Assert.Equal("Goddess MagicOrb Kunai Katana ItemFreeArenaTicket", tiles(player));

        player.Open("ItemFreeArenaTicket");
        Assert.True(player.Has<MenuUIArenaMenu>());
    }

    [Fact]
    public void The_first_click_shows_the_cost_and_each_further_one_pays_it_while_the_coins_last()
    {
        // Pays for the steps from level 1 to 2 and from 2 to 3, with one coin left over that must
        // survive the refused third step.
        using var player = inInventory(() => account.RodarIvova = costAt(1).CostRodarIvova + costAt(2).CostRodarIvova + 1);
        player.OpenItem("MagicOrb");
        player.Click("LevelUp");
        // The first click has only revealed the cost, so the level is still 1.
        Assert.Equal(1, weapons.GetWeaponLevel(WeaponIDs.MagicOrb));

        // Two of these three clicks pay, reaching level 3; the third finds a single coin and
        // brings up the message about missing ingredients.
        for (int i = 0; i < 3; i++)
            player.Click("LevelUp");
        player.WaitFor("WeaponLevelUpMissingIngredients");
        // Taken from the page before the restart closes it, to be compared with the attack of the
        // stored level.
        string attack = player.All<Label>().Single(label => label.Name == "ATK").Text;

        player.Restart();
        Assert.Equal((3, 1), (weapons.GetWeaponLevel(WeaponIDs.MagicOrb), account.RodarIvova));
        Assert.Equal($"{weapons.GetWeaponAttack(WeaponIDs.MagicOrb)}", attack);
    }

    [Fact]
    public void Levels_take_their_crystals_up_to_the_cap_and_a_limit_break_revives_the_button()
    {
        // 500 of each of the three rarities makes the 1500 crystals that the sum below starts
        // from.
        using var player = inInventory(() => stock(coins: 100_000, crystals: 500));
        int cap = weapons.GetWeaponLevelMax(WeaponIDs.MagicOrb);
        player.OpenItem("MagicOrb");
        // One click shows the cost and the other cap - 1 each buy a level, so this many clicks
        // lead from level 1 exactly to the cap.
        for (int click = 0; click < cap; click++)
            player.Click("LevelUp");

        // A cost belongs to the level being left, so the last one paid is that of cap - 1. Levels
        // without crystal costs have no CostIngredients and count as 0.
        var costs = Enumerable.Range(1, cap - 1).Select(costAt).ToList();
        Assert.Equal(100_000 - costs.Sum(cost => cost.CostRodarIvova), account.RodarIvova);
        Assert.Equal(1500 - costs.Sum(cost => cost.CostIngredients?.Values.Sum() ?? 0), Crystals.Rarities.Sum(Crystals.Held));
        Assert.True(player.Sees("WeaponLevelCapped"));
        Assert.False(player.CanClick("LevelUp"));

        // The item is closed and opened again around the limit break, so the button is judged on a
        // freshly opened view.
        player.PressEscape();
        weapons.LimitBreakWeapon(WeaponIDs.MagicOrb);
        player.Step();
        player.OpenItem("MagicOrb");
        Assert.True(player.CanClick("LevelUp"));
    }

    [Fact]
    public void What_is_equipped_is_kept_over_a_restart()
    {
        using var player = inInventory(() =>
        {
            weapons.GrantWeapon(WeaponIDs.Kunai);
            OutfitManager.Instance.AddNewOwnedOutfit(OutfitIDs.Dancer);
        });
        foreach (string item in (string[])["Kunai", "Dancer"])
        {
            player.OpenItem(item);
            player.Click("Equip");
            player.WaitFor("WeaponEquippedMessage");
            player.PressEscape();
        }

        // Gold marks what is equipped. Just two gold tiles also means that the starting outfit and
        // weapon have lost their mark.
        Assert.Equal("Dancer Kunai", tiles(player, tile => tile.Tone == Tone.Gold));
        player.Restart();
        Assert.Equal((WeaponIDs.Kunai, OutfitIDs.Dancer), (weapons.Selected!.ID, OutfitManager.Instance.Selected!.ID));
    }

    [Fact]
    public void An_outfit_that_cannot_be_put_on_leaves_the_heroine_as_she_was()
    {
        // Puts null in place of the Dancer's rig, so that loading the outfit fails while the rest
        // of the bundled assets stay as they are.
        var options = new PlayerOptions { Assets = Player.BundledAssets.With("Rigs/Dancer.rig.json", null) };
        using var player = inInventory(() => OutfitManager.Instance.AddNewOwnedOutfit(OutfitIDs.Dancer), options);
        player.OpenItem("Dancer");
        player.Click("Equip");
        player.WaitFor("GenericError");
        // The message can come while the doors are still moving; the checks below need them at
        // rest and the button usable again.
        player.WaitUntil(() => !Doors.Top.IsBusy && player.CanClick("Equip"));

        // The stored choice, the model on stage and the button text must agree that the old outfit
        // is still on.
        Assert.Equal(OutfitIDs.Goddess, PrefKeys.SelectedOutfit.Value);
        Assert.Contains(player.All<Live2DModel>(), model => model.IsAyuri);
        Assert.True(player.Sees("WeaponEquip"));
        Assert.False(player.Sees("WeaponEquippedMessage"));
        Assert.NotEmpty(player.Crashes.Take());
    }

    [Theory]
    [InlineData("Fire", 0, "7", 3, 12, 9, 0, 925)]
    [InlineData("Fire", 1, "99", 1, 9, 11, 0, 850)]
    [InlineData("Fire", 2, "", 8, 9, 9, 1, 975)]
    [InlineData("Dark", 0, "2", 9, 7, 10, 0, 950)]
    [InlineData("Dark", 1, "3", 9, 6, 9, 6, 850)]
    [InlineData("Fox", 0, "2", 9, 9, 7, 8, 800)]
    public void The_exchange_makes_whole_fusions_at_its_rates(
        string crystal, int targetsFurther, string typed, int normal, int rare, int superRare, int fragments, int coins)
    {
        // Nine of each crystal and no fragments. Fire to Dark takes 2 for 1 at 25 coins a fusion:
        // a typed 7 is cut to 6, leaving 3 normal, 12 rare and 925 coins. Fire to the next target
        // takes 4 for 1 at 75 coins, so 99 is cut to 8. An empty field makes one fusion.
        using var player = inInventory(() => stock(coins: 1000, crystals: 9));
        askForAmount(player, crystal, targetsFurther);
        player.TypeInto("ItemExchangeAmount", typed);
        player.ClickAndSettle("GenericOK");
        // Holds in the first row too, where 3 Fire crystals and 925 coins would still cover
        // another fusion.
        Assert.False(player.CanClick("Fuse"));

        player.Restart();
        Assert.Equal(
            new Holdings(normal, rare, superRare, fragments, coins),
            new Holdings(
                Crystals.Held(Rarity.Normal), Crystals.Held(Rarity.Rare), Crystals.Held(Rarity.SuperRare),
                account.StarFragments, account.RodarIvova));
    }

    [Fact]
    public void The_most_offered_is_what_whole_fusions_take_and_the_plus_button_reaches_it()
    {
        using var player = inInventory(() => stock(coins: 1000, crystals: 9));
        askForAmount(player, "Fire", targetsFurther: 0);
        // Nine crystals at 2 a fusion make four whole fusions, so 8 is offered and one crystal
        // stays behind.
        Assert.Contains(Loc.Get("ItemExchangeMost", 8, Loc.Get("Ingredient_FireCrystal")), player.Texts);

        var field = player.All<TextField>().Single(field => field.Name == "ItemExchangeAmount");
        var seen = new List<string>();
        for (int click = 0; click < 5; click++)
        {
            player.Click("Plus");
            seen.Add(field.Text);
        }

        // The field starts at one fusion, 2 crystals; each click adds another 2 until 8, where
        // further clicks change nothing.
        Assert.Equal(["4", "6", "8", "8", "8"], seen);
        Assert.Contains(Loc.Get("ItemExchangeResult", 4, Loc.Get("Ingredient_DarkCrystal")), player.Texts);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    public void Too_few_crystals_or_coins_cannot_be_confirmed(string typed)
    {
        // Each row fails for its own reason: 1 crystal is less than the 2 of a fusion, and 4
        // crystals make two fusions for 50 coins, one more than there are.
        using var player = inInventory(() => stock(coins: 49, crystals: 9));
        askForAmount(player, "Fire", targetsFurther: 0);
        player.TypeInto("ItemExchangeAmount", typed);
        Assert.False(player.CanClick("GenericOK"));

        player.ClickAndSettle("GenericCancel");
        player.PressEscape();
        Assert.Equal((49, 9), (account.RodarIvova, Crystals.Held(Rarity.Normal)));
        // The grid's tile can be clicked again, so neither dialog is left in the way.
        Assert.True(player.CanClick("MagicOrb"));
    }

    /// <summary>
    /// The arrangement runs before the tab is opened, so the page is built from the arranged
    /// holdings. The caller disposes the player.
    /// </summary>
    private static Player inInventory(Action arrange, PlayerOptions? options = null)
    {
        var player = Player.OnMap(_ => arrange(), options);
        player.Open("InventoryTab");
        return player;
    }

    /// <summary>
    /// Cost of the step from this level to the next, from the table for Normal rarity. The level
    /// needs an entry there, as at the cap there is nothing more to buy.
    /// </summary>
    private static EquipmentLevelUpCostDetails costAt(int level) => EquipmentLevelUpCosts.Instance.Get(Rarity.Normal, level)!;

    /// <summary>
    /// Coins and fragments are set, while crystals are added to what is already held.
    /// </summary>
    private static void stock(int coins, int crystals)
    {
        (account.RodarIvova, account.StarFragments) = (coins, 0);
        foreach (var rarity in Crystals.Rarities)
            IngredientManager.Instance.AddIngredient(rarity, crystals);
    }

    /// <summary>
    /// Names in tree order, which the tests take as the order on the page; without a filter each
    /// tile is listed.
    /// </summary>
    private static string tiles(Player player, Func<RaisedButton, bool>? filter = null) => string.Join(
        ' ', player.Find<MenuUIItemsOverview>().Descendants().OfType<RaisedButton>()
            .Where(filter ?? (_ => true)).Select(tile => tile.Name));

    /// <summary>
    /// Leaves the amount dialog open. The count goes to the wheel negated, since a negative turn
    /// moves on to later targets; 0 keeps the first one.
    /// </summary>
    private static void askForAmount(Player player, string crystal, int targetsFurther)
    {
        player.OpenItem($"Ingredient_{crystal}Crystal");
        player.ClickAndSettle("ItemExchange");
        player.Wheel(player.All<Carousel>().Single(wheel => wheel.Name == "Get"), -targetsFurther);
        player.ClickAndSettle("Fuse");
    }

    /// <summary>
    /// Being a record, it compares by value, so one assertion checks all five figures and a failure
    /// names the ones that differ.
    /// </summary>
    private sealed record Holdings(int NormalCrystals, int RareCrystals, int SuperRareCrystals, int StarFragments, int Coins);
}
