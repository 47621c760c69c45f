/*
 * Reads and writes the accounts and identities tables inside a session that the caller supplies,
 * so several calls can share one transaction. The methods take no locks themselves: a caller that
 * checks with FindAsync and then writes with Link must lock the identity's name first. An account
 * without identities is a guest.
 */
namespace Mofu.Backend;

/// <summary>The SQL of accounts and their identities.</summary>
internal static class AccountTable
{
    public static string Create(SqlSession sql, DateTimeOffset now)
    {
        string userId = CollectionPath.NewId();
        sql.Write($"INSERT INTO accounts VALUES ({userId}, {now.UtcTicks})");
        return userId;
    }

    public static async Task<bool> ExistsAsync(SqlSession sql, string userId) =>
        await sql.TextAsync($"SELECT id FROM accounts WHERE id = {userId}") is not null;

    /// <summary>Whether the account has a way to sign in besides its session: a guest has none.</summary>
    public static async Task<bool> IsRegisteredAsync(SqlSession sql, string userId) =>
        await sql.TextAsync($"SELECT account_id FROM identities WHERE account_id = {userId} LIMIT 1") is not null;

    /// <summary>
    /// The left join returns one row per identity, and a guest still gets one row, with a null
    /// provider. No rows at all therefore means that the account does not exist.
    /// </summary>
    public static async Task<CloudUser> UserAsync(SqlSession sql, string userId)
    {
        var rows = await sql.QueryAsync(
            $"""
            SELECT a.created_at, i.provider, i.email FROM accounts a LEFT JOIN identities i ON i.account_id = a.id
            WHERE a.id = {userId}
            """,
            row => (CreatedAt: row.GetTime(0), Provider: row.GetTextOrNull(1), Email: row.GetTextOrNull(2)));
        if (rows.Count == 0)
            throw SessionStore.NotSignedIn();

        // Drops the guest's empty row. Sorting by provider makes the list, and the address chosen
        // below, independent of the order in which the database returns rows.
        var linked = rows.Where(row => row.Provider is not null)
            .Select(row => (Provider: Enum.Parse<SignInProvider>(row.Provider!), row.Email))
            .OrderBy(identity => identity.Provider)
            .ToList();
        // The first address in provider order; null for a guest, or when no linked provider gave
        // one.
        string? email = linked.Select(identity => identity.Email).FirstOrDefault(address => address is not null);
        return new CloudUser(userId, rows[0].CreatedAt, email, [.. linked.Select(identity => identity.Provider)]);
    }

    /// <summary>The account that has this identity, with its password hash; both are null when there is none.</summary>
    public static async Task<(string? UserId, string? PasswordHash)> FindAsync(SqlSession sql, Identity identity) =>
        (await sql.QueryAsync(
            $"""
            SELECT account_id, password_hash FROM identities
            WHERE provider = {identity.Provider.ToString()} AND subject = {identity.Subject}
            """,
            row => (row.GetTextOrNull(0), row.GetTextOrNull(1)))).FirstOrDefault();

    public static void Link(SqlSession sql, string userId, Identity identity) => sql.Write($"""
        INSERT INTO identities
        VALUES ({identity.Provider.ToString()}, {identity.Subject}, {userId}, {identity.Email}, {identity.PasswordHash})
        """);

    /// <summary>
    /// Touches only the e-mail identity, and changes nothing when the account has none.
    /// </summary>
    public static void SetPassword(SqlSession sql, string userId, string hash) => sql.Write(
        $"UPDATE identities SET password_hash = {hash} WHERE account_id = {userId} AND provider = 'Email'");
}
