using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Mofu.Cloud.Storage;

/// <summary>
/// One SQLite file in write-ahead logging: one writer at a time, and beside it a few readers, each of which sees the file as
/// the last commit before it began left it. The health check has a connection of its own, so that it waits for nobody.
/// </summary>
/// <param name="syncToDisk">False spares the wait for the disk, at the price of the last writes in a power cut.</param>
public sealed class SqliteDatabase(string file, IReadOnlyList<string> migrations, bool syncToDisk) : SqlDatabase(migrations)
{
    private const int Busy = 5;
    private const int Interrupted = 9;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int NotADatabase = 26;

    // Enough for the reads of many players at once on a few cores; each is opened only when needed.
    private static readonly int readerCount = Math.Clamp(Environment.ProcessorCount, 2, 8);

    private readonly SemaphoreSlim writing = new(1);
    private readonly SemaphoreSlim reading = new(readerCount);
    private readonly SemaphoreSlim checking = new(1);
    private readonly ConcurrentBag<SqliteSession> idleReaders = [];
    private SqliteSession? writer;
    private SqliteSession? checker;
    private volatile bool isDisposed;

    public override string Name { get; } = Path.GetFullPath(file);

    public override async ValueTask DisposeAsync()
    {
        await writing.WaitAsync().ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        await checking.WaitAsync();
        for (int i = 0; i < readerCount; i++)
            await reading.WaitAsync();
        isDisposed = true;
        writer?.Dispose();
        checker?.Dispose();
        while (idleReaders.TryTake(out var reader))
            reader.Dispose();
        (writer, checker) = (null, null);
        writing.Release();
        checking.Release();
        reading.Release(readerCount);
    }

    protected override async Task<T> RunAsync<T>(Func<SqlSession, Task<T>> work, SqlUse use, CancellationToken cancellation)
    {
        try
        {
            return use switch
            {
                SqlUse.Write => await writeAsync(work),
                SqlUse.Check => await checkAsync(work),
                _ => await readAsync(work, cancellation),
            };
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == Interrupted && cancellation.IsCancellationRequested)
        {
            throw new OperationCanceledException(cancellation);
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
    }

    private static async Task<T> transactAsync<T>(SqliteSession sql, Func<SqlSession, Task<T>> work, bool isWrite)
    {
        if (isWrite)
            sql.Write($"BEGIN IMMEDIATE");
        else
            sql.Write($"BEGIN");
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

    private async Task<T> writeAsync<T>(Func<SqlSession, Task<T>> work)
    {
        await writing.WaitAsync();
        try
        {
            return await transactAsync(await openWriterAsync(), work, isWrite: true);
        }
        finally
        {
            writing.Release();
        }
    }

    /// <summary>In a read transaction, so that work of several queries sees one state of the file.</summary>
    private async Task<T> readAsync<T>(Func<SqlSession, Task<T>> work, CancellationToken cancellation)
    {
        await reading.WaitAsync(cancellation);
        SqliteSession? reader = null;
        try
        {
            reader = idleReaders.TryTake(out var idle) ? idle : await openReaderAsync();
            using var interrupting = cancellation.Register(reader.Interrupt);
            return await transactAsync(reader, work, isWrite: false);
        }
        finally
        {
            if (reader is not null)
                idleReaders.Add(reader);
            reading.Release();
        }
    }

    private async Task<T> checkAsync<T>(Func<SqlSession, Task<T>> work)
    {
        await checking.WaitAsync();
        try
        {
            checker ??= await openReaderAsync();
            return await work(checker);
        }
        finally
        {
            checking.Release();
        }
    }

    /// <summary>The writer makes the file and turns on the log, so it is open before any reader.</summary>
    private async Task<SqliteSession> openWriterAsync()
    {
        if (isDisposed)
            throw CloudException.Offline($"{Name} has been closed.");
        if (writer is not null)
            return writer;

        if (File.Exists(Name))
            await inspectAsync();
        else
            PrivateFiles.Create(Name);

        var opened = new SqliteSession(Name, SqliteOpenMode.ReadWrite);
        try
        {
            await opened.RunScriptAsync($"PRAGMA synchronous = {(syncToDisk ? "FULL" : "OFF")}; PRAGMA journal_mode = WAL;");
            return writer = opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private async Task<SqliteSession> openReaderAsync()
    {
        if (isDisposed)
            throw CloudException.Offline($"{Name} has been closed.");
        if (Volatile.Read(ref writer) is null)
        {
            await writing.WaitAsync();
            try
            {
                await openWriterAsync();
            }
            finally
            {
                writing.Release();
            }
        }

        var opened = new SqliteSession(Name, SqliteOpenMode.ReadWrite);
        await opened.RunScriptAsync("PRAGMA query_only = ON;");
        return opened;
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
