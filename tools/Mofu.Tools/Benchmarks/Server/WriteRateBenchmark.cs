using System.Diagnostics;
using Mofu.Cloud;
using Mofu.Cloud.Protocol;
using Mofu.Cloud.Remote;
using Npgsql;

namespace Mofu.Tools.Benchmarks;

/// <summary>
/// Players who each write one document and wait until it is durable: through the server, one request a write, and straight
/// into the same table, one prepared statement a write. The two take turns, so that both meet the same machine.
/// </summary>
public sealed class WriteRateBenchmark : ServerBenchmark
{
    private const int Writers = 200;
    private const int DocumentsEach = 50;
    private const int Rounds = 5;
    private const int WarmUpRounds = 3;
    private const string Upsert = """
        INSERT INTO documents VALUES ($1, $2, $3, $4)
        ON CONFLICT (path) DO UPDATE SET data = excluded.data, version = excluded.version
        """;

    private static readonly TimeSpan roundTime = TimeSpan.FromSeconds(2);

    private readonly long[] sequences = new long[Writers];

    protected override async Task<Measurement[]> MeasureAsync(PrivatePostgres postgres)
    {
        string database = postgres.CreateDatabase();
        using var server = new RunningServer("--postgres", database);
        using var channel = new HttpChannel(server.Address, Clients);
        await using var direct =
            NpgsqlDataSource.Create($"{database};Max Auto Prepare=10;No Reset On Close=true;Maximum Pool Size=64");
        var sessions = await Task.WhenAll(Enumerable.Range(0, Writers).Select(_ => channel.CallAsync(new CreateGuest(), null)));

        var rates = new List<(double Server, double Direct)>();
        for (int round = 0; round < WarmUpRounds + Rounds; round++)
            rates.Add((await rateAsync(sessions, throughServerAsync), await rateAsync(sessions, directlyAsync)));
        rates.RemoveRange(0, WarmUpRounds);

        return
        [
            new("authorised_writes_per_s", Measurement.Percentile(rates.Select(rate => rate.Server), 0.5)),
            new("direct_writes_per_s", Measurement.Percentile(rates.Select(rate => rate.Direct), 0.5)),
            new(
                "authorised_to_direct_ratio",
                Measurement.Percentile(rates.Select(rate => rate.Server / rate.Direct), 0.5),
                0.5,
                IsFloor: true),
        ];

        async Task throughServerAsync(Session session, Commit commit) =>
            (await channel.CallAsync(new ApplyCommits("bench", [commit]), session.Token)).ThrowIfRefused();

        async Task directlyAsync(Session _, Commit commit)
        {
            var write = commit.Writes[0];
            await using var command = direct.CreateCommand(Upsert);
            object[] row = [write.Path.ToString(), write.Path.Parent.ToString(), write.Data.ToJson(), commit.Sequence];
            foreach (object value in row)
                command.Parameters.AddWithValue(value);
            await command.ExecuteNonQueryAsync();
        }
    }

    private async Task<double> rateAsync(Session[] sessions, Func<Session, Commit, Task> writeAsync)
    {
        long before = sequences.Sum();
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(sessions.Select(async (session, writer) =>
        {
            var levels = CollectionPath.Root("u").Document(session.User.Id).Collection("lp");
            while (clock.Elapsed < roundTime)
            {
                long sequence = ++sequences[writer];
                var batch = new WriteBatch().Set(levels.Document($"1_1_{sequence % DocumentsEach}"), new { s = 3, r = sequence });
                await writeAsync(session, new Commit(sequence, batch.Writes, []));
            }
        }));
        return (sequences.Sum() - before) / clock.Elapsed.TotalSeconds;
    }
}
