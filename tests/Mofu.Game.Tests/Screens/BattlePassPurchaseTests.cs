namespace Mofu.Game.Tests.Screens;

/// <summary>Buying levels costs 100 star fragments each, is refused below that, and costs nothing when it fails.</summary>
public sealed class BattlePassPurchaseTests
{
    [Theory]
    [InlineData(500, 5, false, 0, 5)]
    [InlineData(499, 4, false, 99, 4)]
    [InlineData(100, 1, false, 0, 1)]
    [InlineData(500, 5, true, 500, 0)]
    public void The_charge_is_what_the_top_bar_shows_and_what_a_restart_finds(
        int fragments, int levels, bool failsToSave, int left, int unlocked)
    {
        using var player = PassPage.Open(0, fragments);
        player.ClickAndSettle("BattlePassPurchaseLevel");
        // The offer starts at the next multiple of five.
        for (int chosen = 5; chosen > levels; chosen--)
            player.Click("Minus");
        Assert.True(player.CanClick("BattlePassBuy"));
        if (levels < 5)
        {
            player.Click("Plus");
            Assert.False(player.CanClick("BattlePassBuy"));
            player.Click("Minus");
        }

        if (failsToSave)
            player.Faults.Writes = CloudFaults.Everything;
        player.Click("BattlePassBuy");
        if (failsToSave)
        {
            player.WaitFor("GenericError");
            Assert.NotEmpty(player.Crashes.Take());
            player.Faults.Clear();
            player.WaitUntil(() => !player.Sees("GenericError"));
            player.PressEscape();
        }

        player.WaitUntil(() => !player.Has<DialogView>());
        Assert.Equal(left, Wallet.TopBar(player).StarFragments);
        Assert.Equal(unlocked, unlockedShown(player));

        player.Restart();
        player.Open("BattlePass");
        Assert.Equal((left, unlocked), (Wallet.TopBar(player).StarFragments, unlockedShown(player)));
    }

    // The levels whose plaques the player can claim; nothing is claimed here, so they are the unlocked ones.
    private static int unlockedShown(Player player) =>
        player.All<BattlePassItem>().Where(item => !item.FreePlaque.IsLocked).Select(item => item.Level).DefaultIfEmpty().Max();
}
