/*
 * Shapes for the JSON that WebApi reads; its web defaults ignore case, so viewer_count fills
 * Viewer_count, the one value MofuTwitchManager takes from a stream.
 */
namespace Mofu.Game.Services;

// Twitch's answers, named after its keys.
public sealed record TwitchRoot(List<TwitchData>? Data, TwitchPagination? Pagination);

public sealed record TwitchPagination(string? Cursor);

public sealed record TwitchData(
    string? Id, string? User_id, string? User_login, string? User_name, string? Game_id, string? Game_name, string? Type,
    string? Title, int Viewer_count, DateTimeOffset Started_at, string? Language, string? Thumbnail_url, List<object>? Tag_ids,
    List<string>? Tags, bool Is_mature);
