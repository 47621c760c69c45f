namespace Mofu.Game.Tests.Shell;

/// <summary>
/// The balances in the top bar, read as the player reads them after a real change and again after a restart. The two start
/// apart, so a balance announced as the other one, or not announced at all, shows a figure that the row does not expect.
/// </summary>
public sealed class TopBarBalanceTests
{
    public enum Change
    {
        /// <summary>
        /// The first lesson won three times in good time: 50 coins a win, and 3 fragments when the third brings three stars.
        /// </summary>
        ThreeQuickWins,

        /// <summary>The fox's everyday food costs 1000 coins.</summary>
        FoxFood,

        /// <summary>Two fox crystals exchanged: each gives 4 fragments for 100 coins.</summary>
        FragmentExchange,

        /// <summary>An arena run entered without a free ticket costs 25 fragments.</summary>
        ArenaEntry,
    }

    private const int StartCoins = 1999;
    private const int StartFragments = 30;

    private static AccountManager account => AccountManager.Instance;

    [Theory]
    [InlineData(Change.ThreeQuickWins, StartCoins + 3 * 50, StartFragments + 3)]
    [InlineData(Change.FoxFood, StartCoins - 1000, StartFragments)]
    [InlineData(Change.FragmentExchange, StartCoins - 2 * 100, StartFragments + 2 * 4)]
    [InlineData(Change.ArenaEntry, StartCoins, StartFragments - 25)]
    public void The_top_bar_shows_each_balance_as_it_changes_and_after_a_restart(Change change, int coins, int fragments)
    {
        using var player = Player.OnMap(veteran =>
        {
            if (change == Change.ArenaEntry)
                veteran.WinUpTo(Dungeon.All[1], 1);
            (account.RodarIvova, account.StarFragments) = (StartCoins, StartFragments);
            IngredientManager.Instance.AddIngredient(Rarity.SuperRare, 2);
        });
        Assert.Equal($"{StartCoins} {StartFragments}", shown(player));

        make(player, change);
        Assert.Equal(($"{coins} {fragments}", coins, fragments), (shown(player), account.RodarIvova, account.StarFragments));

        player.Restart();
        Assert.Equal($"{coins} {fragments}", shown(player));
    }

    private static void make(Player player, Change change)
    {
        switch (change)
        {
            case Change.ThreeQuickWins:
                for (int win = 0; win < 3; win++)
                {
                    player.EnterLevel(Dungeons.Hiragana, 1);
                    player.PlayToResult(rightly: true);
                    player.LeaveResult();
                }

                break;
            case Change.FoxFood:
                player.Click("Fox");
                player.DismissBubbles();
                player.Wait(0.5);
                player.Click("FoxFoodNormal");
                player.DismissBubbles();
                break;
            case Change.FragmentExchange:
                player.Open("InventoryTab");
                player.OpenItem("Ingredient_FoxCrystal");
                player.ClickAndSettle("ItemExchange");
                player.ClickAndSettle("Fuse");
                player.TypeInto("ItemExchangeAmount", "2");
                player.ClickAndSettle("GenericOK");
                break;
            case Change.ArenaEntry:
                player.Open("Arena");
                player.ClickAndWait("ArenaEnter", () => player.CanClick("ArenaPlayOpponent"));
                break;
        }
    }

    /// <summary>The coins and the star fragments, as the top bar's two counters read.</summary>
    private static string shown(Player player)
    {
        var bar = player.Find<MenuUITopMenu>();
        return $"{text("Coins")} {text("StarFragments")}";

        string text(string counter) => bar.Descendants().OfType<Label>().Single(label => label.Name == counter).PlainText;
    }
}
