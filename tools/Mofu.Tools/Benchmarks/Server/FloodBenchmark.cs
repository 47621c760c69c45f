using System.Diagnostics;
using Mofu.Cloud;
using Mofu.Cloud.Protocol;
using Mofu.Cloud.Remote;

namespace Mofu.Tools.Benchmarks;

/// <summary>
/// An honest player's saves and health checks while one guest asks, 48 times at once and without end, for every one of the
/// 10,000 small documents in its own tree; on SQLite and on PostgreSQL, each against the same without the flood.
/// </summary>
public sealed class FloodBenchmark : ServerBenchmark
{
    private const int FloodingQueries = 48;
    private const int GuestDocuments = 10_000;
    private const int DocumentsPerBatch = 1000;
    private const int FewestSamples = 10;
    private const int MostSamples = 200;

    // PostgreSQL is the yardstick: a store that keeps everyone's requests apart should fare about as well.
    private const double SqliteToPostgresBudget = 3;

    private static readonly TimeSpan sampling = TimeSpan.FromSeconds(15);

    protected override async Task<Measurement[]> MeasureAsync(PrivatePostgres postgres)
    {
        string sqliteFolder = Directory.CreateTempSubdirectory("mofu-flood-").FullName;
        try
        {
            Measurement[] sqlite, onPostgres;
            using (var server = new RunningServer("--data-dir", sqliteFolder))
                sqlite = await measureAsync("sqlite", server);
            using (var server = new RunningServer("--postgres", postgres.CreateDatabase()))
                onPostgres = await measureAsync("postgres", server);

            return
            [
                .. sqlite,
                .. onPostgres,
                .. new[] { "save", "health" }.Select(kind => new Measurement(
                    $"flood_{kind}_p99_ratio_sqlite_to_postgres",
                    ratioOf(sqlite, kind) / ratioOf(onPostgres, kind),
                    SqliteToPostgresBudget)),
            ];
        }
        finally
        {
            Directory.Delete(sqliteFolder, recursive: true);
        }

        static double ratioOf(Measurement[] figures, string kind) =>
            figures.Single(figure => figure.Name.EndsWith($"_{kind}_p99_ratio", StringComparison.Ordinal)).Value;
    }

    private async Task<Measurement[]> measureAsync(string store, RunningServer server)
    {
        using var honest =
            new HttpChannel(server.Address, Clients with { Handler = new SocketsHttpHandler { UseProxy = false } });
        using var flooder = new HttpChannel(server.Address, Clients);
        var player = await honest.CallAsync(new CreateGuest(), null);
        var guest = await flooder.CallAsync(new CreateGuest(), null);
        var tree = CollectionPath.Root("u").Document(guest.User.Id).Collection("junk");
        for (int first = 0; first < GuestDocuments; first += DocumentsPerBatch)
        {
            var batch = new WriteBatch();
            for (int i = first; i < first + DocumentsPerBatch; i++)
                batch.Set(tree.Document($"d{i}"), new { n = i, text = "a small document" });
            (await flooder.CallAsync(new ApplyCommits(null, [new Commit(1, batch.Writes, [])]), guest.Token)).ThrowIfRefused();
        }

        var quiet = await sampleAsync(honest, player);
        using var stop = new CancellationTokenSource();
        var refusals = new int[1];
        var flood = Task.WhenAll(Enumerable.Range(0, FloodingQueries).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await flooder.CallAsync(new RunQuery(Query.In(tree).Take(GuestDocuments)), guest.Token, stop.Token);
                }
                catch (CloudException)
                {
                    Interlocked.Increment(ref refusals[0]);
                }
                catch (OperationCanceledException) when (stop.IsCancellationRequested)
                {
                    // The flood is over.
                }
            }
        })));
        await Task.Delay(TimeSpan.FromSeconds(2));
        var flooded = await sampleAsync(honest, player);
        stop.Cancel();
        await flood;
        Console.Error.WriteLine($"{store}: {refusals[0]} of the guest's queries were refused or failed");

        return
        [
            .. figures(store, "quiet", quiet),
            .. figures(store, "flood", flooded),
            .. new[] { ("save", 0), ("health", 1) }.Select(kind => new Measurement(
                $"flood_{store}_{kind.Item1}_p99_ratio",
                Measurement.Percentile(flooded[kind.Item2], 0.99) / Measurement.Percentile(quiet[kind.Item2], 0.99))),
        ];
    }

    private static IEnumerable<Measurement> figures(string store, string phase, List<double>[] samples) =>
        new[] { "save", "health" }.SelectMany((kind, i) => new Measurement[]
        {
            new($"flood_{store}_{phase}_{kind}_median_ms", Measurement.Percentile(samples[i], 0.5)),
            new($"flood_{store}_{phase}_{kind}_p99_ms", Measurement.Percentile(samples[i], 0.99)),
        });

    /// <summary>Saves and health checks in turn, one at a time, as one game makes them: [saves, health checks].</summary>
    private static async Task<List<double>[]> sampleAsync(HttpChannel channel, Session player)
    {
        var levels = CollectionPath.Root("u").Document(player.User.Id).Collection("lp");
        List<double>[] samples = [[], []];
        long sequence = 0;
        for (var clock = Stopwatch.StartNew();
            samples[0].Count < MostSamples && (clock.Elapsed < sampling || samples[0].Count < FewestSamples);)
        {
            long start = Stopwatch.GetTimestamp();
            var save = new WriteBatch().Set(levels.Document($"1_1_{sequence % 20}"), new { s = 3, r = sequence });
            (await channel.CallAsync(new ApplyCommits("bench", [new Commit(++sequence, save.Writes, [])]), player.Token))
                .ThrowIfRefused();
            samples[0].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            start = Stopwatch.GetTimestamp();
            await channel.FetchDateHeaderAsync();
            samples[1].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return samples;
    }
}
