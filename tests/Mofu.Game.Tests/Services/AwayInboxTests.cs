namespace Mofu.Game.Tests.Services;

/// <summary>
/// A push message that reaches the inbox while the window is away, played as the desktop host runs it: nothing on the main
/// loop moves until the player is back, and coming back is what reads the inbox.
/// </summary>
public sealed class AwayInboxTests
{
    private const string Check = "Secret0123456789";
    private const int WelcomeBackFragments = 50;

    private static readonly PlayerOptions setUp = new()
    {
        Settings = new Dictionary<string, string?> { ["Push:WelcomeBackCheck"] = Check },
    };

    [Fact]
    public void A_gift_sent_while_the_player_is_away_shows_in_the_top_bar_when_they_come_back()
    {
        using var player = Player.OnMap(options: setUp);
        int before = AccountManager.Instance.StarFragments;

        player.LoseFocus();
        var gift = new Dictionary<string, string> { ["sender"] = "firebase", ["churn_present"] = Check };
        string id = AccountManager.Instance.ID;
        var sending = Background.Track(player.Backend.Inbox.SendAsync(id, gift));
        player.Rest(60);
        Assert.True(sending.IsCompletedSuccessfully);
        player.RegainFocus();
        player.Wait(3);

        Assert.Equal(
            (before + WelcomeBackFragments, $"{before + WelcomeBackFragments}"),
            (AccountManager.Instance.StarFragments, fragmentsShown(player)));
        Assert.True(player.Has<SpeechBubble>());
    }

    private static string fragmentsShown(Player player) =>
        player.Find<MenuUITopMenu>().Descendants().OfType<Label>().Single(label => label.Name == "StarFragments").PlainText;
}
