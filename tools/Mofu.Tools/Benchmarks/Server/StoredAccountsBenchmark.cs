using System.Diagnostics;
using Mofu.Cloud;
using Mofu.Cloud.Protocol;
using Mofu.Cloud.Remote;
using Npgsql;

namespace Mofu.Tools.Benchmarks;

/// <summary>
/// The reads of a start from a small and from a large database. Their accounts are copies of one that has really played.
/// </summary>
public sealed class StoredAccountsBenchmark : ServerBenchmark
{
    private const int Few = 100;
    private const int Many = 100_000;
    private const int Loads = 400;

    // PostgreSQL's processes pay for each page of their shared memory when they first touch it, which a server in service
    // has done.
    private const int WarmUpLoads = 3000;

    // A copy's id is the start of the hash of its number, which scatters the rows as random ids do.
    private const string Copying = """
        CREATE TEMP TABLE copies AS SELECT left(md5(n::text), 20) AS id FROM generate_series(2, {count}) AS n ORDER BY 1;
        INSERT INTO accounts SELECT id, 0 FROM copies;
        INSERT INTO sessions
            SELECT rtrim(translate(encode(sha256((id || '.bench')::bytea), 'base64'), '+/', '-_'), '='), id FROM copies;
        INSERT INTO documents
            SELECT replace(path, '{model}', id), replace(collection, '{model}', id), replace(data, '{model}', id),
                version, replace(author, '{model}', id)
            FROM copies, documents WHERE strpos(path, '{model}') > 0;
        INSERT INTO index_entries
            SELECT replace(lookup, '{model}', id), sort_key, replace(path, '{model}', id)
            FROM copies, index_entries WHERE strpos(path, '{model}') > 0;
        """;

    protected override async Task<Measurement[]> MeasureAsync(PrivatePostgres postgres)
    {
        var (smallDatabase, largeDatabase) = (postgres.CreateDatabase(), postgres.CreateDatabase());
        // A hundred accounts start here many times a second, which the server's pace for one account would hold back.
        using var smallServer = new RunningServer(RunningServer.UnpacedQueries, "--postgres", smallDatabase);
        using var largeServer = new RunningServer(RunningServer.UnpacedQueries, "--postgres", largeDatabase);
        var (few, many) = (await fillAsync(smallServer, smallDatabase, Few), await fillAsync(largeServer, largeDatabase, Many));
        using var small = new HttpChannel(smallServer.Address, Clients);
        using var large = new HttpChannel(largeServer.Address, Clients);

        await Parallel.ForAsync(
            0, WarmUpLoads, async (_, _) => await Task.WhenAll(loadAsync(small, few), loadAsync(large, many)));

        var times = new List<(double Small, double Large)>();
        for (int i = 0; i < Loads; i++)
            times.Add((await loadAsync(small, few), await loadAsync(large, many)));

        double withFew = Measurement.Percentile(times.Select(time => time.Small), 0.5);
        double withMany = Measurement.Percentile(times.Select(time => time.Large), 0.5);
        return
        [
            new($"start_up_load_{Few}_accounts_ms", withFew),
            new($"start_up_load_{Many}_accounts_ms", withMany),
            new("start_up_load_ratio", withMany / withFew, 1.5),
        ];
    }

    private static async Task<double> loadAsync(HttpChannel channel, List<string> userIds)
    {
        string userId = userIds[Random.Shared.Next(userIds.Count)];
        string token = $"{userId}.bench";
        long start = Stopwatch.GetTimestamp();
        await channel.CallAsync(new RefreshSession(), token);
        var account = await channel.CallAsync(new GetDocument(CollectionPath.Root("u").Document(userId)), token);
        var found = await Task.WhenAll(
            SimulatedPlayer.StartUpQueries(userId).Select(query => channel.CallAsync(new RunQuery(query), token)));
        return account.Exists && found[0].Count > 0
            ? Stopwatch.GetElapsedTime(start).TotalMilliseconds
            : throw new InvalidOperationException("A copied account has no data.");
    }

    private async Task<List<string>> fillAsync(RunningServer server, string database, int accounts)
    {
        await using var cloud = NewDevice(server);
        var model = new SimulatedPlayer(cloud);
        await model.StartAsync();
        for (int level = 1; level <= 3; level++)
            await model.WinLevelAsync(level);
        await cloud.Auth.LinkAsync(Credential.ForEmail("model@example.org", "a password"));
        await model.JoinLeagueAsync(rank: 1);

        string script = Copying.Replace("{count}", $"{accounts}").Replace("{model}", cloud.Auth.CurrentUser!.Id);
        await using var source = NpgsqlDataSource.Create($"{database};Command Timeout=600");

        // Afterwards the database is brought to rest, as one that grew over years would be.
        foreach (string statement in new[] { script, "VACUUM ANALYZE", "CHECKPOINT" })
            await source.CreateCommand(statement).ExecuteNonQueryAsync();

        await using var command = source.CreateCommand("SELECT id FROM accounts WHERE created_at = 0");
        await using var reader = await command.ExecuteReaderAsync();
        var userIds = new List<string>();
        while (await reader.ReadAsync())
            userIds.Add(reader.GetString(0));
        return userIds;
    }
}
