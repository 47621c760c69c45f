using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Client;

/// <summary>Optimistic transactions: read, prepare, and commit on condition that nothing read has changed.</summary>
public static class Transactions
{
    // Every round of a contest has a winner, so this many players can go for one document at once.
    private const int MaxAttempts = 200;
    private const int MaxPauseMilliseconds = 200;

    public static Task RunAsync(
        Func<Transaction, Task> prepare, Func<DocumentPath, Task<DocumentSnapshot>> read, Func<Commit, Task> commit) =>
        Task.Run(async () =>
        {
            for (int attempt = 1; ; attempt++)
            {
                var transaction = new Transaction(read);
                await prepare(transaction);
                try
                {
                    Precondition[] unchanged =
                    [
                        .. transaction.VersionsRead.Select(pair => new Precondition(pair.Key, pair.Value)),
                    ];
                    await commit(new Commit(1, transaction.Writes, unchanged));
                    return;
                }
                catch (CloudException conflict) when (conflict.Code == StatusCode.Aborted && attempt < MaxAttempts)
                {
                    await Task.Delay(Random.Shared.Next(Math.Min(attempt * attempt * 5, MaxPauseMilliseconds)));
                }
            }
        });
}
