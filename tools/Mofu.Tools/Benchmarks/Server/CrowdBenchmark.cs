/*
 * Runs a real server on a fresh Postgres database and lets a thousand clients play against it at
 * once. All guests are created first and given identities directly in the database; only then does
 * playAsync run for each. The tasks share two concurrent collections, one for errors and one for
 * save times, which are read after the last task has ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mofu.Cloud;
using Mofu.Cloud.Remote;
using Npgsql;

namespace Mofu.Tools.Benchmarks;

/// <summary>
/// A thousand real clients of players who signed up earlier, at once, each starting, winning levels, joining a league and
/// fighting in the arena.
/// </summary>
public sealed class CrowdBenchmark : ServerBenchmark
{
    private const int Players = 1000;
    private const int Levels = 5;
    private const int ArrivalMilliseconds = 5000;
    private const int LongestPauseMilliseconds = 2000;

    private readonly ConcurrentQueue<string> errors = [];
    private readonly ConcurrentBag<double> saveTimes = [];

    protected override async Task<Measurement[]> MeasureAsync(PrivatePostgres postgres)
    {
        string database = postgres.CreateDatabase();
        using var server = new RunningServer("--postgres", database);
        var devices = await Task.WhenAll(Enumerable.Range(0, Players).Select(_ => newGuestAsync(server)));
        await using (var source = NpgsqlDataSource.Create(database))
        {
            // Now they have signed up, as those who may enter a league have. A sign-up hashes a password, which is not
            // what a crowd that starts to play costs.
            await source.CreateCommand(
                "INSERT INTO identities SELECT 'Email', id || '@example.org', id, id || '@example.org', NULL FROM accounts")
                .ExecuteNonQueryAsync();
        }

        // Taken after the sign-ins and the insert, so the processor time per player covers play
        // alone.
        var processorBefore = server.Program.ProcessorTime;
        await Task.WhenAll(devices.Select(playAsync));

        // Only five distinct messages are shown, on standard error, which keeps them out of the
        // measurement lines; the count above zero still includes repeats.
        foreach (string error in errors.Distinct().Take(5))
            Console.Error.WriteLine(error);
        return
        [
            new($"errors_of_{Players}_players", errors.Count, 0),
            new("level_save_median_ms", Measurement.Percentile(saveTimes, 0.5)),
            new("level_save_p99_ms", Measurement.Percentile(saveTimes, 0.99)),
            new("server_cpu_per_player_ms", (server.Program.ProcessorTime - processorBefore).TotalMilliseconds / Players),
        ];
    }

    private async Task<RemoteCloud> newGuestAsync(RunningServer server)
    {
        var cloud = NewDevice(server);
        await cloud.Auth.SignInAnonymouslyAsync();
        return cloud;
    }

    /// <summary>
    /// Select passes each device's index as the number. A refused write, an outage or a cloud
    /// failure is queued as an error and the other players go on; an exception of another type
    /// fails the whole benchmark.
    /// </summary>
    private async Task playAsync(RemoteCloud device, int number)
    {
        // Arrivals are spread over five seconds, so that the clients do not all start in the same
        // instant.
        await Task.Delay(Random.Shared.Next(ArrivalMilliseconds));
        await using var cloud = device;
        // The two subscriptions are disposed before the cloud, in reverse order of declaration, so
        // closing the client is not counted as an outage.
        using var refusals = cloud.Documents.OnWriteRefused(refusal => errors.Enqueue(refusal.Message));
        using var outages = cloud.Network.OnChanged(() => errors.Enqueue("A client went offline."));
        var player = new SimulatedPlayer(cloud);
        try
        {
            await player.StartAsync();
            for (int level = 1; level <= Levels; level++)
            {
                await Task.Delay(Random.Shared.Next(LongestPauseMilliseconds));
                // Started after the pause, so that only the winning of the level is timed.
                long start = Stopwatch.GetTimestamp();
                await player.WinLevelAsync(level);
                saveTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            // Ranks 1 to 9 are dealt in turn: number 8 gets 9 and number 9 gets 1 again.
            await player.JoinLeagueAsync(rank: 1 + number % 9);
            await player.FightInArenaAsync();
            // Checks that what is stored agrees with the five levels won, which a fast but lossy
            // save would not.
            if (await player.StoredLevelsWonAsync() != Levels)
                errors.Enqueue("A player's progress is missing.");
        }
        catch (Exception failure) when (failure is CloudException or AuthException)
        {
            errors.Enqueue(failure.Message);
        }
    }
}
