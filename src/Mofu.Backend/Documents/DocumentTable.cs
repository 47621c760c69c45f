/*
 * Reads and writes the documents table and keeps index_entries in step with it. QueryAsync asks
 * DocumentIndex for a range, reads candidates by random sample, by index or from one collection,
 * and leaves the final choice to the query. Store writes one document and then only the index
 * entries that differ between its old and new state. The SELECTs of documents share the column
 * order path, data, version, on which the row readers depend.
 */
using System.Data.Common;
using System.Runtime.CompilerServices;

namespace Mofu.Backend;

/// <summary>The SQL of documents and their index entries.</summary>
internal static class DocumentTable
{
    /// <summary>
    /// The documents at the given paths, as far as they exist, and in the same round trip the tallies of the owners' trees.
    /// </summary>
    public static async Task<(List<DocumentSnapshot> Documents, List<OwnTrees.Tally> Tallies)> GetAsync(
        SqlSession sql, IEnumerable<DocumentPath> paths, string[] owners)
    {
        var (documents, tallies) = (new List<DocumentSnapshot>(), new List<OwnTrees.Tally>());
        // A tally is fitted into the columns of a document: "#" and the account as path, the kind
        // as data, the count as version. So ("#ann", kind, 12) becomes a tally of 12 for ann. A
        // path without a document yields no row, and the caller has to notice its absence.
        await sql.QueryAsync(
            $"""
            SELECT path, data, version FROM documents WHERE path IN {paths.Select(path => path.ToString()).ToArray()}
            UNION ALL SELECT '#' || account_id, kind, count FROM tallies WHERE account_id IN {owners} AND kind IN {OwnTrees.Kinds}
            """,
            row =>
            {
                // No path starts so.
                if (row.GetString(0) is ['#', .. var owner])
                    tallies.Add(new(owner, row.GetString(1), row.GetInt64(2)));
                else
                    documents.Add(read(row));
                // QueryAsync wants a value for each row. The two lists are filled on the side, and
                // its own result is dropped.
                return true;
            });
        return (documents, tallies);
    }

    /// <summary>
    /// A path without a row gives a missing snapshot instead of null.
    /// </summary>
    public static async Task<DocumentSnapshot> GetAsync(SqlSession sql, DocumentPath path) =>
        (await sql.QueryAsync($"SELECT path, data, version FROM documents WHERE path = {path.ToString()}", read))
        .FirstOrDefault(DocumentSnapshot.Missing(path));

    /// <summary>
    /// Reads candidates through an index, or else the query's one collection, and lets the query pick among them. Refuses
    /// when they would hold more than <see cref="CloudLimits.QueryResults"/> documents or
    /// <see cref="CloudLimits.AnswerBytes"/> bytes, and stops reading there.
    /// </summary>
    public static async Task<QuerySnapshot> QueryAsync(SqlSession sql, Query query)
    {
        // Made anew for each query, because the reader carries a running total.
        var read = boundedRead();
        var range = DocumentIndex.RangeFor(query);
        // RangeFor marks a range as sampled only when the query has a limit, so Limit is not null
        // here. A limit above QueryResults is cut down to it, not refused. An inexact range is not
        // sampled, since drawn entries might fail the remaining filters; it is read in full below.
        if (range is { IsExact: true, IsSampled: true })
            return query.Run(await sampleAsync(sql, range, Math.Min(query.Limit!.Value, CloudLimits.QueryResults), read));

        // Without an index, only a bare listing of a collection is exact, because
        // inCollectionAsync sorts by ascending path and checks no filter.
        bool isExact = range?.IsExact ?? (query is { Filters: [], OrderField: null, Descending: false });
        // The query's limit may go into the SQL only when each candidate is a match; otherwise the
        // first rows might all fail a filter while later ones pass. The one extra row tells a full
        // result from too many. Were QueryResults 100, an exact query for 10 would read 10, and an
        // inexact one up to 101, of which the 101st leads to the refusal.
        int limit = Math.Min(isExact ? query.Limit ?? int.MaxValue : int.MaxValue, CloudLimits.QueryResults + 1);
        var candidates = await (range is not null ? InRangeAsync(sql, range, query.Descending, limit, read)
            : query.Collection is not null ? inCollectionAsync(sql, query.Collection, limit, read)
            : throw new CloudException(StatusCode.FailedPrecondition, "No index serves this query."));

        // Exact candidates pass through Run as well, so the query itself has the last word on
        // filters, order and limit.
        return candidates.Count <= CloudLimits.QueryResults
            ? query.Run(candidates)
            : throw new CloudException(StatusCode.FailedPrecondition, "The query would read too many documents.");
    }

    /// <summary>
    /// Both ends of the range are included, and a range whose Lowest is above its Highest finds
    /// nothing. Without a readRow, the size of the answer is not bounded.
    /// </summary>
    public static Task<List<DocumentSnapshot>> InRangeAsync(
        SqlSession sql, IndexRange range, bool descending, int limit, Func<DbDataReader, DocumentSnapshot>? readRow = null)
    {
        // Both directions are written out because a value in the braces is passed as an argument,
        // not as SQL, so DESC could not be filled in. The path settles ties, which are common:
        // entries without a numeric sort field have the key 0.
        FormattableString up = $"""
            SELECT d.path, d.data, d.version FROM index_entries i JOIN documents d ON d.path = i.path
            WHERE i.lookup = {range.Lookup} AND i.sort_key BETWEEN {range.Lowest} AND {range.Highest}
            ORDER BY i.sort_key, i.path LIMIT {limit}
            """;
        FormattableString down = $"""
            SELECT d.path, d.data, d.version FROM index_entries i JOIN documents d ON d.path = i.path
            WHERE i.lookup = {range.Lookup} AND i.sort_key BETWEEN {range.Lowest} AND {range.Highest}
            ORDER BY i.sort_key DESC, i.path DESC LIMIT {limit}
            """;
        return sql.QueryAsync(descending ? down : up, readRow ?? read);
    }

