/*
 * Stores players' messages and the operator's answers in one table, where ascending ids give the
 * order of a conversation. Players read and write through TalkToSupport, under their own user id;
 * the operator's side lists who is waiting and answers by account id. Both add messages through
 * the same length check.
 */
namespace Mofu.Backend;

/// <summary>Each player's conversation with support.</summary>
public sealed class HelpDesk(SqlDatabase database)
{
    /// <summary>
    /// Answers count towards this too, but only a player's message is refused for it.
    /// </summary>
    private const int LongestConversation = 500;

    /// <summary>The conversations in which the player had the last word, oldest first.</summary>
    public Task<List<(string AccountId, string? Username, string Text)>> WaitingAsync() => database.ReadAsync(
        sql => sql.QueryAsync(
            $"""
            SELECT account_id, username, text FROM support_messages
            WHERE is_answer = 0 AND id IN (SELECT MAX(id) FROM support_messages GROUP BY account_id) ORDER BY id
            """,
            row => (row.GetString(0), row.GetTextOrNull(1), row.GetString(2))));

    public Task<List<SupportMessage>> ReadAsync(string accountId) => database.ReadAsync(sql => sql.QueryAsync(
        $"SELECT text, is_answer FROM support_messages WHERE account_id = {accountId} ORDER BY id",
        row => new SupportMessage(row.GetString(0), row.GetInt64(1) != 0)));

    public async Task AnswerAsync(string accountId, string text)
    {
        // Only a player can open a conversation. Once answered, it leaves the waiting list, since
        // its newest message is no longer the player's.
        if (await ReadAsync(accountId) is [])
            throw new CloudException(StatusCode.NotFound, "That account has not written to support.");

        await addAsync(accountId, null, text, isAnswer: true);
    }

    internal void AddTo(Operations operations, AccountEraser eraser)
    {
        // Erasing an account removes the answers too, as they are stored under the player's id.
        eraser.Erasing += (sql, userId) => sql.Write($"DELETE FROM support_messages WHERE account_id = {userId}");
        operations.ForPlayers<TalkToSupport, IReadOnlyList<SupportMessage>>(talkAsync, Throttle.Uploads);
    }

    private async Task<IReadOnlyList<SupportMessage>> talkAsync(TalkToSupport request, string userId)
    {
        var conversation = await ReadAsync(userId);
        // A request without text only reads, which works even when the conversation is full.
        if (request.Text is not { } text)
            return conversation;
        if (conversation.Count >= LongestConversation)
            throw new CloudException(StatusCode.FailedPrecondition, "The conversation is full.");

        // The operator reads these in a terminal.
        string printable = string.Concat(text.Where(letter => !char.IsControl(letter)));
        // The length is checked after control characters are gone, so a text of line breaks alone
        // counts as empty and is refused.
        await addAsync(userId, CloudLimits.FitName(request.Username), printable, isAnswer: false);
        return await ReadAsync(userId);
    }

    private Task addAsync(string accountId, string? username, string text, bool isAnswer) =>
        text.Length is > 0 and <= SupportMessage.MaxLength
            ? database.WriteAsync(
                $"""
                INSERT INTO support_messages (account_id, username, text, is_answer)
                VALUES ({accountId}, {username}, {text}, {(isAnswer ? 1L : 0L)})
                """)
            : throw new CloudException(StatusCode.InvalidArgument, $"A message has 1 to {SupportMessage.MaxLength} characters.");
}
