/*
 * Mails a reset token for an e-mail identity and later exchanges it for a new password. Only the
 * token's hash is stored, with the time it was made, so the token itself exists in the mail alone
 * once sending is done. sendAsync records the token before mailing it and takes the record back if
 * the mail is refused; CompleteAsync consumes it.
 */
namespace Mofu.Backend;

/// <summary>
/// Resetting a password through a mailed link that works once and for an hour. A newer link replaces an older one.
/// </summary>
public sealed class PasswordResets(SqlDatabase database, BackendOptions options)
{
    private static readonly TimeSpan lifetime = TimeSpan.FromHours(1);
    private static readonly TimeSpan pauseBetweenMails = TimeSpan.FromMinutes(1);

    public Task<bool> IsValidAsync(string token) => database.ReadAsync(async sql => await userOfAsync(sql, token) is not null);

    /// <summary>
    /// Sets the password, lifts the limit on wrong ones and signs the account out everywhere. False when the link is used up
    /// or has expired; an unacceptable password throws an <see cref="AuthException"/> and leaves the link valid.
    /// </summary>
    public async Task<bool> CompleteAsync(string token, string? password)
    {
        // A dead link is turned away here, before the slow hashing, which runs outside the
        // transaction.
        if (await database.ReadAsync(sql => userOfAsync(sql, token)) is not { } userId)
            return false;

        string hash = Passwords.Hash(password, options.PasswordIterations);
        return await database.WriteAsync(async sql =>
        {
            sql.Lock([userId]);
            // Checked again under the lock: the link may have expired or been used during the
            // hashing, and of two completions at once only one may win.
            if (await userOfAsync(sql, token) is null)
                return false;

            sql.Write($"DELETE FROM password_resets WHERE account_id = {userId}");
            AccountTable.SetPassword(sql, userId, hash);
            Tallies.Forget(sql, userId, AccountService.WrongPasswords);
            SessionStore.EndAll(sql, userId);
            return true;
        });
    }

    internal void AddTo(Operations operations) =>
        operations.ForAnyone<SendPasswordReset, Done>((request, _) => sendAsync(request), Throttle.Accounts);

    /// <summary>
    /// Expiry is decided at reading time: a link made at 12:00 works until just before 13:00, and
    /// its row may remain after that.
    /// </summary>
    private Task<string?> userOfAsync(SqlSession sql, string token) => sql.TextAsync($"""
        SELECT account_id FROM password_resets
        WHERE token_hash = {Tokens.Hash(token)} AND created_at > {(options.Time.GetUtcNow() - lifetime).UtcTicks}
        """);

    private async Task<Done> sendAsync(SendPasswordReset request)
    {
        var identity = Identity.OfEmail(request.Email);
        var mailer = options.PasswordResetMailer ?? throw new AuthException(AuthError.OperationNotAllowed);
        string token = Tokens.Create();
        var user = await database.WriteAsync(sql => recordAsync(sql, identity, token));
        try
        {
            await mailer.SendAsync(user.Email!, request.Language, token);
            return new Done();
        }
        catch (CloudException)
        {
            // Removing the row also ends the pause between mails, so the player can ask again at
            // once.
            await database.WriteAsync($"DELETE FROM password_resets WHERE token_hash = {Tokens.Hash(token)}");
            throw;
        }
    }

    private async Task<CloudUser> recordAsync(SqlSession sql, Identity identity, string token)
    {
        var now = options.Time.GetUtcNow();
        // Requests for one address wait for each other here, so two at once cannot both pass the
        // pause below.
        sql.Lock([identity.LockName]);
        string userId = (await AccountTable.FindAsync(sql, identity)).UserId ?? throw new AuthException(AuthError.UserNotFound);
        long? lastMail = await sql.NumberAsync($"SELECT created_at FROM password_resets WHERE account_id = {userId}");
        // Without an earlier row the comparison with null is false, and the mail may go out. After
        // a mail at 12:00:00, a request at 12:00:59 is refused and one at 12:01:00 accepted.
        if (lastMail > (now - pauseBetweenMails).UtcTicks)
            throw new AuthException(AuthError.TooManyRequests);

        sql.Write($"DELETE FROM password_resets WHERE account_id = {userId}");
        sql.Write($"INSERT INTO password_resets VALUES ({userId}, {Tokens.Hash(token)}, {now.UtcTicks})");
        return await AccountTable.UserAsync(sql, userId);
    }
}
