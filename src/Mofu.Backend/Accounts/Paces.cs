namespace Mofu.Backend;

/// <summary>
/// How far ahead of the clock an account's league points are: the moment by which the fastest play would have earned them.
/// A point costs a fixed time, and points may be earned ahead of the clock only up to a limit, so an account that was idle
/// may catch up on what it played offline, but no account scores faster than play in the long run.
/// </summary>
internal static class Paces
{
    /// <summary>In UTC ticks; null for an account that has never scored.</summary>
    public static Task<long?> EarnedUntilAsync(SqlSession sql, string accountId) =>
        sql.NumberAsync($"SELECT earned_until FROM league_paces WHERE account_id = {accountId}");

    public static void Store(SqlSession sql, string accountId, long earnedUntil) => sql.Write($"""
        INSERT INTO league_paces VALUES ({accountId}, {earnedUntil})
        ON CONFLICT (account_id) DO UPDATE SET earned_until = excluded.earned_until
        """);

    public static void Forget(SqlSession sql, string accountId) =>
        sql.Write($"DELETE FROM league_paces WHERE account_id = {accountId}");
}
