/*
 * Stands between the games and Discord, so that the client secret and the bot token stay on the
 * server. After a player's consent, the redirect page relays the code to the waiting game, which
 * posts it to the exchange route and can later post its refresh token to the refresh route; both
 * end in grantAsync. Announcements are separate and come from a briefly cached copy. Requests for
 * another app, redirect address or channel are refused by require.
 */
using System.Text.Json;

namespace Mofu.Server;

/// <summary>
/// Without ClientSecret the bridge maps no routes; without AnnouncementsChannelId it refuses to
/// serve announcements.
/// </summary>
public sealed class DiscordBridgeSettings
{
    public string AppId { get; init; } = "mofulabyrinth";

    public string? ClientId { get; init; }

    public string? ClientSecret { get; init; }

    /// <summary>Of a bot that may read the announcements.</summary>
    public string? BotToken { get; init; }

    public string? AnnouncementsChannelId { get; init; }

    /// <summary>
    /// Written without a trailing slash, since the API paths appended to it begin with one.
    /// </summary>
    public string Site { get; init; } = "https://discord.com";
}

/// <summary>
/// Does for games what needs Discord's secrets, and only for the one app, redirect page and channel that are set.
/// </summary>
internal sealed class DiscordBridge(DiscordBridgeSettings discord, string? publicUrl, TimeProvider time)
{
    private const string RedirectPath = "/discord/authv3.html";
    private static readonly TimeSpan newsLifetime = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Shared by the requests of this one bridge and null until the first fetch. It is replaced as
    /// a whole, so a text keeps its own time.
    /// </summary>
    private News? news;

    public void Map(IEndpointRouteBuilder routes)
    {
        if (string.IsNullOrEmpty(discord.ClientSecret))
            return;

        routes.MapGet(RedirectPath, context =>
        {
            require(context.Request.Query["app"] == discord.AppId);
            return BrowserPages.RelayAsync(context);
        });
        routes.MapPost("/v1/discord/exchange-code.php", exchangeAsync).Throttled(Throttle.Accounts);
        routes.MapPost("/v1/discord/refresh.php", refreshAsync).Throttled(Throttle.Accounts);
        routes.MapGet("/v1/discord/announcements.php", announceAsync).Throttled(Throttle.Uploads);
    }

    private static void require(bool isServed)
    {
        if (!isServed)
            throw new CloudException(StatusCode.PermissionDenied, "The bridge does not serve this request.");
    }

    private async Task<T> readAsync<T>(HttpContext context)
    {
        // The content type is checked first because ReadFromJsonAsync throws an
        // InvalidOperationException for anything but JSON, which the catch below would miss.
        require(context.Request.Headers["X-App-Id"] == discord.AppId && context.Request.HasJsonContentType());
        try
        {
            return await context.Request.ReadFromJsonAsync<T>() ?? throw new JsonException();
        }
        catch (JsonException)
        {
            throw new CloudException(StatusCode.InvalidArgument, "The request is malformed.");
        }
    }

    private async Task exchangeAsync(HttpContext context)
    {
        var request = await readAsync<DiscordExchangeCodeRequest>(context);
        // The address must equal the one built from this server's own settings. With the default
        // app it ends in /discord/authv3.html?app=mofulabyrinth, and a trailing slash of publicUrl
        // is dropped so that none is doubled.
        require(request.RedirectUri == $"{publicUrl?.TrimEnd('/')}{RedirectPath}?app={Uri.EscapeDataString(discord.AppId)}");
        await grantAsync(
            context, ("grant_type", "authorization_code"), ("code", request.Code), ("redirect_uri", request.RedirectUri));
    }

    /// <summary>
    /// The body is read and checked while the arguments are evaluated, so a refused request never
    /// reaches Discord.
    /// </summary>
    private async Task refreshAsync(HttpContext context) => await grantAsync(
        context, ("grant_type", "refresh_token"),
        ("refresh_token", (await readAsync<DiscordRefreshRequest>(context)).RefreshToken));

    /// <summary>
    /// Adds the client's id and secret to the fields of the grant and returns just three values of
    /// Discord's answer to the game.
    /// </summary>
    private async Task grantAsync(HttpContext context, params (string, string?)[] grant)
    {
        var tokens = await OutsideSites.PostFormAsync(
            $"{discord.Site}/api/oauth2/token",
            [("client_id", discord.ClientId), ("client_secret", discord.ClientSecret), .. grant]);
        context.Response.Headers.CacheControl = "no-store";
        await context.Response.WriteAsJsonAsync(new DiscordTokenResponse(
            tokens.Required<string>("access_token"),
            tokens.Required<string>("refresh_token"), tokens.Required<int>("expires_in")));
    }

    private async Task announceAsync(HttpContext context)
    {
        var query = context.Request.Query;
        // The null check is needed: a request without channelId would otherwise equal a channel
        // that is not set.
        require(query["app"] == discord.AppId && discord.AnnouncementsChannelId is not null
            && query["channelId"] == discord.AnnouncementsChannelId);
        // A copy exactly a minute old still serves. If the fetch throws, the old copy and its time
        // remain, so the next request tries again.
        if (news is null || time.GetUtcNow() - news.FetchedAt > newsLifetime)
        {
            var request = new HttpRequestMessage(
                HttpMethod.Get, $"{discord.Site}/api/channels/{discord.AnnouncementsChannelId}/messages?limit=1");
            request.Headers.TryAddWithoutValidation("Authorization", $"Bot {discord.BotToken}");
            news = new News((await OutsideSites.SendAsync(request)).ToJsonString(), time.GetUtcNow());
        }

        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(news.Json);
    }

    private sealed record News(string Json, DateTimeOffset FetchedAt);
}
