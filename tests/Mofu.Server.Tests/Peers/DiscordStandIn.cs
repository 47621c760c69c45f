/*
 * Plays the consent page, token endpoint, guild and member calls and channel messages of Discord
 * for the server under test. A sign-in goes through authorize, which remembers the redirect
 * address under a new code, and then token, which trades the code for a pair of tokens. The user's
 * calls need the latest access token, while channel messages need the bot token. Tests steer the
 * answers through the settable properties, which are read at each request.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Mofu.Server.Tests;

/// <summary>Discord's OAuth pages and the few calls of its web API that the game needs, with one user and one guild.</summary>
public sealed class DiscordStandIn : StandIn
{
    public const string ClientId = "1000000000000000001";
    public const string ClientSecret = "discord-client-secret";
    public const string BotToken = "discord-bot-token";
    public const string Guild = "200000000000000002";
    public const string Announcements = "3000000000000000003";
    public const string User = "400000000000000004";
    public const int TokenSeconds = 604_800;

    /// <summary>
    /// Maps each code to the redirect address it was issued for, since the exchange must name the
    /// same address.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> redirectOfCode = [];

    public bool Consents { get; set; } = true;

    /// <summary>
    /// When false, the guild list holds only a guild with id 1 and the member call answers 404, so
    /// both ways of asking agree.
    /// </summary>
    public bool IsMember { get; set; } = true;

    public string? Nick { get; set; } = "Kitsune";

    public string? GlobalName { get; set; } = "Fox Fan";

    public string? MemberAvatar { get; set; }

    public string? UserAvatar { get; set; }

    public DateTimeOffset? LastAnnouncement { get; set; }

    /// <summary>
    /// Null until the first exchange. Each successful exchange or refresh replaces both tokens, so
    /// the previous access token gets a 401 from then on.
    /// </summary>
    public string? AccessToken { get; private set; }

    public string? RefreshToken { get; private set; }

    protected override void Map(WebApplication routes)
    {
        routes.MapGet("/api/oauth2/authorize", authorize);
        routes.MapPost("/api/oauth2/token", async (HttpRequest request) => token(await request.ReadFormAsync()));
        routes.MapGet("/api/users/@me/guilds", (HttpRequest request) => asUser(request, () => Results.Json(new[]
        {
            new
            {
                id = IsMember ? Guild : "1",
                name = "Mofu",
                owner = false,
                permissions = 104324673,
                features = new[] { "NEWS" }
            },
        })));
        routes.MapGet($"/api/users/@me/guilds/{Guild}/member", (HttpRequest request) => asUser(request, member));
        // The message is the same whichever channel is asked for; only its timestamp follows
        // LastAnnouncement.
        routes.MapGet("/api/channels/{channel}/messages", (HttpRequest request) =>
            request.Headers.Authorization == $"Bot {BotToken}"
                ? Results.Json(new[] { new { id = "5", type = 0, content = "News!", timestamp = LastAnnouncement } })
                : Refusal("401: Unauthorized", 401));
    }

    private IResult authorize(HttpRequest request)
    {
        var query = request.Query;
        // The scopes are compared as one string, so their order and the single space between them
        // count too.
        if (query["client_id"] != ClientId || query["response_type"] != "code" || query["scope"] != "guilds guilds.members.read")
            return Refusal("invalid_request");

        string code = NewSecret();
        redirectOfCode[code] = query["redirect_uri"]!;
        return BackFromConsent(redirectOfCode[code], Consents ? code : null, query["state"]);
    }

    private IResult token(IFormCollection form)
    {
        if (form["client_id"] != ClientId || form["client_secret"] != ClientSecret)
            return Refusal("invalid_client", 401);

        // A refresh needs the newest refresh token. Otherwise the code is removed before the
        // redirect address is compared, so it works once at most and is spent even when the
        // address is wrong.
        bool isGranted = form["grant_type"] == "refresh_token"
            ? form["refresh_token"] == RefreshToken
            : redirectOfCode.TryRemove(form["code"].ToString(), out string? redirect) && form["redirect_uri"] == redirect;
        if (!isGranted)
            return Refusal("invalid_grant");

        (AccessToken, RefreshToken) = (NewSecret(), NewSecret());
        return Results.Json(
            new { access_token = AccessToken, token_type = "Bearer", expires_in = TokenSeconds, refresh_token = RefreshToken });
    }

    /// <summary>
    /// Nick and avatar of the member are separate from the user's own, so a test can clear one and
    /// see whether the other is used.
    /// </summary>
    private IResult member() => !IsMember ? Refusal("Unknown Guild", 404) : Results.Json(new
    {
        avatar = MemberAvatar,
        nick = Nick,
        joined_at = "2026-04-26T06:26:56.936000+00:00",
        roles = Array.Empty<string>(),
        user = new { id = User, username = "foxfan", avatar = UserAvatar, global_name = GlobalName },
    });

    /// <summary>
    /// The answer is a function so that it is built only once the token has been accepted.
    /// </summary>
    private IResult asUser(HttpRequest request, Func<IResult> answer) =>
        request.Headers.Authorization == $"Bearer {AccessToken}" ? answer() : Refusal("401: Unauthorized", 401);
}
