using Npgsql;

namespace Mofu.Backend;

/// <summary>A PostgreSQL database. While it cannot be reached, work fails as unavailable; the next use tries again.</summary>
internal sealed class PostgresDatabase : SqlDatabase
{
    private const int DefaultPoolSize = 20;
    private const int DefaultConnectSeconds = 5;

    private readonly NpgsqlDataSource source;

    public PostgresDatabase(string connectionString, IReadOnlyList<string> migrations)
        : base(migrations)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString) { MaxAutoPrepare = 100, NoResetOnClose = true };
        if (!settings.ShouldSerialize("Maximum Pool Size"))
            settings.MaxPoolSize = DefaultPoolSize;
        if (!settings.ShouldSerialize("Timeout"))
            settings.Timeout = DefaultConnectSeconds;

        // Every statement is a short walk along an index. So it is planned once, and as such even while its table is tiny.
        settings.Options += " -c plan_cache_mode=force_generic_plan -c jit=off"
            + " -c enable_seqscan=off -c enable_hashjoin=off -c enable_mergejoin=off";
        source = NpgsqlDataSource.Create(settings);
        Name = $"The PostgreSQL database {settings.Database}";
    }

    public override string Name { get; }

    /// <summary>A connection outside the pool that notices by itself when it has been cut.</summary>
    public NpgsqlConnection CreateListeningConnection() => source.CreateConnection().CloneWith(
        new NpgsqlConnectionStringBuilder(source.ConnectionString) { Pooling = false, KeepAlive = 15 }.ToString());

    public override ValueTask DisposeAsync() => source.DisposeAsync();

    protected override async Task<T> RunAsync<T>(Func<SqlSession, Task<T>> work, SqlUse use, CancellationToken cancellation)
    {
        try
        {
            await using var connection = await source.OpenConnectionAsync(cancellation);
            await using var transaction = use == SqlUse.Write ? await connection.BeginTransactionAsync() : null;
            var session = new PostgresSession(connection, cancellation);
            var result = await work(session);
            await session.SendAsync();
            if (transaction is not null)
                await transaction.CommitAsync();
            return result;
        }
        catch (PostgresException failure) when (failure.SqlState.StartsWith("22", StringComparison.Ordinal))
        {
            throw new CloudException(StatusCode.InvalidArgument, "A value cannot be stored.", failure);
        }
        catch (PostgresException failure) when (!failure.IsTransient && failure.Severity != "FATAL")
        {
            throw new CloudException(StatusCode.Internal, $"{Name} failed with state {failure.SqlState}.", failure);
        }
        catch (Exception failure) when (failure is NpgsqlException or TimeoutException)
        {
            // When one connection has died, the idle ones probably have too.
            source.Clear();
            throw new CloudException(StatusCode.Unavailable, "The database is unavailable.", failure);
        }
    }
}
