namespace Mofu.Backend;

/// <summary>
/// The network that a call came from, for the bounds that hold for all the accounts of one client together. Every call
/// names one: a server gives the network it saw, and a call from within the process says so.
/// </summary>
public sealed record ClientNetwork
{
    private ClientNetwork(string? address) => Address = address;

    /// <summary>
    /// A call from within the process: the game's own backend serving its one player, or the backend itself. It came over
    /// no network, so no bound per network counts it.
    /// </summary>
    public static ClientNetwork InProcess { get; } = new((string?)null);

    /// <summary>Null for <see cref="InProcess"/>.</summary>
    internal string? Address { get; }

    /// <param name="address">An address, or for IPv6 the network in which one client can pick any address.</param>
    public static ClientNetwork At(string address) => new(address);

    public override string ToString() => Address ?? "in process";
}
