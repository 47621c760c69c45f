namespace Mofu.Cloud.Protocol;

// What the game and the server's Discord bridge say to each other. They hold secrets, so none prints its fields.
public sealed record DiscordExchangeCodeRequest(string? Code, string? RedirectUri)
{
    public override string ToString() => nameof(DiscordExchangeCodeRequest);
}

public sealed record DiscordRefreshRequest(string? RefreshToken)
{
    public override string ToString() => nameof(DiscordRefreshRequest);
}

public sealed record DiscordTokenResponse(string? AccessToken, string? RefreshToken, int ExpiresIn)
{
    public override string ToString() => nameof(DiscordTokenResponse);
}
