namespace Mofu.Cloud;

/// <summary>What one account may keep in its own tree and ask of a server at a time.</summary>
public static partial class CloudLimits
{
    /// <summary>
    /// The most that one query reads: its documents' data and paths, as stored. The game's largest answer is the finished
    /// account's levels, some 460 documents of about 120 bytes, 56 KB; a league group of 30 or a search of 25 snapshots is
    /// less than 10 KB. 2 MB is that answer 36 times over, and a server that answers 4 queries at once for each of a
    /// hundred busy accounts holds less than a GB for them.
    /// </summary>
    public const int AnswerBytes = 2 * 1024 * 1024;

    /// <summary>
    /// Documents in one account's tree. A finished game keeps some 700 (every level, item, background, tutorial, quest and
    /// step of a season's pass), and a season adds about 60 more. The audit lines of <c>logs</c> are most of the rest: a
    /// level that pays out writes about four, so a player who wins 40 levels every day of ten years writes 584,000. A
    /// million is room for all of that, and far from what the disk of a server notices.
    /// </summary>
    public const int AccountDocuments = 1_000_000;

    /// <summary>
    /// Bytes of data and paths in one account's tree. The finished game holds some 150 KB, and an audit line with its path is
    /// about 110 bytes, so the million documents above come to some 110 MB. 128 MB leaves room for that, and refuses a
    /// guest who fills documents of 64 KB at the 2,000th.
    /// </summary>
    public const long AccountBytes = 128L * 1024 * 1024;

    /// <summary>
    /// Queries that one account runs at once; the others wait their turn. A game's start asks 17 at once, and after that
    /// seldom more than two; four at a time answer the start in about as many rounds as it has collections to read.
    /// </summary>
    public const int QueriesAtOnce = 4;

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
