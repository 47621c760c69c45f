namespace Mofu.Backend;

/// <summary>
/// How far ahead of the clock an account's league points are: the moment by which the fastest play would have earned them.
/// A point costs <see cref="CloudLimits.LeaguePointTime"/>, and points may be earned ahead of the clock only up to
/// <see cref="CloudLimits.LeaguePointsAhead"/>, so an account that was idle may catch up on what it played offline, but no
/// account scores faster than play in the long run. Kept in UTC ticks; an account that has never scored has none.
/// </summary>
internal sealed class Paces : Ledger<string, long?>
{
    /// <summary>
    /// False when the points would put the account further ahead of the clock than allowed; otherwise true, and the commit
    /// spends them.
    /// </summary>
    public static Task<bool> WithinAsync(Proposal proposal, string accountId, long points) =>
        proposal.Workspace.Ledger<Paces>().spendAsync(proposal, accountId, points);

    public static void Forget(SqlSession sql, string accountId) =>
        sql.Write($"DELETE FROM league_paces WHERE account_id = {accountId}");

    protected override Task<long?> LoadAsync(SqlSession sql, string accountId) =>
        sql.NumberAsync($"SELECT earned_until FROM league_paces WHERE account_id = {accountId}");

    protected override void Store(SqlSession sql, string accountId, long? earnedUntil) => sql.Write($"""
        INSERT INTO league_paces VALUES ({accountId}, {earnedUntil!.Value})
        ON CONFLICT (account_id) DO UPDATE SET earned_until = excluded.earned_until
        """);

    private async Task<bool> spendAsync(Proposal proposal, string accountId, long points)
    {
        long pointTicks = CloudLimits.LeaguePointTime.Ticks;
        long now = proposal.Workspace.Now.Ticks;
        long caughtUp = now - CloudLimits.LeaguePointsAhead * pointTicks;
        long earnedUntil = await EntryAsync(proposal, accountId) ?? caughtUp;
        long after = Math.Max(earnedUntil, caughtUp) + points * pointTicks;
        if (after > now)
            return false;

        Propose(proposal, accountId, after);
        return true;
    }
}
