/*
 * Tests the weapon details page of the inventory: paying for a level and equipping. The first test
 * puts a weapon at a known level with an exact purse, then reads the cost box before and after a
 * purchase. The second follows the equip notice frame by frame. The amounts helper finds the
 * visible costs, and costs and held turn them into text that can be compared at once.
 */
namespace Mofu.Game.Tests.Screens;

/// <summary>A weapon's level-up cost box and its equip button, read as the player meets them.</summary>
public sealed class WeaponUpgradeTests
{
    private static AccountManager account => AccountManager.Instance;

    // From level 21 a Normal weapon costs 220 coins, 2 Fire and 1 Dark crystal; from 22, 240 coins and the same crystals.
    [Theory]
    [InlineData(220, 2, 1, "Coin 220 I, CrystalNormal 2 I, CrystalRare 1 I", true)]
    [InlineData(219, 2, 1, "Coin 220 R, CrystalNormal 2 I, CrystalRare 1 I", false)]
    [InlineData(1000, 1, 0, "Coin 220 I, CrystalNormal 2 R, CrystalRare 1 R", false)]
    public void The_cost_box_shows_each_need_and_what_is_held_in_red_where_it_falls_short(
        int coins, int fire, int dark, string shown, bool isPaid)
    {
        // The order matters: levelling consumes and may leave resources, so the wallet is emptied
        // after it and only then given the exact amounts under test.
        using var player = Player.OnMap(_ =>
        {
            var weapons = WeaponManager.Instance;
            // A limit break is tried only when levelling up is refused, as at a level cap. If both
            // fail, the assertion ends the test instead of looping for ever.
            while (weapons.GetWeaponLevel(WeaponIDs.MagicOrb) < 21)
                Assert.True(weapons.LevelUpWeapon(WeaponIDs.MagicOrb) || weapons.LimitBreakWeapon(WeaponIDs.MagicOrb));
            Wallet.Empty();
            account.RodarIvova = coins;
            IngredientManager.Instance.AddIngredient(Rarity.Normal, fire);
            IngredientManager.Instance.AddIngredient(Rarity.Rare, dark);
        });
        player.Open("InventoryTab");
        player.OpenItem("MagicOrb");
        // The first click only opens the cost box in place of the description; the second one,
        // below, pays.
        player.Click("LevelUp");

        Assert.Equal(shown, costs(player));
        Assert.Equal([$"You have {coins}", $"You have {fire}", $"You have {dark}"], held(player));
        Assert.DoesNotContain(Loc.Get(new Gear(WeaponIDs.MagicOrb).DescriptionTerm), player.Texts);

        player.Click("LevelUp");
        var tile = player.Find<MenuUIWeaponDetails>().FindDescendant<ItemTile>()!;
        // The tile swells right after a paid click, so this is read before any time passes.
        Assert.Equal(isPaid, tile.Scale.X > 1.01f);
        Assert.Equal(isPaid, tile.Descendants().OfType<Firework>().Any());
        player.Wait(0.5);
        Assert.Equal(!isPaid, player.Sees("WeaponLevelUpMissingIngredients"));
        if (isPaid)
        {
            // The purse held exactly 220 coins, 2 and 1 crystals, so nothing is left and each need
            // of the next level turns red.
            Assert.Equal("Coin 240 R, CrystalNormal 2 R, CrystalRare 1 R", costs(player));
            Assert.Equal(["You have 0", "You have 0", "You have 0"], held(player));
        }

        player.Restart();
        Assert.Equal(isPaid ? 22 : 21, WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb));
    }

    [Fact]
    public void Equipping_arms_the_heroine_shows_the_notice_once_a_touch_and_can_be_touched_again()
    {
        using var player = Player.OnMap(_ => WeaponManager.Instance.GrantWeapon(WeaponIDs.Kunai));
        player.Open("InventoryTab");
        player.OpenItem("Kunai");
        var details = player.Find<MenuUIWeaponDetails>();
        string description = Loc.Get(new Gear(WeaponIDs.Kunai).DescriptionTerm);
        // Opening an ability replaces the description; equipping must bring it back, which is
        // checked below.
        player.Click(details.Descendants().OfType<RaisedButton>()
            .First(button => button.Name?.StartsWith("Ability", StringComparison.Ordinal) == true));
        Assert.DoesNotContain(description, player.Texts);

        player.Click("Equip");
        var notice = Assert.Single(player.All<Label>(), label => label.Text == Loc.Get("WeaponEquippedMessage"));
        var picture = details.FindDescendant<ItemTile>()!.StageBounds;
        // Heights are relative to the picture's centre, with Y growing upwards, so a negative one
        // lies in the lower half.
        var heights = new List<float> { notice.StageBounds.Centre.Y - picture.Centre.Y };
        // A second touch while the notice is up must not stack another one on it.
        player.Click("Equip");
        Assert.Single(player.All<Label>(), label => label.Text == Loc.Get("WeaponEquippedMessage"));
        // Within the picture's frame, so that a long word shrinks rather than spill over its edges.
        Assert.InRange(notice.StageBounds.Left, picture.Left, picture.Right);
        Assert.InRange(notice.StageBounds.Right, picture.Left, picture.Right);
        Assert.Contains(description, player.Texts);
        Assert.True(player.Sees("WeaponEquipped"));
        Assert.Equal(WeaponIDs.Kunai, player.All<Live2DModel>().Single(model => model.IsAyuri).WeaponID);

        // It stands on the lower half of the picture, sinks as it appears and rises as it fades; then it can be shown again.
        for (int frame = 0; frame < 300 && player.Sees("WeaponEquippedMessage"); frame++)
        {
            heights.Add(notice.StageBounds.Centre.Y - picture.Centre.Y);
            player.Step();
        }

        Assert.False(player.Sees("WeaponEquippedMessage"));
        Assert.All(heights, height => Assert.InRange(height, -picture.Height / 2, 0));
        int lowest = heights.IndexOf(heights.Min());
        // Both the first and the last height must lie above the lowest, which proves the sinking
        // and the rising. The heights are printed on failure.
        Assert.True(heights[0] > heights[lowest] && heights[^1] > heights[lowest], string.Join(' ', heights));

        player.Click("Equip");
        Assert.True(player.Sees("WeaponEquippedMessage"));
    }

    /// <summary>
    /// Descendants includes inactive nodes, so those are filtered out here.
    /// </summary>
    private static IEnumerable<Amount> amounts(Player player) =>
        player.Find<MenuUIWeaponDetails>().Descendants().OfType<Amount>().Where(amount => amount.IsActiveInTree);

    private static string costs(Player player) => string.Join(", ", amounts(player).Select(amount =>
        $"{Path.GetFileNameWithoutExtension(amount.Icon.Address)} {amount.Label.Text} " + colour(amount.Label.Colour)));

    /// <summary>
    /// Any other colour is written out in full, so that a mismatch shows which one it was.
    /// </summary>
    private static string colour(Colour colour) =>
        colour == Palette.Indigo ? "I" : colour == Palette.Vermilion ? "R" : $"{colour}";

    /// <summary>
    /// The held amount is the one label that sits directly beside the cost under the same parent.
    /// </summary>
    private static List<string> held(Player player) =>
        [.. amounts(player).Select(amount => amount.Parent!.Children.OfType<Label>().Single().Text)];
}
