namespace Mofu.Cloud.Storage;

/// <summary>What a piece of work does with a database, which decides the connection it gets.</summary>
public enum SqlUse
{
    Read,

    /// <summary>In a transaction.</summary>
    Write,

    /// <summary>The health check, which must not wait behind anyone's work.</summary>
    Check,
}

/// <summary>
/// A database that opens and migrates itself on first use. Work always runs on the thread pool, and the database's own
/// failures come out as <see cref="CloudException"/>s.
/// </summary>
/// <param name="migrations">The scripts that build the schema, oldest first. A released one is never changed.</param>
public abstract class SqlDatabase(IReadOnlyList<string> migrations) : IAsyncDisposable
{
    private volatile bool isMigrated;

    /// <summary>How errors name this database. Holds no secret.</summary>
    public abstract string Name { get; }

    /// <summary>Runs work that only reads. It sees the database as it was when it began, and waits for no writer.</summary>
    public Task<T> ReadAsync<T>(Func<SqlSession, Task<T>> work) => useAsync(work, SqlUse.Read, CancellationToken.None);

    /// <inheritdoc cref="ReadAsync{T}(Func{SqlSession, Task{T}})"/>
    /// <param name="cancellation">Stops the work part way, which then fails as cancelled.</param>
    public Task<T> ReadAsync<T>(Func<SqlSession, Task<T>> work, CancellationToken cancellation) =>
        useAsync(work, SqlUse.Read, cancellation);

    /// <summary>Runs the work in a transaction, which is durable when the task completes and undone when it fails.</summary>
    public Task<T> WriteAsync<T>(Func<SqlSession, Task<T>> work) => useAsync(work, SqlUse.Write, CancellationToken.None);

    /// <inheritdoc cref="WriteAsync{T}"/>
    public Task WriteAsync(Func<SqlSession, Task> work) => WriteAsync(async sql =>
    {
        await work(sql);
        return true;
    });

    /// <inheritdoc cref="WriteAsync{T}"/>
    public Task WriteAsync(params FormattableString[] statements) => WriteAsync(sql =>
    {
        foreach (var statement in statements)
            sql.Write(statement);
        return Task.CompletedTask;
    });

    /// <summary>
    /// Completes when the database answers and its schema is up to date. It waits for neither readers nor writers.
    /// </summary>
    public Task CheckAsync() =>
        useAsync(sql => sql.NumberAsync($"SELECT version FROM schema_version"), SqlUse.Check, CancellationToken.None);

    public abstract ValueTask DisposeAsync();

    protected abstract Task<T> RunAsync<T>(Func<SqlSession, Task<T>> work, SqlUse use, CancellationToken cancellation);

    protected void RefuseNewerSchema(long version)
    {
        if (version > migrations.Count)
            throw new CloudException(
                StatusCode.FailedPrecondition, $"{Name} was written by a newer version and is left as it is.");
    }

    private Task<T> useAsync<T>(Func<SqlSession, Task<T>> work, SqlUse use, CancellationToken cancellation) =>
        Task.Run(() => migratedThenAsync(work, use, cancellation));

    private async Task<T> migratedThenAsync<T>(Func<SqlSession, Task<T>> work, SqlUse use, CancellationToken cancellation)
    {
        if (!isMigrated)
            isMigrated = await RunAsync(migrateAsync, SqlUse.Write, CancellationToken.None);
        return await RunAsync(work, use, cancellation);
    }

    private async Task<bool> migrateAsync(SqlSession sql)
    {
        sql.Lock(["schema"]);
        sql.Write($"CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)");
        long version = await sql.NumberAsync($"SELECT version FROM schema_version") ?? 0;
        RefuseNewerSchema(version);
        if (version == migrations.Count)
            return true;

        foreach (string script in migrations.Skip((int)version))
            await sql.RunScriptAsync(script);
        sql.Write($"DELETE FROM schema_version");
        sql.Write($"INSERT INTO schema_version VALUES ({(long)migrations.Count})");
        return true;
    }
}
