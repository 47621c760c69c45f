/*
 * Signs players in as guests, by e-mail and password, or through an outside provider, and links
 * further ways of signing in to an account. AddTo registers the operations, and all of them but
 * signing out end in sessionOfAsync, which turns a token into the Session that is sent back.
 * Signing in finds or creates the account and stores a new token, while linking and refreshing
 * keep the token the caller already has. Slow or outside work, such as hashing a password or
 * verifying an id token, runs before the transaction that locks, checks and changes the rows.
 */
namespace Mofu.Backend;

/// <summary>Guests, signing in, linking and signing out.</summary>
public sealed class AccountService
{
    /// <summary>
    /// Beyond <see cref="CloudLimits.WrongPasswordsPerWindow"/> an account takes no password until the window ends, the
    /// right one neither, so that guessing learns nothing. Once the guessing stops the owner waits a quarter of an hour at
    /// most, and a password reset lifts the limit at once; devices that are signed in stay so.
    /// </summary>
    internal const string WrongPasswords = "wrong passwords";

    private readonly SqlDatabase database;
    private readonly SessionStore sessions;
    private readonly SecretKeys keys;
    private readonly BackendOptions options;

    internal AccountService(SqlDatabase database, SessionStore sessions, SecretKeys keys, BackendOptions options)
    {
        this.database = database;
        this.sessions = sessions;
        this.keys = keys;
        this.options = options;
    }

    public Task<bool> ExistsAsync(string userId) => database.ReadAsync(sql => AccountTable.ExistsAsync(sql, userId));

    internal void AddTo(Operations operations)
    {
        operations.ForAnyone<CreateGuest, Session>((_, _) => createGuestAsync(), Throttle.Accounts);
        operations.ForAnyone<SignIn, Session>((request, call) => signInAsync(request.Credential, call), Throttle.Accounts);
        operations.ForAnyone<LinkCredential, Session>((request, call) => linkAsync(request.Credential, call), Throttle.Accounts);
        operations.ForAnyone<RefreshSession, Session>((_, call) => sessionOfAsync(call.Token));
        operations.ForAnyone<EndSession, Done>(async (_, call) =>
        {
            await sessions.EndAsync(call.Token);
            return new Done();
        });
    }

    /// <summary>
    /// Account and session are written in one transaction, so a failure between the two cannot
    /// leave behind a guest account that nobody holds a token for.
    /// </summary>
    private async Task<Session> createGuestAsync() => await sessionOfAsync(await database.WriteAsync(
        sql => Task.FromResult(SessionStore.Begin(sql, AccountTable.Create(sql, options.Time.GetUtcNow())))));

    private async Task<Session> signInAsync(Credential credential, Call call) => await sessionOfAsync(
        credential.Provider == SignInProvider.Email
            ? await signInWithPasswordAsync(Identity.OfEmail(credential.Email), credential.Password)
            : await signInOrCreateAsync(await verifyAsync(credential, call)));

    private async Task<string> signInWithPasswordAsync(Identity identity, string? password)
    {
        if (string.IsNullOrEmpty(password))
            throw new AuthException(AuthError.MissingPassword);

        // Hashing is slow, so it happens outside the transaction, which then makes sure that nothing changed meanwhile.
        var found = await database.ReadAsync(sql => AccountTable.FindAsync(sql, identity));
        // The pattern also fails for an identity without a password hash, so both cases give the
        // same error.
        if (found is not ({ } userId, { } hash))
            throw new AuthException(AuthError.UserNotFound);

        // Each try counts as wrong until it is found right, so that tries at once cannot slip past the limit together.
        long period = Tallies.Period(options.Time.GetUtcNow().UtcDateTime, CloudLimits.GuessingWindow);
        // This transaction commits before the password is looked at, so the count stands even when
        // the try ends in an exception below.
        long tries = await database.WriteAsync(async sql =>
        {
            Tallies.Add(sql, userId, WrongPasswords, period, 1);
            return await Tallies.CountAsync(sql, userId, WrongPasswords, period);
        });
        // The count includes this try: with a limit of 10, the tenth is still verified and the
        // eleventh is refused, even with the right password.
        if (tries > CloudLimits.WrongPasswordsPerWindow)
            throw new AuthException(AuthError.TooManyRequests);
        if (!Passwords.Verify(password, hash))
            throw new AuthException(AuthError.WrongPassword);

        return await database.WriteAsync(async sql =>
        {
            // PasswordResets.CompleteAsync takes the same lock, so a reset happens either wholly
            // before the comparison below or after this session is stored, and then ends it.
            sql.Lock([userId]);
            // Compares user id and hash together. If the password was replaced after the first
            // read, the old one no longer opens a session.
            if (await AccountTable.FindAsync(sql, identity) != found)
                throw new AuthException(AuthError.WrongPassword);

            Tallies.Forget(sql, userId, WrongPasswords);
            return SessionStore.Begin(sql, userId);
        });
    }

    /// <summary>
    /// Only for identities that a provider has vouched for: the first sign-in creates the account,
    /// later ones find it.
    /// </summary>
    private Task<string> signInOrCreateAsync(Identity identity) => database.WriteAsync(async sql =>
    {
        // There may be no account to lock yet, so the lock is on the identity's name. Without it,
        // two first sign-ins at once could each create an account.
        sql.Lock([identity.LockName]);
        if ((await AccountTable.FindAsync(sql, identity)).UserId is not { } userId)
        {
            userId = AccountTable.Create(sql, options.Time.GetUtcNow());
            AccountTable.Link(sql, userId, identity);
        }

        return SessionStore.Begin(sql, userId);
    });

    private async Task<Session> linkAsync(Credential credential, Call call)
    {
        string userId = await sessions.UserOfAsync(call.Token);
        bool isEmail = credential.Provider == SignInProvider.Email;
        var identity = isEmail ? Identity.OfEmail(credential.Email) : await verifyAsync(credential, call);
        // Throws for a missing or unacceptable password before anything is written.
        if (isEmail)
            identity = identity with { PasswordHash = Passwords.Hash(credential.Password, options.PasswordIterations) };

        await database.WriteAsync(async sql =>
        {
            // The user lock keeps two links to one account apart, the identity lock two accounts
            // that want the same identity.
            sql.Lock([userId, identity.LockName]);
            if ((await AccountTable.FindAsync(sql, identity)).UserId is not null)
                throw new AuthException(isEmail ? AuthError.EmailAlreadyInUse : AuthError.CredentialAlreadyInUse);
            // An account holds at most one identity per provider. UserAsync also throws if the
            // account was erased in the meantime, so no identity is linked to a missing account.
            if ((await AccountTable.UserAsync(sql, userId)).Providers.Contains(identity.Provider))
                throw new AuthException(AuthError.ProviderAlreadyLinked);
            AccountTable.Link(sql, userId, identity);
        });
        return await sessionOfAsync(call.Token);
    }

    private async Task<Identity> verifyAsync(Credential credential, Call call)
    {
        var verifier = options.IdentityVerifier ?? throw new AuthException(AuthError.OperationNotAllowed);
        var verified = await verifier.VerifyAsync(credential, call.Cancellation);
        return new Identity(credential.Provider, verified.Subject, verified.Email);
    }

    /// <summary>
    /// Throws when the token has no stored session. The key is derived from the user id, so each
    /// device of an account receives the same one.
    /// </summary>
    private async Task<Session> sessionOfAsync(string? token)
    {
        var user =
            await database.ReadAsync(async sql => await AccountTable.UserAsync(sql, await SessionStore.UserOfAsync(sql, token)));
        return new Session(user, token!, await keys.KeyOfAsync(user.Id));
    }
}
