namespace Mofu.Backend;

/// <summary>
/// What stands for a <see cref="ClientNetwork"/> in the stored tallies (<see cref="SecretKeys.TagOfAsync"/>): without the
/// secret, no address can be tried against it.
/// </summary>
internal sealed record ClientTag
{
    private ClientTag(string? tallyKey) => TallyKey = tallyKey;

    /// <summary>Stands for <see cref="ClientNetwork.InProcess"/>, which no bound per network counts.</summary>
    public static ClientTag InProcess { get; } = new((string?)null);

    /// <summary>The account key that the network's tallies are kept under, starting with "@"; null in process.</summary>
    public string? TallyKey { get; }

    public static ClientTag Of(string tallyKey) => new(tallyKey);

    public override string ToString() => TallyKey ?? "in process";
}
