namespace Mofu.Backend;

/// <summary>
/// How often an account has lately done something of a kind: one count per account and kind, of the present period only.
/// A period is a number that only grows, such as the day; a count of an earlier period is over. The accounts of one client
/// network are counted together under a key that starts with "@".
/// </summary>
internal static class Tallies
{
    public static long Period(DateTime now, TimeSpan length) => now.Ticks / length.Ticks;

    public static async Task<long> CountAsync(SqlSession sql, string accountId, string kind, long period) =>
        await sql.NumberAsync(
            $"SELECT count FROM tallies WHERE account_id = {accountId} AND kind = {kind} AND period >= {period}") ?? 0;

    /// <summary>Adds to the count of the period, or starts it. Servers whose clocks differ add to the later period.</summary>
    public static void Add(SqlSession sql, string accountId, string kind, long period, long count) => sql.Write($"""
        INSERT INTO tallies VALUES ({accountId}, {kind}, {period}, {count})
        ON CONFLICT (account_id, kind) DO UPDATE SET
            count = CASE WHEN tallies.period >= excluded.period THEN tallies.count + excluded.count ELSE excluded.count END,
            period = CASE WHEN tallies.period >= excluded.period THEN tallies.period ELSE excluded.period END
        """);

    public static void Forget(SqlSession sql, string accountId, string kind) =>
        sql.Write($"DELETE FROM tallies WHERE account_id = {accountId} AND kind = {kind}");

    public static void ForgetAll(SqlSession sql, string accountId) =>
        sql.Write($"DELETE FROM tallies WHERE account_id = {accountId}");
}
