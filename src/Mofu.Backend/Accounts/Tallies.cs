namespace Mofu.Backend;

/// <summary>
/// How often an account has lately done something of a kind: one count per account and kind, of the present period only.
/// A period is a number that only grows, such as the day; a count of an earlier period is over. The accounts of one client
/// network are counted together under a key that starts with "@" (<see cref="ClientTag"/>).
/// </summary>
internal sealed class Tallies : Ledger<(string Account, string Kind, long Period), Tallies.Count>
{
    /// <summary>
    /// False when the account has done this <paramref name="limit"/> times in the present period; otherwise true, and the
    /// commit counts once more.
    /// </summary>
    public static async Task<bool> WithinAsync(
        Proposal proposal, string accountId, string kind, TimeSpan period, int limit)
    {
        var tallies = proposal.Workspace.Ledger<Tallies>();
        var key = (accountId, kind, Period(proposal.Workspace.Now, period));
        var count = await tallies.EntryAsync(proposal, key);
        if (count.Stored + count.Added >= limit)
            return false;

        tallies.Propose(proposal, key, count with { Added = count.Added + 1 });
        return true;
    }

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

    protected override async Task<Count> LoadAsync(SqlSession sql, (string Account, string Kind, long Period) key) =>
        new(await CountAsync(sql, key.Account, key.Kind, key.Period), 0);

    protected override void Store(SqlSession sql, (string Account, string Kind, long Period) key, Count count) =>
        Add(sql, key.Account, key.Kind, key.Period, count.Added);

    /// <summary>What was stored when the transaction began, and what its applied commits add.</summary>
    internal sealed record Count(long Stored, long Added);
}
