using System.Collections.Concurrent;
using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using Npgsql;

namespace Mofu.Backend;

/// <summary>Holds statements back and sends them with the next query or the commit, to spare round trips.</summary>
/// <param name="cancellation">Cancels the statement under way on the server, which leaves the connection fit for use.</param>
internal sealed class PostgresSession(NpgsqlConnection connection, CancellationToken cancellation) : SqlSession
{
    private static readonly ConcurrentDictionary<string, string> textByFormat = [];

    private readonly List<FormattableString> unsent = [];

    public override void Write(FormattableString statement) => unsent.Add(statement);

    public override async Task<List<T>> QueryAsync<T>(FormattableString query, Func<DbDataReader, T> readRow)
    {
        int earlierResults = unsent.Count(statement => statement.Format.StartsWith("SELECT", StringComparison.Ordinal));
        unsent.Add(query);
        await using var batch = takeBatch();
        await using var reader = await batch.ExecuteReaderAsync(cancellation);
        while (earlierResults-- > 0)
            await reader.NextResultAsync(cancellation);

        var rows = new List<T>();
        while (await reader.ReadAsync(cancellation))
            rows.Add(readRow(reader));
        return rows;
    }

    // Locks are always taken in one order, which rules out deadlocks.
    public override void Lock(IEnumerable<string> names)
    {
        long[] keys =
        [
            .. names.Distinct().Select(name => BitConverter.ToInt64(SHA256.HashData(Encoding.UTF8.GetBytes(name)))).Order(),
        ];
        Write($"SELECT pg_advisory_xact_lock(key) FROM unnest({keys}) AS key");
    }

    public async Task SendAsync()
    {
        if (unsent.Count == 0)
            return;

        await using var batch = takeBatch();
        await batch.ExecuteNonQueryAsync(cancellation);
    }

    protected override async Task RunScriptAsync(string script)
    {
        await SendAsync();

        // Keys must sort by their bytes, as they do in SQLite, whatever the database's locale.
        await using var command = new NpgsqlCommand(script.Replace(" TEXT", " TEXT COLLATE \"C\""), connection);
        await command.ExecuteNonQueryAsync();
    }

    private NpgsqlBatch takeBatch()
    {
        var batch = new NpgsqlBatch(connection);
        foreach (var statement in unsent)
        {
            string text = textByFormat.GetOrAdd(
                statement.Format, (_, first) => TextOf(first, list => $"(SELECT unnest({list}))"), statement);
            var command = new NpgsqlBatchCommand(text);
            foreach (object? value in statement.GetArguments())
                command.Parameters.Add(
                    value is null ? new NpgsqlParameter<string?> { TypedValue = null } : new NpgsqlParameter { Value = value });
            batch.BatchCommands.Add(command);
        }

        unsent.Clear();
        return batch;
    }
}
