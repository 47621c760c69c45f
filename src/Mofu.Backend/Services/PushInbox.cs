/*
 * Keeps push messages as rows in push_messages until a player's client asks for them. SendAsync
 * adds a row holding the data as JSON, and the operation that AddTo registers deletes a player's
 * rows and returns them. AddTo also makes the erasing of an account remove its rows.
 */
using System.Text.Json;

namespace Mofu.Backend;

/// <summary>An inbox for each account. A message is handed out once.</summary>
public sealed class PushInbox(SqlDatabase database, AccountService accounts)
{
    public async Task SendAsync(string accountId, IReadOnlyDictionary<string, string> data)
    {
        if (!await accounts.ExistsAsync(accountId))
            throw new CloudException(StatusCode.NotFound, "There is no such account.");

        await database.WriteAsync(
            $"INSERT INTO push_messages (account_id, data) VALUES ({accountId}, {JsonSerializer.Serialize(data)})");
    }

    internal void AddTo(Operations operations, AccountEraser eraser)
    {
        eraser.Erasing += (sql, userId) => sql.Write($"DELETE FROM push_messages WHERE account_id = {userId}");
        operations.ForPlayers<TakePushMessages, IReadOnlyList<IReadOnlyDictionary<string, string>>>(async (_, userId) =>
        {
            // Reading and deleting are one statement, so two requests at once cannot both get a
            // row.
            var taken = await database.WriteAsync(sql => sql.QueryAsync(
                $"DELETE FROM push_messages WHERE account_id = {userId} RETURNING id, data",
                row => (Id: row.GetInt64(0), Data: row.GetString(1))));
            // RETURNING promises no order, so the rows are sorted by their ascending ids.
            return
            [
                .. taken.OrderBy(row => row.Id).Select(row => JsonSerializer.Deserialize<Dictionary<string, string>>(row.Data)!),
            ];
        });
    }
}
