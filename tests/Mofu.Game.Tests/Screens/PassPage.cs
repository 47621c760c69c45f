namespace Mofu.Game.Tests.Screens;

/// <summary>The pass page as a test meets it: a player with the first levels unlocked and nothing in hand.</summary>
internal static class PassPage
{
    public static Player Open(int levels, int fragments = 0, Action<Player>? arrange = null)
    {
        var player = Player.OnMap(player =>
        {
            player.Await(BattlePassManager.Instance.PurchaseLevels(levels));
            Wallet.Empty(fragments);
            arrange?.Invoke(player);
        });
        player.Open("BattlePass");
        return player;
    }

    public static BattlePassPlaque Plaque(Player player, int level, bool isPaidReward) =>
        player.All<BattlePassItem>().Single(item => item.Level == level) is var row && isPaidReward
            ? row.PaidPlaque
            : row.FreePlaque;

    /// <summary>The badge of a side button as the player reads it; empty while it is hidden.</summary>
    public static string Badge(Player player, string sideButton)
    {
        var button = player.All<SideButton>().Single(side => side.FindDescendant<RoundButton>()?.Name == sideButton);
        return button.HasBadge ? button.FindDescendant<Badge>()!.Text : "";
    }
}
