using System.Globalization;

namespace Mofu.Game.Tests.Screens;

/// <summary>The pass page as a test meets it: a player with the first levels unlocked and nothing in hand.</summary>
internal static class PassPage
{
    public static Player Open(int levels, int fragments = 0, Action<Player>? arrange = null)
    {
        var player = Player.OnMap(player =>
        {
            player.Await(BattlePassManager.Instance.PurchaseLevels(levels));
            var account = AccountManager.Instance;
            (account.RodarIvova, account.StarFragments, account.FreeArenaTickets) = (0, fragments, 0);
            foreach (var rarity in Crystals.Rarities)
                IngredientManager.Instance.SpendIngredient(rarity, IngredientManager.Instance.GetIngredientAmount(rarity));
            arrange?.Invoke(player);
        });
        player.Open("BattlePass");
        return player;
    }

    public static BattlePassPlaque Plaque(Player player, int level, bool isPaidReward) =>
        player.All<BattlePassItem>().Single(item => item.Level == level) is var row && isPaidReward
            ? row.PaidPlaque
            : row.FreePlaque;

    /// <summary>The coins and the star fragments as the top bar shows them.</summary>
    public static (int Coins, int StarFragments) TopBar(Player player)
    {
        var bar = player.Find<MenuUITopMenu>();
        return (read("Coins"), read("StarFragments"));

        int read(string name) => int.Parse(
            bar.Descendants().OfType<Label>().Single(label => label.Name == name).Text, CultureInfo.InvariantCulture);
    }

    /// <summary>The badge of a side button as the player reads it; empty while it is hidden.</summary>
    public static string Badge(Player player, string sideButton)
    {
        var button = player.All<SideButton>().Single(side => side.FindDescendant<RoundButton>()?.Name == sideButton);
        return button.HasBadge ? button.FindDescendant<Badge>()!.Text : "";
    }
}
