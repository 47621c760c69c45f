using System.Net;
using System.Net.Http.Json;
using System.Web;
using static Mofu.Server.Tests.DiscordStandIn;

namespace Mofu.Server.Tests;

public sealed class DiscordTests : IDisposable
{
    private const string TokenPath = "/api/oauth2/token";
    private const string Failure = "DiscordOpenErrorMessage";

    private readonly DiscordStandIn discord = new();

    /// <summary>
    /// Read anew at each use, so after a restart it gives the current instance and not one held
    /// from before.
    /// </summary>
    private static AccountManager account => AccountManager.Instance;

    public void Dispose() => discord.Dispose();

    [Theory]
    [InlineData(true, "de", $"/channels/{Guild}/11")]
    [InlineData(true, "fr", $"/channels/{Guild}/10")]
    [InlineData(false, "de", "/invite/hallo")]
    public void A_member_reaches_the_channel_of_their_language_and_anyone_else_the_invite(
        bool isMember, string language, string page)
    {
        using var world = newWorld();
        var player = newPlayer(world);
        (discord.IsMember, PrefKeys.Language.Value) = (isMember, language);

        player.Click("Discussion");
        Deployment.Browse(player);
        player.Wait(1);

        // The last opened address is the destination; the consent page was opened before it.
        Assert.Equal(discord.Address + page, player.Machine.OpenedAddresses[^1]);
        Assert.False(player.Sees(Failure));
        // Restarting first shows that the tokens were stored and not just held in memory.
        player.Restart();
        Assert.Equal((discord.AccessToken, discord.RefreshToken), (account.DiscordAccessToken, account.DiscordRefreshToken));
        // A member's Discord name is taken over as the username, while for anyone else it must not
        // be.
        Assert.Equal(isMember, account.Username == "Kitsune");
    }

    [Fact]
    public void The_profile_is_imported_with_a_stored_token_which_is_refreshed_only_when_it_has_run_out()
    {
        using var world = newWorld();
        var player = newPlayer(world);
        player.SignUp();
        (discord.MemberAvatar, discord.UserAvatar) = ("own", "usual");
        player.Open("SettingsTab");
        player.Click("SettingsAvatar");
        player.ClickAndSettle("GenericYes");
        Deployment.Browse(player);
        player.WaitFor("Kitsune");
        // The avatar set for the guild wins over the user's general one while both exist.
        Assert.EndsWith($"/guilds/{Guild}/users/{User}/avatars/own.jpg?size=128", account.DiscordAvatarURL);

        (discord.Nick, discord.MemberAvatar) = (null, null);
        player.Click("Edit");
        player.ClickAndSettle("GenericYes");
        player.WaitFor("SettingsUsernameUpdated");
        // The count is still 1, from the first exchange: this second import made do with the
        // stored token. With no nickname or guild avatar left, the name and picture come from the
        // general profile.
        Assert.Equal(("Fox Fan", 1), (account.Username, discord.Requests.Count(path => path == TokenPath)));
        Assert.EndsWith($"/avatars/{User}/usual.jpg?size=128", account.DiscordAvatarURL);

        (discord.GlobalName, discord.UserAvatar) = (null, null);
        // One second in the past is enough for the token to count as run out, so the next import
        // has to refresh it and the token requests go from 1 to 2.
        account.DiscordTokenValidUntil = MofuTimeManager.Instance.NowLocal.AddSeconds(-1);
        player.Click("SettingsAvatar");
        player.WaitUntil(() => account.DiscordAvatarURL == "");
        // The import with no global name and no avatar clears the picture but leaves the earlier
        // username in place.
        Assert.Equal(("Fox Fan", 2), (account.Username, discord.Requests.Count(path => path == TokenPath)));
        Assert.Equal(discord.AccessToken, account.DiscordAccessToken);
        // The refresh went on without the browser: the page from the first import is the only one
        // opened.
        Assert.Single(player.Machine.OpenedAddresses);
    }

    /// <summary>
    /// A null path stands for a user who declines consent. The token cases break the exchange
    /// itself with an error, a page that is not JSON, a missing refresh token or a lifetime of
    /// zero, and these are not reported as crashes. The guild cases fail after a token was issued,
    /// and these are.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "", false)]
    [InlineData(TokenPath, 400, """{"error":"invalid_grant"}""", false)]
    [InlineData(TokenPath, 200, "<html>", false)]
    [InlineData(TokenPath, 200, """{"access_token":"a","expires_in":60}""", false)]
    [InlineData(TokenPath, 200, """{"access_token":"a","refresh_token":"r","expires_in":0}""", false)]
    [InlineData("/api/users/@me/guilds", 401, "{}", true)]
    [InlineData("/api/users/@me/guilds", 200, "[{", true)]
    [InlineData($"/api/users/@me/guilds/{Guild}/member", 200, "{}", true)]
    public void A_refusal_or_a_broken_reply_ends_in_one_message_with_no_token_kept_or_logged(
        string? path, int status, string body, bool isReported)
    {
        using var world = newWorld();
        var player = newPlayer(world);
        discord.Consents = path is not null;
        discord.Break(path ?? "", status, body);

        player.Click("Discussion");
        Deployment.Browse(player);
        player.WaitFor(Failure);

        // Null and empty both count as no token. In the guild cases a token had already been
        // issued, so this shows that it was dropped again.
        Assert.Equal(("", ""), (account.DiscordAccessToken ?? "", account.DiscordRefreshToken ?? ""));
        var errors = player.Crashes.Take();
        // The pattern matches exactly one error, so an unreported case may have none and a
        // reported one may not have two, whichever case runs.
        Assert.Equal(isReported, errors is [_]);
        Assert.DoesNotContain(discord.AccessToken ?? "no token", string.Join(' ', [.. errors, .. player.Crashes.Lines]));
    }

