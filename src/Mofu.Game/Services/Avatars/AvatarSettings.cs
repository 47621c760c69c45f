namespace Mofu.Game.Services;

/// <summary>The "Avatars" section of the settings.</summary>
public sealed record AvatarSettings
{
    /// <summary>The only host that avatars are fetched from; blank fetches none.</summary>
    public string Host { get; init; } = "cdn.discordapp.com";

    /// <summary>The time for one download, from connecting to the last byte.</summary>
    public double TimeoutSeconds { get; init; } = 10;

    public bool Allows(Uri address) =>
        address is { IsAbsoluteUri: true, Scheme: "https", IsDefaultPort: true, UserInfo: "" }
        && address.IdnHost.Equals(Host, StringComparison.OrdinalIgnoreCase);
}
