/*
 * Answers for Twitch with an app token and the live state of one streamer. token hands out the
 * current Token for the right client credentials, and streams accepts only that token, so a test
 * that changes it forces the server to ask for a new one.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Mofu.Server.Tests;

/// <summary>Twitch's client-credentials grant and its list of streams.</summary>
public sealed class TwitchStandIn : StandIn
{
    public const string ClientId = "twitchclientid";
    public const string ClientSecret = "twitchclientsecret";
    public const string Streamer = "mofustreams";
    public const string StreamsPath = "/helix/streams";
    public const string TokenPath = "/oauth2/token";

    /// <summary>Null while the streamer is offline.</summary>
    public int? Viewers { get; set; }

    /// <summary>The one token that is good; change it to revoke the old one.</summary>
    public string Token { get; set; } = NewSecret();

    protected override void Map(WebApplication routes)
    {
        routes.MapPost(TokenPath, async (HttpRequest request) => token(await request.ReadFormAsync()));
        routes.MapGet(StreamsPath, streams);
    }

    /// <summary>
    /// Wrong credentials get a 403 here, while a revoked token gets a 401 from streams, so the two
    /// failures can be told apart.
    /// </summary>
    private IResult token(IFormCollection form) =>
        form["client_id"] == ClientId && form["client_secret"] == ClientSecret && form["grant_type"] == "client_credentials"
            ? Results.Json(new { access_token = Token, expires_in = 5_011_271, token_type = "bearer" })
            : Refusal("invalid client", 403);

    private IResult streams(HttpRequest request)
    {
        if (request.Headers.Authorization != $"Bearer {Token}" || request.Headers["Client-Id"] != ClientId)
            return Refusal("Unauthorized", 401);

        // An offline or unknown streamer is no error but an empty list with status 200. Zero
        // viewers still count as live, since only null means offline.
        object[] data = Viewers is not null && request.Query["user_login"] == Streamer
            ? [new
            {
                id = "1", user_login = Streamer, type = "live", viewer_count = Viewers, started_at = "2027-03-10T11:00:00Z"
            }]
            : [];
        return Results.Json(new { data, pagination = new { } });
    }
}
