namespace Mofu.Cloud;

/// <summary>What one account may keep in its own tree and ask of a server at a time.</summary>
public static partial class CloudLimits
{
    /// <summary>
    /// The most that one query reads: its documents' data and paths, as stored. The game's largest answer is a finished
    /// game's levels, 270 documents of 12 KB in all; a league group of 30 or a search of 25 snapshots holds less. 1 MB is
    /// that answer some 80 times over, and a server that answers 4 queries at once for each of a hundred busy accounts holds
    /// some 400 MB for them.
    /// </summary>
    public const int AnswerBytes = 1024 * 1024;

    /// <summary>
    /// Documents that one request of commits reads without writing them; its answer gives them back. A game's transaction
    /// reads two, a league group and the player's entry in it. Fifteen of the largest documents, with paths of 1 KB, fit in
    /// the bytes of an answer; sixteen would not.
    /// </summary>
    public const int BatchReads = (AnswerBytes / DocumentBytes) - 1;

    /// <summary>
    /// Documents in one account's tree. A finished game keeps 565 (every level, item, background, tutorial and quest, and
    /// a whole season's pass with its 60 steps), and each season adds about 60 more. The audit lines of <c>logs</c> are most
    /// of the rest: a level that pays out writes about four, so a player who wins 40 levels every day of ten years writes
    /// 584,000. A million is room for all of that.
    /// </summary>
    public const int AccountDocuments = 1_000_000;

    /// <summary>
    /// Bytes of data and paths in one account's tree. The finished game holds 49 KB, and an audit line with its path some
    /// 130 bytes, so the ten years above come to some 76 MB. 128 MB leaves room for that, and refuses a guest who stores
    /// documents of 64 KB at the 2,048th.
    /// </summary>
    public const long AccountBytes = 128L * 1024 * 1024;

    /// <summary>
    /// Queries that one account runs at once; the others wait their turn. A game's start asks 17 at once, and after that
    /// seldom more than two; four at a time answer the start in about as many rounds as it has collections to read.
    /// </summary>
    public const int QueriesAtOnce = 4;

    /// <summary>
    /// Requests of commits that one account has applied at once; the others wait their turn, as long as a query may. A
    /// device sends its next only once the last is answered, so four serve a player on four devices.
    /// </summary>
    public const int CommitsAtOnce = 4;

    /// <summary>Queries that one account starts in a second, after a <see cref="QueryBurst"/>; the others wait.</summary>
    public const int QueriesPerSecond = 20;

    /// <summary>
    /// Queries that an account that was quiet may start at once: a start's 17 twice, as when a game signs in anew.
    /// </summary>
    public const int QueryBurst = 40;

    /// <summary>
    /// How long a query may wait and run in all before it is refused: half of the 8 seconds in which a game expects an
    /// answer, so that the refusal reaches it before it gives up. A search over 200,000 snapshots takes some 150 ms.
    /// </summary>
    public static TimeSpan QueryTime { get; } = TimeSpan.FromSeconds(4);
}
