namespace Mofu.Game.Core;

/// <summary>
/// A channel of <see cref="MofuMessageHub"/> together with the type of the messages that travel on it, so that a message of
/// another type does not compile. The channels are the constants of <see cref="HubChannels"/>.
/// </summary>
public readonly record struct HubChannel<T>
{
    internal HubChannel(MofuHubType type) => Type = type;

    public MofuHubType Type { get; }

    /// <summary>The same channel for a handler that wants only one heir of its type.</summary>
    public HubChannel<THeir> Of<THeir>() where THeir : T => new(Type);
}
