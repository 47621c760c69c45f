/*
 * Times 400 small saves and then 9 loads on one finished account, with syncing to disk switched
 * on. The saves come first and the loads reboot the player each time, so the order of the two
 * matters. Medians carry the budgets; the slow tail and the first load are only reported.
 */
using System.Diagnostics;

namespace Mofu.Tools.Benchmarks;

/// <summary>What saving costs the main loop, and how long a finished account takes to load, on a really synced file.</summary>
public sealed class SaveBenchmark : IBenchmark
{
    public IEnumerable<Measurement> Measure()
    {
        using var player = Player.SignedIn(new PlayerOptions { SyncsToDisk = true });
        player.FinishTheGame();

        double[] saves = [.. Enumerable.Range(0, 400).Select(round => timeSave(player, round))];
        yield return new Measurement("save_main_loop_ms", Measurement.Percentile(saves, 0.5), Budget: 0.2);
        yield return new Measurement("save_main_loop_p99_ms", Measurement.Percentile(saves, 0.99));

        double[] loads = [.. Enumerable.Range(0, 9).Select(_ => timeLoad(player))];
        yield return new Measurement("finished_account_load_ms", Measurement.Percentile(loads, 0.5), Budget: 100);
        // The list keeps the order of the calls, since Percentile sorts a copy, so the first entry
        // is the first load.
        yield return new Measurement("finished_account_first_load_ms", loads[0]);
    }

    private static double timeSave(Player player, int round)
    {
        long start = Stopwatch.GetTimestamp();
        // Three kinds of save take turns: rounds 0, 3 and 6 change a currency, 1 and 4 a level, 2
        // and 5 a weapon.
        if (round % 3 == 0)
            AccountManager.Instance.RodarIvova++;
        else if (round % 3 == 1)
            MofuDatabase.Instance.SaveLevel(LevelDifficulty.N4_Level4, LevelCategory.Vocabulary, 30);
        else
            MofuDatabase.Instance.SaveWeapon(WeaponIDs.Katana);

        // Read before Settle, so that only what the caller waits for is counted.
        double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        player.Settle();
        return milliseconds;
    }

    private static double timeLoad(Player player)
    {
        // Rebooting and starting the services stay outside the time.
        player.Reboot();
        player.StartServices();

        long start = Stopwatch.GetTimestamp();
        if (!player.Await(AccountManager.Instance.LoadDatabaseContentAsync(overwrite: false)))
            throw new InvalidOperationException("The finished account did not load.");

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
