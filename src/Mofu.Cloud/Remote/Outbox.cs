/*
 * Queues a user's writes in the outbox table until the server has answered them. Add appends a
 * commit, NextRequestAsync builds a request from the oldest, and Remove deletes what it held;
 * until then the same commits are handed out again. WritesAsync groups the waiting writes by path,
 * for DocumentCache to lay over its documents.
 */
using Mofu.Cloud.Protocol;
using Mofu.Cloud.Storage;

namespace Mofu.Cloud.Remote;

/// <summary>One user's writes that the server has not yet answered, in order.</summary>
internal sealed class Outbox(SqlSession sql, string userId)
{
    private const int CommitsPerRequest = 200;
    private const int BytesPerRequest = 256 * 1024;

    public void Add(string writerId, Commit commit) =>
        sql.Write(
            $"INSERT INTO outbox (user_id, writer_id, writes) VALUES ({userId}, {writerId}, {CloudJson.Write(commit.Writes)})");

    public async Task<ILookup<DocumentPath, Write>> WritesAsync() =>
        (await sql.QueryAsync($"SELECT writes FROM outbox WHERE user_id = {userId} ORDER BY sequence", row => row.GetString(0)))
        .SelectMany(CloudJson.Read<Write[]>)
        .ToLookup(write => write.Path);

    /// <summary>As many of the oldest commits as fit into one request; null when there are none.</summary>
    public async Task<ApplyCommits?> NextRequestAsync()
    {
        var rows = await sql.QueryAsync(
            $"""
            SELECT sequence, writer_id, writes FROM outbox
            WHERE user_id = {userId} ORDER BY sequence LIMIT {CommitsPerRequest}
            """,
            row => (Sequence: row.GetInt64(0), WriterId: row.GetString(1), Json: row.GetString(2)));

        var commits = new List<Commit>();
        int bytes = 0;
        int writes = 0;
        // A request names a single writer, so it ends before the first row of another. Without
        // rows the condition is never run, and rows[0] is not touched.
        foreach (var row in rows.TakeWhile(row => row.WriterId == rows[0].WriterId))
        {
            var commit = new Commit(row.Sequence, CloudJson.Read<Write[]>(row.Json), []);
            bytes += row.Json.Length;
            writes += commit.Writes.Count;
            // The first commit is taken whatever its size, or one that is too large would block
            // the queue forever.
            if (commits.Count > 0 && (bytes > BytesPerRequest || writes > CloudLimits.BatchWrites))
                break;
            commits.Add(commit);
        }

        return commits.Count == 0 ? null : new ApplyCommits(rows[0].WriterId, commits);
    }

    /// <summary>
    /// Refused commits go as well, since they have been answered too.
    /// </summary>
    public void Remove(ApplyCommits answered) =>
        sql.Write($"DELETE FROM outbox WHERE user_id = {userId} AND sequence <= {answered.Commits[^1].Sequence}");
}
