using Mofu.Backend;
using Mofu.Cloud;

namespace Mofu.Headless;

/// <summary>The machine that a headless player sits at.</summary>
public sealed record PlayerOptions : StepperOptions
{
    /// <summary>The language that the player has picked; null leaves the preference as it is.</summary>
    public string? Language { get; init; }

    /// <summary>Null makes an empty folder, which is deleted afterwards.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A backend shared with other players; null gives the player one of their own in the data folder.</summary>
    public CloudBackend? Backend { get; init; }

    /// <summary>Opens the player's cloud on the data folder, for one who plays on a server.</summary>
    public Func<string, ICloud>? OpenCloud { get; init; }

    /// <summary>
    /// Whether the player's own backend waits for the disk as the real game's does, which only a benchmark needs.
    /// </summary>
    public bool SyncsToDisk { get; init; }

    public IReadOnlyDictionary<string, string?> Settings { get; init; } = new Dictionary<string, string?>();

    /// <summary>Adds or replaces devices at every start, before the game runs.</summary>
    public Action<ServiceRegistry>? Devices { get; init; }
}
