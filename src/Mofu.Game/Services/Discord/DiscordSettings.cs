namespace Mofu.Game.Services;

/// <summary>
/// The "Discord" section of the settings. Channels and invites are keyed by language; "en" serves for the rest.
/// </summary>
public sealed record DiscordSettings
{
    public string AppId { get; init; } = "mofulabyrinth";

    public string ClientId { get; init; } = "";

    public string GuildId { get; init; } = "";

    public string AnnouncementsChannelId { get; init; } = "";

    public Dictionary<string, string> Channels { get; init; } = [];

    public Dictionary<string, string> Invites { get; init; } = [];

    public string Site { get; init; } = "https://discord.com";

    public string ContentSite { get; init; } = "https://cdn.discordapp.com";

    /// <summary>The game's server is the bridge and serves the redirect page.</summary>
    public string Bridge { get; } = Settings.Server?.AbsoluteUri.TrimEnd('/') ?? "";

    public bool IsSetUp => ClientId != "" && GuildId != "" && Bridge != "";

    public string RedirectUri => WebApi.WithQuery($"{Bridge}/discord/authv3.html", ("app", AppId));
}
