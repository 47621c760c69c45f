using System.Text.Json.Serialization;

namespace Mofu.Cloud;

/// <summary>A player's account. <paramref name="CreatedAt"/> is in UTC, and linking changes neither it nor the id.</summary>
public sealed record CloudUser(string Id, DateTime CreatedAt, string? Email, IReadOnlyList<SignInProvider> Providers)
{
    [JsonIgnore]
    public bool IsAnonymous => Providers.Count == 0;
}
