/*
 * Gives the answers read through WebApi a typed form, with underscores kept where a key has them.
 * The linking code reads DiscordGuild and DiscordGuildUser, and the news check reads a list of
 * DiscordMessage. Most values are nullable, so a reader has to handle their absence.
 */
namespace Mofu.Game.Services;

// Discord's answers, named after its keys.

/// <param name="Permissions">A number or a text, depending on the version of the API that answers.</param>
public sealed record DiscordGuild(
    string? ID, string? Name, string? Icon, bool? Owner, object? Permissions, string? Permissions_new, List<string>? Features);

public sealed record DiscordUser(
    string? ID, string? Username, string? Avatar, string? Discriminator, long? Public_flags, long? Flags, string? Banner,
    int? Accent_color, string? Global_name, object? Avatar_decoration_data, object? Banner_color);

/// <summary>
/// Nick and Avatar belong to the player's membership of one guild. getUserData prefers them and
/// falls back on Global_name and Avatar of the nested User.
/// </summary>
public sealed record DiscordGuildUser(
    string? Avatar, object? Communication_disabled_until, long? Flags, DateTimeOffset? Joined_at, string? Nick, bool? Pending,
    DateTimeOffset? Premium_since, List<string>? Roles, DiscordUser? User, bool Mute, bool Deaf);

/// <summary>
/// The news check compares Timestamp with the last announcement seen, and treats a message without
/// one as new.
/// </summary>
public sealed record DiscordMessage(
    string? ID, int Type, string? Content, string? Channel_id, DiscordUser? Author, List<object>? Attachments,
    List<object>? Embeds, List<object>? Mentions, List<object>? Mention_roles, bool Pinned, bool Mention_everyone, bool TTS,
    DateTimeOffset? Timestamp, DateTimeOffset? Edited_timestamp, long? Flags, List<object>? Components,
    List<DiscordMessageReaction>? Reactions);

public sealed record DiscordMessageReaction(
    DiscordMessageEmoji? Emoji, int Count, DiscordMessageCountDetails? Count_details, List<object>? Burst_colors, bool Me_burst,
    bool Burst_me, bool Me, int Burst_count);

public sealed record DiscordMessageEmoji(string? ID, string? Name);

public sealed record DiscordMessageCountDetails(int Burst, int Normal);
