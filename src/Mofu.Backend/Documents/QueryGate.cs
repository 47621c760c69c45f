using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mofu.Backend;

/// <summary>
/// Keeps each account's queries within its <see cref="QueryLimits"/>. A query beyond the rate or beyond those at once waits
/// its turn, so a flood from one account slows that account alone; one that would wait or run past the time limit is refused.
/// Real time, not the backend's clock: this guards the machine, not a rule of the game.
/// </summary>
internal sealed class QueryGate(QueryLimits limits)
{
    private const int FewestAccountsToSweep = 10_000;

    private readonly ConcurrentDictionary<string, Account> accounts = [];
    private int sweepAt = FewestAccountsToSweep;

    public async Task<T> RunAsync<T>(string userId, Func<CancellationToken, Task<T>> query)
    {
        using var timeUp = new CancellationTokenSource(limits.Time);
        var account = accounts.GetOrAdd(userId, _ => new Account(limits));
        if (accounts.Count > Volatile.Read(ref sweepAt))
            sweep();

        var turn = account.NextTurn();
        if (turn > limits.Time)
        {
            account.GiveBack();
            throw refusal($"more than {limits.PerSecond} a second");
        }

        try
        {
            await Task.Delay(turn, timeUp.Token);
            await account.Running.WaitAsync(timeUp.Token);
        }
        catch (OperationCanceledException)
        {
            throw refusal($"requests that wait longer than {secondsAllowed()} s for their turn");
        }

        try
        {
            return await query(timeUp.Token);
        }
        catch (OperationCanceledException) when (timeUp.IsCancellationRequested)
        {
            throw refusal($"a query that runs longer than {secondsAllowed()} s");
        }
        finally
        {
            account.Running.Release();
        }
    }

    private string secondsAllowed() => $"{limits.Time.TotalSeconds:0.#}";

    private static CloudException refusal(string what) =>
        new(StatusCode.ResourceExhausted, $"This account asks too much: {what}; try again in a moment.");

    // An account that has been quiet long enough to have its whole burst again is as good as new. Sweeps are rarer the more
    // accounts stay busy, so that they cost little for each query.
    private void sweep()
    {
        foreach (var (userId, account) in accounts)
        {
            if (account.IsRested)
                accounts.TryRemove(userId, out _);
        }

        Volatile.Write(ref sweepAt, Math.Max(FewestAccountsToSweep, 2 * accounts.Count));
    }

    /// <summary>
    /// A bucket of tokens, kept as the time at which it would be full again; a query may take one that is due a burst later.
    /// </summary>
    private sealed class Account(QueryLimits limits)
    {
        private readonly Lock gate = new();
        private readonly long interval = Stopwatch.Frequency / limits.PerSecond;
        private long fullAt = Stopwatch.GetTimestamp();

        public SemaphoreSlim Running { get; } = new(limits.AtOnce);

        public bool IsRested
        {
            get
            {
                lock (gate)
                    return Running.CurrentCount == limits.AtOnce && fullAt <= Stopwatch.GetTimestamp();
            }
        }

        /// <summary>Takes a token, and says how long to wait for it.</summary>
        public TimeSpan NextTurn()
        {
            lock (gate)
            {
                long now = Stopwatch.GetTimestamp();
                fullAt = Math.Max(fullAt, now) + interval;
                return Stopwatch.GetElapsedTime(now, Math.Max(now, fullAt - interval * limits.Burst));
            }
        }

        public void GiveBack()
        {
            lock (gate)
                fullAt -= interval;
        }
    }
}
