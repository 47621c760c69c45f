namespace Mofu.Server;

/// <summary>
/// At the start and every hour: erases the accounts that are due, prunes the arena pool, and forgets what nobody will ask
/// for again.
/// </summary>
internal sealed class Housekeeping(CloudBackend backend, ILogger<Housekeeping> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromHours(1), backend.Options.Time);
        do
        {
            try
            {
                if (await backend.Eraser.EraseDueAccountsAsync() is > 0 and int erased)
                    log.LogInformation("Erased {Count} accounts", erased);
                if (await backend.Pool.PruneAsync() is > 0 and int pruned)
                    log.LogInformation("Pruned {Count} arena snapshots", pruned);
                await backend.Documents.ForgetOldWritersAsync();
            }
            catch (CloudException failure)
            {
                log.LogWarning("Housekeeping is put off for an hour: {Reason}", failure.Message);
            }
        }
        while (await timer.WaitForNextTickAsync(stopping));
    }
}
