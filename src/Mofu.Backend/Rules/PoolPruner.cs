namespace Mofu.Backend;

/// <summary>
/// Keeps the arena pool to the snapshots that searches need: a search asks for the players of one tier and round near
/// the searcher's item level as they are now, and a run remembers the ids of its opponents only to meet them no more.
/// </summary>
public sealed class PoolPruner(SqlDatabase database, ChangeFeed changes, TimeProvider time)
{
    /// <summary>Four weeks: a month of play, in which a player who comes back finds the players of their tier.</summary>
    public static readonly TimeSpan SnapshotLifetime = TimeSpan.FromDays(28);

    /// <summary>
    /// An account's newest snapshots of one tier and round that stay: the item levels that it had lately. Its older
    /// selves, weaker than it is now, would only crowd the searches of weaker players.
    /// </summary>
    public const int KeptPerAccountAndRound = 3;

    private const int SnapshotsAtOnce = 1000;

    /// <summary>
    /// Longer than a commit takes, so that a snapshot stamped before a pruning but saved after it is not missed.
    /// </summary>
    private static readonly TimeSpan lateCommits = TimeSpan.FromMinutes(10);

    private static readonly CollectionPath pool = CollectionPath.Root("pvp");

    // Before this, every account's older selves are gone: only an account that has added a snapshot since can have more.
    // The first pruning of a backend looks at the whole pool.
    private DateTime? prunedBefore;

    /// <summary>Returns how many snapshots went. Several backends may do this at once.</summary>
    public Task<int> PruneAsync() => Task.Run(async () =>
    {
        var now = time.GetUtcNow().UtcDateTime;
        var since = prunedBefore;
        int pruned = 0;
        while (await database.ReadAsync(sql => prunableAsync(sql, now, since)) is [_, ..] paths)
        {
            var changed = await database.WriteAsync(async sql =>
            {
                var workspace = new Workspace(sql, now);
                sql.Lock(paths.Select(Workspace.LockOf));
                await workspace.LoadAsync(paths);
                var batch = new WriteBatch();
                foreach (var path in paths.Where(path => workspace[path].Exists))
                    batch.Delete(path);
                await workspace.ApplyAsync(new Commit(1, batch.Writes, []), userId: null, ClientTag.InProcess);
                workspace.Save(changes);

                // The schema dated the pool's older snapshots by when they were written, which may differ from their
                // creation time by a little, so their entries may outlive them.
                sql.Write($"""
                    DELETE FROM index_entries
                    WHERE lookup = {DocumentIndex.PoolAgeLookup} AND path IN {paths.Select(path => path.ToString()).ToArray()}
                    """);
                return workspace.Changed.ToList();
            });
            changes.Publish(changed);
            pruned += changed.Count;
        }

        prunedBefore = now - lateCommits;
        return pruned;
    });

    internal static DateTime? CreationOf(DocumentSnapshot document) =>
        document.Path.Segments() is ["pvp", _] && document["CreatedOn"] is DateTime created ? created : null;

    // The entries of the pool's search index are the ones between "pvp?" and "pvp@", the character after "?".
    private static async Task<List<DocumentPath>> prunableAsync(SqlSession sql, DateTime now, DateTime? since)
    {
        var stale = await sql.QueryAsync(
            $"""
            SELECT path FROM index_entries
            WHERE lookup = {DocumentIndex.PoolAgeLookup} AND sort_key < {(now - SnapshotLifetime).Ticks}
            ORDER BY sort_key LIMIT {SnapshotsAtOnce}
            """,
            row => row.GetString(0));
        var surplus = since is { } from ? await surplusOfRecentAsync(sql, from) : await sql.QueryAsync(
            $"""
            SELECT path FROM (
                SELECT i.path, ROW_NUMBER() OVER (PARTITION BY d.author, i.lookup ORDER BY d.version DESC, i.path) AS newest
                FROM index_entries i JOIN documents d ON d.path = i.path
                WHERE i.lookup > 'pvp?' AND i.lookup < 'pvp@' AND d.author IS NOT NULL) AS ranked
            WHERE newest > {KeptPerAccountAndRound} LIMIT {SnapshotsAtOnce}
            """,
            row => row.GetString(0));
        return [.. stale.Union(surplus).Select(DocumentPath.Parse)];
    }

    // The older selves of the accounts that added snapshots since then, read by account: a few hundred documents each,
    // however full the pool.
    private static async Task<List<string>> surplusOfRecentAsync(SqlSession sql, DateTime since)
    {
        var accounts = await sql.QueryAsync(
            $"""
            SELECT DISTINCT d.author FROM index_entries i JOIN documents d ON d.path = i.path
            WHERE i.lookup = {DocumentIndex.PoolAgeLookup} AND i.sort_key >= {since.Ticks} AND d.author IS NOT NULL
            """,
            row => row.GetString(0));
        var surplus = new List<string>();
        foreach (string account in accounts)
        {
            var snapshots = await DocumentTable.MadeByAsync(sql, account, pool);
            surplus.AddRange(snapshots
                .GroupBy(snapshot => (snapshot["Tier"], snapshot["Round"]))
                .SelectMany(place => place.OrderByDescending(snapshot => snapshot.Version)
                    .ThenBy(snapshot => snapshot.Path.ToString(), StringComparer.Ordinal)
                    .Skip(KeptPerAccountAndRound))
                .Select(snapshot => snapshot.Path.ToString()));
            if (surplus.Count >= SnapshotsAtOnce)
                break;
        }

        return surplus;
    }
}
