/*
 * Computes keys and tags as HMAC-SHA256 of a user id or a client address under one secret, which
 * is loaded on first use and then kept in memory. Results are not stored here but computed anew,
 * so a different secret changes every key and tag.
 */
using System.Security.Cryptography;
using System.Text;

namespace Mofu.Backend;

/// <summary>
/// Derives each account's encryption key, and the tags that stand for client addresses, from one secret, which is best kept
/// apart from the database.
/// </summary>
internal sealed class SecretKeys(Func<Task<string>> load)
{
    private byte[]? secret;

    public static SecretKeys? Given(string? secret) => string.IsNullOrEmpty(secret) ? null : new(() => Task.FromResult(secret));

    public static SecretKeys InFile(string file) => new(() =>
    {
        if (!File.Exists(file))
            PrivateFiles.Create(file, Tokens.Create());
        return File.ReadAllTextAsync(file);
    });

    public static SecretKeys InDatabase(SqlDatabase database) => new(() => database.WriteAsync(async sql =>
    {
        // The first backend to insert decides the value; the others leave it alone and read it
        // back.
        sql.Write($"INSERT INTO secrets VALUES ('accounts', {Tokens.Create()}) ON CONFLICT DO NOTHING");
        return (await sql.TextAsync($"SELECT value FROM secrets WHERE name = 'accounts'"))!;
    }));

    public async Task<byte[]> KeyOfAsync(string userId) =>
        HMACSHA256.HashData(await secretAsync(), Encoding.UTF8.GetBytes(userId));

    public async Task<ClientTag> TagOfAsync(ClientNetwork client)
    {
        if (client.Address is not { } address)
            return ClientTag.InProcess;

        byte[] tag = HMACSHA256.HashData(await secretAsync(), Encoding.UTF8.GetBytes($"client {address}"));
        // Twelve bytes become 24 hex digits, so a tag has 25 characters with its "@".
        return ClientTag.Of("@" + Convert.ToHexString(tag, 0, 12));
    }

    private async Task<byte[]> secretAsync() => secret ??= Encoding.UTF8.GetBytes(await load());
}
