using Microsoft.Data.Sqlite;

namespace Mofu.Cloud.Storage;

/// <summary>One SQLite file, used by one piece of work at a time.</summary>
/// <param name="syncToDisk">False spares the wait for the disk, at the price of the last writes in a power cut.</param>
public sealed class SqliteDatabase(string file, IReadOnlyList<string> migrations, bool syncToDisk) : SqlDatabase(migrations)
{
    private const int Busy = 5;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int NotADatabase = 26;

    private readonly SemaphoreSlim gate = new(1);
    private SqliteSession? session;
    private bool isDisposed;

    public override string Name { get; } = Path.GetFullPath(file);

    public override async ValueTask DisposeAsync()
    {
        await gate.WaitAsync().ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        isDisposed = true;
        session?.Dispose();
        session = null;
        gate.Release();
    }

    protected override async Task<T> RunAsync<T>(Func<SqlSession, Task<T>> work, bool inTransaction)
    {
        await gate.WaitAsync();
        try
        {
            if (isDisposed)
                throw CloudException.Offline($"{Name} has been closed.");

            session ??= await openAsync();
            return inTransaction ? await transactAsync(session, work) : await work(session);
        }
        catch (SqliteException failure)
        {
            throw failure.SqliteErrorCode switch
            {
                Corrupt or NotADatabase => damaged(failure),
                Full => new CloudException(StatusCode.ResourceExhausted, $"The disk that holds {Name} is full.", failure),
                Busy => new CloudException(StatusCode.DeadlineExceeded, $"Another program keeps {Name} locked.", failure),
                _ => new CloudException(StatusCode.Internal, $"{Name} cannot be used: {failure.Message}", failure),
            };
        }
        finally
        {
            gate.Release();
        }
    }

    private static async Task<T> transactAsync<T>(SqliteSession sql, Func<SqlSession, Task<T>> work)
    {
        sql.Write($"BEGIN IMMEDIATE");
        try
        {
            var result = await work(sql);
            sql.Write($"COMMIT");
            return result;
        }
        finally
        {
            if (sql.IsInTransaction)
                sql.Write($"ROLLBACK");
        }
    }

    private async Task<SqliteSession> openAsync()
    {
        if (File.Exists(Name))
            await inspectAsync();
        else
            PrivateFiles.Create(Name);

        var opened = new SqliteSession(Name, SqliteOpenMode.ReadWrite);
        try
        {
            await opened.RunScriptAsync($"PRAGMA synchronous = {(syncToDisk ? "FULL" : "OFF")}; PRAGMA journal_mode = WAL;");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    /// <summary>Judges an existing file through a connection that cannot change it.</summary>
    private async Task inspectAsync()
    {
        // A rollback journal means that the very first start was cut short, and only a writer can clear that up.
        if (File.Exists(Name + "-journal"))
            return;

        using var sql = new SqliteSession(Name, SqliteOpenMode.ReadOnly);
        if (await sql.TextAsync($"PRAGMA quick_check(1)") != "ok")
            throw damaged(null);
        if (await sql.NumberAsync($"SELECT 1 FROM sqlite_master WHERE name = 'schema_version'") is not null)
            RefuseNewerSchema(await sql.NumberAsync($"SELECT version FROM schema_version") ?? 0);
    }

    private CloudException damaged(Exception? cause) =>
        new(StatusCode.DataLoss, $"{Name} is damaged and is left as it is.", cause);
}
