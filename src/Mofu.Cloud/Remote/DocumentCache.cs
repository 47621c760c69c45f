using System.Data.Common;
using Mofu.Cloud.Protocol;
using Mofu.Cloud.Storage;

namespace Mofu.Cloud.Remote;

/// <summary>
/// What the server last said of one user's documents. Queued writes are never mixed in, only laid over it when reading,
/// so a refused write is undone by leaving the queue. Scopes record where the cache is complete: only there does
/// "not cached" mean "does not exist".
/// </summary>
internal sealed class DocumentCache(SqlSession sql, string userId)
{
    /// <summary>The document with the queued writes applied; null when the device does not know it.</summary>
    public async Task<DocumentSnapshot?> ReadAsync(DocumentPath path)
    {
        var writes = (await new Outbox(sql, userId).WritesAsync())[path];
        var confirmed = await confirmedAsync(path);
        bool isKnown = confirmed is not null || writes.Any(write => write.Mode is WriteMode.Overwrite or WriteMode.Delete);
        return isKnown ? overlay(confirmed ?? DocumentSnapshot.Missing(path), writes) : null;
    }

    /// <summary>
    /// The result with the queued writes applied. The player's own data are null unless known in full, because a game that
    /// took them for empty would start afresh over them; of shared data, whatever is at hand will do.
    /// </summary>
    public async Task<QuerySnapshot?> ReadAsync(Query query)
    {
        if (!isShared(query) && !await hasScopeAsync([scopeOf(query), .. scopesCovering(query.Collection!)]))
            return null;

        var writes = await new Outbox(sql, userId).WritesAsync();
        var documents = await candidatesAsync(query);
        foreach (var path in writes.Select(group => group.Key).Where(path => query.Group is null || isShared(path)))
            documents[path] = overlay(documents.GetValueOrDefault(path) ?? DocumentSnapshot.Missing(path), writes[path]);
        return query.Run(documents.Values);
    }

    public Task StoreAsync(IEnumerable<DocumentSnapshot> documents)
    {
        foreach (var (path, data, version) in documents)
        {
            sql.Write($"""
                INSERT INTO cached_documents
                VALUES ({userId}, {path.ToString()}, {path.Parent.ToString()}, {data?.ToJson()}, {version})
                ON CONFLICT DO UPDATE SET data = excluded.data, version = excluded.version WHERE version <> excluded.version
                """);
        }

        return Task.CompletedTask;
    }

    public async Task StoreAsync(Query query, IReadOnlyList<DocumentSnapshot> found)
    {
        await StoreAsync(found);
        var documents = await candidatesAsync(query);

        // A cached document that the server would have returned, but did not, is gone or has changed.
        var expected = (query with { Limit = null }).Run(documents.Values).Select(document => document.Path);
        if (found.Count == query.Limit)
            expected = expected.TakeWhile(path => path != found[^1].Path);
        foreach (var outdated in expected.Except(found.Select(document => document.Path)))
        {
            sql.Write($"DELETE FROM cached_documents WHERE user_id = {userId} AND path = {outdated.ToString()}");
            if (query.Filters.Count > 0)
                sql.Write($"DELETE FROM cached_scopes WHERE user_id = {userId} AND scope = {scopeOf(Query.In(outdated.Parent))}");
        }

        if (!isShared(query))
            addScope(scopeOf(query));
    }

    /// <summary>
    /// Nothing lies under a document that this device is creating, so all of that counts as cached from now on.
    /// </summary>
    public async Task NoteCreationsAsync(IEnumerable<Write> writes)
    {
        foreach (var write in writes.Where(write => write.Mode is WriteMode.Overwrite or WriteMode.Merge))
        {
            // Overwriting takes an id that was either read, and is cached then, or has just been made.
            var confirmed = await confirmedAsync(write.Path);
            bool creates = confirmed is null
                ? write.Mode == WriteMode.Overwrite && write.Path.Parent.Parent is not null
                : !confirmed.Exists;
            if (creates && !isShared(write.Path) && !await hasScopeAsync(treesAbove(write.Path.Parent)))
                addScope(treeUnder(write.Path));
        }
    }

    private static bool isShared(Query query) => query.Collection is null || isShared(query.Collection.Document("any"));

    private static bool isShared(DocumentPath path) => path.Segments()[0] is not ("u" or "up");

    private static string scopeOf(Query query) =>
        query is { Filters: [], OrderField: null, Limit: null } ? $"{query.Collection}/*" : CloudJson.Write(query);

    private static string treeUnder(DocumentPath path) => $"{path}/**/";

    private static IEnumerable<string> treesAbove(CollectionPath collection) =>
        collection.Parent is { } parent ? treesAbove(parent.Parent).Append(treeUnder(parent)) : [];

    private static IEnumerable<string> scopesCovering(CollectionPath collection) =>
        treesAbove(collection).Append(scopeOf(Query.In(collection)));

    private static DocumentSnapshot overlay(DocumentSnapshot confirmed, IEnumerable<Write> writes) =>
        confirmed with { Data = writes.Aggregate(confirmed.Data, (fields, write) => write.ApplyTo(fields, serverTime: null)) };

    private static DocumentSnapshot read(DbDataReader row) => new(
        DocumentPath.Parse(row.GetString(0)),
        row.GetTextOrNull(1) is { } json ? CloudJson.Read<Fields>(json) : null,
        row.GetInt64(2));

    private async Task<DocumentSnapshot?> confirmedAsync(DocumentPath path)
    {
        var rows = await sql.QueryAsync(
            $"SELECT path, data, version FROM cached_documents WHERE user_id = {userId} AND path = {path.ToString()}", read);
        return rows.FirstOrDefault()
            ?? (await hasScopeAsync(scopesCovering(path.Parent)) ? DocumentSnapshot.Missing(path) : null);
    }

    private async Task<Dictionary<DocumentPath, DocumentSnapshot>> candidatesAsync(Query query)
    {
        string? collection = query.Collection?.ToString();
        FormattableString inCollection =
            $"SELECT path, data, version FROM cached_documents WHERE user_id = {userId} AND collection = {collection}";
        FormattableString allShared =
            $"SELECT path, data, version FROM cached_documents WHERE user_id = {userId} AND path NOT GLOB 'u/*'";
        return (await sql.QueryAsync(collection is null ? allShared : inCollection, read))
            .ToDictionary(document => document.Path);
    }

    private async Task<bool> hasScopeAsync(IEnumerable<string> anyOf) =>
        await sql.NumberAsync($"SELECT 1 FROM cached_scopes WHERE user_id = {userId} AND scope IN {anyOf.ToArray()}") is not null;

    private void addScope(string scope) => sql.Write($"INSERT OR IGNORE INTO cached_scopes VALUES ({userId}, {scope})");
}
