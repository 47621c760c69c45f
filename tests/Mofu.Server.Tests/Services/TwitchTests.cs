using static Mofu.Server.Tests.TwitchStandIn;

namespace Mofu.Server.Tests;

public sealed class TwitchTests : IDisposable
{
    private readonly TwitchStandIn twitch = new();

    public void Dispose() => twitch.Dispose();

    [Fact]
    [Trait("Pace", "Slow")]
    public void The_map_checks_every_five_minutes_and_tells_of_a_live_stream_once()
    {
        using var world = newWorld();
        var player = newPlayer(world).ComeBack();
        Assert.Empty(twitch.Requests);

        player.WinUpTo(Dungeon.All[0], 4);
        showMapAgain();
        twitch.Viewers = 42;
        showMapAgain();
        // Two showings of the map led to one check, as the second fell within the five minutes;
        // hence the 42 viewers are still unknown.
        Assert.Equal([TokenPath, StreamsPath], twitch.Requests);

        player.Sleep(TimeSpan.FromMinutes(5));
        showMapAgain();
        Assert.False(player.Has<TwitchLiveNotificationView>());
        player.Open("SettingsTab");
        player.Click("MapTab");
        player.WaitFor(Loc.Get("TwitchLiveNotificationSubHeader", 42));
        player.Wait(1);
        player.PressEscape();
        showMapAgain();

        Assert.False(player.Has<TwitchLiveNotificationView>());
        // The later check adds only a streams request, because the token of the first is reused.
        Assert.Equal([TokenPath, StreamsPath, StreamsPath], twitch.Requests);

        void showMapAgain()
        {
            player.Open("SettingsTab");
            player.Open("MapTab");
        }
    }

    [Theory]
    [InlineData(StreamsPath, 401, "{}", false)]
    [InlineData(StreamsPath, 500, "{}", true)]
    [InlineData(StreamsPath, 200, "{\"data\":7", true)]
    [InlineData(TokenPath, 403, "{}", true)]
    [InlineData(TokenPath, 200, "{\"access_token\":7}", true)]
    public void After_a_failure_the_next_call_starts_afresh_with_a_new_token(
        string path, int status, string body, bool isReported)
    {
        using var world = newWorld();
        var player = newPlayer(world);
        player.SignIn();
        player.WinUpTo(Dungeon.All[0], 4);
        // A stored token leads the check straight to the streams request; without one it must ask
        // for a token first, so the broken path is reached either way.
        AccountManager.Instance.TwitchAccessToken = path == StreamsPath ? "stored" : "";
        twitch.Break(path, status, body);

        check();
        // The pattern matches exactly one error. Take also empties the recorder, which would
        // otherwise throw when the player is disposed.
        Assert.Equal(("", isReported), (AccountManager.Instance.TwitchAccessToken, player.Crashes.Take() is [_]));

        twitch.Mend();
        check();
        Assert.Equal(twitch.Token, AccountManager.Instance.TwitchAccessToken);

        void check()
        {
            MofuTwitchManager.Instance.CheckIfStreamIsLive();
            player.Step();
        }
    }

    private Deployment newWorld() => new(new ServerSettings
    {
        Twitch = new TwitchSettings { IdentitySite = twitch.Address, ClientId = ClientId, ClientSecret = ClientSecret },
    });

    private Player newPlayer(Deployment world) =>
        world.NewPlayer(
            new() { ["Twitch:ApiSite"] = twitch.Address, ["Twitch:ClientId"] = ClientId, ["Twitch:Streamer"] = Streamer });
}
