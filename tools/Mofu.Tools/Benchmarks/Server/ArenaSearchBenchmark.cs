using System.Diagnostics;
using Mofu.Backend;
using Mofu.Cloud;
using Mofu.Cloud.Protocol;
using Mofu.Cloud.Remote;

namespace Mofu.Tools.Benchmarks;

/// <summary>
/// The game's arena search in an empty pool and in one whose window holds 200,000 snapshots, on both stores. Its sample
/// should cost about the same however many match.
/// </summary>
public sealed class ArenaSearchBenchmark : ServerBenchmark
{
    private const int Snapshots = 200_000;
    private const int Few = 25;
    private const int SnapshotsACommit = 2000;
    private const int Searches = 300;
    private const int WarmUpSearches = 50;
    private const int Tier = 5;
    private const int Round = 2;
    private const int ItemLevel = 20;

    private static readonly CollectionPath pool = CollectionPath.Root("pvp");

    protected override async Task<Measurement[]> MeasureAsync(PrivatePostgres postgres)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mofu-arena-{Guid.NewGuid():N}");
        string database = postgres.CreateDatabase();
        try
        {
            var options = BackendOptions.ForTests();
            return
            [
                .. await measureAsync("sqlite", () => CloudBackend.OnSqlite(folder, options), "--data-dir", folder),
                .. await measureAsync("postgres", () => CloudBackend.OnPostgres(database, options), "--postgres", database),
            ];
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    // Through the real server, as a game asks; the pool is filled beside it while it is stopped. A window of as many
    // snapshots as a search returns tells what they cost from what the pool's size does.
    private async Task<Measurement[]> measureAsync(string store, Func<CloudBackend> open, params string[] server)
    {
        double empty = await searchAsync(server);
        await fillAsync(open, Few);
        double few = await searchAsync(server);
        Console.Error.WriteLine($"  filling the {store} pool with {Snapshots:N0} snapshots ...");
        await fillAsync(open, Snapshots - Few);
        double full = await searchAsync(server);
        return
        [
            new($"arena_search_{store}_empty_ms", empty),
            new($"arena_search_{store}_{Few}_ms", few),
            new($"arena_search_{store}_{Snapshots}_ms", full),
            new($"arena_search_{store}_ratio", full / empty, 3),
        ];
    }

    private static async Task fillAsync(Func<CloudBackend> open, int snapshots)
    {
        await using var backend = open();
        for (int done = 0; done < snapshots; done += SnapshotsACommit)
        {
            var batch = new WriteBatch();
            for (int i = done; i < Math.Min(done + SnapshotsACommit, snapshots); i++)
                batch.Set(pool.NewDocument(), snapshot(ItemLevel - 3 + i % 7));
            await backend.Documents.CommitUncheckedAsync(batch);
        }
    }

    // The game's own search: one tier and round, seven item levels, 25 results in no order of its own. One guest asks
    // them all, one after the other, so its share of queries a second is lifted: the search's cost is measured, not the
    // pace that the server holds one account to.
    private async Task<double> searchAsync(string[] arguments)
    {
        using var server = new RunningServer(RunningServer.UnpacedQueries, arguments);
        using var channel = new HttpChannel(server.Address, Clients);
        string token = (await channel.CallAsync(new CreateGuest(), null)).Token;
        var search = new RunQuery(Query.In(pool).WhereEqualTo("Tier", Tier).WhereEqualTo("Round", Round)
            .WhereAtLeast("ItemLevel", ItemLevel - 3).WhereAtMost("ItemLevel", ItemLevel + 3).Take(25));
        var times = new List<double>();
        for (int i = 0; i < WarmUpSearches + Searches; i++)
        {
            long start = Stopwatch.GetTimestamp();
            await channel.CallAsync(search, token);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return Measurement.Percentile(times.Skip(WarmUpSearches), 0.5);
    }

    private static object snapshot(int itemLevel) => new
    {
        Tier,
        Round,
        ItemLevel = itemLevel,
        PlayerName = "Kitsune",
        Weapon = 3,
        WeaponLevel = 12,
        Outfit = 2,
        OutfitLevel = 9,
        AnswerAccuracy = 0.9,
        CreatedOn = FieldValue.ServerTimestamp,
    };
}