    /// <summary>As many of the entries as the limit, each as likely as any other.</summary>
    private static Task<List<DocumentSnapshot>> sampleAsync(
        SqlSession sql, IndexRange range, int limit, Func<DbDataReader, DocumentSnapshot> readRow) =>
        ShuffledSample.ReadAsync(sql, range, limit, atPaths, readRow);

    /// <summary>
    /// Wraps a query for paths in one for their documents. The inner text is pasted with its
    /// placeholders, and its arguments are passed along unchanged, so {0} still means the first of
    /// them. That holds only while the outer text has no arguments of its own.
    /// </summary>
    private static FormattableString atPaths(FormattableString paths) => FormattableStringFactory.Create(
        $"SELECT path, data, version FROM documents WHERE path IN ({paths.Format})", paths.GetArguments());

    /// <summary>The documents of a shared collection that the user made.</summary>
    public static Task<List<DocumentSnapshot>> MadeByAsync(SqlSession sql, string userId, CollectionPath collection) =>
        sql.QueryAsync(
            $"SELECT path, data, version FROM documents WHERE author = {userId} AND collection = {collection.ToString()}", read);

    /// <summary>
    /// Everything that goes when an account does. "0" is the character after "/", so the range is the account's tree.
    /// </summary>
    public static Task<List<DocumentPath>> PathsOfAccountAsync(SqlSession sql, string userId) => sql.QueryAsync(
        $"""
        SELECT path FROM documents WHERE path > {$"u/{userId}/"} AND path < {$"u/{userId}0"}
        UNION SELECT path FROM documents WHERE path = {$"u/{userId}"} OR path = {$"up/{userId}"}
        UNION SELECT path FROM documents WHERE author = {userId}
        """,
        row => DocumentPath.Parse(row.GetString(0)));

    /// <summary>
    /// The before snapshot must be what the table holds now: it decides between UPDATE and INSERT,
    /// and the index rows to delete are worked out from it. The author is written only on INSERT,
    /// so later updates leave it as it was.
    /// </summary>
    public static void Store(SqlSession sql, DocumentSnapshot before, DocumentSnapshot after, string? author)
    {
        string path = after.Path.ToString();
        string collection = after.Path.Parent.ToString();
        if (after.Data is null)
            sql.Write($"DELETE FROM documents WHERE path = {path}");
        else if (before.Exists)
            sql.Write($"UPDATE documents SET data = {after.Data.ToJson()}, version = {after.Version} WHERE path = {path}");
        else
            sql.Write($"INSERT INTO documents VALUES ({path}, {collection}, {after.Data.ToJson()}, {after.Version}, {author})");

        // Entries are records and compare by value, so Except gives the real differences. If a
        // document in pvp goes from ItemLevel 40 to 41 with the same Tier and Round, the entry
        // with key 40 is deleted and one with 41 inserted. A change to other fields touches no
        // index row, and a deleted document has no new entries, so its old ones all go.
        IndexEntry[] was = [.. DocumentIndex.EntriesOf(before)];
        IndexEntry[] now = [.. DocumentIndex.EntriesOf(after)];
        foreach (var entry in was.Except(now))
            sql.Write(
                $"DELETE FROM index_entries WHERE lookup = {entry.Lookup} AND sort_key = {entry.SortKey} AND path = {path}");
        foreach (var entry in now.Except(was))
        {
            // A place is drawn only when an entry is inserted. An entry that did not change keeps
            // the place it has.
            if (entry.IsShuffled)
                sql.Write($"""
                    INSERT INTO index_entries (lookup, sort_key, path, shuffle)
                    VALUES ({entry.Lookup}, {entry.SortKey}, {path}, {ShuffledSample.NewPlace()})
                    """);
            else
                sql.Write($"INSERT INTO index_entries (lookup, sort_key, path) VALUES ({entry.Lookup}, {entry.SortKey}, {path})");
        }
    }

    /// <summary>
    /// The order by path is what lets QueryAsync treat a bare listing as exact and apply its limit
    /// here.
    /// </summary>
    private static Task<List<DocumentSnapshot>> inCollectionAsync(
        SqlSession sql, CollectionPath collection, int limit, Func<DbDataReader, DocumentSnapshot> readRow) => sql.QueryAsync(
        $"SELECT path, data, version FROM documents WHERE collection = {collection.ToString()} ORDER BY path LIMIT {limit}",
        readRow);

    /// <summary>Reads rows until they hold more than <see cref="CloudLimits.AnswerBytes"/>, and then refuses.</summary>
    private static Func<DbDataReader, DocumentSnapshot> boundedRead()
    {
        // Captured by the returned function, so it adds up over the rows of one query.
        long bytes = 0;
        return row =>
        {
            bytes += row.GetString(0).Length + row.GetString(1).Length;
            // The row is counted before it is parsed, so the one that goes over the bound is never
            // turned into a document, and the exception ends the reading.
            return bytes <= CloudLimits.AnswerBytes ? read(row) : throw new CloudException(
                StatusCode.FailedPrecondition,
                $"The answer would hold more than {CloudLimits.AnswerBytes / (1024 * 1024)} MB; ask for fewer documents.");
        };
    }

    private static DocumentSnapshot read(DbDataReader row) =>
        new(DocumentPath.Parse(row.GetString(0)), CloudJson.Read<Fields>(row.GetString(1)), row.GetInt64(2));
}
