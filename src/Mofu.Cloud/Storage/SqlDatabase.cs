namespace Mofu.Cloud.Storage;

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

    public Task<T> ReadAsync<T>(Func<SqlSession, Task<T>> work) => useAsync(work, inTransaction: false);

    /// <summary>Runs the work in a transaction, which is durable when the task completes and undone when it fails.</summary>
    public Task<T> WriteAsync<T>(Func<SqlSession, Task<T>> work) => useAsync(work, inTransaction: true);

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

    /// <summary>Completes when the database answers and its schema is up to date.</summary>
    public Task CheckAsync() => ReadAsync(sql => sql.NumberAsync($"SELECT version FROM schema_version"));

    public abstract ValueTask DisposeAsync();

    protected abstract Task<T> RunAsync<T>(Func<SqlSession, Task<T>> work, bool inTransaction);

    protected void RefuseNewerSchema(long version)
    {
        if (version > migrations.Count)
            throw new CloudException(
                StatusCode.FailedPrecondition, $"{Name} was written by a newer version and is left as it is.");
    }

    private Task<T> useAsync<T>(Func<SqlSession, Task<T>> work, bool inTransaction) => Task.Run(async () =>
    {
        if (!isMigrated)
            isMigrated = await RunAsync(migrateAsync, inTransaction: true);
        return await RunAsync(work, inTransaction);
    });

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
