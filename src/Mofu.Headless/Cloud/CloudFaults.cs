using Mofu.Cloud;

namespace Mofu.Headless;

/// <summary>What goes wrong with a player's cloud. It stays so across restarts, until <see cref="Clear"/>.</summary>
public sealed class CloudFaults
{
    /// <summary>Stands for every collection in <see cref="Reads"/> and <see cref="Writes"/>.</summary>
    public const string Everything = "*";

    /// <summary>The name of the collection whose reads fail, such as "lp", or "u" for the account document.</summary>
    public string? Reads { get; set; }

    /// <summary>The name of the collection whose writes fail. Transactions count as writes to "l".</summary>
    public string? Writes { get; set; }

    public bool SignIns { get; set; }

    /// <summary>The online time cannot be fetched.</summary>
    public bool Time { get; set; }

    /// <summary>
    /// The code of the failures. The usual one means "offline", which the game mostly keeps out of its reports.
    /// </summary>
    public StatusCode Code { get; set; } = StatusCode.Unavailable;

    /// <summary>Alters each document that a query finds, for damage that the access rules would not let a test plant.</summary>
    public Func<DocumentSnapshot, DocumentSnapshot>? Garble { get; set; }

    /// <summary>Game time by which every answer is late.</summary>
    public double LagSeconds { get; set; }

    /// <summary>How many document writes the game has attempted, failed ones included.</summary>
    public int WritesSeen { get; set; }

    /// <summary>How many batches of writes the game has handed to the store, failed ones included.</summary>
    public int CommitsSeen { get; set; }

    /// <summary>
    /// How many more batches reach the disk before the process dies: later ones are lost, though the game is told they are
    /// stored. Null while it lives. Transactions and other requests are not counted, and after the death none reaches the
    /// backend.
    /// </summary>
    public int? CommitsBeforeDeath { get; set; }

    public void Clear() => (Reads, Writes, SignIns, Time, Garble, LagSeconds) = (null, null, false, false, null, 0);

    /// <summary>The process has died: nothing that it sends from now on reaches the backend.</summary>
    internal bool IsDead => CommitsBeforeDeath == 0;

    /// <summary>Whether a batch still reaches the disk, counting it against <see cref="CommitsBeforeDeath"/>.</summary>
    internal bool Survives()
    {
        if (CommitsBeforeDeath is not { } left)
            return true;

        CommitsBeforeDeath = Math.Max(0, left - 1);
        return left > 0;
    }

    internal bool FailsRead(string collection) => Reads == Everything || Reads == collection;

    internal bool FailsWrite(string collection) => Writes == Everything || Writes == collection;

    internal CloudException Error() =>
        Code == StatusCode.Unavailable ? CloudException.Offline("as asked.") : new CloudException(Code, "Failed as asked.");
}
