/*
 * Runs SQL statements on one SQLite connection, which the constructor opens and Dispose closes
 * along with its commands. Write and QueryAsync both go through commandFor, which turns an
 * interpolated string into a command with parameters and keeps it for the next statement of the
 * same format. Calls with one format share one command, so they must not overlap.
 */
using System.Data.Common;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Mofu.Cloud.Storage;

/// <summary>An open SQLite connection with its prepared statements.</summary>
internal sealed class SqliteSession : SqlSession, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> prepared = [];

    public SqliteSession(string file, SqliteOpenMode mode)
    {
        connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = file, Mode = mode, Pooling = false }.ToString());
        connection.Open();
    }

    /// <summary>
    /// SQLite leaves autocommit while a transaction is open, so 0 means that one is, even if plain
    /// SQL text began it.
    /// </summary>
    public bool IsInTransaction => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0;

    /// <summary>Makes the statement that runs now fail; a statement that starts later is not touched.</summary>
    public void Interrupt() => SQLitePCL.raw.sqlite3_interrupt(connection.Handle);

    public override void Write(FormattableString statement) => commandFor(statement).ExecuteNonQuery();

    public override Task<List<T>> QueryAsync<T>(FormattableString query, Func<DbDataReader, T> readRow)
    {
        // Runs synchronously; the reader is closed before the finished task is returned, which
        // frees the cached command for its next use.
        using var reader = commandFor(query).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(readRow(reader));
        return Task.FromResult(rows);
    }

    public override void Lock(IEnumerable<string> names)
    {
        // A write transaction holds the whole file already.
    }

    public void Dispose()
    {
        foreach (var command in prepared.Values)
            command.Dispose();
        connection.Dispose();
    }

    protected internal override Task RunScriptAsync(string script)
    {
        using var command = connection.CreateCommand();
        // In SQLite a key column numbers itself only when its type is exactly INTEGER. The
        // replacement is plain text and changes the word wherever the script has it.
        command.CommandText = script.Replace("BIGSERIAL", "INTEGER");
        command.ExecuteNonQuery();
        return Task.CompletedTask;
    }

    private SqliteCommand commandFor(FormattableString statement)
    {
        if (!prepared.TryGetValue(statement.Format, out var command))
        {
            // An array is bound as one JSON text, such as ["a","b"], which json_each unpacks into
            // rows, so the cached text fits lists of every length.
            string text = TextOf(statement, list => $"(SELECT value FROM json_each({list}))");
            prepared[statement.Format] = command = new SqliteCommand(text, connection);
        }

        // A reused command still holds the values of its last run. Argument 0 is bound as $1,
        // argument 1 as $2.
        command.Parameters.Clear();
        foreach (var (i, value) in statement.GetArguments().Index())
            command.Parameters.AddWithValue(
                $"${i + 1}", value is string[] list ? JsonSerializer.Serialize(list) : value ?? DBNull.Value);
        return command;
    }
}
