namespace Mofu.Game.Tests.Shell;

/// <summary>Pages and dialogs opened and closed again and again leave nothing behind that listens, waits or moves.</summary>
public class PageLifetimeTests
{
    private const int Visits = 50;

    // The tab pages are built once, on the first visit, and kept: the count is taken after it.
    [Fact]
    public void Opening_and_closing_pages_and_a_dialog_many_times_leaves_no_listener_wait_or_tween()
    {
        using var player = Player.OnMap();
        visitAll(player);
        var before = holdings(player);
        for (int visit = 0; visit < Visits; visit++)
            visitAll(player);

        Assert.Equal(before, holdings(player));
        Assert.False(player.Loop.IsQuitRequested);
    }

    private static void visitAll(Player player)
    {
        var shown = new List<string>();
        player.OpenQuests();
        shown.Add(page());
        player.Open("InventoryTab");
        shown.Add(page());
        player.Open("BattlePass");
        shown.Add(page());
        player.Open("SettingsTab");
        shown.Add(page());
        player.Open("MapTab");
        shown.Add(page());
        player.ClickAndSettle("Back");
        shown.Add(player.Find<PopupChoice>().GetType().Name);
        player.ClickAndSettle("GenericNo");
        player.Wait(1);

        Assert.Equal(
            "MenuUIQuestsMenu MenuUIInventoryMenu MenuUIBattlePassMenu MenuUISettingsMenu MenuUILevelMenu PopupChoice",
            string.Join(' ', shown));
        Assert.False(player.Has<PopupChoice>());

        string page() => Assert.Single(player.All<MenuPage>()).GetType().Name;
    }

    private static (int Subscriptions, int Waits, int Tweens, int InputListeners, int Nodes) holdings(Player player) => (
        MofuMessageHub.Instance.SubscriptionCount, player.Loop.OpenWaits, player.Loop.PlayingTweens,
        player.Loop.Input.ListenerCount, player.Stage.Descendants().Count());
}