    [Fact]
    public void Cancelling_closes_the_way_back_and_the_state_of_that_try_is_good_no_more()
    {
        using var world = newWorld();
        var player = newPlayer(world);
        player.Click("Discussion");
        player.Click("GenericCancel");
        player.Wait(1);
        Assert.False(player.Has<BrowserWaitView>());
        Assert.False(player.Sees(Failure));

        player.Click("Discussion");
        string[] states =
            [.. player.Machine.OpenedAddresses.Select(page => HttpUtility.ParseQueryString(new Uri(page).Query)["state"]!)];
        // The last four hex digits of a state are the port on which the game waits, so an ending
        // of 1f90 means port 8080. The request goes to the second try's port but carries the first
        // try's state, which the cancelling should have made worthless.
        Deployment.Fetch($"http://127.0.0.1:{Convert.ToInt32(states[1][^4..], 16)}/?code=stolen&state={states[0]}");

        player.WaitFor(Failure);
        // The code was turned down before any exchange was tried.
        Assert.DoesNotContain(TokenPath, discord.Requests);
    }

    [Fact]
    public void Only_an_announcement_newer_than_the_last_one_seen_is_news()
    {
        using var world = newWorld();
        discord.LastAnnouncement = world.Clock.GetUtcNow().AddDays(-3);
        var player = newPlayer(world);
        var button = player.Find<LeftMenuButtons>().Children.OfType<SideButton>().Single();
        Assert.False(button.HasBadge);

        int news = 0;
        MofuDiscordManager.Instance.OnDiscordNewsUpdated += () => news++;
        // The same instant written eight hours behind UTC: 12:00:30 becomes 04:00:30 -08:00.
        // Compared by its clock reading it would look older than the start, so the badge appears
        // only if instants are compared.
        discord.LastAnnouncement = world.Clock.GetUtcNow().AddSeconds(30).ToOffset(TimeSpan.FromHours(-8));
        player.Wait(65);
        // Two more checks find the same announcement, which must not raise the event again; the
        // count stays at 1.
        for (int check = 0; check < 2; check++)
        {
            MofuDiscordManager.Instance.GetLatestAnnouncements();
            player.Step();
        }

        Assert.Equal((1, true), (news, button.HasBadge));
    }

    /// <summary>
    /// Each case has one thing wrong: the app in the header, the redirect page, the channel, or the
    /// app in the query.
    /// </summary>
    [Theory]
    [InlineData("other", "refresh.php", null)]
    [InlineData("mofulabyrinth", "exchange-code.php", "https://elsewhere.example/discord/authv3.html?app=mofulabyrinth")]
    [InlineData(null, "announcements.php?app=mofulabyrinth&channelId=999&limit=1", null)]
    [InlineData(null, $"announcements.php?app=other&channelId={Announcements}&limit=1", null)]
    public void The_bridge_serves_only_its_own_app_redirect_page_and_channel(string? app, string endpoint, string? redirectUri)
    {
        using var world = newWorld();
        // A case without an app header is a GET that names its app in the query; the others are
        // posted.
        var request =
            new HttpRequestMessage(app is null ? HttpMethod.Get : HttpMethod.Post, $"{world.Address}/v1/discord/{endpoint}")
            {
                Headers = { { "X-App-Id", app } },
                Content = JsonContent.Create(new { code = "c", refreshToken = "r", redirectUri }),
            };

        Assert.Equal(HttpStatusCode.Forbidden, Deployment.Fetch(request).Status);
        // The refusal has to come from the bridge itself, before anything is passed on.
        Assert.Empty(discord.Requests);
    }

    /// <summary>
    /// The client secret and the bot token are given to the server alone; the player's settings
    /// below hold neither.
    /// </summary>
    private Deployment newWorld() => new(new ServerSettings
    {
        Discord = new DiscordBridgeSettings
        {
            Site = discord.Address,
            ClientId = ClientId,
            ClientSecret = ClientSecret,
            BotToken = BotToken,
            AnnouncementsChannelId = Announcements,
        },
    });

    /// <summary>
    /// Only en and de have a channel, so a player with French falls back to 10, the English one.
    /// The invite exists for de alone, which is why the non-member case uses German.
    /// </summary>
    private Player newPlayer(Deployment world) => world.NewPlayer(new()
    {
        ["Discord:Site"] = discord.Address,
        ["Discord:ContentSite"] = discord.Address,
        ["Discord:ClientId"] = ClientId,
        ["Discord:GuildId"] = Guild,
        ["Discord:AnnouncementsChannelId"] = Announcements,
        ["Discord:Channels:en"] = "10",
        ["Discord:Channels:de"] = "11",
        ["Discord:Invites:de"] = "hallo",
    }).ComeBack();
}
