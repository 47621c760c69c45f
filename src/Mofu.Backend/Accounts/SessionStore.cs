namespace Mofu.Backend;

/// <summary>Sign-in tokens. One reads "{user id}.{random}", and counts only while its hash is stored.</summary>
public sealed class SessionStore(SqlDatabase database)
{
    public Task<string> UserOfAsync(string? token) => database.ReadAsync(sql => UserOfAsync(sql, token));

    internal static CloudException NotSignedIn() => new(StatusCode.Unauthenticated, "The sign-in is unknown or has ended.");

    internal static async Task<string> UserOfAsync(SqlSession sql, string? token) =>
        await sql.TextAsync($"SELECT account_id FROM sessions WHERE token_hash = {Tokens.Hash(token ?? "")}")
            ?? throw NotSignedIn();

    /// <summary>Whose token this is if it turns out to be valid: enough to take that player's lock before checking it.</summary>
    internal static string ClaimedUserOf(string? token) => token?.Split('.') is [var userId, _] ? userId : throw NotSignedIn();

    internal static async Task<HashSet<string>> ValidAmongAsync(SqlSession sql, string[] tokenHashes) =>
        [.. await sql.QueryAsync($"SELECT token_hash FROM sessions WHERE token_hash IN {tokenHashes}", row => row.GetString(0))];

    internal static string Begin(SqlSession sql, string userId)
    {
        string token = $"{userId}.{Tokens.Create()}";
        sql.Write($"INSERT INTO sessions VALUES ({Tokens.Hash(token)}, {userId})");
        return token;
    }

    internal static void EndAll(SqlSession sql, string userId) => sql.Write($"DELETE FROM sessions WHERE account_id = {userId}");

    internal Task EndAsync(string? token) =>
        database.WriteAsync($"DELETE FROM sessions WHERE token_hash = {Tokens.Hash(token ?? "")}");
}
