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

    /// <summary>Returns how many snapshots went. Several backends may do this at once.</summary>
    public Task<int> PruneAsync() => Task.Run(async () =>
    {
        var now = time.GetUtcNow().UtcDateTime;
        int pruned = 0;
        while (await database.ReadAsync(sql => prunableAsync(sql, now)) is [_, ..] paths)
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

        return pruned;
    });

    internal static DateTime? CreationOf(DocumentSnapshot document) =>
        document.Path.Segments() is ["pvp", _] && document["CreatedOn"] is DateTime created ? created : null;

    // The entries of the pool's search index are the ones between "pvp?" and "pvp@", the character after "?".
    private static async Task<List<DocumentPath>> prunableAsync(SqlSession sql, DateTime now)
    {
        var stale = await sql.QueryAsync(
            $"""
            SELECT path FROM index_entries
            WHERE lookup = {DocumentIndex.PoolAgeLookup} AND sort_key < {(now - SnapshotLifetime).Ticks}
            ORDER BY sort_key LIMIT {SnapshotsAtOnce}
            """,
            row => row.GetString(0));
        var surplus = await sql.QueryAsync(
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
}
