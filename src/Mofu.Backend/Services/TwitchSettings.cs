namespace Mofu.Backend;

/// <summary>
/// The Twitch application in whose name games ask whether the stream is live. Its secret never leaves the server.
/// </summary>
public sealed class TwitchSettings
{
    public string? ClientId { get; init; }

    public string? ClientSecret { get; init; }

    public string IdentitySite { get; init; } = "https://id.twitch.tv";

    internal async Task<string> FetchTokenAsync() => string.IsNullOrEmpty(ClientSecret)
        ? throw new CloudException(StatusCode.FailedPrecondition, "Twitch is not set up on this server.")
        : (await OutsideSites.PostFormAsync(
            $"{IdentitySite}/oauth2/token", ("client_id", ClientId),
            ("client_secret", ClientSecret), ("grant_type", "client_credentials")))
            .Required<string>("access_token");
}
