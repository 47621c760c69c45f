namespace Mofu.Game.Services;

// Only the fields that the game reads; the rest of each answer is ignored.
public sealed record DiscordGuild(string? ID);

public sealed record DiscordUser(string? ID, string? Avatar, string? Global_name);

public sealed record DiscordGuildUser(string? Avatar, string? Nick, DiscordUser? User);

public sealed record DiscordMessage(DateTimeOffset? Timestamp);
